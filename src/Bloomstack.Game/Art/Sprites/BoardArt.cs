/*
 * Draws the two kinds of flower pot and the two table tops as sprite recipes. Recipes only pairs
 * names and sizes with drawing callbacks; the drawing happens later, when the atlas builder calls
 * them, possibly on several threads, so the callbacks share nothing but read-only colours and
 * constants. PotBack and PotFront compute the same centre and rim radius from the sprite width,
 * which is what makes the halves line up when stacked. Table draws both tables, which differ only
 * in wood colour.
 */
using System.Numerics;
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>
/// Pots and tables. A pot comes in two halves of one size that stack on the same rectangle: the back (rear rim and
/// soil, behind the flowers) and the front (the body, in front of the stems); "pot{kind}_0" is the whole pot.
/// </summary>
internal static class BoardArt
{
    public const int Pot0Width = 330, Pot1Width = 170, PotHeight = 200;
    private const float RimY = 46, RimRy = 20, BottomY = 194;

    private static readonly SKColor Terracotta = new(0xE0, 0x7B, 0x4F), Band = new(0xFF, 0xE3, 0xB8);
    private static readonly SKColor Glaze = new(0x5C, 0x9F, 0xD8), GlazeDot = new(0xEA, 0xF6, 0xFF);
    private static readonly SKColor Soil = new(0x6B, 0x44, 0x2C);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var kind in new[] { 0, 1 })
        {
            // Declared inside the loop, so the callbacks, which run after the iterator has moved
            // on, keep the width that belongs to their kind.
            var w = kind == 0 ? Pot0Width : Pot1Width;
            yield return new SpriteRecipe(GameSprites.PotBack(kind), w, PotHeight, c => PotBack(c, kind, w));
            yield return new SpriteRecipe(GameSprites.PotFront(kind), w, PotHeight, c => PotFront(c, kind, w));
            yield return new SpriteRecipe(GameSprites.PotIcon(kind), w, PotHeight, c =>
            {
                // The back must come first: the front then covers the lower part of the rim, as it
                // does when the halves are stacked as separate sprites.
                PotBack(c, kind, w);
                PotFront(c, kind, w);
            });
        }
        yield return new SpriteRecipe(GameSprites.Table, 260, 120, c => Table(c, 260, 120, new SKColor(0xC8, 0x8A, 0x52)), new Vector4(56, 40, 56, 52));
        yield return new SpriteRecipe(GameSprites.TableLight, 260, 120, c => Table(c, 260, 120, new SKColor(0xF1, 0xE4, 0xD0)), new Vector4(56, 40, 56, 52));
    }

    /// <summary>
    /// Any kind other than 0 gets the glazed colours, matching the else branch in PotFront.
    /// </summary>
    private static (SKColor Body, SKColor Rim) Colours(int kind) => kind == 0 ? (Terracotta, Ink.Lighten(Terracotta, 0.12f)) : (Glaze, Ink.Lighten(Glaze, 0.15f));

    private static void PotBack(SKCanvas c, int kind, float w)
    {
        var (_, rim) = Colours(kind);
        var cx = w / 2;
        // The 8 pixel margin leaves room for the outline: at width 330 the rim runs from 8 to 322.
        // PotFront repeats this formula, so change both together.
        var rx = w / 2 - 8;
        using var outer = Shapes.Oval(cx, RimY, rx, RimRy);
        Ink.Outlined(c, outer, Ink.Darken(rim, 0.1f), Ink.Outline, 2.5f);
        using var soil = Shapes.Oval(cx, RimY + 2, rx - 12, RimRy - 6);
        Ink.Fill(c, soil, Ink.Radial(cx, RimY + 6, rx, Ink.Lighten(Soil, 0.1f), Ink.Darken(Soil, 0.3f)));
    }

    private static void PotFront(SKCanvas c, int kind, float w)
    {
        var (body, rim) = Colours(kind);
        var cx = w / 2;
        var rx = w / 2 - 8;
        var bottomHalf = rx * 0.72f;
        using var shapeBuilder = new SKPathBuilder();
        shapeBuilder.MoveTo(cx - rx + 6, RimY);
        shapeBuilder.LineTo(cx - bottomHalf, BottomY - 12);
        shapeBuilder.QuadTo(cx - bottomHalf, BottomY, cx - bottomHalf + 14, BottomY);
        shapeBuilder.LineTo(cx + bottomHalf - 14, BottomY);
        shapeBuilder.QuadTo(cx + bottomHalf, BottomY, cx + bottomHalf, BottomY - 12);
        shapeBuilder.LineTo(cx + rx - 6, RimY);
        // Closes the top along the lower half of an ellipse centred on RimY, from the right end of
        // the rim down to y = 60 and back to the starting point on the left.
        shapeBuilder.ArcTo(new SKRect(cx - rx + 6, RimY - RimRy + 6, cx + rx - 6, RimY + RimRy - 6), 0, 180, false);
        shapeBuilder.Close();
        var shade = SKShader.CreateLinearGradient(new SKPoint(cx - rx, 0), new SKPoint(cx + rx, 0),
            [Ink.Lighten(body, 0.12f), body, Ink.Darken(body, 0.18f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        using var shape = shapeBuilder.Detach();
        Ink.Outlined(c, shape, shade, Ink.Outline, 2.5f);
        // The clip lets the band, dots and highlight be drawn without following the sloping sides.
        // It has to be undone before the lip, which is wider than the body and would lose its
        // ends.
        c.Save();
        c.ClipPath(shape, antialias: true);
        if (kind == 0)
        {
            // a cream band with little flowers painted on it
            using var bandBuilder = new SKPathBuilder();
            bandBuilder.AddRect(new SKRect(0, 104, w, 130));
            using var band = bandBuilder.Detach();
            Ink.Fill(c, band, Band);
            Ink.Line(c, 0, 104, w, 104, Ink.Darken(Band, 0.25f), 2);
            Ink.Line(c, 0, 130, w, 130, Ink.Darken(Band, 0.25f), 2);
            // For the 330 wide pot the flowers sit at x = 65, 115, 165, 215 and 265, on the middle
            // line of the band (104 to 130).
            for (var x = cx - 100; x <= cx + 100; x += 50)
            {
                using var dot = Shapes.Star(x, 117, 8, 4, 5, 0, 2);
                Ink.Fill(c, dot, Terracotta);
                Ink.Circle(c, x, 117, 2.5f, Band);
            }
        }
        else
        {
            // glazed dots
            foreach (var (dx, dy) in new[] { (-36f, 96f), (0f, 120f), (36f, 96f), (-20f, 150f), (22f, 152f), (0f, 76f) })
                Ink.Circle(c, cx + dx, dy, 6, GlazeDot);
        }
        Ink.Line(c, cx - rx * 0.6f, RimY + 40, cx - bottomHalf * 0.75f, BottomY - 24, Ink.WithAlpha(SKColors.White, 0.3f), 8);
        c.Restore();
        // the front of the rim lip
        using var lipBuilder = new SKPathBuilder();
        lipBuilder.AddRoundRect(new SKRect(cx - rx - 2, RimY - 2, cx + rx + 2, RimY + 24), 10, 10);
        using var lipShapeBuilder = new SKPathBuilder();
        using var opening = Shapes.Oval(cx, RimY, rx - 4, RimRy - 4);
        using var lip = lipBuilder.Detach();
        using var lipShape = lipShapeBuilder.Detach();
        // Cuts the pot's mouth out of the lip, so the soil and stems behind stay visible. In the
        // middle only y = 62 to 70 remains, while the ends keep nearly the full height.
        lip.Op(opening, SKPathOp.Difference, lipShape);
        Ink.Outlined(c, lipShape, Ink.Vertical(RimY, RimY + 24, Ink.Lighten(rim, 0.1f), Ink.Darken(rim, 0.08f)), Ink.Outline, 2.5f);
    }

    private static void Table(SKCanvas c, float w, float h, SKColor wood)
    {
        // top surface, then the front edge with grain; ends are rounded so the nine-slice keeps them
        using var top = Shapes.RoundRect(4, 6, w - 8, 52, 18);
        Ink.Outlined(c, top, Ink.Vertical(6, 58, Ink.Lighten(wood, 0.22f), Ink.Lighten(wood, 0.08f)), Ink.Outline, 2.5f);
        // Starts at y = 44, above the top surface's lower edge at 58, and is painted later, so it
        // hides that edge and leaves no gap between the two.
        using var front = Shapes.RoundRect(4, 44, w - 8, h - 54, 16);
        Ink.Outlined(c, front, Ink.Vertical(44, h - 10, wood, Ink.Darken(wood, 0.18f)), Ink.Outline, 2.5f);
        var grain = Ink.Darken(wood, 0.14f);
        Ink.Line(c, 40, 70, w - 40, 70, grain, 2);
        Ink.Line(c, 60, 88, w - 60, 88, grain, 2);
        Ink.Line(c, 26, 28, w - 26, 28, Ink.WithAlpha(SKColors.White, 0.35f), 3);
        // a soft shadow below
        using var shadow = Shapes.RoundRect(14, h - 12, w - 28, 10, 5);
        // At height 120 this spans y = 108 to 118 and so overlaps the last two pixels of the front
        // edge, which ends at 110.
        Ink.Fill(c, shadow, Ink.WithAlpha(SKColors.Black, 0.15f));
    }
}
