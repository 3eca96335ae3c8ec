/*
 * Checks where layout groups, grids and size fitters put their children. A test sets up a group on
 * the shared box, adds children and compares rectangles through Placed, which runs a frame first
 * so that the layout is up to date, then measures from the box's top left corner with Y downwards.
 * Expected numbers can therefore be worked out from padding, spacing and child sizes alone,
 * wherever the box lies on the canvas.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;
using Grazel.Engine.Tests.Input;
using Grazel.Engine.Text;

namespace Grazel.Engine.Tests.Layout;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Node _box;

    /// <summary>A 300 × 400 container with its pivot in its bottom-right corner, off the canvas centre.</summary>
    public LayoutGroupTests()
    {
        // The corner pivot and the offset make sure that children are placed from the box's edges:
        // a group that took the pivot for the centre or the top left corner would fail.
        _box = new Node("Box", _ui.Canvas);
        _box.RectTransform.Pivot = new Vector2(1, 0);
        _box.RectTransform.AnchoredPosition = new Vector2(120, -80);
        _box.RectTransform.SizeDelta = new Vector2(300, 400);
    }

    public void Dispose() => _ui.Dispose();

    private Node Child(string name, float w, float h, Vector2? pivot = null, Node? parent = null)
    {
        var n = new Node(name, parent ?? _box);
        n.RectTransform.SizeDelta = new Vector2(w, h);
        if (pivot is { } p) n.RectTransform.Pivot = p;
        return n;
    }

    /// <summary>A child's rectangle as (left from the box's left edge, top from its top edge, width, height).</summary>
    private RectF Placed(Node child) => PlacedIn(_box, child);

    /// <summary>
    /// Rectangles are compared exactly, so float noise is cut to two decimals first.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 2);

    public enum Column { TopLeft, MiddleCenter, ControlAndExpand, LowerRightNoExpand }

    // Padding (left 10, right 20, top 30, bottom 40), spacing 5, children 100 × 50 and 80 × 60 (pivot bottom-right).
    [Theory]
    [InlineData(Column.TopLeft, 10, 30, 100, 50, 10, 85, 80, 60)]
    [InlineData(Column.MiddleCenter, 95, 137.5f, 100, 50, 105, 192.5f, 80, 60)]
    [InlineData(Column.ControlAndExpand, 10, 30, 270, 157.5f, 10, 192.5f, 270, 167.5f)]
    [InlineData(Column.LowerRightNoExpand, 180, 245, 100, 50, 200, 300, 80, 60)]
    public void A_vertical_group_stacks_children_from_the_top(Column kind, float x0, float y0, float w0, float h0,
        float x1, float y1, float w1, float h1)
    {
        var group = _box.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = kind == Column.ControlAndExpand;
        group.ChildControlWidth = group.ChildControlHeight = kind == Column.ControlAndExpand;
        // The padding leaves 270 × 330 and the children with their gap need 115, so 215 is spare
        // in height. Centred, the first child starts at 30 + 107.5 = 137.5; at the bottom, at 30 +
        // 215 = 245. In X, centring gives 10 + (270 - 100) / 2 = 95.
        group.ChildAlignment = kind switch
        {
            Column.MiddleCenter => TextAlignment.MiddleCenter,
            Column.LowerRightNoExpand => TextAlignment.LowerRight,
            _ => TextAlignment.UpperLeft,
        };
        var a = Child("a", 100, 50);
        var b = Child("b", 80, 60, pivot: new Vector2(1, 0));
        // Once the group controls sizes it works from preferred sizes, not from the children's
        // own. The spare 215 is shared equally, 107.5 each, which gives heights of 157.5 and
        // 167.5; the second child starts at 30 + 157.5 + 5 = 192.5.
        if (kind == Column.ControlAndExpand)
        {
            a.AddComponent<LayoutElement>().PreferredHeight = 50;
            b.AddComponent<LayoutElement>().PreferredHeight = 60;
        }

        Assert.Equal(new RectF(x0, y0, w0, h0), Placed(a));
        Assert.Equal(new RectF(x1, y1, w1, h1), Placed(b));
    }

    [Fact]
    public void A_horizontal_group_skips_inactive_and_ignoring_children_and_splits_flexible_space()
    {
        var group = _box.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 10, 10);
        group.Spacing = 10;
        group.ChildControlWidth = true;
        // Children keep their own heights and line up along the bottom: the 40 high one starts at
        // 400 - 10 - 40 = 350.
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAlignment.LowerLeft;
        var fixedOne = Child("fixed", 0, 40);
        fixedOne.AddComponent<LayoutElement>().PreferredWidth = 60;
        // Sits between the fixed and the stretching children, so switching it on later must push
        // the stretching ones to the right.
        var hidden = Child("hidden", 50, 50);
        hidden.AddComponent<LayoutElement>().PreferredWidth = 50;
        hidden.SetActive(false);
        var free = Child("free", 10, 10);
        var element = free.AddComponent<LayoutElement>();
        element.IgnoreLayout = true;
        var stretchy = Child("stretchy", 0, 20);
        var e = stretchy.AddComponent<LayoutElement>();
        e.MinWidth = 30;
        e.FlexibleWidth = 1;
        var stretchy2 = Child("stretchy2", 0, 30);
        stretchy2.AddComponent<LayoutElement>().FlexibleWidth = 3;

        // Inner width 280 - 60 - 30 - 2 × 10 spacing = 170 free space, shared 1 : 3 by flexible size.
        Assert.Equal(new RectF(10, 350, 60, 40), Placed(fixedOne));
        Assert.Equal(new RectF(80, 370, 30 + 42.5f, 20), Placed(stretchy));
        Assert.Equal(new RectF(162.5f, 360, 127.5f, 30), Placed(stretchy2));
        // The ignored child stays in the middle of the 300 × 400 box: (300 - 10) / 2 = 145 and
        // (400 - 10) / 2 = 195.
        Assert.Equal(new RectF(145, 195, 10, 10), Placed(free));

        // The newcomer takes 50 plus another gap of 10, so the free space falls from 170 to 110
        // and the quarter share from 42.5 to 27.5.
        hidden.SetActive(true);
        Assert.Equal(new RectF(80, 340, 50, 50), Placed(hidden));
        Assert.Equal(new RectF(140, 370, 30 + 27.5f, 20), Placed(stretchy));
    }

    /// <summary>
    /// Expected positions are the cells' top left corners in child order. Cells are 100 × 50 with
    /// gaps of 10 and 5, so columns advance by 110 and rows by 55.
    /// </summary>
    public static TheoryData<GridConstraint, GridAxis, TextAlignment, Vector2[]> GridCases => new()
    {
        // 350 wide: three 100-wide cells with 10 between fit a row.
        { GridConstraint.Flexible, GridAxis.Horizontal, TextAlignment.UpperLeft, [new(0, 0), new(110, 0), new(220, 0), new(0, 55), new(110, 55)] },
        { GridConstraint.FixedColumnCount, GridAxis.Horizontal, TextAlignment.UpperLeft, [new(0, 0), new(110, 0), new(0, 55), new(110, 55), new(0, 110)] },
        { GridConstraint.FixedRowCount, GridAxis.Vertical, TextAlignment.UpperLeft, [new(0, 0), new(0, 55), new(110, 0), new(110, 55), new(220, 0)] },
        // Two columns of 210 in 350 leave 140: centred, they start at 70.
        { GridConstraint.FixedColumnCount, GridAxis.Horizontal, TextAlignment.UpperCenter, [new(70, 0), new(180, 0), new(70, 55), new(180, 55), new(70, 110)] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void A_grid_fills_cells_by_its_constraint_and_start_axis(GridConstraint constraint, GridAxis axis, TextAlignment align, Vector2[] expected)
    {
        _box.RectTransform.SizeDelta = new Vector2(350, 400);
        var grid = _box.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Constraint = constraint;
        // Set for the flexible case too, which still puts three cells in a row and so ignores the
        // count.
        grid.ConstraintCount = 2;
        grid.StartAxis = axis;
        grid.ChildAlignment = align;
        // The odd size and pivot must not show in the result: the grid gives each child the full
        // cell size and places it by its edges.
        var cells = Enumerable.Range(0, expected.Length).Select(i => Child("c" + i, 7, 7, pivot: new Vector2(0.2f, 0.9f))).ToList();

        for (var i = 0; i < cells.Count; i++)
            Assert.Equal(new RectF(expected[i].X, expected[i].Y, 100, 50), Placed(cells[i]));
    }

    [Fact]
    public void A_fitter_sizes_a_column_to_its_children_and_a_label_to_its_text()
    {
        _box.RectTransform.Pivot = new Vector2(0.5f, 1);
        var group = _box.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(4, 6, 8, 12);
        group.Spacing = 10;
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        var fitter = _box.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        var label = Child("title", 10, 10).AddComponent<Label>();
        label.Text = "每日签到";
        label.FontSize = 30;
        var icon = Child("icon", 10, 10).AddComponent<Image>();
        // Four bytes a pixel. The icon's preferred size comes from this 64 × 32 picture, not from
        // its 10 × 10 rectangle.
        icon.Sprite = Sprite.FromPixels(64, 32, new byte[64 * 32 * 4]);
        var topBefore = _box.RectTransform.WorldBounds.YMax;

        _ui.Frame();

        var text = label.GetPreferredSize(0);
        // The column is as wide as its wider child plus the side padding; the height adds both
        // children, the gap of 10 and the padding above and below.
        var width = 4 + 6 + Math.Max(text.X, 64);
        var height = 8 + 12 + text.Y + 10 + 32;
        Assert.Equal(width, _box.RectTransform.Size.X, 2);
        Assert.Equal(height, _box.RectTransform.Size.Y, 2);
        // The pivot at the top stays put: the column grows downwards.
        Assert.Equal(topBefore, _box.RectTransform.WorldBounds.YMax, 2);
        Assert.Equal(new RectF(4, 8 + Round(text.Y) + 10, 64, 32), Placed(icon.Node));
        Assert.Equal(Round(text.X), Placed(label.Node).Width, 1);
    }

    [Fact]
    public void A_fitted_label_inside_a_group_is_placed_at_its_fitted_size_in_the_same_frame()
    {
        var group = _box.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        var label = Child("tip", 10, 10).AddComponent<Label>();
        label.Text = "提示";
        label.FontSize = 40;
        var fitter = label.Node.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        // The label starts out 10 high, so this box would land at 10 if the group placed its
        // children before the fitter had resized the label.
        var below = Child("below", 50, 50);

        var text = label.GetPreferredSize(0);
        Assert.Equal(new RectF(0, Round(text.Y), 50, 50), Placed(below));
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_group_settings_and_arranges_its_own_children()
    {
        var group = _box.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(7, 0, 3, 0);
        group.Spacing = 11;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        Child("a", 40, 40);
        Child("b", 40, 40);
        // The template stays inactive from here on, and the copy is switched on separately. The
        // expected X is the left padding, the first child and the spacing: 7 + 40 + 11 = 58.
        _box.SetActive(false);

        var copy = Node.Instantiate(_box, _ui.Canvas);
        copy.SetActive(true);

        Assert.Equal(new RectF(7 + 40 + 11, 3, 40, 40), PlacedIn(copy, copy.Find("b")!));
    }

    /// <summary>A child's rectangle in <paramref name="box"/> after a frame, measured as <see cref="Placed"/> does.</summary>
    private RectF PlacedIn(Node box, Node child)
    {
        // Running the frame here lets a test change the scene between two assertions and see the
        // new layout in the second. World Y points up, so the distance from the top is the box's
        // maximum minus the child's.
        _ui.Frame();
        var b = box.RectTransform.WorldBounds;
        var c = child.RectTransform.WorldBounds;
        return new RectF(Round(c.XMin - b.XMin), Round(b.YMax - c.YMax), Round(c.Width), Round(c.Height));
    }
}
