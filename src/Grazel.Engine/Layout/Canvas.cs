using Grazel.Engine.Scene;

namespace Grazel.Engine.Layout;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything in screen space.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn in screen space through a camera; without 3D content it behaves like an overlay.</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// A drawing root. On a root node it sizes that node to the screen divided by its <see cref="ScaleFactor"/>;
/// canvases draw in ascending <see cref="SortingOrder"/>, ties in scene order. A canvas on a deeper node starts a
/// new sorting layer only with <see cref="OverrideSorting"/>.
/// </summary>
public sealed class Canvas : Component
{
    private float _scaleFactor = 1f;
    private int _sortingOrder;
    private bool _overrideSorting;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get => _sortingOrder; set { _sortingOrder = value; LayoutVersion.Bump(); } }

    public bool OverrideSorting { get => _overrideSorting; set { _overrideSorting = value; LayoutVersion.Bump(); } }

    /// <summary>Screen pixels per design unit; set by a <see cref="CanvasScaler"/> when the canvas has one.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = Node.GetComponent<CanvasScaler>();
            return scaler is { Enabled: true } ? scaler.ComputeScaleFactor(Hosting.Screen.Size) : _scaleFactor;
        }
        set
        {
            _scaleFactor = value;
            LayoutVersion.Bump();
        }
    }

    /// <summary>A root canvas, or a nested one with its own sorting order.</summary>
    public bool IsSortingRoot => Node.Parent == null || _overrideSorting;

    // A root canvas sizes its node: adding or switching one changes that rectangle and everything below.
    protected override void OnEnable() => RectTransform.MarkDirty();

    protected override void OnDisable() => RectTransform.MarkDirty();

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (Canvas)target;
        t.RenderMode = RenderMode;
        t._sortingOrder = _sortingOrder;
        t._overrideSorting = _overrideSorting;
        t._scaleFactor = _scaleFactor;
    }
}
