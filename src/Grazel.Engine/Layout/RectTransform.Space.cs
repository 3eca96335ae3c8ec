using System.Numerics;
using Grazel.Engine.Hosting;

namespace Grazel.Engine.Layout;

public sealed partial class RectTransform
{
    private int _version = -1;
    // Set on this rectangle and its whole subtree by any change of it; a dirty rectangle's descendants are always
    // dirty too (a rectangle is only recomputed after its parent), so marking stops at the first dirty one.
    private bool _dirty = true;
    // Some rectangle below may be dirty; set on every ancestor of a marked one, so the frame's layout pass can skip
    // subtrees where nothing changed.
    private bool _dirtyBelow;
    private Vector2 _size;
    private Matrix3x2 _local = Matrix3x2.Identity;
    private Matrix3x2 _world = Matrix3x2.Identity;

    /// <summary>From this rectangle's space (pivot at the origin) to the parent's space.</summary>
    public Matrix3x2 LocalMatrix { get { EnsureLayout(); return _local; } }

    /// <summary>From this rectangle's space to screen pixels (bottom-left origin, y up).</summary>
    public Matrix3x2 WorldMatrix { get { EnsureLayout(); return _world; } }

    /// <summary>The pivot's position in the parent's space.</summary>
    public Vector2 LocalPosition
    {
        get { EnsureLayout(); return new Vector2(_local.M31, _local.M32); }
        set => AnchoredPosition += value - LocalPosition;
    }

    /// <summary>The pivot in screen pixels; setting it moves the rectangle so that its pivot lands there.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            var parent = Node.Parent?.RectTransform;
            if (parent == null) LocalPosition = value;
            else if (parent.ScreenToLocal(value, out var local)) LocalPosition = local;
        }
    }

    /// <summary>Corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>Axis-aligned bounds of the rectangle in screen pixels.</summary>
    public RectF WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>A point of this rectangle's space in screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>
    /// A screen point (pixels, bottom-left origin) in this rectangle's space; false when the rectangle is collapsed
    /// (zero scale) and has no inverse.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var p) && Rect.Contains(p);

    /// <summary>Recomputes every rectangle of the tree now (normally done once a frame by the host).</summary>
    public void ForceLayout() => UpdateLayout(full: true);

    internal void EnsureLayout()
    {
        var version = LayoutVersion.Current;
        if (!_dirty && _version == version) return;
        var parent = Node.Parent?.RectTransform;
        var canvas = Node.Parent == null ? Node.GetComponent<Canvas>() : null;
        if (canvas != null)
        {
            var screen = Screen.Size;
            var f = canvas.ScaleFactor;
            _size = f > 0 ? screen / f : screen;
            _local = Matrix3x2.CreateScale(f) * Matrix3x2.CreateTranslation(screen * 0.5f);
            _world = _local;
            _pivot = new Vector2(0.5f, 0.5f);
            _version = version;
            _dirty = false;
            return;
        }

        RectF parentRect;
        if (parent != null) parentRect = parent.Rect;
        else parentRect = new RectF(0, 0, Screen.Size.X, Screen.Size.Y);
        _size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        var anchorRef = parentRect.Min + parentRect.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        _local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                 * Matrix3x2.CreateRotation(_rotation * (MathF.PI / 180f))
                 * Matrix3x2.CreateTranslation(anchorRef + _anchoredPosition);
        _world = parent != null ? _local * parent.WorldMatrix : _local;
        _version = version;
        _dirty = false;
    }

    /// <summary>Marked since its last computation (tests).</summary>
    internal bool IsDirty => _dirty;

    /// <summary>This rectangle and everything below it recompute on their next read.</summary>
    internal void MarkDirty()
    {
        for (var p = Node.Parent; p != null && !p.RectTransform._dirtyBelow; p = p.Parent) p.RectTransform._dirtyBelow = true;
        MarkSubtree();
    }

    private void MarkSubtree()
    {
        if (_dirty) return;
        _dirty = true;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++) children[i].RectTransform.MarkSubtree();
    }

    /// <summary>
    /// Brings the subtree up to date. Unless <paramref name="full"/>, subtrees in which no rectangle was marked
    /// since the last pass are skipped (their values are fresh already, or recompute when read).
    /// </summary>
    internal void UpdateLayout(bool full)
    {
        if (!full && !_dirty && !_dirtyBelow) return;
        EnsureLayout();
        _dirtyBelow = false;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++) children[i].RectTransform.UpdateLayout(full);
    }

    private Vector2 ParentSize()
    {
        var parent = Node.Parent?.RectTransform;
        return parent != null ? parent.Size : Screen.Size;
    }
}
