/*
 * Draws the obstacle sprites at fixed pixel positions on SkiaSharp canvases. Recipes pairs each
 * sprite's path and size with a drawing delegate, and nothing is painted until a caller invokes
 * that delegate. The delegates get outlines from Shapes or from a path builder and paint them
 * through Ink from back to front, so statement order decides what covers what. LeafPath is shared
 * by the weed's body, icon and badge. The class keeps no mutable state of its own.
 */
using System.Numerics;
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>Ice (a nine-sliced block, its cracks and hit-point badge), weed (body, icon, badge) and the cobweb.</summary>
internal static class ObstacleArt
{
    private static readonly SKColor IceBlue = new(0xA8, 0xDD, 0xF7), IceEdge = new(0x3E, 0x8E, 0xC4);
    private static readonly SKColor Leaf = new(0x4F, 0xA8, 0x3F), LeafDark = new(0x2E, 0x6B, 0x25);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        // The block's rounded corners end at 6 + 36 = 42 pixels, inside the 56-pixel borders, so a
        // nine-slice stretch leaves their curve alone.
        yield return new SpriteRecipe(GameSprites.Ice, 200, 200, IceBlock, new Vector4(56, 56, 56, 56));
        for (var level = 1; level <= GameSprites.IceCrackLevels; level++)
        {
            // A for loop has one variable for its whole run, and the delegate may be called after
            // the loop, when a captured level would hold the value the loop ended on. This copy
            // belongs to one pass.
            var l = level;
            yield return new SpriteRecipe(GameSprites.IceCrack(l), 200, 200, c => Cracks(c, l));
        }
        yield return new SpriteRecipe(GameSprites.IceHp, 80, 80, c => Badge(c, IceEdge, snowflake: true));
        yield return new SpriteRecipe(GameSprites.WeedBody, 330, 220, WeedBody);
        yield return new SpriteRecipe(GameSprites.WeedIcon, 120, 120, WeedIcon);
        yield return new SpriteRecipe(GameSprites.WeedHp, 80, 80, c => Badge(c, LeafDark, snowflake: false));
        yield return new SpriteRecipe(GameSprites.Cobweb, 130, 130, Cobweb);
    }

    private static void IceBlock(SKCanvas c)
    {
        using var block = Shapes.RoundRect(6, 6, 188, 188, 36);
        Ink.Outlined(c, block, Ink.Vertical(6, 194, Ink.WithAlpha(Ink.Lighten(IceBlue, 0.4f), 0.9f), Ink.WithAlpha(IceBlue, 0.86f)), IceEdge, 3);
        using var inner = Shapes.RoundRect(18, 18, 164, 164, 26);
        Ink.Stroke(c, inner, Ink.WithAlpha(SKColors.White, 0.7f), 3);
        // glints in the corners survive the nine-slice stretch
        Ink.Line(c, 30, 44, 44, 30, SKColors.White, 6);
        Ink.Line(c, 30, 62, 34, 58, SKColors.White, 5);
        Ink.Line(c, 170, 150, 156, 168, Ink.WithAlpha(SKColors.White, 0.8f), 5);
    }

    private static void Cracks(SKCanvas c, int level)
    {
        var crack = Ink.WithAlpha(SKColors.White, 0.95f);
        var shadow = Ink.WithAlpha(IceEdge, 0.8f);
        (float X, float Y)[][] lines =
        [
            [(100, 100), (80, 70), (86, 40), (70, 18)],
            [(100, 100), (132, 118), (150, 150), (182, 160)],
            [(100, 100), (70, 126), (58, 164), (30, 176)],
            [(100, 100), (134, 76), (164, 70), (180, 36)],
        ];
        // Level n shows the first n cracks, so a higher level keeps the earlier ones and adds to
        // them. Level 2 draws the first two; a level above 4 draws the same four and only the star
        // grows.
        for (var i = 0; i < Math.Min(level, lines.Length); i++)
        {
            using var pathBuilder = new SKPathBuilder();
            pathBuilder.MoveTo(lines[i][0].X, lines[i][0].Y);
            foreach (var (x, y) in lines[i].Skip(1)) pathBuilder.LineTo(x, y);
            using var path = pathBuilder.Detach();
            Ink.Stroke(c, path, shadow, 6);
            Ink.Stroke(c, path, crack, 3);
        }
        using var star = Shapes.Star(100, 100, 10 + level * 3, 4, 6, 15);
        Ink.Fill(c, star, crack);
    }

    private static void Badge(SKCanvas c, SKColor colour, bool snowflake)
    {
        using var disc = Shapes.Circle(40, 40, 34);
        Ink.Outlined(c, disc, Ink.Radial(34, 30, 40, Ink.Lighten(colour, 0.3f), colour), SKColors.White, 3);
        var mark = Ink.WithAlpha(SKColors.White, 0.22f);
        if (snowflake)
        {
            for (var i = 0; i < 3; i++)
            {
                var a = Shapes.Polar(40, 40, i * 60, 28);
                var b = Shapes.Polar(40, 40, i * 60 + 180, 28);
                Ink.Line(c, a.X, a.Y, b.X, b.Y, mark, 4);
            }
        }
        else
        {
            using var leaf = LeafPath(40, 66, 0, 52, 16);
            Ink.Fill(c, leaf, mark);
        }
    }

    /// <summary>A leaf with its stalk at (x, y), pointing at an angle (degrees, 0 = up).</summary>
    private static SKPath LeafPath(float x, float y, float angle, float length, float width)
    {
        // Built at the origin pointing up, as two mirrored curves. The width is a control-point
        // offset, not the leaf's breadth: the curve reaches about 0.6 of it on each side, so a
        // width of 20 gives a leaf about 24 across.
        using var pathBuilder = new SKPathBuilder();
        pathBuilder.MoveTo(0, 0);
        pathBuilder.CubicTo(-width, -length * 0.3f, -width * 0.6f, -length * 0.85f, 0, -length);
        pathBuilder.CubicTo(width * 0.6f, -length * 0.85f, width, -length * 0.3f, 0, 0);
        pathBuilder.Close();
        var path = pathBuilder.Detach();
        // Rotation comes first, while the stalk is still at the origin, then the move to (x, y).
        // The other order would swing the stalk away from its point.
        path.Transform(SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return path;
    }

    private static void WeedBody(SKCanvas c)
    {
        // vines climbing over the pot from both sides, drawn within the pot's width
        (float X0, float Y0, float X1, float Y1, float X2, float Y2, float X3, float Y3)[] vines =
        [
            (20, 214, 10, 130, 120, 120, 90, 20),
            (310, 214, 330, 120, 200, 130, 240, 16),
            (70, 214, 130, 160, 200, 170, 170, 40),
            (260, 214, 210, 150, 120, 150, 150, 60),
        ];
        foreach (var v in vines)
        {
            using var vineBuilder = new SKPathBuilder();
            vineBuilder.MoveTo(v.X0, v.Y0);
            vineBuilder.CubicTo(v.X1, v.Y1, v.X2, v.Y2, v.X3, v.Y3);
            using var vine = vineBuilder.Detach();
            Ink.Stroke(c, vine, LeafDark, 14);
            Ink.Stroke(c, vine, Leaf, 8);
            using var measure = new SKPathMeasure(vine);
            // Positions are distances along the vine, so leaves are evenly spaced however it
            // bends: at 0.15, 0.32, 0.49 and so on of its length.
            for (var t = 0.15f; t < 1f; t += 0.17f)
            {
                measure.GetPositionAndTangent(measure.Length * t, out var p, out var tangent);
                var side = (int)(t * 10) % 2 == 0 ? 1 : -1;
                // Atan2 counts degrees from the right and LeafPath from straight up, hence the 90.
                // On a vine rising straight up, -90 + 90 + 60 tilts a leaf 60 degrees to the
                // right.
                var angle = MathF.Atan2(tangent.Y, tangent.X) * 180 / MathF.PI + 90 + side * 60;
                using var leaf = LeafPath(p.X, p.Y, angle, 34, 14);
                Ink.Outlined(c, leaf, Ink.Lighten(Leaf, 0.1f), LeafDark, 1.5f);
            }
        }
    }

    private static void WeedIcon(SKCanvas c)
    {
        foreach (var (angle, length) in new[] { (-50f, 70f), (50f, 70f), (-22f, 90f), (22f, 90f), (0f, 100f) })
        {
            using var leaf = LeafPath(60, 112, angle, length, 20);
            Ink.Outlined(c, leaf, Ink.Vertical(12, 112, Ink.Lighten(Leaf, 0.25f), Leaf), LeafDark, 2.5f);
            var tip = Shapes.Polar(60, 112, angle, length * 0.75f);
            Ink.Line(c, 60, 110, tip.X, tip.Y, LeafDark, 2);
        }
    }

    private static void Cobweb(SKCanvas c)
    {
        const float cx = 65, cy = 65, r = 62;
        var thread = Ink.WithAlpha(new SKColor(0xF4, 0xF4, 0xF8), 0.95f);
        var shadow = Ink.WithAlpha(new SKColor(0x50, 0x50, 0x60), 0.55f);
        const int spokes = 8;
        // Both passes at the end need these paths: first shadows for the whole web, so that none
        // darkens a thread it crosses, then the threads. They are therefore not in using
        // statements, and the second pass disposes them.
        var paths = new List<SKPath>();
        for (var i = 0; i < spokes; i++)
        {
            var p = Shapes.Polar(cx, cy, i * 45 + 10, r);
            using var spokeBuilder = new SKPathBuilder();
            spokeBuilder.MoveTo(cx, cy);
            spokeBuilder.LineTo(p);
            var spoke = spokeBuilder.Detach();
            paths.Add(spoke);
        }
        for (var ring = 1; ring <= 4; ring++)
        {
            var dist = r * ring / 4.4f;
            using var webBuilder = new SKPathBuilder();
            // Runs one step past the last spoke: point 8 is at 370 degrees, the same place as
            // point 0, which closes the ring.
            for (var i = 0; i <= spokes; i++)
            {
                var p = Shapes.Polar(cx, cy, i * 45 + 10, dist);
                if (i == 0) webBuilder.MoveTo(p);
                else
                {
                    // threads sag towards the centre between spokes
                    var mid = Shapes.Polar(cx, cy, i * 45 + 10 - 22.5f, dist * 0.82f);
                    // The control point sits halfway in angle at 0.82 of the ring's radius; a
                    // straight thread's middle would be at about 0.92, so the curve bends inwards.
                    webBuilder.QuadTo(mid, p);
                }
            }
            var web = webBuilder.Detach();
            paths.Add(web);
        }
        foreach (var path in paths) Ink.Stroke(c, path, shadow, 4.5f);
        foreach (var path in paths)
        {
            Ink.Stroke(c, path, thread, 2.2f);
            path.Dispose();
        }
    }
}
