using Grazel.Data;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;

namespace Grazel.UI;

public sealed partial class UIVictory
{
    public const string TimeLineName = "txtTime";
    public const string NewBestName = "NewBest";
    public const string CelebrateId = "Grazel_NewBest";

    /// <summary>
    /// The win's time against the board's best, in place of the message line; a new best turns gold, pulses and
    /// shows its badge. The time comes from the open arguments (index 4, for the gallery) or the game just won.
    /// </summary>
    private void ShowTime(WinResult? given)
    {
        var line = Node.Find(TimeLineName)?.GetComponent<Label>();
        var badge = Node.Find(NewBestName);
        var win = given ?? Grazel.GrazelController.Instance?.LastWin;
        badge?.SetActive(false);
        if (line == null) return;
        Tween.Kill(CelebrateId);
        line.Node.RectTransform.LocalScale = System.Numerics.Vector3.One;
        var hasTime = win is { Seconds: > 0 };
        line.Node.SetActive(hasTime);
        Panel?.MessageLabel?.Node.SetActive(!hasTime);
        if (!hasTime) return;
        var w = win!.Value;
        line.Text = StatsTexts.TimeLine(TimeTexts.Clock(w.Seconds), TimeTexts.Clock(w.Best));
        line.Color = w.IsNewBest ? UiStyle.GoldInk : UiStyle.InkSoft;
        if (!w.IsNewBest || badge == null) return;
        badge.SetActive(true);
        badge.RectTransform.LocalScale = System.Numerics.Vector3.Zero;
        badge.RectTransform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetDelay(0.3f).SetId(CelebrateId);
        var rect = line.Node.RectTransform;
        Tween.Sequence().SetId(CelebrateId)
            .AppendInterval(0.3f)
            .Append(rect.TweenScale(1.15f, 0.15f).SetEase(Ease.OutQuad))
            .Append(rect.TweenScale(1f, 0.15f).SetEase(Ease.InQuad))
            .Append(rect.TweenScale(1.15f, 0.15f).SetEase(Ease.OutQuad))
            .Append(rect.TweenScale(1f, 0.15f).SetEase(Ease.InQuad));
    }
}
