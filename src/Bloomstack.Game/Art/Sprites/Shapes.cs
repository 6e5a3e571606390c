/*
 * Turns plain numbers into SkiaSharp paths and points for the sprite drawers. Each path method
 * fills a short-lived SKPathBuilder and detaches the result, so the builder is disposed here while
 * the path passes to the caller. Star and Polar share one angle convention, which lets drawers
 * combine them.
 */
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>Path builders used across the drawers. Every path is new; callers dispose it.</summary>
internal static class Shapes
{
    /// <summary>
    /// Skia scales the radius down when it exceeds half a side. UIKitArt's Inset relies on this: it
    /// passes up to 26 for a shape 16 high, which becomes 8.
    /// </summary>
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return pathBuilder.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.AddCircle(cx, cy, r);
        return pathBuilder.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return pathBuilder.Detach();
    }

    /// <summary>A star with its first point straight up (rotation in degrees, clockwise).</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = 0f, float roundness = 0f)
    {
        using var pathBuilder = new SKPathBuilder();
        var count = points * 2;
        for (var i = 0; i < count; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // With 5 points there are 10 vertices 36 degrees apart, and the -90 turns the first
            // one from the right to straight up.
            var a = (rotation - 90f + i * 360f / count) * MathF.PI / 180f;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) pathBuilder.MoveTo(p);
            else pathBuilder.LineTo(p);
        }
        pathBuilder.Close();
        var path = pathBuilder.Detach();
        if (roundness <= 0) return path;
        using var effect = SKPathEffect.CreateCorner(roundness);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        using var rounded = new SKPathBuilder();
        // Writes the outline with its corners rounded into a second builder; the sharp path is
        // then disposed, since only the rounded one is returned.
        paint.GetFillPath(path, rounded);
        path.Dispose();
        return rounded.Detach();
    }

    /// <summary>A polygon through points given as (x, y) pairs.</summary>
    public static SKPath Polygon(params float[] xy)
    {
        using var pathBuilder = new SKPathBuilder();
        // Needs at least one pair; an empty or odd-length list throws IndexOutOfRangeException.
        pathBuilder.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) pathBuilder.LineTo(xy[i], xy[i + 1]);
        pathBuilder.Close();
        return pathBuilder.Detach();
    }

    /// <summary>A point at an angle (degrees, 0 = up, clockwise) and distance from a centre.</summary>
    public static SKPoint Polar(float cx, float cy, float angle, float distance)
    {
        var a = (angle - 90f) * MathF.PI / 180f;
        return new SKPoint(cx + distance * MathF.Cos(a), cy + distance * MathF.Sin(a));
    }
}
