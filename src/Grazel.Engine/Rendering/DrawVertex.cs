using System.Numerics;
using System.Runtime.InteropServices;

namespace Grazel.Engine.Rendering;

/// <summary>One vertex of the draw list: screen pixels (bottom-left origin, y up), texture coordinates (0..1 from the
/// texture's top-left, v down) and a straight-alpha colour as bytes.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public byte R, G, B, A;

    public DrawVertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        Uv = uv;
        (R, G, B, A) = color.ToBytes();
    }

    public readonly Color Color => Color.FromBytes(R, G, B, A);
}
