using System.Numerics;

namespace Hookline.Engine.Rendering;

/// <summary>
/// An axis-aligned rectangle in screen pixels: (<see cref="X"/>, <see cref="Y"/>) is its bottom-left corner,
/// y grows upwards — the same convention as touch positions.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>True when the point lies inside (edges at the minimum included, at the maximum excluded).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    /// <summary>The overlap of two rectangles; zero-sized when they do not overlap.</summary>
    public Rect Intersect(Rect other)
    {
        float x0 = float.Max(X, other.X), y0 = float.Max(Y, other.Y);
        float x1 = float.Min(XMax, other.XMax), y1 = float.Min(YMax, other.YMax);
        return new Rect(x0, y0, float.Max(0f, x1 - x0), float.Max(0f, y1 - y0));
    }
}
