/*
 * Moves the scroll content between drags and measures its speed during them. Each Update either
 * springs an axis back into bounds, lets it coast, or, while a drag holds the content, blends the
 * observed movement into _velocity so that coasting can continue from it on release. Bounds feeds
 * Offset, which asks AxisOffset per axis for the correction that spring and clamping both use.
 * Position changes go through SetContentPosition, which also raises ValueChanged.
 */
using System.Numerics;

namespace Grazel.Engine.Widgets;

public sealed partial class ScrollView
{
    protected override void Update()
    {
        if (Content == null) return;
        var dt = RealDelta();
        // A zero step would divide by zero in the speed measurement below.
        if (dt <= 0) return;
        var p = Content.AnchoredPosition;
        if (!_dragging)
        {
            var offset = Offset(default);
            for (var axis = 0; axis < 2; axis++)
            {
                if (!(axis == 0 ? Horizontal : Vertical)) continue;
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var pos = axis == 0 ? p.X : p.Y;
                if (Movement == ScrollMovement.Elastic && off != 0)
                {
                    var sv = axis == 0 ? _springVelocity.X : _springVelocity.Y;
                    // The offset is the remaining distance to the resting place, so pos + off is
                    // the spring's target. Coasting speed is dropped below, so the axis doesn't
                    // drift on once it is back inside.
                    pos = SmoothDamp(pos, pos + off, ref sv, Elasticity, dt);
                    SetAxis(ref _springVelocity, axis, sv);
                    v = 0;
                }
                else if (Inertia && v != 0)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to 135 after one second, however many updates that
                    // took.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (Math.Abs(v) < 1) v = 0;
                    pos += v * dt;
                }
                else v = 0;
                SetAxis(ref _velocity, axis, v);
                SetAxis(ref p, axis, pos);
            }
            SetContentPosition(p);
            if (Movement == ScrollMovement.Clamped) SetContentPosition(Content.AnchoredPosition + Offset(default));
        }
        else if (Inertia)
        {
            var measured = (Content.AnchoredPosition - _lastPosition) / dt;
            // The weight grows with the frame time: 0.2 at 0.02 s, and from 0.1 s on the measured
            // speed replaces the old one entirely.
            _velocity = Vector2.Lerp(_velocity, measured, MathF.Min(dt * 10, 1));
        }
        _lastPosition = Content.AnchoredPosition;
    }

    private void SetContentPosition(Vector2 p)
    {
        if (Content == null) return;
        p = Mask(p, Content.AnchoredPosition);
        // An unchanged position raises no event, so content at rest stays silent.
        if (p == Content.AnchoredPosition) return;
        Content.AnchoredPosition = p;
        ValueChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>Content and view rectangles in the viewport's space.</summary>
    private (RectF Content, RectF View) Bounds()
    {
        var view = View.Rect;
        if (Content == null) return (view, view);
        Span<Vector2> c = stackalloc Vector2[4];
        Content.GetWorldCorners(c);
        // The inverted extremes let the first corner set both limits; the result is the
        // axis-aligned box around the content, even if it is rotated.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in c)
        {
            View.ScreenToLocal(corner, out var l);
            min = Vector2.Min(min, l);
            max = Vector2.Max(max, l);
        }
        return (RectF.FromMinMax(min.X, min.Y, max.X, max.Y), view);
    }

    /// <summary>How far the content must move (after moving it by <paramref name="delta"/>) to sit inside the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted) return default;
        var (content, view) = Bounds();
        content = content with { X = content.X + delta.X, Y = content.Y + delta.Y };
        // Content must be set here unless movement is unrestricted; callers check it first.
        var pivot = Content!.Pivot;
        return new Vector2(Horizontal ? AxisOffset(content.XMin, content.XMax, view.XMin, view.XMax, pivot.X) : 0,
            Vertical ? AxisOffset(content.YMin, content.YMax, view.YMin, view.YMax, pivot.Y) : 0);
    }

    /// <summary>
    /// Longer content must cover the view. Shorter content counts as view-sized around its pivot, so a list pivoted
    /// at its top rests against the top and one pivoted at its bottom against the bottom.
    /// </summary>
    private static float AxisOffset(float cMin, float cMax, float vMin, float vMax, float pivot)
    {
        var excess = (vMax - vMin) - (cMax - cMin);
        if (excess > 0)
        {
            // With view 0..100, content 30..70 and pivot 1, the range becomes -30..70 and the
            // answer is 30, putting the content at 60..100. The 0.001 tolerance keeps rounding
            // noise from waking the spring.
            cMin -= excess * pivot;
            cMax = cMin + (vMax - vMin);
        }
        if (cMin > vMin + 0.001f) return vMin - cMin;
        if (cMax < vMax - 0.001f) return vMax - cMax;
        return 0;
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // A step that passes the target lands on it and stops, so the spring can't oscillate.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
