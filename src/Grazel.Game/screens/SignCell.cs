using Grazel.Localization;
using Grazel.Engine;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using IFrameWork;

namespace Grazel.UI;

public enum SignCellState { Claimed, Today, Later }

/// <summary>
/// One day of the sign-in cycle: day, reward picture and amount, greyed with "已领" once claimed; today's pulses.
/// The last day, the cycle's big reward, is a double-width tile with a gold edge.
/// </summary>
public static class SignCell
{
    public const float Width = 116;
    public const float Height = 150;
    public const float PulseScale = 1.06f;
    public const float PulseSeconds = 0.6f;

    public static readonly Color ClaimedBack = new(0.72f, 0.72f, 0.72f, 1f);
    public static readonly Color TodayBack = new(1f, 0.9f, 0.6f, 1f);
    public static readonly Color LaterBack = new(1f, 0.98f, 0.92f, 1f);
    public static readonly Color ClaimedInk = new(0.2f, 0.62f, 0.25f, 1f);
    public static readonly Color FadedPicture = new(1f, 1f, 1f, 0.45f);

    public const float EdgeWidth = 3;
    public static readonly Color Edge = UiStyle.CardLine * new Color(0.85f, 0.85f, 0.85f, 1f);

    private static readonly float[] Xs = [-186, -62, 62, 186, -186, -62, 124];

    private static float WidthOf(int day) => day == 7 ? 2 * Width + 8 : Width;

    /// <summary>The edge behind day <paramref name="day"/>'s tile: gold on the last day, a firm line on the others.</summary>
    public static Node BuildEdge(int day, SignCellState state) =>
        Ui.Image("Edge" + day, RoundedRect.Sprite, day == 7 ? UiStyle.Gold : Edge).NoHit()
            .Size(WidthOf(day) + 2 * EdgeWidth, Height + 2 * EdgeWidth).Pos(Xs[day - 1], day <= 4 ? 82 : -82)
            .Active(state != SignCellState.Today);

    public static Node Build(int day, SignCellState state, Sprite? background, Sprite? picture, int amount)
    {
        var x = Xs[day - 1];
        var y = day <= 4 ? 82 : -82;
        var back = state switch { SignCellState.Claimed => ClaimedBack, SignCellState.Today => TodayBack, _ => LaterBack };
        var dayInk = state == SignCellState.Today ? UiStyle.GoldInk : UiStyle.Ink;
        var amountInk = state == SignCellState.Claimed ? UiStyle.InkSoft : UiStyle.Ink;
        var cell = Ui.Image("Cell" + day, background, back).Size(WidthOf(day), Height).Pos(x, y).Children(
            Ui.Text("Day", Texts.Format("sign.day", ("day", day)), UiStyle.Caption, dayInk, bold: state == SignCellState.Today).Size(WidthOf(day) - 8, 34).Pos(0, 56),
            Ui.Image("Icon", picture, state == SignCellState.Claimed ? FadedPicture : Color.White).NoHit().Keep().Size(60, 60).Pos(0, 8),
            Ui.Text("Amount", "x" + amount, UiStyle.Caption, amountInk, bold: true).Size(WidthOf(day) - 8, 34).Pos(0, -48));
        if (state == SignCellState.Claimed)
            // On a light plate over the faded picture, so the green stays readable over any reward picture.
            cell.Children(Ui.Image("Claimed", RoundedRect.Sprite, UiStyle.Card.WithAlpha(0.92f)).NoHit().Size(Width - 6, 40).Pos(0, 8).Children(
                Ui.Text("txt", Texts.Get("sign.claimed"), 26, ClaimedInk, bold: true).Anchor(UiAnchor.Stretch).AutoFit(24, 26)));
        if (state != SignCellState.Today) return cell.NoHit();
        cell.With<IButton>();
        cell.RectTransform.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            .SetTarget(cell).SetLink(cell);
        return cell;
    }
}
