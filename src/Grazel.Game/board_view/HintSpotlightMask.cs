using System.Numerics;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;

namespace Grazel.UI;

/// <summary>
/// Dims the whole rectangle except padded holes around the cells a hint concerns, and takes every touch except
/// those inside a hole, which fall through to the board beneath. A hole's free corners are rounded like the cells
/// in it; where holes meet, their corners stay square so the lit area has no seams.
/// </summary>
public sealed class HintSpotlightMask : MeshGraphic
{
    public static readonly Color DefaultDimColor = new(0f, 0f, 0f, 0.72f);

    public float HolePadding = 8f;
    /// <summary>A hole's corner radius as a share of its shorter side (the cells' own rounding), and the arc's steps.</summary>
    public const float CornerShare = 0.16f;
    private const int CornerSteps = 6;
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
        for (var i = 0; i < _holes.Count; i++) RoundCorners(mesh, GetPaddedHole(_holes[i]), i, colour);
    }

    /// <summary>Dims the wedge between each free corner of a padded hole and the arc that rounds it.</summary>
    private void RoundCorners(MeshBuilder mesh, RectF hole, int self, Color colour)
    {
        if (hole.Width <= 1 || hole.Height <= 1) return;
        var radius = MathF.Min(hole.Width, hole.Height) * CornerShare + HolePadding;
        radius = MathF.Min(radius, MathF.Min(hole.Width, hole.Height) / 2);
        for (var corner = 0; corner < 4; corner++)
        {
            if (!IsCornerRounded(self, corner)) continue;
            var (at, inward) = Corner(hole, corner);
            var centre = at + inward * radius;
            var tip = mesh.AddVertex(at, Vector2.Zero, colour);
            var previous = -1;
            for (var k = 0; k <= CornerSteps; k++)
            {
                // From the point on the horizontal edge round to the one on the vertical edge.
                var angle = MathF.PI / 2 * k / CornerSteps;
                var point = centre - new Vector2(inward.X * MathF.Sin(angle), inward.Y * MathF.Cos(angle)) * radius;
                var index = mesh.AddVertex(point, Vector2.Zero, colour);
                if (previous >= 0) mesh.AddTriangle(tip, previous, index);
                previous = index;
            }
        }
    }

    /// <summary>
    /// Whether hole <paramref name="index"/>'s padded corner (0 bottom-left, 1 bottom-right, 2 top-right, 3 top-left)
    /// is rounded: it is, unless another hole covers it (a row of cells lit together keeps its seams lit).
    /// </summary>
    public bool IsCornerRounded(int index, int corner)
    {
        if (index < 0 || index >= _holes.Count) return false;
        var (at, inward) = Corner(GetPaddedHole(_holes[index]), corner);
        return !InOtherHole(at + inward, index);
    }

    private static (Vector2 At, Vector2 Inward) Corner(RectF hole, int corner)
    {
        var right = corner is 1 or 2;
        var top = corner >= 2;
        return (new Vector2(right ? hole.XMax : hole.XMin, top ? hole.YMax : hole.YMin), new Vector2(right ? -1 : 1, top ? -1 : 1));
    }

    private bool InOtherHole(Vector2 local, int self)
    {
        for (var i = 0; i < _holes.Count; i++)
            if (i != self && HalfOpenContains(GetPaddedHole(_holes[i]), local)) return true;
        return false;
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
