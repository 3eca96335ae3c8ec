using System.Numerics;
using Grazel.Engine.Rendering;

namespace Grazel.Bench;

/// <summary>Plain white square sprites for the scenes the benchmarks build.</summary>
internal static class WhiteSprite
{
    public static Sprite Square(int size, string name, Vector4 border = default)
    {
        var px = new byte[size * size * 4];
        Array.Fill(px, (byte)255);
        return Sprite.FromPixels(size, size, px, name, border);
    }
}
