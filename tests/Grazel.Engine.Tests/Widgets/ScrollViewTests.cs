/*
 * Drives a scroll view through simulated drags, wheel turns and frames, then reads back the
 * content's position. The constructor builds one view with a scroll range of 1000 − 400 = 600:
 * content Y is 0 at the top and 600 at the bottom, while the normalized position runs the other
 * way, from 1 to 0. Movement that outlives the gesture, such as spring-back and inertia, shows
 * only after further frames have run.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Engine.Tests.Input;
using Grazel.Engine.Widgets;

namespace Grazel.Engine.Tests.Widgets;

public sealed class ScrollViewTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    /// <summary>
    /// Normalized positions reported by the view, in order of arrival; the last entry is the latest
    /// state.
    /// </summary>
    private readonly List<Vector2> _changes = new();

    /// <summary>A 400-high viewport over a 1000-high list pinned at its top.</summary>
    public ScrollViewTests()
    {
        var view = _ui.Box("view", 0, 0, 300, 400);
        view.AddComponent<RectMask>();
        _scroll = view.AddComponent<ScrollView>();
        _content = new Node("content", view).RectTransform;
        // Both vertical anchors and the pivot sit at the top edge, which is what makes Y = 0 mean
        // "scrolled to the top". The horizontal anchors span the view, so a width delta of 0 gives
        // the view's own width.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 1000);
        _scroll.Content = _content;
        _scroll.ValueChanged += _changes.Add;
    }

    public void Dispose() => _ui.Dispose();

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) _ui.Frame();
    }

    [Fact]
    public void Pulled_past_the_top_it_rubber_bands_and_springs_back()
    {
        _ui.Drag(UiFixture.At(0, 0), UiFixture.At(0, -300));
        var pulled = _content.AnchoredPosition.Y;
        // The finger travels 300 past the edge, but the content must follow by less than that
        // while still moving visibly.
        Assert.InRange(pulled, -299, -1);
        Frames(60);
        Assert.Equal(0, _content.AnchoredPosition.Y, 1);
        Assert.Equal(1, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Inertia_keeps_a_flick_moving_and_slows_it_down_within_bounds()
    {
        _ui.Drag(UiFixture.At(0, -100), UiFixture.At(0, 100), steps: 2);
        var released = _content.AnchoredPosition.Y;
        Frames(1);
        var v1 = _scroll.Velocity.Y;
        Frames(10);
        Assert.True(_content.AnchoredPosition.Y > released);
        // Velocity may only fall after release and must not change sign, so the first frame's
        // value is the upper limit for the later one.
        Assert.InRange(_scroll.Velocity.Y, 0, v1);
        Frames(300);
        // Exactly zero, not merely small: the slowdown has to end in a full stop.
        Assert.Equal(0, _scroll.Velocity.Y);
        // The extra half unit above 600 leaves room for a rest position slightly off the lower
        // bound.
        Assert.InRange(_content.AnchoredPosition.Y, 0, 600.5f);
        Assert.NotEmpty(_changes);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0f, 600)]
    [InlineData(0.5f, 300)]
    public void Normalized_position_maps_onto_the_scroll_range(float normalized, float contentY)
    {
        _scroll.VerticalNormalizedPosition = normalized;
        // Y = 600 × (1 − normalized), so 0.5 gives 300.
        Assert.Equal(contentY, _content.AnchoredPosition.Y, 2);
        Assert.Equal(normalized, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_shorter_than_the_view_rests_at_its_pivot_side()
    {
        _content.SizeDelta = new Vector2(0, 100);
        _content.AnchoredPosition = new Vector2(0, -50);
        Frames(60);
        // With 100 units of content in a 400 view there is nothing to scroll, and the pivot at the
        // top decides the resting place, so the offset of −50 is undone.
        Assert.Equal(0, _content.AnchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(-1, 20, 20)]
    [InlineData(-3, 50, 150)]
    [InlineData(2, 20, 0)]
    [InlineData(-100, 20, 600)]
    public void The_wheel_scrolls_by_its_sensitivity_within_the_range_and_reports_it(float wheel, float sensitivity, float contentY)
    {
        _scroll.ScrollSensitivity = sensitivity;
        _ui.Frame();
        _ui.Input.MoveTo(UiFixture.At(0, 0));
        _ui.Input.Scroll(wheel);
        _ui.Frame();

        // Y = −wheel × sensitivity, held to 0 … 600: −3 × 50 gives 150, 2 × 20 would give −40 and
        // stays at 0, and −100 × 20 would give 2000 and stops at 600.
        Assert.Equal(contentY, _content.AnchoredPosition.Y, 2);
        Assert.Equal(1 - contentY / 600, _changes[^1].Y, 3);
    }

    [Theory]
    [InlineData(1f, 100)]
    [InlineData(0.5f, 50)]
    public void A_drag_moves_the_content_by_the_finger_times_the_drag_sensitivity(float sensitivity, float contentY)
    {
        _scroll.DragSensitivity = sensitivity;
        // With inertia off the content stays where the finger left it, so the distance can be
        // compared directly: 100 × 0.5 = 50.
        _scroll.Inertia = false;
        _ui.Drag(UiFixture.At(0, -100), UiFixture.At(0, 0));
        Assert.Equal(contentY, _content.AnchoredPosition.Y, 1);
    }
}
