using System.Numerics;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>
/// The statistics card's two shapes: in a tall window the calendar stands under the table, in a wide one beside it,
/// so the card keeps full-size buttons at the height a landscape window has. The table is as tall as the sizes it
/// shows and the card ends under its content; its top edge and tabs stay where the full table puts them, so
/// switching tabs moves nothing under the pointer, and the dialog keeps the scale the full card needs.
/// </summary>
public sealed class StatsCardLayout : Component
{
    /// <summary>From the card's top edge to its body: room for the ribbon.</summary>
    private const float BodyTop = 90;
    private const float SideBySideGap = 48;
    public const float WideWidth = 2 * UIStatsTemplate.Inner + SideBySideGap + UIStatsTemplate.Width - UIStatsTemplate.Inner;
    public const float WideHeight = UIStatsTemplate.MainHeight + UIStatsTemplate.Frame;

    private int _rows = UIStatsTemplate.MaxSize - UIStatsTemplate.MinSize + 1;
    private bool _landscape;

    protected override void Awake() => Node.GetOrAddComponent<ShapeSwitch>().Arrange = (landscape, _) => Arrange(landscape);

    /// <summary>Sizes the table and the card for <paramref name="rows"/> rows under the table's header.</summary>
    public void ShowRows(int rows)
    {
        if (rows == _rows) return;
        _rows = rows;
        Arrange(_landscape);
    }

    /// <summary>The card's height in a window of that shape with <paramref name="rows"/> sizes in the table.</summary>
    public static float CardHeight(bool landscape, int rows)
    {
        var main = UIStatsTemplate.MainHeightFor(rows);
        return landscape
            ? MathF.Max(main, UiStyle.MinTouch + 14 + UIStatsTemplate.CalendarHeight) + UIStatsTemplate.Frame
            : main + UIStatsTemplate.Gap + UIStatsTemplate.CalendarHeight + UIStatsTemplate.Frame;
    }

    private void Arrange(bool landscape)
    {
        _landscape = landscape;
        if (Node.Find("root") is not { } card || card.Find("Body") is not { } body) return;
        var main = body.Find("Main");
        var calendar = body.Find("Calendar");
        if (main == null || calendar == null) return;
        var size = landscape ? new Vector2(WideWidth, WideHeight) : new Vector2(UIStatsTemplate.Width, UIStatsTemplate.Height);
        var height = CardHeight(landscape, _rows);
        card.RectTransform.SizeDelta = size with { Y = height };
        card.RectTransform.AnchoredPosition = new Vector2(0, (size.Y - height) / 2);
        var mainHeight = UIStatsTemplate.MainHeightFor(_rows);
        main.RectTransform.SizeDelta = main.RectTransform.SizeDelta with { Y = mainHeight };
        if (main.Find("Table") is { } table) table.RectTransform.SizeDelta = table.RectTransform.SizeDelta with { Y = UIStatsTemplate.TableHeight(_rows) };
        var half = UIStatsTemplate.Inner / 2 + SideBySideGap / 2;
        if (landscape)
        {
            main.Pos(-half, -BodyTop);
            calendar.Pos(half, -BodyTop - UiStyle.MinTouch - 14);
        }
        else
        {
            main.Pos(0, -BodyTop);
            calendar.Pos(0, -BodyTop - mainHeight - UIStatsTemplate.Gap);
        }
        if (Node.GetComponent<DialogFit>() is { } fit)
        {
            fit.Need = size + DialogFit.Overhang;
            fit.Refit();
        }
    }
}
