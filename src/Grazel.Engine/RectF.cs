/*
 * Derives far edges, corners and centre from a minimum corner and a size; Contains and Overlaps
 * both leave out rectangles' touching maximum edges.
 */
using System.Numerics;

namespace Grazel.Engine;

/// <summary>An axis-aligned rectangle: X and Y are its minimum corner (y grows upwards in layout space).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMin => X;
    public float YMin => Y;
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static RectF FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>
    /// Half-open test: a point on the edge shared by two adjacent rectangles belongs to the one
    /// whose minimum edge it is.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    public bool Overlaps(RectF o) => o.XMax > X && o.X < XMax && o.YMax > Y && o.Y < YMax;
}
