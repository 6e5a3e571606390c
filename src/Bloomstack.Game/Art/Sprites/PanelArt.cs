/*
 * Draws the sprites for level steps, revive titles, rating stars and buttons, the guide's hand and
 * arrow, and the prize wheel with its pointer. Recipes lists them with their sizes and delegates,
 * and the painting happens only when a delegate is invoked. Paired states share one method and
 * differ by an argument, as StepDisc and ReviveTitle show, while the rating buttons and the filled
 * star borrow drawers from UIKitArt and IconArt. Coordinates are tied to the sizes given in
 * Recipes, so a size cannot be changed there alone.
 */
using System.Numerics;
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>Sprites particular to some panels: level steps, revive titles, rating stars, the guide's hand, the wheel.</summary>
internal static class PanelArt
{
    private static readonly SKColor Gold = new(0xFF, 0xC2, 0x2E);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe(UISprites.LevelStep, 110, 110, c => StepDisc(c, new SKColor(0xD9, 0xCF, 0xC2), glow: false));
        yield return new SpriteRecipe(UISprites.LevelStepReached, 110, 110, c => StepDisc(c, Gold, glow: true));
        yield return new SpriteRecipe(UISprites.ReviveTitleTime, 560, 150, c => ReviveTitle(c, time: true));
        yield return new SpriteRecipe(UISprites.ReviveTitleSpace, 560, 150, c => ReviveTitle(c, time: false));
        yield return new SpriteRecipe(UISprites.AppraiseStar, 110, 110, c => IconArt.Star(c, 55, 57, 50, Gold));
        yield return new SpriteRecipe(UISprites.AppraiseStarEmpty, 110, 110, EmptyStar);
        // The button's side corners end at 4 + 0.36 × 120 = 47.2 pixels, inside the 58-pixel side
        // borders. The top and bottom borders, 54 and 58, leave 8 of the 120 rows to stretch.
        yield return new SpriteRecipe(UISprites.AppraiseButton, 320, 120, c => UIKitArt.CandyButton(c, 320, 120, UIKitArt.Green), new Vector4(58, 58, 58, 54));
        yield return new SpriteRecipe(UISprites.AppraiseButtonOff, 320, 120, c => UIKitArt.CandyButton(c, 320, 120, UIKitArt.Grey), new Vector4(58, 58, 58, 54));
        yield return new SpriteRecipe(UISprites.Hand, 120, 150, Hand);
        yield return new SpriteRecipe(UISprites.GuideArrow, 100, 120, GuideArrow);
        yield return new SpriteRecipe(UISprites.Wheel, 520, 520, Wheel);
        yield return new SpriteRecipe(UISprites.WheelPointer, 90, 120, WheelPointer);
    }

    private static void StepDisc(SKCanvas c, SKColor colour, bool glow)
    {
        if (glow)
        {
            using var halo = Shapes.Circle(55, 55, 54);
            Ink.Fill(c, halo, Ink.Radial(55, 55, 54, Ink.WithAlpha(SKColors.White, 0.9f), Ink.WithAlpha(colour, 0f), 0.6f));
        }
        using var disc = Shapes.Circle(55, 57, 42);
        Ink.Outlined(c, disc, Ink.Darken(colour, 0.25f), Ink.Outline, 3);
        // The face sits 4 pixels higher than the disc and its radius is 2 smaller, so about 6
        // pixels of the darker disc show below it and none above.
        using var face = Shapes.Circle(55, 53, 40);
        Ink.Fill(c, face, Ink.Radial(46, 40, 52, Ink.Lighten(colour, 0.35f), colour));
        using var ring = Shapes.Circle(55, 53, 30);
        Ink.Stroke(c, ring, Ink.WithAlpha(SKColors.White, 0.5f), 3);
    }

    private static void ReviveTitle(SKCanvas c, bool time)
    {
        var colour = time ? new SKColor(0x4A, 0x9C, 0xF0) : new SKColor(0xF0, 0x8A, 0x3A);
        // The tails are drawn before the band, which starts at x 50 and so hides their inner ends;
        // the fifth point of each cuts the notch.
        using var leftTail = Shapes.Polygon(4, 50, 90, 50, 90, 130, 4, 130, 32, 90);
        using var rightTail = Shapes.Polygon(556, 50, 470, 50, 470, 130, 556, 130, 528, 90);
        Ink.Outlined(c, leftTail, Ink.Darken(colour, 0.25f), Ink.Outline, 3);
        Ink.Outlined(c, rightTail, Ink.Darken(colour, 0.25f), Ink.Outline, 3);
        using var band = Shapes.RoundRect(50, 30, 460, 90, 22);
        Ink.Outlined(c, band, Ink.Vertical(30, 120, Ink.Lighten(colour, 0.25f), colour), Ink.Outline, 3);
        Ink.Line(c, 80, 44, 480, 44, Ink.WithAlpha(SKColors.White, 0.45f), 5);
        // the emblem: a clock for "time is up", an overfull pot for "no room left"
        using var medal = Shapes.Circle(280, 75, 66);
        Ink.Outlined(c, medal, UIKitArt.Cream, Ink.Outline, 3);
        if (time)
        {
            using var face = Shapes.Circle(280, 78, 44);
            Ink.Outlined(c, face, SKColors.White, new SKColor(0xF0, 0x5A, 0x5A), 5);
            Ink.Line(c, 280, 78, 280, 48, Ink.Outline, 6);
            // This hand points to about four o'clock. The small circle comes after both hands to
            // cover their joint.
            Ink.Line(c, 280, 78, 302, 90, Ink.Outline, 6);
            Ink.Circle(c, 280, 78, 5, Ink.Outline);
        }
        else
        {
            using var pot = Shapes.Polygon(246, 80, 314, 80, 304, 128, 256, 128);
            Ink.Outlined(c, pot, new SKColor(0xE0, 0x7B, 0x4F), Ink.Outline, 3);
            foreach (var (x, y) in new[] { (256f, 62f), (280f, 52f), (304f, 62f) })
            {
                using var bloom = Shapes.Star(x, y, 16, 9, 5, 0, 4);
                Ink.Outlined(c, bloom, new SKColor(0xF4, 0x8F, 0xB1), Ink.Outline, 2);
            }
        }
        ItemArt.Sparkle(c, 160, 76, 12);
        ItemArt.Sparkle(c, 400, 76, 12);
    }

    private static void EmptyStar(SKCanvas c)
    {
        // Uses the same centre and radius as the filled star's recipe, 55, 57 and 50, so the two
        // need to change together to stay aligned.
        using var star = Shapes.Star(55, 57, 50, 25, 5, 0, 6);
        Ink.Outlined(c, star, new SKColor(0xD9, 0xCF, 0xC2), Ink.Darken(new SKColor(0xD9, 0xCF, 0xC2), 0.35f), 3);
    }

    private static void Hand(SKCanvas c)
    {
        // a gloved hand pointing up; its fingertip is at the top centre of the sprite
        var glove = new SKColor(0xFF, 0xFD, 0xF8);
        using var handBuilder = new SKPathBuilder();
        handBuilder.MoveTo(48, 14);
        // A cubic between level ends rises three quarters of the way to its controls, so the
        // fingertip peaks at (58, 5), not at y 2. From here the outline runs clockwise: three
        // shorter fingers, wrist, thumb.
        handBuilder.CubicTo(48, 2, 68, 2, 68, 14);
        handBuilder.LineTo(68, 62);
        handBuilder.CubicTo(70, 54, 88, 54, 88, 66);
        handBuilder.CubicTo(90, 58, 106, 60, 106, 72);
        handBuilder.CubicTo(108, 66, 118, 70, 116, 82);
        handBuilder.LineTo(112, 116);
        handBuilder.CubicTo(108, 134, 96, 142, 78, 142);
        handBuilder.LineTo(58, 142);
        handBuilder.CubicTo(40, 142, 28, 128, 20, 112);
        handBuilder.LineTo(6, 86);
        handBuilder.CubicTo(2, 76, 14, 68, 22, 76);
        handBuilder.LineTo(48, 98);
        handBuilder.Close();
        using var hand = handBuilder.Detach();
        Ink.Outlined(c, hand, glove, Ink.Outline, 3.5f);
        Ink.Line(c, 68, 66, 70, 86, Ink.Lighten(Ink.Outline, 0.4f), 2.5f);
        Ink.Line(c, 88, 70, 89, 90, Ink.Lighten(Ink.Outline, 0.4f), 2.5f);
        // Drawn last, so that it covers the hand's lower edge at y 142.
        using var cuff = Shapes.RoundRect(40, 130, 76, 18, 6);
        Ink.Outlined(c, cuff, new SKColor(0x4A, 0x9C, 0xF0), Ink.Outline, 2.5f);
    }

    private static void GuideArrow(SKCanvas c)
    {
        // points down at what the guide wants touched
        using var arrow = Shapes.Polygon(50, 114, 94, 64, 68, 64, 68, 8, 32, 8, 32, 64, 6, 64);
        Ink.Outlined(c, arrow, Ink.Vertical(8, 114, new SKColor(0xFF, 0xE0, 0x6A), Gold), Ink.Outline, 3.5f);
        Ink.Line(c, 40, 16, 40, 60, Ink.WithAlpha(SKColors.White, 0.6f), 5);
    }

    private static void Wheel(SKCanvas c)
    {
        const float cx = 260, cy = 260, r = 250;
        using var rim = Shapes.Circle(cx, cy, r);
        Ink.Outlined(c, rim, new SKColor(0xE8, 0x55, 0x5A), Ink.Outline, 3);
        SKColor[] sectors = [new(0xFF, 0xE2, 0x8A), new(0xFF, 0xB4, 0xC8), new(0xB8, 0xE6, 0x9A), new(0xFF, 0xE2, 0x8A), new(0xA8, 0xD8, 0xF8), new(0xD6, 0xC0, 0xF4)];
        var inner = r - 28;
        for (var i = 0; i < 6; i++)
        {
            using var sectorBuilder = new SKPathBuilder();
            sectorBuilder.MoveTo(cx, cy);
            // Arc angles count clockwise from the right, so -120 to -60 centres the first sector
            // on straight up. Passing false joins the arc to the centre with a line instead of
            // starting a new contour; Close draws the other side.
            sectorBuilder.ArcTo(new SKRect(cx - inner, cy - inner, cx + inner, cy + inner), -120 + i * 60, 60, false);
            sectorBuilder.Close();
            using var sector = sectorBuilder.Detach();
            Ink.Outlined(c, sector, sectors[i], Ink.Darken(sectors[i], 0.3f), 1.5f);
        }
        for (var i = 0; i < 18; i++)
        {
            // Shapes.Polar counts from straight up, unlike ArcTo. At r - 14 = 236 the dots run
            // along the middle of the rim, which spans 222 to 250; 18 of them, an even number,
            // keep the two colours alternating where the circle closes.
            var p = Shapes.Polar(cx, cy, i * 20, r - 14);
            Ink.Circle(c, p.X, p.Y, 6, i % 2 == 0 ? SKColors.White : Gold);
        }
        using var hub = Shapes.Circle(cx, cy, 44);
        Ink.Outlined(c, hub, Ink.Radial(cx - 10, cy - 12, 56, Ink.Lighten(Gold, 0.4f), Gold), Ink.Outline, 3);
    }

    private static void WheelPointer(SKCanvas c)
    {
        using var pointerBuilder = new SKPathBuilder();
        // Starts and ends at the tip, (45, 116). The right side mirrors the left about x 45, so a
        // change on one side needs its match on the other: 8 pairs with 82, and 30 with 60.
        pointerBuilder.MoveTo(45, 116);
        pointerBuilder.CubicTo(30, 90, 8, 66, 8, 44);
        pointerBuilder.CubicTo(8, 20, 26, 6, 45, 6);
        pointerBuilder.CubicTo(64, 6, 82, 20, 82, 44);
        pointerBuilder.CubicTo(82, 66, 60, 90, 45, 116);
        pointerBuilder.Close();
        using var pointer = pointerBuilder.Detach();
        Ink.Outlined(c, pointer, Ink.Vertical(6, 116, new SKColor(0xFF, 0x7A, 0x7A), new SKColor(0xE0, 0x3A, 0x3A)), Ink.Outline, 3);
        Ink.Circle(c, 45, 42, 14, Gold);
    }
}
