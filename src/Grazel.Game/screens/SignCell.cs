using Grazel.Localization;
using Grazel.Engine;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tweening;
using IFrameWork;

namespace Grazel.UI;

public enum SignCellState { Claimed, Today, Later }

/// <summary>One day of the sign-in cycle: day, reward picture and amount, greyed with "已领" once claimed; today's pulses.</summary>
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

    private static readonly float[] Xs = [-186, -62, 62, 186, -124, 0, 124];

    public static Node Build(int day, SignCellState state, Sprite? background, Sprite? picture, int amount)
    {
        var x = Xs[day - 1];
        var y = day <= 4 ? 82 : -82;
        var back = state switch { SignCellState.Claimed => ClaimedBack, SignCellState.Today => TodayBack, _ => LaterBack };
        var dayInk = state == SignCellState.Today ? UiStyle.GoldInk : UiStyle.Ink;
        var amountInk = state == SignCellState.Claimed ? UiStyle.InkSoft : UiStyle.Ink;
        var cell = Ui.Image("Cell" + day, background, back).Size(Width, Height).Pos(x, y).Children(
            Ui.Text("Day", Texts.Format("sign.day", ("day", day)), 20, dayInk, bold: state == SignCellState.Today).Size(Width - 8, 28).Pos(0, 58),
            Ui.Image("Icon", picture, state == SignCellState.Claimed ? FadedPicture : Color.White).NoHit().Keep().Size(60, 60).Pos(0, 8),
            Ui.Text("Amount", "x" + amount, 22, amountInk, bold: true).Size(Width - 8, 30).Pos(0, -48));
        if (state == SignCellState.Claimed)
            // On a light plate over the faded picture, so the green stays readable over any reward picture.
            cell.Children(Ui.Image("Claimed", RoundedRect.Sprite, UiStyle.Card.WithAlpha(0.92f)).NoHit().Size(84, 40).Pos(0, 8).Children(
                Ui.Text("txt", Texts.Get("sign.claimed"), 26, ClaimedInk, bold: true).Anchor(UiAnchor.Stretch)));
        if (state != SignCellState.Today) return cell.NoHit();
        cell.With<IButton>();
        cell.RectTransform.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo)
            .SetTarget(cell).SetLink(cell);
        return cell;
    }
}
