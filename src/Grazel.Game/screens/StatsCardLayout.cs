using System.Numerics;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>
/// The statistics card's two shapes: in a tall window the calendar stands under the table, in a wide one beside it,
/// so the card keeps full-size buttons at the height a landscape window has.
/// </summary>
public sealed class StatsCardLayout : Component
{
    /// <summary>From the card's top edge to its body: room for the ribbon.</summary>
    private const float BodyTop = 90;
    private const float SideBySideGap = 48;
    public const float WideWidth = 2 * UIStatsTemplate.Inner + SideBySideGap + UIStatsTemplate.Width - UIStatsTemplate.Inner;
    public const float WideHeight = UIStatsTemplate.MainHeight + UIStatsTemplate.Frame;

    protected override void Awake() => Node.GetOrAddComponent<ShapeSwitch>().Arrange = (landscape, _) => Arrange(landscape);

    private void Arrange(bool landscape)
    {
        if (Node.Find("root") is not { } card || card.Find("Body") is not { } body) return;
        var main = body.Find("Main");
        var calendar = body.Find("Calendar");
        if (main == null || calendar == null) return;
        var size = landscape ? new Vector2(WideWidth, WideHeight) : new Vector2(UIStatsTemplate.Width, UIStatsTemplate.Height);
        card.RectTransform.SizeDelta = size;
        var half = UIStatsTemplate.Inner / 2 + SideBySideGap / 2;
        if (landscape)
        {
            main.Pos(-half, -BodyTop);
            calendar.Pos(half, -BodyTop - UiStyle.MinTouch - 14);
        }
        else
        {
            main.Pos(0, -BodyTop);
            calendar.Pos(0, -BodyTop - UIStatsTemplate.MainHeight - UIStatsTemplate.Gap);
        }
        if (Node.GetComponent<DialogFit>() is { } fit)
        {
            fit.Need = size + DialogFit.Overhang;
            fit.Refit();
        }
    }
}
