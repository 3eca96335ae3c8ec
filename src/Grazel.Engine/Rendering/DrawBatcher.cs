namespace Grazel.Engine.Rendering;

/// <summary>
/// Regroups a run of triangle commands by texture for the backend: a command joins the latest earlier batch of its
/// texture when nothing drawn in between overlaps it, so the picture stays exactly as drawn in order while a board
/// whose cells alternate a cell picture and a glyph becomes two draw calls instead of hundreds. Overlap is judged by
/// bounding boxes, widened by a pixel so that edge filtering never mixes. Reuses its buffers: allocation-free once grown.
/// </summary>
public sealed class DrawBatcher
{
    /// <summary>One draw call: the texture and its parts, <see cref="First"/> … <see cref="First"/> + <see cref="Count"/> − 1 of <see cref="Parts"/>.</summary>
    public struct Batch
    {
        public Texture? Texture;
        public int First;
        public int Count;
    }

    /// <summary>A command's indices.</summary>
    public readonly record struct Part(int IndexStart, int IndexCount);

    // How far back a command looks for its batch; bounds the work on lists of many small textures.
    private const int MaxLookBack = 48;
    private const float Margin = 1f;

    private Batch[] _batches = new Batch[64];
    private RectF[] _batchBounds = new RectF[64];
    private int[] _batchHead = new int[64];
    private int[] _batchTail = new int[64];
    private Part[] _input = new Part[256];
    private RectF[] _bounds = new RectF[256];
    private int[] _next = new int[256];
    private int[] _batchOf = new int[256];
    private Part[] _parts = new Part[256];
    private int _batchCount, _inputCount;

    public ReadOnlySpan<Batch> Batches => _batches.AsSpan(0, _batchCount);
    public ReadOnlySpan<Part> Parts => _parts.AsSpan(0, _inputCount);

    /// <summary>Batches the triangle commands <paramref name="first"/> … <paramref name="end"/> − 1 (all of them triangles).</summary>
    public void Build(DrawList list, int first, int end)
    {
        _batchCount = 0;
        _inputCount = 0;
        var commands = list.Commands;
        for (var i = first; i < end; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.IndexCount == 0) continue;
            Add(c.Texture, c.IndexStart, c.IndexCount, Bounds(list, c.IndexStart, c.IndexCount));
        }
        Flatten();
    }

    private void Add(Texture? texture, int indexStart, int indexCount, RectF box)
    {
        var part = _inputCount++;
        Grow(ref _input, _inputCount);
        Grow(ref _bounds, _inputCount);
        Grow(ref _next, _inputCount);
        Grow(ref _batchOf, _inputCount);
        _input[part] = new Part(indexStart, indexCount);
        _bounds[part] = box;
        _next[part] = -1;

        var target = -1;
        for (int b = _batchCount - 1, seen = 0; b >= 0 && seen < MaxLookBack; b--, seen++)
        {
            if (_batches[b].Texture == texture)
            {
                target = b;
                break;
            }
            if (Blocks(b, box)) break;
        }
        if (target < 0)
        {
            target = _batchCount++;
            Grow(ref _batches, _batchCount);
            Grow(ref _batchBounds, _batchCount);
            Grow(ref _batchHead, _batchCount);
            Grow(ref _batchTail, _batchCount);
            _batches[target] = new Batch { Texture = texture };
            _batchBounds[target] = box;
            _batchHead[target] = part;
        }
        else
        {
            _next[_batchTail[target]] = part;
            _batchBounds[target] = Union(_batchBounds[target], box);
        }
        _batchTail[target] = part;
        _batches[target].Count++;
        _batchOf[part] = target;
    }

    /// <summary>Whether something in batch <paramref name="b"/> overlaps the box, so a later command cannot pass it.</summary>
    private bool Blocks(int b, RectF box)
    {
        if (!_batchBounds[b].Overlaps(box)) return false;
        for (var p = _batchHead[b]; p >= 0; p = _next[p])
            if (_bounds[p].Overlaps(box)) return true;
        return false;
    }

    private void Flatten()
    {
        Grow(ref _parts, _inputCount);
        var at = 0;
        for (var b = 0; b < _batchCount; b++)
        {
            _batches[b].First = at;
            for (var p = _batchHead[b]; p >= 0; p = _next[p]) _parts[at++] = _input[p];
        }
    }

    private static RectF Bounds(DrawList list, int indexStart, int indexCount)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var k = indexStart; k < indexStart + indexCount; k++)
        {
            var p = vertices[indices[k]].Position;
            if (p.X < x0) x0 = p.X;
            if (p.X > x1) x1 = p.X;
            if (p.Y < y0) y0 = p.Y;
            if (p.Y > y1) y1 = p.Y;
        }
        return RectF.FromMinMax(x0 - Margin, y0 - Margin, x1 + Margin, y1 + Margin);
    }

    private static RectF Union(RectF a, RectF b) =>
        RectF.FromMinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    private static void Grow<T>(ref T[] array, int count)
    {
        if (count > array.Length) Array.Resize(ref array, Math.Max(array.Length * 2, count));
    }
}
