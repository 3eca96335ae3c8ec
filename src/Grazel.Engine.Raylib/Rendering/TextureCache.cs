using Raylib_cs;
using EngineTexture = Grazel.Engine.Rendering.Texture;

namespace Grazel.Engine.Raylib.Rendering;

/// <summary>GPU copies of engine textures, uploaded on first use and again whenever a texture's version changes.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<int, (Texture2D Gpu, int Version, EngineTexture Source)> _entries = new();
    private readonly List<int> _gone = new();
    private Texture2D _white;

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

    public unsafe uint Get(EngineTexture? texture)
    {
        if (texture == null || texture.IsDisposed) return White;
        if (_entries.TryGetValue(texture.Id, out var e))
        {
            if (e.Version == texture.Version) return e.Gpu.Id;
            fixed (byte* p = texture.Pixels) Raylib_cs.Raylib.UpdateTexture(e.Gpu, p);
            _entries[texture.Id] = (e.Gpu, texture.Version, texture);
            return e.Gpu.Id;
        }
        Texture2D gpu;
        fixed (byte* p = texture.Pixels) gpu = Upload(p, texture.Width, texture.Height, texture.Smooth);
        _entries[texture.Id] = (gpu, texture.Version, texture);
        return gpu.Id;
    }

    /// <summary>Frees the copies of textures that were disposed.</summary>
    public void Sweep()
    {
        foreach (var (id, e) in _entries)
            if (e.Source.IsDisposed) _gone.Add(id);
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
