using System.Numerics;
using Grazel.Engine.Rendering;

namespace Grazel.App.Demo;

/// <summary>Pictures the demo draws in code: a rounded tile for nine-slicing, a disc and a stripe pattern.</summary>
internal static class DemoArt
{
    /// <summary>A white rounded square of <paramref name="size"/> px whose corners have <paramref name="radius"/> px.</summary>
    public static Sprite RoundedTile(int size = 64, int radius = 20)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Distance outside the rounded rectangle, anti-aliased over one pixel.
            var cx = Math.Clamp(x + 0.5f, radius, size - radius);
            var cy = Math.Clamp(y + 0.5f, radius, size - radius);
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) - radius;
            Put(px, size, x, y, 255, 255, 255, Coverage(d));
        }
        return new Sprite(new Texture(size, size, px, "demo_tile"), null, new Vector4(radius), 100f, "demo_tile");
    }

    /// <summary>A white disc with a soft edge.</summary>
    public static Sprite Disc(int size = 96)
    {
        var px = new byte[size * size * 4];
        var r = size / 2f - 1;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) - r;
            Put(px, size, x, y, 255, 255, 255, Coverage(d));
        }
        return Sprite.FromPixels(size, size, px, "demo_disc");
    }

    /// <summary>Diagonal translucent white stripes, repeating every 16 px.</summary>
    public static Sprite Stripes(int size = 128)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var on = ((x + y) / 8) % 2 == 0;
            Put(px, size, x, y, 255, 255, 255, on ? 0.55f : 0f);
        }
        return Sprite.FromPixels(size, size, px, "demo_stripes");
    }

    private static float Coverage(float outside) => Math.Clamp(0.5f - outside, 0f, 1f);

    private static void Put(byte[] px, int size, int x, int y, byte r, byte g, byte b, float a)
    {
        var i = (y * size + x) * 4;
        px[i] = r;
        px[i + 1] = g;
        px[i + 2] = b;
        px[i + 3] = (byte)MathF.Round(a * 255);
    }
}
