using Grazel.Localization;
using Grazel.Data;
using Grazel.Engine.Assets;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// Every panel template the game has, registered with the asset store under "Interface/{panel name}" so the panel
/// manager loads them like files. A screen adds its line here.
/// </summary>
public static class PanelTemplates
{
    public static readonly List<PanelTemplate> All =
    [
        new(UIID.UITop, UITopTemplate.Build),
        new(UIID.PanelTips, PanelTipsTemplate.Build, () => [Texts.Get("tips.sample")]),
        new(UIID.UIGame, UIGameTemplate.Build),
        new(UIID.UIHome, UIHomeTemplate.Build),
        new(UIID.UIVictory, UIVictoryTemplate.Build, () => [UiArt.Resource("Grazel/game_win"), null, false, 3, new Grazel.Data.WinResult(65, 65, 83)]),
        new(UIID.UIDefeat, UIDefeatTemplate.Build, () => [UiArt.Resource("Grazel/game_lose"), null, false]),
        new(UIID.UIRateBox, UIRateBoxTemplate.Build),
        new(UIID.UIResult, UIResultTemplate.Build, () => [UiArt.Resource("Grazel/game_win"), false]),
        new(UIID.UISkin, UISkinTemplate.Build),
        new(UIID.UIHint, UIHintTemplate.Build, () => [Texts.Get("hintCard.sample")]),
        new(UIID.UIItemAdDialog, UIItemAdDialogTemplate.Build, () => [Grazel.Items.GrazelItemType.RevealCow, null]),
        new(UIID.UISettings, UISettingsTemplate.Build),
        new(UIID.UIConfirm, UIConfirmTemplate.Build),
        new(UIID.PanelRank, PanelRankTemplate.Build),
        new(UIID.UIShop, UIShopTemplate.Build),
        new(UIID.UISign, UISignTemplate.Build),
        new(UIID.UIAchieve, UIAchieveTemplate.Build),
        new(UIID.UIEditor, UIEditorTemplate.Build, () => [UIEditor.SampleBoard()]),
        new(UIID.UIMyBoards, UIMyBoardsTemplate.Build, () => [UIMyBoards.Sample()]),
        new(UIID.UIStats, UIStatsTemplate.Build, () =>
        {
            StatsSample.UseWhenEmpty();
            return [StatsMode.Numbered];
        }),
    ];

    /// <summary>Overlays outside the panel table, by template name, with how the gallery opens each.</summary>
    public static readonly List<(string Name, Func<Engine.Scene.Node> Build, Action Open)> Overlays =
    [
        (KeyHelpTemplate.Name, KeyHelpTemplate.Build, () => KeyHelpOverlay.Open()),
    ];

    public static string KeyOf(UIID id) => IGameBundle.Interface + "/" + id;

    public static void RegisterAll(AssetStore store)
    {
        foreach (var t in All) store.RegisterTemplate(KeyOf(t.Id), t.Build);
        foreach (var o in Overlays) store.RegisterTemplate(IGameBundle.Interface + "/" + o.Name, o.Build);
    }

    public static PanelTemplate? Find(UIID id) => All.Find(t => t.Id == id);
}
