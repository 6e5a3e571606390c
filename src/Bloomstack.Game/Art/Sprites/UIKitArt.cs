/*
 * Draws the reusable interface pieces, from panels and buttons to bars, toggles and badges, and
 * holds the palette they share. Recipes gives each sprite its size, its drawing delegate and,
 * where it is to be nine-sliced, its border; painting waits until the delegate is invoked. A few
 * parameterised drawers, such as Inset, Plate, Capsule and CandyButton, cover many sprites, so a
 * change in one shows in several places. Borders are fixed numbers while corners come from the
 * drawers, so the two have to be kept in step by hand.
 */
using System.Numerics;
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>Frames, buttons, bars, toggles, the input box and badges of the UI kit.</summary>
internal static class UIKitArt
{
    /// <summary>
    /// PanelArt also takes Cream, Green and Grey from this palette, so changing those recolours its
    /// sprites too.
    /// </summary>
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE4), Paper = new(0xFF, 0xFB, 0xF2), Sand = new(0xF3, 0xDF, 0xBE);
    public static readonly SKColor Green = new(0x5C, 0xC2, 0x4E), Yellow = new(0xFF, 0xC2, 0x2E), Blue = new(0x4A, 0x9C, 0xF0);
    public static readonly SKColor Red = new(0xF0, 0x5A, 0x5A), Purple = new(0xA0, 0x6C, 0xE8), Grey = new(0xB4, 0xB4, 0xB4);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe(UISprites.Panel, 180, 180, PanelFrame, Border(64));
        yield return new SpriteRecipe(UISprites.PanelInner, 100, 100, c => Inset(c, 100, 100, Sand, 26), Border(36));
        // The left tail ends at x 60 and the right one mirrors it, inside the 96-pixel side
        // borders, so the notches keep their shape while the band widens.
        yield return new SpriteRecipe(UISprites.Ribbon, 360, 120, RibbonBanner, new Vector4(96, 50, 96, 50));
        yield return new SpriteRecipe(UISprites.Card, 100, 100, c => Plate(c, 100, 100, Paper, Ink.Lighten(Ink.Outline, 0.55f), 26), Border(36));
        yield return new SpriteRecipe(UISprites.TipBox, 100, 100, c => Plate(c, 100, 100, Ink.WithAlpha(new SKColor(0x2B, 0x22, 0x1E), 0.85f), SKColors.Transparent, 30), Border(40));
        yield return new SpriteRecipe(UISprites.Bubble, 120, 120, c => Plate(c, 120, 120, SKColors.White, Ink.Outline, 36), Border(44));
        yield return new SpriteRecipe(UISprites.BubbleTail, 48, 40, BubbleTail);
        yield return new SpriteRecipe(UISprites.FocusFrame, 100, 100, FocusFrame, Border(40));

        foreach (var (path, colour) in new[]
        {
            (UISprites.ButtonGreen, Green), (UISprites.ButtonYellow, Yellow), (UISprites.ButtonBlue, Blue),
            (UISprites.ButtonRed, Red), (UISprites.ButtonPurple, Purple), (UISprites.ButtonGrey, Grey),
        })
        {
            var col = colour;
            // CandyButton's corner radius follows the height, so another sprite height would move
            // the corners under this fixed border. PanelArt's two rating buttons use the same
            // height and border.
            yield return new SpriteRecipe(path, 220, 120, c => CandyButton(c, 220, 120, col), new Vector4(58, 58, 58, 54));
        }
        yield return new SpriteRecipe(UISprites.ButtonClose, 100, 100, c => RoundButton(c, 100, Red, close: true));
        yield return new SpriteRecipe(UISprites.ButtonRound, 100, 100, c => RoundButton(c, 100, Blue, close: false));

        // The top and bottom borders of 22 use up the whole height of 44, so the bar stretches
        // only sideways. The round ends finish at 3 + 19 = 22, exactly at the side borders.
        yield return new SpriteRecipe(UISprites.BarTrack, 120, 44, c => Capsule(c, 120, 44, new SKColor(0x6B, 0x4A, 0x3A), inset: true), new Vector4(22, 22, 22, 22));
        yield return new SpriteRecipe(UISprites.BarGreen, 120, 44, c => Capsule(c, 120, 44, Green, inset: false), new Vector4(22, 22, 22, 22));
        yield return new SpriteRecipe(UISprites.BarYellow, 120, 44, c => Capsule(c, 120, 44, Yellow, inset: false), new Vector4(22, 22, 22, 22));
        yield return new SpriteRecipe(UISprites.BarBlue, 120, 44, c => Capsule(c, 120, 44, Blue, inset: false), new Vector4(22, 22, 22, 22));

        yield return new SpriteRecipe(UISprites.ToggleOn, 140, 76, c => Capsule(c, 140, 76, Green, inset: true));
        yield return new SpriteRecipe(UISprites.ToggleOff, 140, 76, c => Capsule(c, 140, 76, Grey, inset: true));
        yield return new SpriteRecipe(UISprites.ToggleKnob, 68, 68, Knob);
        yield return new SpriteRecipe(UISprites.Checkbox, 72, 72, c => Inset(c, 72, 72, SKColors.White, 16));
        yield return new SpriteRecipe(UISprites.InputBox, 120, 88, c => Inset(c, 120, 88, SKColors.White, 24), new Vector4(34, 34, 34, 34));

        yield return new SpriteRecipe(UISprites.RedDot, 36, 36, c => Dot(c, 36, Red));
        // The borders use up the height of 56 and leave 8 of the 64 columns to stretch.
        yield return new SpriteRecipe(UISprites.CountBadge, 64, 56, c => Capsule(c, 64, 56, Red, inset: false, outline: SKColors.White), new Vector4(28, 28, 28, 28));
        yield return new SpriteRecipe(UISprites.PlusBadge, 60, 60, c => SignBadge(c, 60, Green, plus: true));
        yield return new SpriteRecipe(UISprites.LockBadge, 72, 72, c => LockBadge(c));
        yield return new SpriteRecipe(UISprites.VideoBadge, 80, 60, VideoBadge);
    }

    private static Vector4 Border(float all) => new(all, all, all, all);

    private static void PanelFrame(SKCanvas c)
    {
        using var outer = Shapes.RoundRect(6, 6, 168, 168, 48);
        Ink.Outlined(c, outer, Ink.Vertical(6, 174, new SKColor(0xFF, 0xD8, 0x8A), new SKColor(0xF2, 0xA8, 0x4A)), Ink.Outline, 3);
        // The inner plate starts 18 pixels below the outer top but leaves 14 on the other three
        // sides; the highlight at y 14 runs in that deeper strip.
        using var inner = Shapes.RoundRect(20, 24, 140, 136, 34);
        Ink.Outlined(c, inner, Cream, Ink.Darken(new SKColor(0xF2, 0xA8, 0x4A), 0.2f), 2);
        Ink.Line(c, 50, 14, 130, 14, Ink.WithAlpha(SKColors.White, 0.6f), 4);
    }

    private static void Inset(SKCanvas c, float w, float h, SKColor fill, float r)
    {
        using var plate = Shapes.RoundRect(3, 3, w - 6, h - 6, r);
        Ink.Outlined(c, plate, fill, Ink.Darken(fill, 0.28f), 2);
        // an inner shadow along the top edge
        c.Save();
        // Without the clip the shadow would spill past the rounded corners, and without the
        // Restore below the clip would cut off whatever is drawn next.
        c.ClipPath(plate, antialias: true);
        // The top edge is off the canvas; the lower edge, at y 10, makes the shadow, and its
        // 8-pixel stroke darkens y 6 to 14.
        using var shadow = Shapes.RoundRect(3, -6, w - 6, 16, r);
        Ink.Stroke(c, shadow, Ink.WithAlpha(SKColors.Black, 0.12f), 8);
        c.Restore();
    }

    private static void Plate(SKCanvas c, float w, float h, SKColor fill, SKColor outline, float r)
    {
        using var plate = Shapes.RoundRect(4, 4, w - 8, h - 8, r);
        // A transparent outline, as the tip box passes, means fill only.
        if (outline.Alpha > 0) Ink.Outlined(c, plate, fill, outline, 2.5f);
        else Ink.Fill(c, plate, fill);
    }

    private static void RibbonBanner(SKCanvas c)
    {
        var red = new SKColor(0xE8, 0x55, 0x5A);
        using var leftTail = Shapes.Polygon(4, 44, 60, 44, 60, 104, 4, 104, 24, 74);
        using var rightTail = Shapes.Polygon(356, 44, 300, 44, 300, 104, 356, 104, 336, 74);
        Ink.Outlined(c, leftTail, Ink.Darken(red, 0.2f), Ink.Outline, 2.5f);
        Ink.Outlined(c, rightTail, Ink.Darken(red, 0.2f), Ink.Outline, 2.5f);
        // The band starts at x 36 and the left tail reaches 60, so drawing the band after the
        // tails hides their inner ends.
        using var band = Shapes.RoundRect(36, 14, 288, 78, 18);
        Ink.Outlined(c, band, Ink.Vertical(14, 92, Ink.Lighten(red, 0.2f), red), Ink.Outline, 2.5f);
        Ink.Line(c, 60, 26, 300, 26, Ink.WithAlpha(SKColors.White, 0.45f), 4);
    }

    /// <summary>White inside dark: seen on the cream panels and on every button colour alike.</summary>
    private static void FocusFrame(SKCanvas c)
    {
        // One path is stroked twice: the dark stroke covers 1 to 21 pixels from the sprite's edge
        // and the white one 6.5 to 15.5, which leaves 5.5 of dark on either side. There is no
        // fill, so the middle stays clear.
        using var rim = Shapes.RoundRect(11, 11, 78, 78, 28);
        Ink.Stroke(c, rim, new SKColor(0x1E, 0x3A, 0x8A), 20);
        Ink.Stroke(c, rim, SKColors.White, 9);
    }

    private static void BubbleTail(SKCanvas c)
    {
        using var tail = Shapes.Polygon(4, 0, 44, 0, 24, 36);
        // The fill that follows covers the inner half of this stroke, leaving 2.5 pixels of
        // outline outside the triangle.
        Ink.Stroke(c, tail, Ink.Outline, 5);
        Ink.Fill(c, tail, SKColors.White);
        // hide the outline where the tail joins the bubble
        using var joinBuilder = new SKPathBuilder();
        joinBuilder.AddRect(new SKRect(6, -4, 42, 3));
        using var join = joinBuilder.Detach();
        Ink.Fill(c, join, SKColors.White);
    }

    /// <summary>A glossy rounded button with a darker lip below, so it reads as pressable.</summary>
    public static void CandyButton(SKCanvas c, float w, float h, SKColor colour)
    {
        // For a height of 120 the radius is 43.2, the face ends at y 104 and the lip at 116, so 12
        // pixels of lip show below. The gloss needs w above 36 and h above 20 to have any size.
        var r = h * 0.36f;
        using var lip = Shapes.RoundRect(4, 10, w - 8, h - 14, r);
        Ink.Outlined(c, lip, Ink.Darken(colour, 0.28f), Ink.Outline, 3);
        using var face = Shapes.RoundRect(4, 4, w - 8, h - 20, r);
        Ink.Fill(c, face, Ink.Vertical(4, h - 16, Ink.Lighten(colour, 0.22f), colour));
        using var gloss = Shapes.RoundRect(18, 12, w - 36, (h - 20) * 0.36f, r * 0.5f);
        Ink.Fill(c, gloss, Ink.WithAlpha(SKColors.White, 0.35f));
    }

    private static void RoundButton(SKCanvas c, float size, SKColor colour, bool close)
    {
        // At size 100 r is 44: the lip, moved down 4, reaches y 98 and the face y 93, so 5 pixels
        // of lip show and its outline still fits.
        var r = size / 2 - 6;
        using var lip = Shapes.Circle(size / 2, size / 2 + 4, r);
        Ink.Outlined(c, lip, Ink.Darken(colour, 0.3f), Ink.Outline, 3);
        using var face = Shapes.Circle(size / 2, size / 2, r - 1);
        Ink.Fill(c, face, Ink.Radial(size / 2 - 8, size / 2 - 12, r * 1.4f, Ink.Lighten(colour, 0.3f), colour));
        if (!close) return;
        var d = r * 0.42f;
        Ink.Line(c, size / 2 - d, size / 2 - d, size / 2 + d, size / 2 + d, SKColors.White, 10);
        Ink.Line(c, size / 2 + d, size / 2 - d, size / 2 - d, size / 2 + d, SKColors.White, 10);
    }

    private static void Capsule(SKCanvas c, float w, float h, SKColor colour, bool inset, SKColor? outline = null)
    {
        using var capsule = Shapes.RoundRect(3, 3, w - 6, h - 6, (h - 6) / 2);
        if (inset) Ink.Outlined(c, capsule, colour, outline ?? Ink.Outline, 2.5f);
        else Ink.Outlined(c, capsule, Ink.Vertical(3, h - 3, Ink.Lighten(colour, 0.25f), colour), outline ?? Ink.Outline, 2.5f);
        c.Save();
        c.ClipPath(capsule, antialias: true);
        if (inset)
        {
            // Only the lower edge matters: at 0.2h with a stroke of 0.2h it shades 0.1h to 0.3h,
            // which is y 4.4 to 13.2 for a 44-pixel bar.
            using var shadow = Shapes.RoundRect(3, -h * 0.3f, w - 6, h * 0.5f, h / 2);
            Ink.Stroke(c, shadow, Ink.WithAlpha(SKColors.Black, 0.2f), h * 0.2f);
        }
        else
        {
            // Runs between the centres of the two round ends, x 22 to 98 on a 120 by 44 bar, which
            // are the columns its nine-slice stretches.
            Ink.Line(c, h / 2, h * 0.3f, w - h / 2, h * 0.3f, Ink.WithAlpha(SKColors.White, 0.45f), h * 0.14f);
        }
        c.Restore();
    }

    private static void Knob(SKCanvas c)
    {
        using var shadow = Shapes.Circle(34, 37, 29);
        Ink.Fill(c, shadow, Ink.WithAlpha(SKColors.Black, 0.2f));
        using var knob = Shapes.Circle(34, 33, 28);
        Ink.Outlined(c, knob, Ink.Radial(28, 26, 36, SKColors.White, new SKColor(0xE6, 0xE6, 0xE6)), Ink.Outline, 2.5f);
    }

    private static void Dot(SKCanvas c, float size, SKColor colour)
    {
        // Staying 4 pixels inside the sprite leaves room for the outline: the radius is 14 at size
        // 36 and 26 at size 60.
        using var dot = Shapes.Circle(size / 2, size / 2, size / 2 - 4);
        Ink.Outlined(c, dot, Ink.Radial(size * 0.4f, size * 0.35f, size * 0.6f, Ink.Lighten(colour, 0.3f), colour), SKColors.White, 2.5f);
    }

    private static void SignBadge(SKCanvas c, float size, SKColor colour, bool plus)
    {
        Dot(c, size, colour);
        var m = size / 2;
        var d = size * 0.22f;
        Ink.Line(c, m - d, m, m + d, m, SKColors.White, size * 0.13f);
        // With plus false just the horizontal bar remains, a minus sign.
        if (plus) Ink.Line(c, m, m - d, m, m + d, SKColors.White, size * 0.13f);
    }

    private static void LockBadge(SKCanvas c)
    {
        using var disc = Shapes.Circle(36, 36, 32);
        Ink.Outlined(c, disc, Ink.WithAlpha(new SKColor(0x3A, 0x2E, 0x28), 0.75f), SKColors.White, 2.5f);
        IconArt.Padlock(c, 36, 38, 18);
    }

    private static void VideoBadge(SKCanvas c)
    {
        using var plate = Shapes.RoundRect(4, 4, 72, 52, 14);
        Ink.Outlined(c, plate, Ink.Vertical(4, 56, Ink.Lighten(Purple, 0.2f), Purple), SKColors.White, 2.5f);
        // The triangle runs from x 32 to 54, which puts its balance point at about 39, near the
        // plate's middle at 40.
        using var play = Shapes.Polygon(32, 16, 32, 44, 54, 30);
        Ink.Fill(c, play, SKColors.White);
    }
}
