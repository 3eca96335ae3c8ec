using System.Numerics;
using Grazel.Engine.Diagnostics;

namespace Grazel.Engine.Rendering;

/// <summary>
/// A region of a texture used as a picture. <see cref="Region"/> is in texture pixels with y downwards from the
/// texture's top; <see cref="Border"/> (left, bottom, right, top, in pixels) drives nine-slicing.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF? region = null, Vector4 border = default, float pixelsPerUnit = 100f, string name = "")
    {
        Texture = texture;
        Region = region ?? new RectF(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Name = string.IsNullOrEmpty(name) ? texture.Name : name;
    }

    public Texture Texture { get; }
    public RectF Region { get; }
    public Vector4 Border { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; }
    public float Width => Region.Width;
    public float Height => Region.Height;
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>
    /// The frames of an animation strip: frame i is the <paramref name="frameWidth"/> × <paramref name="frameHeight"/>
    /// region at x = i × frameWidth from the top-left corner. Frames are clamped to the texture (a frame taller or
    /// wider than it is cut to it; only whole frames that fit are answered, with a warning when fewer than asked).
    /// Nonsense (no texture, zero or negative sizes or count) answers an empty array and logs an error.
    /// </summary>
    public static Sprite[] SliceStrip(Texture? texture, int frameWidth, int frameHeight, int count)
    {
        if (texture == null || frameWidth <= 0 || frameHeight <= 0 || count <= 0)
        {
            Log.Error($"[Sprite] cannot slice a strip of {count} frames of {frameWidth} × {frameHeight} from '{texture?.Name ?? "no texture"}'");
            return [];
        }
        var w = Math.Min(frameWidth, texture.Width);
        var h = Math.Min(frameHeight, texture.Height);
        var fit = Math.Min(count, texture.Width / w);
        if (fit < count || w < frameWidth || h < frameHeight)
            Log.Warning($"[Sprite] strip '{texture.Name}' ({texture.Width} × {texture.Height}) holds {fit} of {count} frames of {frameWidth} × {frameHeight}; clamped to {w} × {h}");
        var frames = new Sprite[fit];
        for (var i = 0; i < fit; i++)
            frames[i] = new Sprite(texture, new RectF(i * frameWidth, 0, w, h), default, 100f, $"{texture.Name}_{i}");
        return frames;
    }

    /// <summary>Whole-texture sprite from raw RGBA pixels (rows from the top).</summary>
    public static Sprite FromPixels(int width, int height, byte[] rgba, string name = "", Vector4 border = default) =>
        new(new Texture(width, height, rgba, name), null, border, 100f, name);
}
