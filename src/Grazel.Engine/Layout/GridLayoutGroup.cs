/*
 * Lays out children in equal cells, one axis at a time. CalculateAlongAxis reports the size the
 * grid needs; without a constraint its row count comes from the node's current width, so the width
 * must be settled before the vertical call. SetLayout(0) only sets the children's widths, and
 * SetLayout(1) counts the cells and places the children on both axes. Extent, FittingCells and
 * CeilDiv hold the arithmetic.
 */
using System.Numerics;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Layout;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

public enum GridAxis { Horizontal, Vertical }

/// <summary>
/// Children in cells of <see cref="CellSize"/> from the top-left, filling rows first (or columns first with
/// <see cref="StartAxis"/> vertical). Without a constraint as many columns as fit the width; with one, a fixed
/// number of columns or rows. Every child gets the cell's size.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridAxis StartAxis { get; set; }
    public GridConstraint Constraint { get; set; }

    /// <summary>
    /// Zero and negative values become 1, so the count can serve as a divisor.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => _constraintCount = Math.Max(1, value); }

    protected override void CalculateAlongAxis(int axis)
    {
        var count = RectChildren.Count;
        if (axis == 0)
        {
            int minColumns, preferredColumns;
            switch (Constraint)
            {
                case GridConstraint.FixedColumnCount: minColumns = preferredColumns = _constraintCount; break;
                case GridConstraint.FixedRowCount: minColumns = preferredColumns = CeilDiv(count, _constraintCount); break;
                // Prefers a roughly square grid: ten children give a root of 3.16, so four
                // columns. The minimum is a single column.
                default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count)); break;
            }
            SetLayoutInputForAxis(Extent(0, minColumns), Extent(0, preferredColumns), 0, 0);
            return;
        }
        int rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: rows = CeilDiv(count, _constraintCount); break;
            case GridConstraint.FixedRowCount: rows = _constraintCount; break;
            default: rows = CeilDiv(count, FittingCells(0)); break;
        }
        var height = Extent(1, rows);
        // Minimum and preferred are equal because the row count is already decided; the flexible
        // size of 0 asks for no share of spare space.
        SetLayoutInputForAxis(height, height, 0, 1);
    }

    internal override void SetLayout(int axis)
    {
        var children = RectChildren;
        // Sizes first, so that a fitter reading them sees cells; places once both axes are known.
        if (axis == 0)
        {
            for (var i = 0; i < children.Count; i++) SetChildAlongAxis(children[i], 0, 0, CellSize.X);
            return;
        }
        var count = children.Count;
        int cellsX, cellsY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = _constraintCount;
                // With no children CeilDiv gives 0; the floor of 1 keeps this usable as a line
                // length.
                cellsY = Math.Max(1, CeilDiv(count, cellsX));
                break;
            case GridConstraint.FixedRowCount:
                cellsY = _constraintCount;
                cellsX = Math.Max(1, CeilDiv(count, cellsY));
                break;
            default:
                cellsX = FittingCells(0);
                cellsY = FittingCells(1);
                break;
        }
        int perLine, usedX, usedY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perLine = cellsX;
            // Trims the grid to the cells the children fill, so that the filled block is what gets
            // aligned. Five children with room for 3 by 4 cells use 3 columns and 2 rows.
            usedX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            usedY = Math.Clamp(cellsY, 1, Math.Max(1, CeilDiv(count, perLine)));
        }
        else
        {
            // Lines are columns here, so a fixed column count sets their length indirectly: five
            // children in two columns give three per line, filled as 3 and 2.
            perLine = cellsY;
            usedY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            usedX = Math.Clamp(cellsX, 1, Math.Max(1, CeilDiv(count, perLine)));
        }
        // Passes the block's size without padding and with one gap fewer than cells: three cells
        // of 100 with spacing 10 take 320.
        var startX = StartOffset(0, usedX * CellSize.X + (usedX - 1) * Spacing.X);
        var startY = StartOffset(1, usedY * CellSize.Y + (usedY - 1) * Spacing.Y);
        for (var i = 0; i < count; i++)
        {
            int col, row;
            // With three per line, index 4 is the second cell of the second line: column 1, row 1
            // when rows fill first.
            if (StartAxis == GridAxis.Horizontal) { col = i % perLine; row = i / perLine; }
            else { col = i / perLine; row = i % perLine; }
            SetChildAlongAxis(children[i], 0, startX + (CellSize.X + Spacing.X) * col, CellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (CellSize.Y + Spacing.Y) * row, CellSize.Y);
        }
    }

    /// <summary>Padding plus <paramref name="cells"/> cells and the gaps between them.</summary>
    private float Extent(int axis, int cells) => axis == 0
        ? Padding.Horizontal + (CellSize.X + Spacing.X) * cells - Spacing.X
        : Padding.Vertical + (CellSize.Y + Spacing.Y) * cells - Spacing.Y;

    /// <summary>How many cells fit across the rectangle along an axis (at least one).</summary>
    private int FittingCells(int axis)
    {
        var size = axis == 0 ? RectTransform.Size.X : RectTransform.Size.Y;
        var step = axis == 0 ? CellSize.X + Spacing.X : CellSize.Y + Spacing.Y;
        var gap = axis == 0 ? Spacing.X : Spacing.Y;
        // A step of zero or less can't limit the count, and dividing by it would give no usable
        // number.
        if (step <= 0) return int.MaxValue;
        // The last cell needs no gap after it, so one gap is added first: 320 wide without
        // padding, cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps float rounding
        // from losing a cell that fits exactly.
        return Math.Max(1, (int)MathF.Floor((size - PaddingAlong(axis) + gap + 0.001f) / step));
    }

    /// <summary>
    /// Integer division rounded up: 7 children in lines of 3 need 9 / 3 = 3 lines.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (GridLayoutGroup)target;
        t.CellSize = CellSize;
        t.Spacing = Spacing;
        t.StartAxis = StartAxis;
        t.Constraint = Constraint;
        // Copied as a field, since the setter has already brought it into range.
        t._constraintCount = _constraintCount;
    }
}
