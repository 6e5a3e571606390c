/*
 * Builds the recipes for the icon sprites, each pairing a sprite path and a pixel size with a
 * delegate that draws the picture. Recipes hands them out one at a time, and no drawing happens in
 * it: a glyph appears only when its delegate is called with a canvas. The drawing methods share no
 * changing state and build their paths from literal coordinates, relying on Shapes for geometry
 * and Ink for fills and strokes. Later shapes cover earlier ones, so the order of calls inside a
 * method is part of the picture. Padlock and Star take a position and a size, so other artwork can
 * place them too.
 */
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>The kit's icons: white or coloured glyphs with the kit's brown outline, readable on any button.</summary>
internal static class IconArt
{
    /// <summary>
    /// Width and height of the square icons. The drawing methods use literal coordinates laid out
    /// for this square, with (40, 40) as its centre, so changing the number alone does not resize
    /// the glyphs.
    /// </summary>
    private const int S = 80;
    private static readonly SKColor White = new(0xFF, 0xFD, 0xF8);

    /// <summary>
    /// An iterator: each recipe is created when the caller asks for the next one, and enumerating
    /// twice creates new recipes. The lambdas fix the arguments of the drawing methods that take
    /// more than a canvas.
    /// </summary>
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return Icon(UISprites.IconClose, c => Cross(c, 40, 40, 24, White));
        yield return Icon(UISprites.IconSettings, Gear);
        yield return Icon(UISprites.IconPlus, c => PlusMinus(c, plus: true));
        yield return Icon(UISprites.IconMinus, c => PlusMinus(c, plus: false));
        yield return Icon(UISprites.IconLock, c => Padlock(c, 40, 44, 30));
        yield return Icon(UISprites.IconCheck, Check);
        // Arrow draws its shape pointing up, so the angle is the clockwise turn from up: 90 gives
        // right, 180 down and 270 left.
        yield return Icon(UISprites.IconArrowUp, c => Arrow(c, 0));
        yield return Icon(UISprites.IconArrowRight, c => Arrow(c, 90));
        yield return Icon(UISprites.IconArrowDown, c => Arrow(c, 180));
        yield return Icon(UISprites.IconArrowLeft, c => Arrow(c, 270));
        yield return Icon(UISprites.IconClock, Clock);
        yield return Icon(UISprites.IconPause, Pause);
        yield return Icon(UISprites.IconStar, c => Star(c, 40, 42, 36, new SKColor(0xFF, 0xCC, 0x33)));
        yield return Icon(UISprites.IconInfo, Info);
        yield return Icon(UISprites.IconUser, User);
        yield return Icon(UISprites.IconMusic, Music);
        yield return Icon(UISprites.IconVideo, Video);
        yield return Icon(UISprites.IconVibrate, Vibrate);
        // The gift is laid out on a larger canvas of 110 by 110, so it bypasses Icon, which would
        // give it the 80 pixel square.
        yield return new SpriteRecipe(UISprites.IconGift, 110, 110, Gift);
    }

    private static SpriteRecipe Icon(string path, Action<SKCanvas> draw) => new(path, S, S, draw);

    /// <summary>
    /// Strokes both diagonals of a square that reaches d from (x, y) each way. The close icon
    /// passes 24 around 40, so the strokes run between 16 and 64, before their width is added.
    /// </summary>
    private static void Cross(SKCanvas c, float x, float y, float d, SKColor colour)
    {
        using var crossBuilder = new SKPathBuilder();
        crossBuilder.MoveTo(x - d, y - d);
        crossBuilder.LineTo(x + d, y + d);
        crossBuilder.MoveTo(x + d, y - d);
        crossBuilder.LineTo(x - d, y + d);
        using var cross = crossBuilder.Detach();
        // The wide outline goes down first and the narrower colour over it, which leaves a rim of
        // (20 - 12) / 2 = 4 on each side. With both diagonals in one path, no outline cuts through
        // the colour where they cross.
        Ink.Stroke(c, cross, Ink.Outline, 20);
        Ink.Stroke(c, cross, colour, 12);
    }

    /// <summary>Two upright bars: the clock stands still.</summary>
    private static void Pause(SKCanvas c)
    {
        // Left edges of the bars. At 16 wide they cover 18 to 34 and 46 to 62, which is
        // symmetrical about x = 40 with a gap of 12.
        foreach (var x in new[] { 18f, 46f })
        {
            using var bar = Shapes.RoundRect(x, 12, 16, 56, 6);
            Ink.Outlined(c, bar, White, Ink.Outline, 3);
        }
    }

    private static void Gear(SKCanvas c)
    {
        using var teeth = Shapes.Star(40, 40, 34, 26, 8, 0, 3);
        using var hole = Shapes.Circle(40, 40, 11);
        using var gearBuilder = new SKPathBuilder();
        // An empty path that only serves to receive the result of Op below.
        using var gear = gearBuilder.Detach();
        // Subtracting the circle makes a real hole, so the button shows through the middle and the
        // outline follows the inner edge as well.
        teeth.Op(hole, SKPathOp.Difference, gear);
        Ink.Outlined(c, gear, White, Ink.Outline, 3);
    }

    private static void PlusMinus(SKCanvas c, bool plus)
    {
        using var signBuilder = new SKPathBuilder();
        signBuilder.MoveTo(14, 40);
        signBuilder.LineTo(66, 40);
        // The upright is a second contour of the same path. One outline pass and one white pass
        // then cover both bars, and the crossing stays free of brown lines.
        if (plus)
        {
            signBuilder.MoveTo(40, 14);
            signBuilder.LineTo(40, 66);
        }
        using var sign = signBuilder.Detach();
        Ink.Stroke(c, sign, Ink.Outline, 22);
        Ink.Stroke(c, sign, White, 14);
    }

    /// <summary>A gold padlock, about 2s tall, centred on (x, y).</summary>
    public static void Padlock(SKCanvas c, float x, float y, float s)
    {
        var gold = new SKColor(0xFF, 0xC2, 0x2E);
        using var shackleBuilder = new SKPathBuilder();
        // Angles run clockwise from the right, so 180 with a sweep of 180 is the upper half of the
        // oval. Its ends lie at y - 0.5s, exactly where the two straight legs begin.
        shackleBuilder.AddArc(new SKRect(x - s * 0.55f, y - s * 1.05f, x + s * 0.55f, y + s * 0.05f), 180, 180);
        shackleBuilder.MoveTo(x - s * 0.55f, y - s * 0.5f);
        shackleBuilder.LineTo(x - s * 0.55f, y - s * 0.1f);
        shackleBuilder.MoveTo(x + s * 0.55f, y - s * 0.5f);
        shackleBuilder.LineTo(x + s * 0.55f, y - s * 0.1f);
        using var shackle = shackleBuilder.Detach();
        Ink.Stroke(c, shackle, Ink.Outline, s * 0.38f);
        Ink.Stroke(c, shackle, new SKColor(0xD8, 0xDE, 0xE6), s * 0.22f);
        // Drawn after the shackle to hide the lower ends of its legs, which run to y - 0.1s while
        // the body starts at y - 0.25s.
        using var body = Shapes.RoundRect(x - s * 0.85f, y - s * 0.25f, s * 1.7f, s * 1.2f, s * 0.25f);
        // The gradient spans the body's own top and bottom, y - 0.25s to y + 0.95s; keep these in
        // step with the rectangle above. The outline is never thinner than 2, a limit that applies
        // below s of about 22.
        Ink.Outlined(c, body, Ink.Vertical(y - s * 0.25f, y + s * 0.95f, Ink.Lighten(gold, 0.25f), gold), Ink.Outline, Math.Max(2f, s * 0.09f));
        Ink.Circle(c, x, y + s * 0.25f, s * 0.17f, Ink.Outline);
        Ink.Line(c, x, y + s * 0.3f, x, y + s * 0.6f, Ink.Outline, s * 0.14f);
    }

    private static void Check(SKCanvas c)
    {
        using var tickBuilder = new SKPathBuilder();
        tickBuilder.MoveTo(14, 42);
        tickBuilder.LineTo(32, 60);
        tickBuilder.LineTo(66, 20);
        using var tick = tickBuilder.Detach();
        Ink.Stroke(c, tick, Ink.Outline, 22);
        Ink.Stroke(c, tick, new SKColor(0x5C, 0xC2, 0x4E), 14);
    }

    private static void Arrow(SKCanvas c, float rotation)
    {
        c.Save();
        // Turning about the icon's centre keeps the arrow inside the square in all four
        // directions. The Save and Restore around it keep the turn from affecting whatever is
        // drawn on the canvas next.
        c.RotateDegrees(rotation, 40, 40);
        using var arrow = Shapes.Polygon(40, 8, 70, 40, 52, 40, 52, 72, 28, 72, 28, 40, 10, 40);
        using var rounded = Rounded(arrow, 5);
        Ink.Outlined(c, rounded, White, Ink.Outline, 3);
        c.Restore();
    }

    private static void Clock(SKCanvas c)
    {
        using var rim = Shapes.Circle(40, 42, 33);
        Ink.Outlined(c, rim, new SKColor(0xF0, 0x5A, 0x5A), Ink.Outline, 3);
        using var face = Shapes.Circle(40, 42, 25);
        Ink.Fill(c, face, White);
        // Steps over the hours three at a time, so i * 30 gives 0, 90, 180 and 270 degrees: four
        // dots, 20 from the centre and inside the face of radius 25.
        for (var i = 0; i < 12; i += 3)
        {
            var p = Shapes.Polar(40, 42, i * 30, 20);
            Ink.Circle(c, p.X, p.Y, 2.2f, Ink.Outline);
        }
        Ink.Line(c, 40, 42, 40, 26, Ink.Outline, 4);
        Ink.Line(c, 40, 42, 51, 48, Ink.Outline, 4);
        // The bell covers y 2 to 10 and the rim's circle starts at 42 - 33 = 9, so they overlap
        // slightly. Being drawn last, the bell sits in front.
        using var bell = Shapes.RoundRect(33, 2, 14, 8, 3);
        Ink.Outlined(c, bell, new SKColor(0xF0, 0x5A, 0x5A), Ink.Outline, 2);
    }

    /// <summary>
    /// Draws a five-pointed star of outer radius r, shaded from a lighter tint at the top to the
    /// given colour at the bottom. Sizes follow r, but the outline stays at least 2 wide, which
    /// matters below r = 25. The small translucent star on top is a highlight, moved up and to the
    /// left.
    /// </summary>
    public static void Star(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var star = Shapes.Star(x, y, r, r * 0.5f, 5, 0, r * 0.12f);
        Ink.Outlined(c, star, Ink.Vertical(y - r, y + r, Ink.Lighten(colour, 0.3f), colour), Ink.Outline, Math.Max(2f, r * 0.08f));
        using var shine = Shapes.Star(x - r * 0.12f, y - r * 0.1f, r * 0.3f, r * 0.14f, 5, 0, 1);
        Ink.Fill(c, shine, Ink.WithAlpha(SKColors.White, 0.6f));
    }

    private static void Info(SKCanvas c)
    {
        using var disc = Shapes.Circle(40, 40, 34);
        Ink.Outlined(c, disc, new SKColor(0x4A, 0x9C, 0xF0), Ink.Outline, 3);
        Ink.Circle(c, 40, 22, 6, White);
        Ink.Line(c, 40, 36, 40, 60, White, 11);
    }

    private static void User(SKCanvas c)
    {
        using var bodyBuilder = new SKPathBuilder();
        // The rectangle runs to y = 84, past the 80 pixel icon, so the lower edge of the shoulders
        // falls outside the picture. The head is drawn afterwards and overlaps their top.
        bodyBuilder.AddRoundRect(new SKRect(12, 48, 68, 84), 26, 26);
        using var body = bodyBuilder.Detach();
        Ink.Outlined(c, body, White, Ink.Outline, 3);
        using var head = Shapes.Circle(40, 30, 17);
        Ink.Outlined(c, head, White, Ink.Outline, 3);
    }

    private static void Music(SKCanvas c)
    {
        using var noteBuilder = new SKPathBuilder();
        noteBuilder.AddOval(new SKRect(12, 52, 36, 70));
        noteBuilder.AddOval(new SKRect(46, 44, 70, 62));
        noteBuilder.AddRect(new SKRect(31, 14, 37, 62));
        noteBuilder.AddRect(new SKRect(65, 8, 71, 54));
        // The beam joining the stems. Its points run clockwise on screen, as ovals and rectangles
        // do by default, so the overlapping parts add up under the default winding fill. Listed
        // the other way round, they would cancel and leave holes.
        noteBuilder.AddPoly([new SKPoint(31, 14), new SKPoint(71, 6), new SKPoint(71, 20), new SKPoint(31, 28)]);
        using var note = noteBuilder.Detach();
        Ink.Outlined(c, note, White, Ink.Outline, 3);
    }

    private static void Video(SKCanvas c)
    {
        using var plate = Shapes.RoundRect(6, 14, 68, 52, 12);
        Ink.Outlined(c, plate, new SKColor(0xA0, 0x6C, 0xE8), Ink.Outline, 3);
        // The corners' average x is about 39.3, so the triangle looks centred although its box, 32
        // to 54, lies to the right of 40.
        using var play = Shapes.Polygon(32, 26, 32, 54, 54, 40);
        Ink.Fill(c, play, White);
    }

    /// <summary>A phone between two pairs of shake marks.</summary>
    private static void Vibrate(SKCanvas c)
    {
        using var phone = Shapes.RoundRect(26, 8, 28, 64, 7);
        Ink.Outlined(c, phone, new SKColor(0x5A, 0xA8, 0xF0), Ink.Outline, 3);
        using var screen = Shapes.RoundRect(31, 16, 18, 42, 3);
        Ink.Fill(c, screen, White);
        // x is the start of the inner mark and d the direction away from the phone. On the left
        // the inner mark bends from 18 to 14 and the outer from 10 to 7; the right side mirrors
        // this with 62 to 66 and 70 to 73.
        foreach (var (x, d) in new[] { (18f, -1f), (62f, 1f) })
        {
            Ink.Line(c, x, 26, x + 4 * d, 40, Ink.Outline, 4);
            Ink.Line(c, x + 4 * d, 40, x, 54, Ink.Outline, 4);
            Ink.Line(c, x + 8 * d, 30, x + 11 * d, 40, Ink.Outline, 3.5f);
            Ink.Line(c, x + 11 * d, 40, x + 8 * d, 50, Ink.Outline, 3.5f);
        }
    }

    private static void Gift(SKCanvas c)
    {
        var red = new SKColor(0xF0, 0x5A, 0x5A);
        var gold = new SKColor(0xFF, 0xC2, 0x2E);
        using var box = Shapes.RoundRect(16, 50, 78, 54, 8);
        Ink.Outlined(c, box, Ink.Vertical(50, 104, Ink.Lighten(red, 0.15f), red), Ink.Outline, 3);
        using var lid = Shapes.RoundRect(10, 36, 90, 20, 6);
        Ink.Outlined(c, lid, Ink.Lighten(red, 0.2f), Ink.Outline, 3);
        // Runs from the lid's top at 36 to the box's bottom at 104, and must follow both to lie
        // across them.
        using var ribbon = Shapes.RoundRect(47, 36, 16, 68, 3);
        Ink.Outlined(c, ribbon, gold, Ink.Outline, 2);
        foreach (var side in new[] { -1, 1 })
        {
            using var loopBuilder = new SKPathBuilder();
            loopBuilder.MoveTo(55, 36);
            // side mirrors the loop about x = 55, the middle of the canvas. For -1 the curve
            // leaves (55, 36), bulges up and left and lands at (43, 36); Close then joins the ends
            // along the lid's top edge.
            loopBuilder.CubicTo(55 + side * 10, 8, 55 + side * 38, 12, 55 + side * 12, 36);
            loopBuilder.Close();
            using var loop = loopBuilder.Detach();
            Ink.Outlined(c, loop, gold, Ink.Outline, 2.5f);
        }
        ItemArt.Sparkle(c, 96, 22, 9);
    }

    /// <summary>
    /// Returns a new path with the corners of the given one rounded off, leaving the input as it
    /// was. The paint's fill style means the path effect is applied without widening the shape into
    /// a stroke. The caller owns the result and must dispose it.
    /// </summary>
    private static SKPath Rounded(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        using var rounded = new SKPathBuilder();
        paint.GetFillPath(path, rounded);
        return rounded.Detach();
    }
}
