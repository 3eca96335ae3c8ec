using System.Numerics;
using Grazel.Engine.Layout;
using Grazel.UI;

namespace Grazel.Guide;

public sealed partial class GrazelGuidePanel
{
    public const float ColumnTitleHeight = 150, ColumnHintHeight = 120;

    private enum ColumnSlot { Title, Hint, Confirm }

    /// <summary>
    /// On a landscape game screen the boxes stack in the column beside the board, below the counters, so they never
    /// cover a cell; false on a tall screen, where the boxes go above or below the cells they talk about.
    /// </summary>
    private bool PlaceInColumn(RectTransform? box, ColumnSlot slot)
    {
        if (box == null || Node.GetComponentInParent<GameScreenLayout>() is not { Landscape: true }) return false;
        var root = GetLayoutRoot();
        var g = GameScreenGeometry.Landscape(root.Rect.Size);
        var top = root.Rect.Center.Y + g.ColumnTop - GameScreenLayout.TitleHeight - GameScreenLayout.StatusHeight - 2 * UiStyle.S3;
        var x = root.Rect.Center.X + g.ColumnX;
        var hintTop = top - ColumnTitleHeight - UiStyle.S2;
        var (y, size) = slot switch
        {
            ColumnSlot.Title => (top, new Vector2(g.ColumnWidth, ColumnTitleHeight)),
            ColumnSlot.Hint => (hintTop, new Vector2(g.ColumnWidth, ColumnHintHeight)),
            _ => (hintTop - ColumnHintHeight - UiStyle.S2, box.Size),
        };
        box.SizeDelta = size;
        PlaceBox(box, TopMiddle, new Vector2(x, y));
        return true;
    }
}
