namespace Grazel.Engine.Rendering;

/// <summary>
/// A picture held as straight-alpha RGBA8 pixels, rows from the top. The backend keeps its own GPU copy and
/// re-uploads it whenever <see cref="Version"/> changes, so code that edits <see cref="Pixels"/> calls
/// <see cref="MarkDirty"/> afterwards. A backend with its own copy drops the pixels of a texture that is not
/// <see cref="Dynamic"/> once uploaded, so a picture is held once, not twice.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        if (rgba != null && rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Id = Interlocked.Increment(ref _nextId);
        Width = width;
        Height = height;
        _pixels = rgba ?? new byte[width * height * 4];
        Name = name;
    }

    private byte[] _pixels;

    /// <summary>Unique per process; the backend's key for its GPU copy.</summary>
    public int Id { get; }
    public int Width { get; }
    public int Height { get; private set; }
    /// <summary>The pixels; empty once <see cref="ReleasePixels"/> has dropped them.</summary>
    public byte[] Pixels => _pixels;
    public string Name { get; set; }
    /// <summary>Bilinear filtering when true (the default), nearest-neighbour otherwise.</summary>
    public bool Smooth { get; set; } = true;
    public int Version { get; private set; }
    public bool IsDisposed { get; private set; }

    /// <summary>Whether the pixels change after the first upload (glyph pages); such a texture keeps them.</summary>
    public bool Dynamic { get; set; }

    /// <summary>Whether the pixels stay after upload although they do not change (pictures prepared from them).</summary>
    public bool KeepPixels { get; set; }

    public bool PixelsReleased { get; private set; }

    public void MarkDirty() => Version++;

    /// <summary>Drops the pixels of a texture that is not dynamic, once the backend holds its own copy.</summary>
    public void ReleasePixels()
    {
        if (Dynamic || KeepPixels) return;
        _pixels = [];
        PixelsReleased = true;
    }

    /// <summary>
    /// Makes a <see cref="Dynamic"/> texture taller, keeping its rows and filling the new ones with
    /// <paramref name="fill"/> (an RGBA pixel as laid out in memory); the backend uploads it again at its new size.
    /// For atlases that start small and grow with their content.
    /// </summary>
    public void GrowHeight(int height, uint fill)
    {
        if (!Dynamic) throw new InvalidOperationException("only a dynamic texture changes its size");
        if (height <= Height) return;
        var grown = new byte[Width * height * 4];
        _pixels.CopyTo(grown, 0);
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(grown.AsSpan(_pixels.Length)).Fill(fill);
        _pixels = grown;
        Height = height;
        Version++;
    }

    /// <summary>Lets the backend free its copy; drawing a disposed texture draws nothing.</summary>
    public void Dispose() => IsDisposed = true;
}
