using System.Numerics;
using Grazel.Engine.Rendering;
using IFrameWork;

namespace Grazel.UI;

/// <summary>
/// A small white rounded rectangle made from pixels, nine-sliced, so code-built widgets can take any tint:
/// 48 × 48 with 16-pixel corners whose edge is anti-aliased over one pixel.
/// </summary>
public static class RoundedRect
{
    public const int Size = 48;
    public const int Corner = 16;
    public const string Name = "ShopRoundedRect";

    private static readonly SessionSlot<Sprite?> _sprite = new(static () => null);

    public static Sprite Sprite => _sprite.Value ??= Make();

    /// <summary>The alpha of pixel (x, y): 1 inside, falling off across the corner circles' edge.</summary>
    public static float AlphaAt(int x, int y)
    {
        var cx = x < Corner ? Corner : x >= Size - Corner ? Size - Corner : -1;
        var cy = y < Corner ? Corner : y >= Size - Corner ? Size - Corner : -1;
        if (cx < 0 || cy < 0) return 1f;
        // Distance from the pixel's centre to the centre of its corner's circle.
        var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
        return Math.Clamp(Corner - d + 0.5f, 0f, 1f);
    }

    private static Sprite Make()
    {
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var i = (y * Size + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)MathF.Round(AlphaAt(x, y) * 255);
        }
        return Sprite.FromPixels(Size, Size, rgba, Name, new Vector4(Corner));
    }
}
