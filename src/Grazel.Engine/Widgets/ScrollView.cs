using System.Numerics;
using Grazel.Engine.Hosting;
using Grazel.Engine.Input;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.Engine.Widgets;

public enum ScrollMovement
{
    /// <summary>Content may be pulled past its edges and springs back.</summary>
    Elastic,
    /// <summary>Content stops at its edges.</summary>
    Clamped,
    Unrestricted,
}

/// <summary>
/// Moves a <see cref="Content"/> rectangle inside a <see cref="Viewport"/> by drag and by wheel. Distances are
/// design units of the viewport; times are real seconds. After a drag the content keeps its speed
/// (<see cref="Inertia"/>), losing speed by the factor <see cref="DecelerationRate"/> per second, and springs back
/// inside its bounds within about <see cref="Elasticity"/> seconds.
/// </summary>
public sealed partial class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private Vector2 _springVelocity;
    private Vector2 _lastPosition;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping area; the node's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Design units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 20f;

    /// <summary>Multiplies pointer movement while dragging.</summary>
    public float DragSensitivity { get; set; } = 1f;

    /// <summary>Current speed of the content in design units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    private RectTransform View => Viewport ?? RectTransform;

    /// <summary>0 at the bottom (left) end of the scroll range, 1 at the top (right) end; 0 when nothing can scroll.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (content, view) = Bounds();
            return new Vector2(Normalize(content.XMin, content.XMax, view.XMin, view.XMax),
                Normalize(content.YMin, content.YMax, view.YMin, view.YMax));
        }
        set
        {
            if (Content == null) return;
            var (content, view) = Bounds();
            var p = Content.AnchoredPosition;
            var hidden = content.Size - view.Size;
            if (hidden.X > 0) p.X -= content.XMin - (view.XMin - hidden.X * value.X);
            if (hidden.Y > 0) p.Y -= content.YMin - (view.YMin - hidden.Y * value.Y);
            SetContentPosition(p);
            _velocity = default;
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    /// <summary>Stops any coasting or spring movement.</summary>
    public void StopMovement()
    {
        _velocity = default;
        _springVelocity = default;
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        // From the press point, so the content follows the finger exactly despite the drag threshold.
        if (Content == null || !View.ScreenToLocal(e.PressPosition, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _velocity = default;
        _dragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null || !View.ScreenToLocal(e.Position, out var local)) return;
        var target = _contentStart + (local - _pointerStart) * DragSensitivity;
        SetContentPosition(Mask(target, Content.AnchoredPosition));
        if (Movement == ScrollMovement.Elastic)
        {
            var offset = Offset(default);
            if (offset != default)
            {
                var view = View.Rect.Size;
                var p = Content.AnchoredPosition;
                if (offset.X != 0) p.X -= Rubber(offset.X, view.X) - offset.X;
                if (offset.Y != 0) p.Y -= Rubber(offset.Y, view.Y) - offset.Y;
                SetContentPosition(p);
            }
        }
        else if (Movement == ScrollMovement.Clamped)
        {
            SetContentPosition(Content.AnchoredPosition + Offset(default));
        }
    }

    void IEndDragHandler.OnEndDrag(PointerEventData e) => _dragging = false;

    void IScrollHandler.OnScroll(PointerEventData e)
    {
        if (Content == null) return;
        var delta = e.ScrollDelta * ScrollSensitivity;
        // Wheel up shows what lies above: the content moves down.
        var move = Vertical ? new Vector2(0, -delta) : new Vector2(delta, 0);
        var p = Content.AnchoredPosition + move;
        SetContentPosition(p);
        if (Movement != ScrollMovement.Unrestricted) SetContentPosition(Content.AnchoredPosition + Offset(default));
        _velocity = default;
    }

    private static float Normalize(float cMin, float cMax, float vMin, float vMax)
    {
        var hidden = (cMax - cMin) - (vMax - vMin);
        return hidden <= 0 ? 0 : (vMin - cMin) / hidden;
    }

    private static float Rubber(float overStretch, float viewSize) =>
        (1 - 1 / (Math.Abs(overStretch) * 0.55f / Math.Max(viewSize, 1) + 1)) * viewSize * Math.Sign(overStretch);

    private Vector2 Mask(Vector2 wanted, Vector2 current) =>
        new(Horizontal ? wanted.X : current.X, Vertical ? wanted.Y : current.Y);

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (ScrollView)target;
        t.Content = map.Map(Content);
        t.Viewport = map.Map(Viewport);
        t.Horizontal = Horizontal;
        t.Vertical = Vertical;
        t.Movement = Movement;
        t.Elasticity = Elasticity;
        t.Inertia = Inertia;
        t.DecelerationRate = DecelerationRate;
        t.ScrollSensitivity = ScrollSensitivity;
        t.DragSensitivity = DragSensitivity;
    }

    private static float RealDelta() => GameHost.Current?.Time.UnscaledDeltaTime ?? 0f;
}
