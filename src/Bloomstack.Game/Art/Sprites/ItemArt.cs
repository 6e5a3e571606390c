/*
 * Builds the recipes for the prop icons and the coin, and supplies small pieces of artwork that
 * other sprites can reuse. Recipes only pairs names and sizes with drawing delegates; the pictures
 * are made when those delegates run. Each method paints from back to front with Shapes and Ink, so
 * its order of calls decides what covers what. Tilted props are drawn upright on a rotated canvas,
 * which is restored before the sparkle is added. The shared fields are read-only colours, so one
 * drawing leaves nothing behind here for the next.
 */
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>The four prop icons and the coin ("Atlas/Items/…"; the prop names are the item type names).</summary>
internal static class ItemArt
{
    /// <summary>
    /// Side of the square sprites. The props are drawn with literal coordinates around the centre
    /// (60, 60), so they do not follow a change of this number.
    /// </summary>
    public const int Size = 120;
    private static readonly SKColor Wood = new(0xC6, 0x84, 0x4C), Steel = new(0xB8, 0xC4, 0xD0), Red = new(0xE8, 0x4A, 0x4A);
    private static readonly SKColor Green = new(0x4C, 0xB8, 0x50), IceBlue = new(0x6C, 0xC4, 0xF0);
    internal static readonly SKColor CoinGold = new(0xFF, 0xC9, 0x2E), CoinEdge = new(0xC7, 0x80, 0x10);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe(GameSprites.Item("EliminateFlowers"), Size, Size, Hammer);
        yield return new SpriteRecipe(GameSprites.Item("ClearObstacle"), Size, Size, Shovel);
        yield return new SpriteRecipe(GameSprites.Item("TimePause"), Size, Size, FrozenHourglass);
        yield return new SpriteRecipe(GameSprites.Item("RefreshFlowers"), Size, Size, Shuffle);
        yield return new SpriteRecipe(GameSprites.Coin, Size, Size, c => Coin(c, 60, 60, 50, null));
    }

    /// <summary>A gold coin, embossed with a flower or with a symbol path (centred on the origin).</summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, SKPath? symbol)
    {
        // The rim sits slightly low and the smaller face slightly high, which makes the edge look
        // thick at the bottom. With cy = 60 and r = 50 both begin at y = 13, but the face ends at
        // 105 and the rim at 113.
        using var rim = Shapes.Circle(cx, cy + r * 0.06f, r);
        Ink.Outlined(c, rim, CoinEdge, Ink.Outline, 2.5f);
        using var face = Shapes.Circle(cx, cy - r * 0.02f, r * 0.92f);
        Ink.Fill(c, face, Ink.Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.3f, Ink.Lighten(CoinGold, 0.45f), CoinGold));
        using var inner = Shapes.Circle(cx, cy - r * 0.02f, r * 0.72f);
        Ink.Stroke(c, inner, Ink.Darken(CoinGold, 0.18f), Math.Max(1.5f, r * 0.05f));
        if (symbol is null)
        {
            using var flower = Shapes.Star(cx, cy - r * 0.02f, r * 0.5f, r * 0.3f, 5, 0, r * 0.12f);
            Ink.Outlined(c, flower, Ink.Lighten(CoinGold, 0.25f), Ink.Darken(CoinEdge, 0.1f), Math.Max(1.2f, r * 0.04f));
            Ink.Circle(c, cx, cy - r * 0.02f, r * 0.14f, CoinEdge);
        }
        else
        {
            // Transform changes a path in place, so it works on a copy; the caller's symbol stays
            // centred on the origin and can be used again. Only the copy is disposed here.
            using var placed = new SKPath(symbol);
            placed.Transform(SKMatrix.CreateTranslation(cx, cy - r * 0.02f));
            // Stroked before the fill, so only the outer half of this light line remains visible,
            // as a raised edge around the symbol.
            Ink.Stroke(c, placed, Ink.Lighten(CoinGold, 0.5f), Math.Max(2f, r * 0.08f));
            Ink.Fill(c, placed, CoinEdge);
        }
        using var shineBuilder = new SKPathBuilder();
        // The arc starts just above the left side, at 200 degrees, and sweeps clockwise to 260,
        // just short of the top. Its oval shares the face's centre, cy - 0.02r.
        shineBuilder.AddArc(new SKRect(cx - r * 0.8f, cy - r * 0.82f, cx + r * 0.8f, cy + r * 0.78f), 200, 60);
        using var shine = shineBuilder.Detach();
        Ink.Stroke(c, shine, Ink.WithAlpha(SKColors.White, 0.75f), Math.Max(2f, r * 0.08f));
    }

    private static void Hammer(SKCanvas c)
    {
        c.Save();
        // A negative angle turns counter-clockwise, so the upright hammer below leans to the left.
        c.RotateDegrees(-35, 60, 60);
        using var handle = Shapes.RoundRect(52, 40, 16, 76, 7);
        Ink.Outlined(c, handle, Ink.Vertical(40, 116, Ink.Lighten(Wood, 0.15f), Wood), Ink.Outline, 2.5f);
        // Covers the top of the handle, which starts at y = 40 while the head reaches down to 50.
        // The steel caps then straddle the head's ends at x = 18 and 102.
        using var head = Shapes.RoundRect(18, 14, 84, 36, 10);
        Ink.Outlined(c, head, Ink.Vertical(14, 50, Ink.Lighten(Red, 0.25f), Red), Ink.Outline, 2.5f);
        using var cap = Shapes.RoundRect(14, 18, 16, 28, 5);
        Ink.Outlined(c, cap, Steel, Ink.Outline, 2);
        using var cap2 = Shapes.RoundRect(90, 18, 16, 28, 5);
        Ink.Outlined(c, cap2, Steel, Ink.Outline, 2);
        Ink.Line(c, 34, 22, 84, 22, Ink.WithAlpha(SKColors.White, 0.6f), 4);
        c.Restore();
        // Placed after Restore, so these are plain sprite coordinates and the sparkle is not
        // tilted with the hammer.
        Sparkle(c, 100, 86, 12);
    }

    private static void Shovel(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(35, 60, 60);
        using var handle = Shapes.RoundRect(54, 6, 12, 64, 6);
        Ink.Outlined(c, handle, Wood, Ink.Outline, 2.5f);
        using var grip = Shapes.RoundRect(42, 2, 36, 12, 6);
        Ink.Outlined(c, grip, Ink.Darken(Wood, 0.15f), Ink.Outline, 2.5f);
        using var bladeBuilder = new SKPathBuilder();
        bladeBuilder.MoveTo(36, 66);
        bladeBuilder.LineTo(84, 66);
        // The two curves mirror each other about x = 60 and meet in the tip at (60, 118); move
        // their control points in pairs to keep the blade even. The straight top at 66 covers the
        // handle's end at 70.
        bladeBuilder.CubicTo(86, 90, 74, 110, 60, 118);
        bladeBuilder.CubicTo(46, 110, 34, 90, 36, 66);
        bladeBuilder.Close();
        using var blade = bladeBuilder.Detach();
        Ink.Outlined(c, blade, Ink.Vertical(66, 118, Ink.Lighten(Steel, 0.3f), Steel), Ink.Outline, 2.5f);
        Ink.Line(c, 60, 74, 60, 104, Ink.Darken(Steel, 0.2f), 3);
        c.Restore();
        Sparkle(c, 22, 90, 11);
    }

    private static void FrozenHourglass(SKCanvas c)
    {
        using var glassBuilder = new SKPathBuilder();
        glassBuilder.MoveTo(32, 22);
        glassBuilder.LineTo(88, 22);
        // The sides narrow to a waist between x = 54 and 66 at y = 60. The contour goes down the
        // right side and back up the left, so each curve has a mirrored partner.
        glassBuilder.CubicTo(88, 48, 66, 52, 66, 60);
        glassBuilder.CubicTo(66, 68, 88, 72, 88, 98);
        glassBuilder.LineTo(32, 98);
        glassBuilder.CubicTo(32, 72, 54, 68, 54, 60);
        glassBuilder.CubicTo(54, 52, 32, 48, 32, 22);
        glassBuilder.Close();
        using var glass = glassBuilder.Detach();
        Ink.Outlined(c, glass, Ink.WithAlpha(Ink.Lighten(IceBlue, 0.6f), 0.95f), Ink.Outline, 2.5f);
        using var sand = Shapes.Polygon(40, 92, 80, 92, 60, 72);
        Ink.Fill(c, sand, new SKColor(0xFF, 0xC9, 0x50));
        // The wooden bars come after the glass to hide its flat ends at y = 22 and 98. The
        // snowflake goes on last, in front of the lower right part.
        using var top = Shapes.RoundRect(24, 12, 72, 14, 6);
        Ink.Outlined(c, top, Wood, Ink.Outline, 2.5f);
        using var bottom = Shapes.RoundRect(24, 94, 72, 14, 6);
        Ink.Outlined(c, bottom, Wood, Ink.Outline, 2.5f);
        Snowflake(c, 84, 80, 20, IceBlue);
    }

    private static void Shuffle(SKCanvas c)
    {
        // Two arcs half a turn apart. Each sweeps 130 of its 180 degrees, leaving a gap of 50 for
        // the arrowhead.
        foreach (var start in new[] { 200f, 20f })
        {
            using var arcBuilder = new SKPathBuilder();
            arcBuilder.AddArc(new SKRect(18, 18, 102, 102), start, 130);
            using var arc = arcBuilder.Detach();
            Ink.Stroke(c, arc, Ink.Outline, 18);
            Ink.Stroke(c, arc, Green, 12);
            // The arc ends at start + 130, and Polar is given 90 more than that to find the same
            // point, at the arc's radius of 42. For start = 200 the arc ends at 330 and Polar gets
            // 420.
            var end = Shapes.Polar(60, 60, start + 130 + 90, 42);
            // A quarter turn beyond the angle given to Polar for the end point, hence along the
            // arc's direction of travel. The tip lies 14 ahead and the other two corners 12 away
            // at 125 degrees to either side, which puts them behind the end.
            var dir = start + 130 + 180;
            using var triangle = Shapes.Polygon(
                Shapes.Polar(end.X, end.Y, dir, 14).X, Shapes.Polar(end.X, end.Y, dir, 14).Y,
                Shapes.Polar(end.X, end.Y, dir + 125, 12).X, Shapes.Polar(end.X, end.Y, dir + 125, 12).Y,
                Shapes.Polar(end.X, end.Y, dir - 125, 12).X, Shapes.Polar(end.X, end.Y, dir - 125, 12).Y);
            Ink.Outlined(c, triangle, Green, Ink.Outline, 2.5f);
        }
        using var flower = Shapes.Star(60, 60, 18, 10, 5, 0, 4);
        Ink.Outlined(c, flower, new SKColor(0xF4, 0x8F, 0xB1), Ink.Outline, 2);
        Ink.Circle(c, 60, 60, 5, new SKColor(0xFF, 0xD3, 0x3D));
    }

    public static void Sparkle(SKCanvas c, float x, float y, float r)
    {
        using var star = Shapes.Star(x, y, r, r * 0.28f, 4);
        Ink.Fill(c, star, SKColors.White);
        // The faint line is centred on the star's edge, so it keeps the white shape visible on a
        // light background.
        Ink.Stroke(c, star, Ink.WithAlpha(Ink.Outline, 0.4f), 1);
    }

    public static void Snowflake(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var disc = Shapes.Circle(x, y, r);
        Ink.Outlined(c, disc, colour, Ink.Outline, 2);
        // Three lines through the centre, 60 degrees apart, make the six arms. They reach 0.7r and
        // so stay inside the disc: at r = 20 each arm is 14 long and 2.8 wide.
        for (var i = 0; i < 3; i++)
        {
            var a = Shapes.Polar(x, y, i * 60, r * 0.7f);
            var b = Shapes.Polar(x, y, i * 60 + 180, r * 0.7f);
            Ink.Line(c, a.X, a.Y, b.X, b.Y, SKColors.White, Math.Max(2f, r * 0.14f));
        }
    }
}
