/*
 * An immutable rectangle stored as corner and size, with its edges, centre and corners derived on
 * each read. Intersect and Bounds work on minimum and maximum corners and convert back to corner
 * and size.
 */
using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>An axis-aligned rectangle in a y-up space: (X, Y) is the bottom-left corner.</summary>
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

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// All four edges count as inside, so rectangles that touch both contain the points they share.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public RectF Intersect(RectF other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(XMax, other.XMax);
        var y1 = MathF.Min(YMax, other.YMax);
        // Rectangles that don't overlap give zero size, not a negative one: spans 0..10 and 20..30
        // give x0 = 20, x1 = 10 and width 0.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The bounds of four points.</summary>
    public static RectF Bounds(Vector2 a, Vector2 b, Vector2 c, Vector2 d) => FromMinMax(
        Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)),
        Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
}
