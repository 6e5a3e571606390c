/*
 * Lists the sprite recipes for effects, the frost overlay and the bouquet wrap, each pairing a
 * sprite name and a canvas size with a drawing delegate. Enumerating the recipes paints nothing;
 * pixels appear when a caller runs a recipe's delegate on a canvas. Short drawings are inline
 * lambdas, longer ones are the private methods below. Coordinates are absolute pixels within the
 * size given to the recipe, so a changed size means reworking the numbers in its drawing.
 */
using System.Numerics;
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>White pieces that effects tint and animate (glow, rays, sparkle, petal, ring) and the frost overlay.</summary>
internal static class EffectArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe(UISprites.Glow, 128, 128, c =>
        {
            // Radius 63 leaves a pixel of margin in the 128 px canvas, and the gradient reaches
            // zero alpha at that same radius, so the circle shows no rim.
            using var glow = Shapes.Circle(64, 64, 63);
            Ink.Fill(c, glow, Ink.Radial(64, 64, 63, SKColors.White, Ink.WithAlpha(SKColors.White, 0f)));
        });
        yield return new SpriteRecipe(UISprites.Rays, 256, 256, Rays);
        yield return new SpriteRecipe(UISprites.Sparkle, 64, 64, c =>
        {
            using var star = Shapes.Star(32, 32, 30, 6, 4);
            Ink.Fill(c, star, Ink.Radial(32, 32, 30, SKColors.White, Ink.WithAlpha(SKColors.White, 0.6f), 0.3f));
        });
        yield return new SpriteRecipe(UISprites.Petal, 40, 56, c =>
        {
            using var petalBuilder = new SKPathBuilder();
            petalBuilder.MoveTo(20, 54);
            // The control points at x -4 and 44 lie outside the 40 px canvas, but the curve itself
            // stays between about 5.6 and 34.4.
            petalBuilder.CubicTo(-4, 36, 6, 2, 20, 2);
            petalBuilder.CubicTo(34, 2, 44, 36, 20, 54);
            petalBuilder.Close();
            using var petal = petalBuilder.Detach();
            Ink.Fill(c, petal, Ink.Vertical(2, 54, SKColors.White, new SKColor(0xF2, 0xF2, 0xF2)));
        });
        yield return new SpriteRecipe(UISprites.Ring, 128, 128, c =>
        {
            using var ring = Shapes.Circle(64, 64, 56);
            // A 10 px stroke centred on radius 56 covers 51 to 61, which keeps it clear of the
            // canvas edge at 64.
            Ink.Stroke(c, ring, SKColors.White, 10);
        });
        yield return new SpriteRecipe(UISprites.FrostOverlay, 256, 256, Frost, new Vector4(110, 110, 110, 110));
        yield return new SpriteRecipe(UISprites.BouquetWrap, 200, 190, BouquetWrap);
    }

    private static void BouquetWrap(SKCanvas c)
    {
        // a paper cone with a bow where the stems are gathered
        var paper = new SKColor(0xFF, 0xF1, 0xD6);
        using var cone = Shapes.Polygon(10, 20, 190, 20, 112, 186, 88, 186);
        Ink.Outlined(c, cone, Ink.Vertical(20, 186, paper, Ink.Darken(paper, 0.1f)), Ink.Outline, 2.5f);
        using var fold = Shapes.Polygon(10, 20, 100, 60, 190, 20, 100, 34);
        Ink.Outlined(c, fold, Ink.Lighten(paper, 0.4f), Ink.Outline, 2);
        var red = new SKColor(0xF0, 0x5A, 0x5A);
        // The side factor mirrors the bow about x = 100, so the loop ends at 70 or 130; the knot
        // comes last to hide where the pieces meet.
        foreach (var side in new[] { -1, 1 })
        {
            using var loopBuilder = new SKPathBuilder();
            loopBuilder.MoveTo(100, 120);
            loopBuilder.CubicTo(100 + side * 20, 92, 100 + side * 52, 100, 100 + side * 30, 128);
            loopBuilder.Close();
            using var loop = loopBuilder.Detach();
            Ink.Outlined(c, loop, red, Ink.Outline, 2);
            using var tail = Shapes.Polygon(100, 122, 100 + side * 26, 168, 100 + side * 12, 170);
            Ink.Outlined(c, tail, Ink.Darken(red, 0.1f), Ink.Outline, 2);
        }
        Ink.Circle(c, 100, 122, 9, Ink.Darken(red, 0.15f));
    }

    private static void Rays(SKCanvas c)
    {
        // Each ray spans 14 degrees of a 30 degree step, which leaves 16 degree gaps.
        for (var i = 0; i < 12; i++)
        {
            var a = Shapes.Polar(128, 128, i * 30 - 7, 126);
            var b = Shapes.Polar(128, 128, i * 30 + 7, 126);
            using var ray = Shapes.Polygon(128, 128, a.X, a.Y, b.X, b.Y);
            Ink.Fill(c, ray, Ink.Radial(128, 128, 126, Ink.WithAlpha(SKColors.White, 0.9f), Ink.WithAlpha(SKColors.White, 0f)));
        }
    }

    private static void Frost(SKCanvas c)
    {
        // icy edges fading to a clear middle; crystals sit in the corners, which the nine-slice keeps
        var ice = new SKColor(0xD8, 0xF0, 0xFF);
        using var edgesBuilder = new SKPathBuilder();
        edgesBuilder.AddRect(new SKRect(0, 0, 256, 256));
        // Radius 181 is the distance from centre to corner (128 times the square root of 2). The
        // middle stays clear out to 0.55 of it, about 100 px, so an edge's midpoint gets roughly
        // 0.3 alpha and a corner the full 0.85.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 181, [Ink.WithAlpha(ice, 0f), Ink.WithAlpha(ice, 0f), Ink.WithAlpha(ice, 0.85f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        };
        using var edges = edgesBuilder.Detach();
        c.DrawPath(edges, paint);
        foreach (var (x, y) in new[] { (30f, 30f), (226f, 30f), (30f, 226f), (226f, 226f) })
        {
            // Three lines through the centre make six arms; they reach 52 px from the canvas edge,
            // well inside the 110 px border.
            for (var i = 0; i < 3; i++)
            {
                var a = Shapes.Polar(x, y, i * 60, 22);
                var b = Shapes.Polar(x, y, i * 60 + 180, 22);
                Ink.Line(c, a.X, a.Y, b.X, b.Y, Ink.WithAlpha(SKColors.White, 0.9f), 4);
            }
        }
    }
}
