/*
 * Checks that a rectangle's cached layout is refreshed after a change above it, and that untouched
 * branches stay clean. The constructor builds the same tree for each test case: Canvas > Panel >
 * Middle > Leaf, with Other beside Panel. A test runs one frame to settle the layout, makes a
 * change, then reads the leaf's position or the dirty flags.
 */
using System.Numerics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Layout;
using Grazel.Engine.Rendering;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Tests.Layout;

/// <summary>A change marks only the changed rectangle's subtree, and every read is still fresh.</summary>
public sealed class LocalInvalidationTests : IDisposable
{
    private readonly HeadlessRenderer _screen = new(750, 1334);
    private readonly GameHost _host;
    private readonly Node _canvas;
    private readonly Node _panel;
    private readonly Node _leaf;
    private readonly Node _other;

    public LocalInvalidationTests()
    {
        _host = new GameHost(_screen);
        _canvas = new Node("Canvas");
        _canvas.AddComponent<Canvas>();
        _panel = new Node("Panel", _canvas);
        _panel.RectTransform.SizeDelta = new Vector2(200, 200);
        var middle = new Node("Middle", _panel);
        middle.RectTransform.Stretch();
        _leaf = new Node("Leaf", middle);
        // Both anchors at (1, 1) pin the leaf to the panel's top right corner, through the
        // stretched Middle. Its pivot therefore starts at (375 + 100, 667 + 100) = (475, 767) and
        // follows a resize, turn or scale of the panel.
        _leaf.RectTransform.AnchorMin = _leaf.RectTransform.AnchorMax = Vector2.One;
        _leaf.RectTransform.SizeDelta = new Vector2(10, 10);
        _other = new Node("Other", _canvas);
        _other.RectTransform.AnchoredPosition = new Vector2(-300, 0);
    }

    public void Dispose() => _host.Dispose();

    public enum Change { MoveAncestor, ResizeAncestor, RotateAncestor, ScaleAncestor, Reparent, ScalerAdded, ScreenResized }

    // Each change, then where the leaf's pivot lands on the screen (the canvas centre is (375, 667)).
    [Theory]
    [InlineData(Change.MoveAncestor, 475, 767)]
    [InlineData(Change.ResizeAncestor, 575, 867)]
    [InlineData(Change.RotateAncestor, 275, 767)]
    [InlineData(Change.ScaleAncestor, 575, 867)]
    [InlineData(Change.Reparent, 125, 717)]
    [InlineData(Change.ScalerAdded, 575, 867)]
    [InlineData(Change.ScreenResized, 850, 1434)]
    public void A_leaf_reads_fresh_values_after_any_change_above_it(Change change, float x, float y)
    {
        _host.RunFrame(1 / 60.0);
        Assert.Equal(new Vector2(475, 767), _leaf.RectTransform.Position);
        var panel = _panel.RectTransform;
        // A quarter turn takes the corner offset (100, 100) to (-100, 100), hence (275, 767). A
        // scaler whose reference is half the screen gives factor 2, hence (575, 867). Except for
        // the screen resize, no frame runs between the change and the read, so reading Position
        // must itself refresh the layout.
        switch (change)
        {
            case Change.MoveAncestor: panel.AnchoredPosition = new Vector2(100, 100); panel.SizeDelta = new Vector2(0, 0); break;
            case Change.ResizeAncestor: panel.SizeDelta = new Vector2(400, 400); break;
            case Change.RotateAncestor: panel.Rotation = 90; break;
            case Change.ScaleAncestor: panel.LocalScale = new Vector3(2, 2, 1); break;
            case Change.Reparent: _leaf.SetParent(_other); break;
            case Change.ScalerAdded: _canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(375, 667); break;
            case Change.ScreenResized:
                // The host reads the screen size at the start of a frame.
                _screen.ScreenSize = new Vector2(1500, 2668);
                _host.RunFrame(1 / 60.0);
                break;
        }
        Assert.Equal(new Vector2(x, y), _leaf.RectTransform.Position);
        // The frame's own pass must leave the same value that was computed on demand.
        _host.RunFrame(1 / 60.0);
        Assert.Equal(new Vector2(x, y), _leaf.RectTransform.Position);
    }

    [Fact]
    public void A_change_leaves_the_rest_of_the_tree_clean_and_the_frame_pass_skips_it()
    {
        _host.RunFrame(1 / 60.0);
        // The flag has to travel down two levels to the leaf, but not sideways to Other or up to
        // the canvas.
        _panel.RectTransform.Rotation = 5;
        Assert.True(_leaf.RectTransform.IsDirty);
        Assert.False(_other.RectTransform.IsDirty);
        Assert.False(_canvas.RectTransform.IsDirty);
        _host.RunFrame(1 / 60.0);
        Assert.False(_leaf.RectTransform.IsDirty);
    }
}
