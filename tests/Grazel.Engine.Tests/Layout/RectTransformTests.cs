/*
 * Checks the arithmetic that turns anchors, pivot, offsets, rotation and scale into screen
 * rectangles, and the way back from screen points to local ones. Most tests hang a child under the
 * rectangle made by Parent(), so expected numbers can be worked out from its corners (100, 200)
 * and (300, 300). The host is created before any node and disposed after each test. Layout is read
 * straight from the transform; a frame is run only where the screen size changes.
 */
using System.Numerics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Tests.Layout;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessRenderer _screen = new(750, 1334);
    private readonly GameHost _host;

    public RectTransformTests() => _host = new GameHost(_screen);

    public void Dispose() => _host.Dispose();

    /// <summary>A 200 × 100 parent whose bottom-left corner is at screen (100, 200).</summary>
    private static Node Parent()
    {
        var p = new Node("parent");
        // With anchors and pivot at zero, AnchoredPosition is the bottom-left corner itself, which
        // keeps the children's expected numbers simple.
        p.RectTransform.AnchorMin = p.RectTransform.AnchorMax = Vector2.Zero;
        p.RectTransform.Pivot = Vector2.Zero;
        p.RectTransform.AnchoredPosition = new Vector2(100, 200);
        p.RectTransform.SizeDelta = new Vector2(200, 100);
        return p;
    }

    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → expected screen rect (x, y, w, h)
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Cases => new()
    {
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(40, 20), new RectF(180, 240, 40, 20) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new RectF(100, 200, 200, 100) },
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-20, -10), new RectF(110, 205, 180, 90) },
        { new(1, 1), new(1, 1), new(1, 1), new(-5, -5), new(30, 30), new RectF(265, 265, 30, 30) },
        { new(0, 0.5f), new(1, 0.5f), new(0, 0), new(0, 10), new(0, 20), new RectF(100, 260, 200, 20) },
    };

    /// <summary>
    /// In the fourth case the anchor is the parent's top right corner (300, 300). The offset (-5,
    /// -5) puts the child's own top right pivot at (295, 295), and a size of 30 puts its corner at
    /// (265, 265). Where the anchors are apart, SizeDelta is added to the stretched size: 200 - 20
    /// = 180 wide in the third case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, RectF expected)
    {
        var child = new Node("child", Parent());
        var r = child.RectTransform;
        r.AnchorMin = aMin;
        r.AnchorMax = aMax;
        r.Pivot = pivot;
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
        AssertNear(expected, r.WorldBounds);
        Assert.Equal(expected.Size, r.Size);
    }

    [Fact]
    public void Offsets_round_trip_through_position_and_size()
    {
        var r = new Node("c", Parent()).RectTransform;
        r.Stretch();
        // Offsets are measured from the anchored edges, so the size becomes 200 - 10 - 30 = 160 by
        // 100 - 20 - 5 = 75. Setting OffsetMax must leave the OffsetMin set before it unchanged.
        r.OffsetMin = new Vector2(10, 20);
        r.OffsetMax = new Vector2(-30, -5);
        Assert.Equal(new Vector2(160, 75), r.Size);
        Assert.Equal(new Vector2(10, 20), r.OffsetMin);
        Assert.Equal(new Vector2(-30, -5), r.OffsetMax);
    }

    [Fact]
    public void Rotation_and_scale_turn_about_the_pivot_and_points_convert_both_ways()
    {
        var r = new Node("c", Parent()).RectTransform;
        r.SizeDelta = new Vector2(40, 20);
        r.Rotation = 90;
        r.LocalScale = new Vector3(2, 2, 1);
        Span<Vector2> c = stackalloc Vector2[4];
        r.GetWorldCorners(c);
        // Centre of the parent is (200, 250); the 80 × 40 scaled rectangle stands upright after a quarter turn.
        AssertNear(new RectF(180, 210, 40, 80), r.WorldBounds);
        // The first corner is the unrotated bottom left: (-20, -10) doubled is (-40, -20), and a
        // quarter turn counter-clockwise makes it (20, -40) from the centre.
        AssertNear(new Vector2(220, 210), c[0]);

        // Going back, the offset (0, 20) is turned to (20, 0) and halved to (10, 0), so local
        // points are measured from the pivot in unscaled units.
        Assert.True(r.ScreenToLocal(new Vector2(200, 270), out var local));
        AssertNear(new Vector2(10, 0), local);
        AssertNear(new Vector2(200, 270), r.LocalToScreen(local));
        Assert.True(r.ContainsScreenPoint(new Vector2(200, 280)));
        // The offset (30, 0) becomes (0, -15) locally, beyond the half height of 10, although it
        // would fit the unrotated rectangle.
        Assert.False(r.ContainsScreenPoint(new Vector2(230, 250)));
    }

    [Fact]
    public void Collapsed_scale_has_no_local_point()
    {
        var r = new Node("c", Parent()).RectTransform;
        // A zero scale cannot be inverted, so even the pivot's own screen point must be refused.
        r.LocalScale = Vector3.Zero;
        Assert.False(r.ScreenToLocal(new Vector2(200, 250), out _));
        Assert.False(r.ContainsScreenPoint(new Vector2(200, 250)));
    }

    [Theory]
    [InlineData(750, 1334, 0.5f, 1f, 750, 1334)]
    [InlineData(375, 667, 0f, 0.5f, 750, 1334)]
    [InlineData(1500, 1334, 1f, 1f, 1500, 1334)]
    [InlineData(1500, 1334, 0f, 2f, 750, 667)]
    [InlineData(1500, 1334, 0.5f, 1.4142135f, 1060.66f, 943.28f)]
    public void Canvas_scaler_blends_width_and_height(float sw, float sh, float match, float factor, float cw, float ch)
    {
        _screen.ScreenSize = new Vector2(sw, sh);
        // The host takes up the new screen size when a frame starts, so this must come before the
        // canvas is measured.
        _host.RunFrame(0);
        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        var canvas = canvasNode.GetComponent<Canvas>()!;
        // Width and height ratios are blended as powers, not averaged: ratios 2 and 1 at match 0.5
        // give √2 ≈ 1.414, where a plain mean would give 1.5. The canvas size is the screen
        // divided by the factor, 1500 / 1.414 ≈ 1060.66.
        Assert.Equal(factor, canvas.ScaleFactor, 3);
        Assert.Equal(cw, canvasNode.RectTransform.Size.X, 1);
        Assert.Equal(ch, canvasNode.RectTransform.Size.Y, 1);

        // A full-size child covers the whole screen whatever the factor.
        var fill = new Node("fill", canvasNode).RectTransform;
        fill.Stretch();
        AssertNear(new RectF(0, 0, sw, sh), fill.WorldBounds);
    }

    [Fact]
    public void Cached_layout_follows_parent_changes()
    {
        var parent = Parent();
        var child = new Node("c", parent).RectTransform;
        child.Stretch();
        // This read fills the cache; without it the later read would compute fresh values anyway
        // and prove nothing.
        _ = child.WorldBounds;
        parent.RectTransform.SizeDelta = new Vector2(50, 60);
        AssertNear(new RectF(100, 200, 50, 60), child.WorldBounds);
    }

    /// <summary>
    /// Compares to two decimals, because rotation and scaling leave small float errors.
    /// </summary>
    private static void AssertNear(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
