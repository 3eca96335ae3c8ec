using Raylib_cs;
using EngineTexture = Grazel.Engine.Rendering.Texture;

namespace Grazel.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again whenever a texture's version changes. A texture
/// that never changes gives up its pixels once uploaded (the copy here is the only one), so its copy lives as long
/// as the texture: it is freed when the texture is disposed or collected. Copies of textures that keep their pixels
/// are also freed after <see cref="IdleFrames"/> frames without drawing, and uploaded again when drawn again.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int IdleFrames = 600;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
        public required WeakReference<EngineTexture> Source;
        public bool Released;
    }

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _gone = new();
    private Texture2D _white;
    private long _frame;

    public unsafe uint White
    {
        get
        {
            if (_white.Id == 0)
            {
                var px = stackalloc byte[] { 255, 255, 255, 255 };
                _white = Upload(px, 1, 1, false);
            }
            return _white.Id;
        }
    }

    /// <summary>Textures uploaded or updated since the renderer last reset the count.</summary>
    public int Uploads { get; set; }

    public unsafe uint Get(EngineTexture? texture)
    {
        if (texture == null || texture.IsDisposed) return White;
        if (_entries.TryGetValue(texture.Id, out var e))
        {
            e.LastUsed = _frame;
            if (e.Version != texture.Version && texture.PixelsReleased)
            {
                // Changed after giving up its pixels: only a dynamic texture may change; keep the copy as it was.
                Grazel.Engine.Diagnostics.Log.Error($"[TextureCache] '{texture.Name}' changed after its pixels were dropped; mark it Dynamic");
                e.Version = texture.Version;
            }
            if (e.Version != texture.Version && (e.Gpu.Width != texture.Width || e.Gpu.Height != texture.Height))
            {
                // A growing atlas: a new copy at the new size.
                Raylib_cs.Raylib.UnloadTexture(e.Gpu);
                fixed (byte* p = texture.Pixels) e.Gpu = Upload(p, texture.Width, texture.Height, texture.Smooth);
                Uploads++;
                e.Version = texture.Version;
            }
            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib_cs.Raylib.UpdateTexture(e.Gpu, p);
                Uploads++;
                e.Version = texture.Version;
            }
            return e.Gpu.Id;
        }
        Texture2D gpu;
        if (texture.PixelsReleased)
        {
            // Its copy was freed while the texture lived on: only a texture that kept its pixels can come back.
            Grazel.Engine.Diagnostics.Log.Error($"[TextureCache] '{texture.Name}' has neither pixels nor a GPU copy");
            return White;
        }
        fixed (byte* p = texture.Pixels) gpu = Upload(p, texture.Width, texture.Height, texture.Smooth);
        Uploads++;
        texture.ReleasePixels();
        _entries[texture.Id] = new Entry
        {
            Gpu = gpu, Version = texture.Version, LastUsed = _frame, Source = new WeakReference<EngineTexture>(texture), Released = texture.PixelsReleased,
        };
        return gpu.Id;
    }

    /// <summary>Called once a frame after drawing: frees the copies that are no longer wanted.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (id, e) in _entries)
        {
            var alive = e.Source.TryGetTarget(out var source) && !source.IsDisposed;
            if (!alive || (!e.Released && _frame - e.LastUsed > IdleFrames)) _gone.Add(id);
        }
        foreach (var id in _gone)
        {
            Raylib_cs.Raylib.UnloadTexture(_entries[id].Gpu);
            _entries.Remove(id);
        }
        _gone.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
        if (_white.Id != 0) Raylib_cs.Raylib.UnloadTexture(_white);
    }

    private static unsafe Texture2D Upload(byte* pixels, int w, int h, bool smooth)
    {
        var id = Rlgl.LoadTexture(pixels, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        var t = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(t, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }
}
