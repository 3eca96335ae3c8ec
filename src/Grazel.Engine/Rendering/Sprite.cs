using System.Numerics;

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

    /// <summary>Whole-texture sprite from raw RGBA pixels (rows from the top).</summary>
    public static Sprite FromPixels(int width, int height, byte[] rgba, string name = "", Vector4 border = default) =>
        new(new Texture(width, height, rgba, name), null, border, 100f, name);
}
