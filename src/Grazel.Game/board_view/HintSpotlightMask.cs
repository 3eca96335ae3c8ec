using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;

namespace Grazel.UI;

/// <summary>
/// Dims the whole rectangle except padded holes around the cells a hint concerns, and takes every touch except
/// those inside a hole, which fall through to the board beneath.
/// </summary>
public sealed class HintSpotlightMask : MeshGraphic
{
    public static readonly Color DefaultDimColor = new(0f, 0f, 0f, 0.72f);

    public float HolePadding = 8f;
    public Color DimColor = DefaultDimColor;

    private readonly List<RectF> _holes = new();
    private readonly List<RectF> _dimRects = new();
    private readonly List<RectF> _dimScratch = new();

    public IReadOnlyList<RectF> Holes => _holes;

    protected override void Awake()
    {
        Color = DimColor;
        RaycastTarget = true;
    }

    public void SetHoles(IReadOnlyList<RectF>? holesLocal)
    {
        _holes.Clear();
        if (holesLocal != null) _holes.AddRange(holesLocal);
        SetVerticesDirty();
    }

    public void ClearHoles() => SetHoles(null);

    public RectF GetPaddedHole(RectF hole)
    {
        var r = RectTransform.Rect;
        var p = HolePadding;
        var xMin = MathF.Max(hole.XMin - p, r.XMin);
        var yMin = MathF.Max(hole.YMin - p, r.YMin);
        var xMax = MathF.Min(hole.XMax + p, r.XMax);
        var yMax = MathF.Min(hole.YMax + p, r.YMax);
        return RectF.FromMinMax(xMin, yMin, MathF.Max(xMin, xMax), MathF.Max(yMin, yMax));
    }

    /// <summary>Whether a point of the mask's space is dimmed: inside the rectangle and in no padded hole.</summary>
    public bool ContainsDimPoint(Vector2 local)
    {
        if (!HalfOpenContains(RectTransform.Rect, local)) return false;
        foreach (var hole in _holes)
            if (HalfOpenContains(GetPaddedHole(hole), local)) return false;
        return true;
    }

    private static bool HalfOpenContains(RectF r, Vector2 p) => p.X >= r.XMin && p.X < r.XMax && p.Y >= r.YMin && p.Y < r.YMax;

    public override bool IsRaycastLocationValid(Vector2 screenPoint) =>
        RaycastTarget && Node.ActiveInHierarchy && RectTransform.ScreenToLocal(screenPoint, out var local) && ContainsDimPoint(local);

    /// <summary>The dim pieces: the rectangle with every padded hole wider and higher than 1 cut out.</summary>
    public IReadOnlyList<RectF> BuildDimRects()
    {
        _dimRects.Clear();
        _dimRects.Add(RectTransform.Rect);
        foreach (var hole in _holes)
        {
            var padded = GetPaddedHole(hole);
            if (padded.Width <= 1 || padded.Height <= 1) continue;
            _dimScratch.Clear();
            foreach (var region in _dimRects) SubtractRect(region, padded, _dimScratch);
            _dimRects.Clear();
            _dimRects.AddRange(_dimScratch);
        }
        return _dimRects;
    }

    /// <summary>What is left of <paramref name="region"/> around <paramref name="hole"/>: above, below, left, right.</summary>
    public static void SubtractRect(RectF region, RectF hole, List<RectF> into)
    {
        if (hole.XMax <= region.XMin || hole.XMin >= region.XMax || hole.YMax <= region.YMin || hole.YMin >= region.YMax)
        {
            into.Add(region);
            return;
        }
        var y0 = MathF.Max(hole.YMin, region.YMin);
        var y1 = MathF.Min(hole.YMax, region.YMax);
        AddIfNotEmpty(into, RectF.FromMinMax(region.XMin, y1, region.XMax, region.YMax));
        AddIfNotEmpty(into, RectF.FromMinMax(region.XMin, region.YMin, region.XMax, y0));
        AddIfNotEmpty(into, RectF.FromMinMax(region.XMin, y0, MathF.Max(region.XMin, hole.XMin), y1));
        AddIfNotEmpty(into, RectF.FromMinMax(MathF.Min(region.XMax, hole.XMax), y0, region.XMax, y1));
    }

    private static void AddIfNotEmpty(List<RectF> into, RectF r)
    {
        if (r.Width > 0 && r.Height > 0) into.Add(r);
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        mesh.Clear();
        var colour = DimColor;
        BuildDimRects();
        // Indexed, not foreach over the read-only interface, whose enumerator would be boxed every frame.
        for (var i = 0; i < _dimRects.Count; i++)
        {
            var r = _dimRects[i];
            if (r.Width <= 0 || r.Height <= 0) continue;
            mesh.AddRect(r, new RectF(0, 0, 1, 1), colour);
        }
    }

    /// <summary>The bounding box, in <paramref name="target"/>'s space, of <paramref name="from"/>; false when it is 1 unit or less.</summary>
    public static bool TryGetLocalRect(RectTransform? from, RectTransform? target, out RectF localRect)
    {
        localRect = default;
        if (from == null || target == null) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        from.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            if (!target.ScreenToLocal(corners[i], out var p)) return false;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        localRect = RectF.FromMinMax(min.X, min.Y, max.X, max.Y);
        return localRect.Width > 1 && localRect.Height > 1;
    }
}
