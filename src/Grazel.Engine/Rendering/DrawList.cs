/*
 * Gathers one frame's vertices, indices and commands in three growable arrays, of which only the
 * parts below the counters are live. AddQuad and AddTriangles call Reserve, which opens or
 * continues a triangle command and makes room, then write indices and advance both the list's
 * IndexCount and the command's. Clip and mask operations enter through AddCommand and so end the
 * current batch. Clear has to run before the next frame's content is added.
 */
using System.Numerics;

namespace Grazel.Engine.Rendering;

/// <summary>
/// What one frame draws, in order: indexed triangles grouped by texture, plus clip and mask operations. Built again
/// every frame into the same buffers, so a steady frame allocates nothing once the buffers have grown.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] _vertices = new DrawVertex[1024];
    private int[] _indices = new int[1536];
    private DrawCommand[] _commands = new DrawCommand[64];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int CommandCount { get; private set; }

    /// <summary>
    /// Take the spans once adding is finished: an add that grows an array moves the data to a new
    /// one, and an older span keeps showing the old array at its old length.
    /// </summary>
    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, CommandCount);

    /// <summary>Background colour the backend clears the design area with.</summary>
    public Color ClearColor { get; set; } = new(0.96f, 0.95f, 0.92f);

    /// <summary>
    /// Only the counters are reset. The arrays keep their size and old entries, which later adds
    /// overwrite, and ClearColor carries over to the next frame.
    /// </summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        CommandCount = 0;
    }

    /// <summary>A quad with corners in order bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(Texture? texture, in DrawVertex v0, in DrawVertex v1, in DrawVertex v2, in DrawVertex v3)
    {
        // Reserve has already advanced VertexCount but not IndexCount, so IndexCount still marks
        // the first free index slot below.
        var start = Reserve(texture, 4, 6);
        _vertices[start] = v0;
        _vertices[start + 1] = v1;
        _vertices[start + 2] = v2;
        _vertices[start + 3] = v3;
        var i = IndexCount;
        // The triangles 0-1-2 and 0-2-3 share the diagonal from v0 to v2; with start = 8 the
        // indices are 8, 9, 10 and 8, 10, 11.
        _indices[i] = start; _indices[i + 1] = start + 1; _indices[i + 2] = start + 2;
        _indices[i + 3] = start; _indices[i + 4] = start + 2; _indices[i + 5] = start + 3;
        IndexCount += 6;
        // After Reserve the last command is the batch for this texture. Its count has to grow with
        // the total, or the new triangles would not be drawn.
        _commands[CommandCount - 1].IndexCount += 6;
    }

    /// <summary>Triangles whose indices refer to <paramref name="vertices"/> (0-based).</summary>
    public void AddTriangles(Texture? texture, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        // Leaving before Reserve keeps an empty batch out of the list.
        if (vertices.Length == 0 || indices.Length == 0) return;
        var start = Reserve(texture, vertices.Length, indices.Length);
        vertices.CopyTo(_vertices.AsSpan(start));
        // Caller indices are shifted to where the vertices landed: index 2 with start = 100
        // becomes 102.
        for (var k = 0; k < indices.Length; k++) _indices[IndexCount + k] = start + indices[k];
        IndexCount += indices.Length;
        _commands[CommandCount - 1].IndexCount += indices.Length;
    }

    public void PushClip(RectF screenRect) => AddCommand(new DrawCommand { Op = DrawOp.PushClip, Clip = screenRect });
    public void PopClip() => AddCommand(new DrawCommand { Op = DrawOp.PopClip });
    public void BeginMask(bool showShape) => AddCommand(new DrawCommand { Op = DrawOp.BeginMask, ShowShape = showShape });
    public void BeginMaskContent() => AddCommand(new DrawCommand { Op = DrawOp.BeginMaskContent });
    public void EndMask() => AddCommand(new DrawCommand { Op = DrawOp.EndMask });

    /// <summary>Number of triangle commands drawing <paramref name="texture"/>; for tests.</summary>
    public int CountTriangleBatches(Texture? texture)
    {
        var n = 0;
        foreach (var c in Commands) if (c.Op == DrawOp.Triangles && c.Texture == texture) n++;
        return n;
    }

    /// <summary>Bounds of every vertex drawn; for tests.</summary>
    public RectF VertexBounds()
    {
        if (VertexCount == 0) return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return RectF.FromMinMax(min.X, min.Y, max.X, max.Y);
    }

    private int Reserve(Texture? texture, int vertexCount, int indexCount)
    {
        // A batch continues only while the last command is triangles with the same texture
        // instance. Looking no further back keeps the drawing order, so a clip or mask operation
        // in between starts a new batch.
        if (CommandCount == 0 || _commands[CommandCount - 1].Op != DrawOp.Triangles || _commands[CommandCount - 1].Texture != texture)
            AddCommand(new DrawCommand { Op = DrawOp.Triangles, Texture = texture, IndexStart = IndexCount });
        // Doubling alone may be too little for a large mesh: with 1000 of 1024 vertices used, 2000
        // more need 3000, which beats 2048.
        if (VertexCount + vertexCount > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertexCount));
        if (IndexCount + indexCount > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indexCount));
        var start = VertexCount;
        VertexCount += vertexCount;
        return start;
    }

    private void AddCommand(in DrawCommand command)
    {
        if (CommandCount == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[CommandCount++] = command;
    }
}
