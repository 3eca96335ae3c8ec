using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Layout;
using Grazel.UI;

namespace Grazel.Guide;

public sealed partial class GrazelGuidePanel
{
    /// <summary>Room kept between a box and the cells it must leave visible, beyond the spotlight's padding.</summary>
    public const float ClearGap = 24f;
    public const float EdgeMargin = UiStyle.S4;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 TopMiddle = new(0.5f, 1f);
    private static readonly Vector2 BottomMiddle = new(0.5f, 0f);

    /// <summary>The title box's parent, in whose space every placement is made.</summary>
    public RectTransform GetLayoutRoot() => TitleDialog?.Node.Parent?.RectTransform ?? RectTransform;

    internal bool TryGetCellBounds(IGuideHost controller, int cellIndex, out RectF rect) =>
        HintSpotlightMask.TryGetLocalRect(controller.GetCellRect(cellIndex), GetLayoutRoot(), out rect);

    /// <summary>Mean of the cells' horizontal centres and the lowest cell bottom; false when no cell has bounds.</summary>
    internal bool TryGetCellsBottomCenter(IGuideHost controller, IReadOnlyList<int> cellIndices, out float centerX, out float bottomY)
    {
        centerX = 0;
        bottomY = float.MaxValue;
        var count = 0;
        foreach (var i in cellIndices)
        {
            if (!TryGetCellBounds(controller, i, out var r)) continue;
            centerX += r.Center.X;
            bottomY = MathF.Min(bottomY, r.YMin);
            count++;
        }
        if (count == 0) return false;
        centerX /= count;
        return true;
    }

    /// <summary>Centre of the bounding box of the cells; false when no cell has bounds.</summary>
    internal bool TryGetCellsRowCenter(IGuideHost controller, IReadOnlyList<int> cellIndices, out float centerX, out float centerY)
    {
        centerX = centerY = 0;
        if (!TryGetCellsUnion(controller, cellIndices, out var union)) return false;
        (centerX, centerY) = (union.Center.X, union.Center.Y);
        return true;
    }

    private bool TryGetCellsUnion(IGuideHost controller, IReadOnlyList<int> cellIndices, out RectF union)
    {
        union = default;
        var any = false;
        foreach (var i in cellIndices)
        {
            if (!TryGetCellBounds(controller, i, out var r)) continue;
            union = any ? RectF.FromMinMax(MathF.Min(union.XMin, r.XMin), MathF.Min(union.YMin, r.YMin), MathF.Max(union.XMax, r.XMax), MathF.Max(union.YMax, r.YMax)) : r;
            any = true;
        }
        return any;
    }

    public void LayoutHintBelowCells(IGuideHost controller, IReadOnlyList<int> cellIndices, float gap)
    {
        var box = HintDialog ?? HintLabel?.RectTransform;
        if (PlaceInColumn(box, ColumnSlot.Hint)) return;
        if (box == null || !TryGetCellsBottomCenter(controller, cellIndices, out var x, out var bottom)) return;
        PlaceBox(box, TopMiddle, new Vector2(x, bottom - gap));
    }

    public void LayoutHintOnGridRow(IGuideHost controller, int dataRow)
    {
        var n = controller.Model?.GridSize ?? 0;
        if (HintDialog == null || dataRow < 0 || dataRow >= n || PlaceInColumn(HintDialog, ColumnSlot.Hint)) return;
        var row = new int[n];
        for (var c = 0; c < n; c++) row[c] = dataRow * n + c;
        if (TryGetCellsRowCenter(controller, row, out var x, out var y)) PlaceBox(HintDialog, Middle, new Vector2(x, y));
    }

    public void LayoutHintBelowTitleDialog(float gap)
    {
        if (HintDialog == null || TitleDialog == null || PlaceInColumn(HintDialog, ColumnSlot.Hint)) return;
        if (!HintSpotlightMask.TryGetLocalRect(TitleDialog, GetLayoutRoot(), out var title)) return;
        PlaceBox(HintDialog, TopMiddle, new Vector2(title.Center.X, title.YMin - gap));
    }

    /// <summary>The title box's bottom centre above the active hint buttons: over the mean of their top corners.</summary>
    public void LayoutTitleDialogAboveButtons(IGuideHost controller, float gap)
    {
        _titleOverBoard = false;
        if (TitleDialog == null) return;
        var root = GetLayoutRoot();
        Span<Vector2> corners = stackalloc Vector2[4];
        float sumX = 0, top = float.MinValue;
        float? firstCentreY = null;
        var count = 0;
        foreach (var button in controller.HintButtons)
        {
            if (button == null || !button.Node.ActiveInHierarchy) continue;
            button.ForceLayout();
            button.GetWorldCorners(corners);
            for (var k = 1; k <= 2; k++)
            {
                if (!root.ScreenToLocal(corners[k], out var p)) continue;
                sumX += p.X;
                top = MathF.Max(top, p.Y);
                count++;
            }
            if (firstCentreY == null && root.ScreenToLocal(corners[0], out var low) && root.ScreenToLocal(corners[1], out var high)) firstCentreY = (low.Y + high.Y) / 2;
        }
        if (count == 0)
        {
            PlaceInColumn(TitleDialog, ColumnSlot.Title);
            return;
        }
        if (Landscape)
        {
            // The column holds the HUD and the items; level with the first button, over the finished board.
            _titleOverBoard = firstCentreY is { } y && PlaceTitleBesideButtons(controller, y);
            if (!_titleOverBoard) PlaceInColumn(TitleDialog, ColumnSlot.Title);
            return;
        }
        PlaceBox(TitleDialog, BottomMiddle, new Vector2(sumX / count, top + gap));
    }

    public void SetConfirmCentered(float y)
    {
        if (ConfirmButton == null || PlaceConfirmUnderTitleOverBoard() || PlaceInColumn(ConfirmButton.RectTransform, ColumnSlot.Confirm)) return;
        var rect = ConfirmButton.RectTransform;
        var size = rect.Size;
        rect.Center(Middle, new Vector2(0, y), size);
    }

    /// <summary>
    /// The title box at its default place; when that would cover any listed cell, above those cells, or below them
    /// when there is no room above.
    /// </summary>
    public void PlaceTitleClearOf(IGuideHost controller, IReadOnlyList<int> cellIndices)
    {
        if (TitleDialog == null) return;
        _titleOverBoard = false;
        TitleDialog.Center(Middle, DefaultTitleDialogPos, DefaultTitleDialogSize);
        if (PlaceInColumn(TitleDialog, ColumnSlot.Title)) return;
        var root = GetLayoutRoot();
        if (!TryGetCellsUnion(controller, cellIndices, out var cells)) return;
        if (!HintSpotlightMask.TryGetLocalRect(TitleDialog, root, out var title)) return;
        var keep = Grow(cells, (SpotlightMask?.HolePadding ?? 0) + ClearGap / 2);
        // Above the cells means under the HUD's title, counters and rules line, never over them.
        var ceiling = root.Rect.YMax - EdgeMargin;
        if (TryGetHudBottom(out var hudBottom)) ceiling = MathF.Min(ceiling, hudBottom - ClearGap / 2);
        if (!title.Overlaps(keep) && title.YMax <= ceiling) return;
        var h = title.Height;
        var above = keep.YMax + ClearGap / 2;
        if (above + h <= ceiling) PlaceBox(TitleDialog, BottomMiddle, new Vector2(title.Center.X, above));
        else PlaceBox(TitleDialog, TopMiddle, new Vector2(title.Center.X, keep.YMin - ClearGap / 2));
    }

    /// <summary>
    /// The confirm button under the title box, or under the whole board when that would cover a listed cell.
    /// </summary>
    public void PlaceConfirmClearOf(IGuideHost controller, IReadOnlyList<int> cellIndices)
    {
        if (ConfirmButton == null || TitleDialog == null || PlaceInColumn(ConfirmButton.RectTransform, ColumnSlot.Confirm)) return;
        var root = GetLayoutRoot();
        var rect = ConfirmButton.RectTransform;
        if (!HintSpotlightMask.TryGetLocalRect(TitleDialog, root, out var title)) return;
        var under = new Vector2(title.Center.X, title.YMin - ClearGap);
        PlaceBox(rect, TopMiddle, under);
        if (!TryGetCellsUnion(controller, cellIndices, out var cells)) return;
        if (!HintSpotlightMask.TryGetLocalRect(rect, root, out var button) || !button.Overlaps(Grow(cells, SpotlightMask?.HolePadding ?? 0))) return;
        var n = controller.Model?.GridSize ?? 0;
        var board = new int[n * n];
        for (var i = 0; i < board.Length; i++) board[i] = i;
        if (TryGetCellsUnion(controller, board, out var all)) PlaceBox(rect, TopMiddle, new Vector2(all.Center.X, all.YMin - ClearGap - (SpotlightMask?.HolePadding ?? 0)));
    }

    /// <summary>
    /// Puts the box's <paramref name="pivot"/> on a point of the layout root, anchored at its parent's centre, and
    /// keeps the whole box inside the root so that narrow windows never cut a text off.
    /// </summary>
    private void PlaceBox(RectTransform box, Vector2 pivot, Vector2 pointInRoot)
    {
        var root = GetLayoutRoot();
        var parent = box.Node.Parent?.RectTransform;
        pointInRoot = KeepInside(root.Rect, box.Size, pivot, pointInRoot);
        var local = pointInRoot;
        if (parent != null && parent != root && !parent.ScreenToLocal(root.LocalToScreen(pointInRoot), out local)) return;
        var centre = parent?.Rect.Center ?? Vector2.Zero;
        var size = box.Size;
        box.AnchorMin = box.AnchorMax = Middle;
        box.Pivot = pivot;
        box.SizeDelta = size;
        box.AnchoredPosition = local - centre;
    }

    internal static Vector2 KeepInside(RectF area, Vector2 size, Vector2 pivot, Vector2 point) =>
        new(KeepInside(area.XMin, area.XMax, size.X, pivot.X, point.X), KeepInside(area.YMin, area.YMax, size.Y, pivot.Y, point.Y));

    private static float KeepInside(float min, float max, float size, float pivot, float at)
    {
        min += EdgeMargin;
        max -= EdgeMargin;
        if (size >= max - min) return (min + max) / 2 + (pivot - 0.5f) * size;
        var low = at - pivot * size;
        if (low < min) at += min - low;
        else if (low + size > max) at -= low + size - max;
        return at;
    }

    private static RectF Grow(RectF r, float by) => RectF.FromMinMax(r.XMin - by, r.YMin - by, r.XMax + by, r.YMax + by);
}
