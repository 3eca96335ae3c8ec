using System.Numerics;

namespace Grazel.Engine.Graphics;

/// <summary>
/// Scratch geometry a graphic fills in its own rectangle space (design units, pivot at the origin, y up). The draw
/// list builder transforms it to the screen. Reused for every graphic, so filling it allocates nothing.
/// </summary>
public sealed class MeshBuilder
{
    private Vector2[] _positions = new Vector2[64];
    private Vector2[] _uvs = new Vector2[64];
    private Color[] _colors = new Color[64];
    private int[] _indices = new int[96];
    private Rendering.Texture?[] _segmentTextures = new Rendering.Texture?[4];
    private int[] _segmentStarts = new int[4];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    internal ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, VertexCount);
    internal ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, VertexCount);
    internal ReadOnlySpan<Color> Colors => _colors.AsSpan(0, VertexCount);
    internal ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>Where sliced pictures asking for it find their prepared copies; none outside a draw-list build.</summary>
    internal SlicedBakes? Bakes { get; set; }

    /// <summary>Runs of indices that share a texture: (texture, first index) in order.</summary>
    internal int SegmentCount { get; private set; }
    internal Rendering.Texture? SegmentTexture(int i) => _segmentTextures[i];
    internal int SegmentStart(int i) => _segmentStarts[i];
    internal int SegmentEnd(int i) => i + 1 < SegmentCount ? _segmentStarts[i + 1] : IndexCount;

    /// <summary>Empties the mesh; triangles added next sample <paramref name="texture"/>.</summary>
    public void Clear(Rendering.Texture? texture = null)
    {
        VertexCount = 0;
        IndexCount = 0;
        SegmentCount = 0;
        UseTexture(texture);
    }

    /// <summary>Triangles added from now on sample <paramref name="texture"/> (null: solid colour).</summary>
    public void UseTexture(Rendering.Texture? texture)
    {
        if (SegmentCount > 0 && _segmentTextures[SegmentCount - 1] == texture) return;
        if (SegmentCount > 0 && _segmentStarts[SegmentCount - 1] == IndexCount)
        {
            _segmentTextures[SegmentCount - 1] = texture;
            return;
        }
        if (SegmentCount == _segmentTextures.Length)
        {
            Array.Resize(ref _segmentTextures, SegmentCount * 2);
            Array.Resize(ref _segmentStarts, SegmentCount * 2);
        }
        _segmentTextures[SegmentCount] = texture;
        _segmentStarts[SegmentCount] = IndexCount;
        SegmentCount++;
    }

    /// <summary>Adds a vertex; <paramref name="uv"/> is 0..1 from the texture's top-left. Answers its index.</summary>
    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        if (VertexCount == _positions.Length)
        {
            var n = _positions.Length * 2;
            Array.Resize(ref _positions, n);
            Array.Resize(ref _uvs, n);
            Array.Resize(ref _colors, n);
        }
        _positions[VertexCount] = position;
        _uvs[VertexCount] = uv;
        _colors[VertexCount] = color;
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    /// <summary>
    /// A quad that is part of a picture bounded by <paramref name="outer"/>, plus, along each of its sides that lies
    /// on that boundary, a strip <paramref name="fringe"/> wide (x, y in rectangle units) fading to transparent.
    /// A turned picture's straight edges then blend into what lies behind instead of stepping from pixel to pixel;
    /// the strip repeats the edge's texels, so it works whether or not the picture has a transparent margin.
    /// </summary>
    public void AddRect(RectF rect, RectF uvRect, Color color, RectF outer, Vector2 fringe)
    {
        AddRect(rect, uvRect, color);
        if (fringe.X <= 0 && fringe.Y <= 0) return;
        const float eps = 1e-3f;
        var left = MathF.Abs(rect.XMin - outer.XMin) < eps;
        var right = MathF.Abs(rect.XMax - outer.XMax) < eps;
        var bottom = MathF.Abs(rect.YMin - outer.YMin) < eps;
        var top = MathF.Abs(rect.YMax - outer.YMax) < eps;
        var clear = color with { A = 0 };
        // uv runs downwards: the rectangle's bottom edge is uvRect.YMax.
        var uvBL = new Vector2(uvRect.XMin, uvRect.YMax);
        var uvTL = new Vector2(uvRect.XMin, uvRect.YMin);
        var uvTR = new Vector2(uvRect.XMax, uvRect.YMin);
        var uvBR = new Vector2(uvRect.XMax, uvRect.YMax);
        var bl = new Vector2(rect.XMin, rect.YMin);
        var tl = new Vector2(rect.XMin, rect.YMax);
        var tr = new Vector2(rect.XMax, rect.YMax);
        var br = new Vector2(rect.XMax, rect.YMin);
        var dx = new Vector2(fringe.X, 0);
        var dy = new Vector2(0, fringe.Y);
        if (left) Strip(bl, uvBL, tl, uvTL, -dx, color, clear);
        if (right) Strip(br, uvBR, tr, uvTR, dx, color, clear);
        if (bottom) Strip(bl, uvBL, br, uvBR, -dy, color, clear);
        if (top) Strip(tl, uvTL, tr, uvTR, dy, color, clear);
        if (left && bottom) Corner(bl, uvBL, -dx, -dy, color, clear);
        if (left && top) Corner(tl, uvTL, -dx, dy, color, clear);
        if (right && top) Corner(tr, uvTR, dx, dy, color, clear);
        if (right && bottom) Corner(br, uvBR, dx, -dy, color, clear);
    }

    private void Strip(Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 outward, Color color, Color clear)
    {
        var i = AddVertex(a, uvA, color);
        AddVertex(b, uvB, color);
        AddVertex(b + outward, uvB, clear);
        AddVertex(a + outward, uvA, clear);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    private void Corner(Vector2 p, Vector2 uv, Vector2 outX, Vector2 outY, Color color, Color clear)
    {
        var i = AddVertex(p, uv, color);
        AddVertex(p + outX, uv, clear);
        AddVertex(p + outX + outY, uv, clear);
        AddVertex(p + outY, uv, clear);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>An axis-aligned quad; <paramref name="uvRect"/> is in 0..1 texture space with y down.</summary>
    public void AddRect(RectF rect, RectF uvRect, Color color)
    {
        var i = AddVertex(new Vector2(rect.XMin, rect.YMin), new Vector2(uvRect.XMin, uvRect.YMax), color);
        AddVertex(new Vector2(rect.XMin, rect.YMax), new Vector2(uvRect.XMin, uvRect.YMin), color);
        AddVertex(new Vector2(rect.XMax, rect.YMax), new Vector2(uvRect.XMax, uvRect.YMin), color);
        AddVertex(new Vector2(rect.XMax, rect.YMin), new Vector2(uvRect.XMax, uvRect.YMax), color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }
}
