using System.Numerics;
using Grazel.Engine.Rendering;

namespace Grazel.Engine.Graphics;

/// <summary>
/// Nine-sliced pictures prepared once at their size on screen, so that a board of many equal sliced pictures draws
/// one quad each instead of nine pieces (a software rasteriser pays for every small triangle). A size is prepared
/// only once it has been asked for in two frames running: a picture that grows or shrinks in an animation keeps
/// its pieces until it rests. Each draw-list builder keeps its own, told of every frame it builds.
/// </summary>
internal sealed class SlicedBakes
{
    /// <summary>Prepared pictures kept at most; the longest unused one goes first.</summary>
    public const int Capacity = 32;
    private const int PendingCapacity = 256;

    private readonly record struct Key(Sprite Sprite, int Width, int Height, bool FillCenter);

    private sealed class Entry(Texture texture, int sourceVersion)
    {
        public readonly Texture Texture = texture;
        public readonly int SourceVersion = sourceVersion;
        public long LastUsed;
    }

    private readonly Dictionary<Key, Entry> _baked = new();
    // Sizes asked for, with the frame they were last asked in.
    private readonly Dictionary<Key, long> _pending = new();
    private long _frame;

    public int Count => _baked.Count;

    public void NextFrame() => _frame++;

    /// <summary>
    /// The picture of <paramref name="sprite"/> sliced to <paramref name="width"/> × <paramref name="height"/>
    /// pixels with borders <paramref name="border"/> (left, bottom, right, top) in those pixels; null while the
    /// size is new or the sprite's pixels are gone.
    /// </summary>
    public Texture? Get(Sprite sprite, int width, int height, Vector4 border, bool fillCenter)
    {
        if (width <= 0 || height <= 0 || width > 1024 || height > 1024) return null;
        var key = new Key(sprite, width, height, fillCenter);
        if (_baked.TryGetValue(key, out var entry))
        {
            if (!entry.Texture.IsDisposed && entry.SourceVersion == sprite.Texture.Version)
            {
                entry.LastUsed = _frame;
                return entry.Texture;
            }
            _baked.Remove(key);
        }
        if (sprite.Texture.PixelsReleased || sprite.Texture.IsDisposed) return null;
        if (!_pending.TryGetValue(key, out var asked) || asked < _frame - 1)
        {
            if (_pending.Count >= PendingCapacity) _pending.Clear();
            _pending[key] = _frame;
            return null;
        }
        _pending.Remove(key);
        if (_baked.Count >= Capacity) EvictOldest();
        var texture = Bake(sprite, width, height, border, fillCenter);
        _baked[key] = new Entry(texture, sprite.Texture.Version) { LastUsed = _frame };
        return texture;
    }

    private void EvictOldest()
    {
        Key? oldest = null;
        var at = long.MaxValue;
        foreach (var (key, e) in _baked)
            if (e.LastUsed < at && e.LastUsed < _frame) (oldest, at) = (key, e.LastUsed);
        if (oldest is not { } k) return;
        _baked[k].Texture.Dispose();
        _baked.Remove(k);
    }

    /// <summary>
    /// Samples the sprite as the GPU samples its nine pieces (bilinear, texel centres, clamped to the texture) at
    /// every target pixel's centre.
    /// </summary>
    internal static Texture Bake(Sprite sprite, int width, int height, Vector4 border, bool fillCenter)
    {
        var src = sprite.Texture;
        var pixels = src.Pixels;
        var region = sprite.Region;
        var b = sprite.Border;
        Span<float> tx = [0, border.X, width - border.Z, width];
        Span<float> sx = [0, b.X, region.Width - b.Z, region.Width];
        // Both from the bottom edge.
        Span<float> ty = [0, border.Y, height - border.W, height];
        Span<float> sy = [0, b.Y, region.Height - b.W, region.Height];
        var rgba = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            var fromBottom = height - (row + 0.5f);
            var (v, pieceY) = Map(fromBottom, ty, sy);
            var texelY = region.Y + region.Height - v;
            for (var col = 0; col < width; col++)
            {
                var (u, pieceX) = Map(col + 0.5f, tx, sx);
                if (!fillCenter && pieceX == 1 && pieceY == 1) continue;
                Sample(pixels, src.Width, src.Height, region.X + u, texelY, rgba.AsSpan((row * width + col) * 4, 4));
            }
        }
        return new Texture(width, height, rgba, $"{sprite.Name}@{width}x{height}") { Smooth = src.Smooth };
    }

    /// <summary>Target position → source position along one axis, and which of the three pieces it falls in.</summary>
    private static (float Source, int Piece) Map(float t, ReadOnlySpan<float> target, ReadOnlySpan<float> source)
    {
        for (var k = 0; k < 3; k++)
        {
            if (t >= target[k + 1] && k < 2) continue;
            var span = target[k + 1] - target[k];
            var f = span > 0 ? (t - target[k]) / span : 0f;
            return (source[k] + f * (source[k + 1] - source[k]), k);
        }
        return (source[3], 2);
    }

    private static void Sample(byte[] pixels, int w, int h, float x, float y, Span<byte> into)
    {
        var fx = x - 0.5f;
        var fy = y - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var ax = fx - x0;
        var ay = fy - y0;
        var x1 = Math.Clamp(x0 + 1, 0, w - 1);
        var y1 = Math.Clamp(y0 + 1, 0, h - 1);
        x0 = Math.Clamp(x0, 0, w - 1);
        y0 = Math.Clamp(y0, 0, h - 1);
        for (var c = 0; c < 4; c++)
        {
            var top = pixels[(y0 * w + x0) * 4 + c] * (1 - ax) + pixels[(y0 * w + x1) * 4 + c] * ax;
            var bottom = pixels[(y1 * w + x0) * 4 + c] * (1 - ax) + pixels[(y1 * w + x1) * 4 + c] * ax;
            into[c] = (byte)Math.Clamp(MathF.Round(top * (1 - ay) + bottom * ay), 0, 255);
        }
    }
}
