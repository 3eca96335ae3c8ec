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
