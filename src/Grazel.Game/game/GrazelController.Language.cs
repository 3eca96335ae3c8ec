using IFrameWork;

namespace Grazel;

public sealed partial class GrazelController
{
    /// <summary>Writes the HUD's texts again after a language switch: the title, the item buttons and the skin's words.</summary>
    public void RetextHud()
    {
        if (Hud == null) return;
        if (IsCustomBoardMode) { if (Hud.LevelLabel != null) Hud.LevelLabel.Text = CustomBoardTitle; }
        else if (Constants.IsDayChallenge && !IsDoubleCowMode) Hud.SetDailyChallengeTitle(0);
        else Hud.SetLevel(IsTutorialMode ? 0 : Model.CurrentLevel, IsDoubleCowMode);
        PushItemCounts();
        if (Hud.BtnClear?.Find("Label")?.GetComponent<Grazel.Engine.Graphics.Label>() is { } clear) clear.Text = Grazel.Localization.Texts.Get("game.clear");
        Grazel.Skin.SkinService.ApplyToGame();
    }
}
