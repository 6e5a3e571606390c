/*
 * Paints one flower per call to Draw: the stem and leaf go down first, then the design's Kind
 * picks the routine that paints the bloom over the stem's top. The routines share a fixed centre
 * and radius and keep no state between calls; what they change on the canvas (transform, clip) is
 * undone by a matching Save and Restore. Petal outlines from PetalPath are built at the origin
 * pointing up, then moved and turned into place, while the side-view blooms mostly use absolute
 * coordinates. Overlap comes purely from paint order, back to front, so moving a call changes
 * which part hides which.
 */
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>Draws a flower from its design: a short stem with a leaf, then the bloom on top.</summary>
internal static class FlowerPainter
{
    /// <summary>
    /// FlowerLikeness derives its scale from this width (48 / 120 = 0.4), so changing it also
    /// shifts the measured distances between flowers.
    /// </summary>
    public const int Width = 120;
    public const int Height = 150;
    /// <summary>
    /// A full petal reaches from x 8 to 112 and from y 4 to 108. With the 2 px of outline outside
    /// it, the bloom ends at y 110, the number of rows FlowerLikeness compares.
    /// </summary>
    private const float Cx = 60, Cy = 56, R = 52;

    private static readonly SKColor StemGreen = new(0x5B, 0xAE, 0x4B);

    /// <summary>
    /// A kind without a case here gets a stem and no bloom, with no error, so a new BloomKind needs
    /// its own line.
    /// </summary>
    public static void Draw(SKCanvas c, FlowerDesign d, int artId)
    {
        // Even art ids carry the leaf on the left and odd ones on the right, so renumbering a
        // flower can flip its leaf.
        DrawStem(c, artId % 2 == 0);
        switch (d.Kind)
        {
            case BloomKind.Radial: DrawRadial(c, d); break;
            case BloomKind.Tulip: DrawTulip(c, d); break;
            case BloomKind.Rose: DrawRose(c, d); break;
            case BloomKind.Bell: DrawBell(c, d); break;
            case BloomKind.Pansy: DrawPansy(c, d); break;
            case BloomKind.Pompom: DrawPompom(c, d); break;
            case BloomKind.Cluster: DrawCluster(c, d); break;
            case BloomKind.Orchid: DrawOrchid(c, d); break;
            case BloomKind.Iris: DrawIris(c, d); break;
        }
    }

    /// <summary>
    /// Near-white colours get a slightly stronger darkening so that their outline still stands out.
    /// A petal of F2 F2 F2 sums to 726 and takes 0.42; the stem green sums to 340 and takes 0.38.
    /// Alpha plays no part.
    /// </summary>
    private static SKColor Edge(SKColor c) => Ink.Darken(c, c.Red + c.Green + c.Blue > 690 ? 0.42f : 0.38f);

    private static void DrawStem(SKCanvas c, bool leafLeft)
    {
        using var stemBuilder = new SKPathBuilder();
        // The stem starts 20 px below the bloom's centre, where the bloom painted later covers its
        // end, and stops 2 px above the bottom of the canvas.
        stemBuilder.MoveTo(Cx, Cy + 20);
        stemBuilder.CubicTo(Cx + 4, 110, Cx - 4, 130, Cx, Height - 2);
        using var stem = stemBuilder.Detach();
        // The wide dark stroke under the narrower green one leaves a 2 px outline on either side;
        // the order cannot be swapped.
        Ink.Stroke(c, stem, Ink.Darken(StemGreen, 0.35f), 10);
        Ink.Stroke(c, stem, StemGreen, 6);
        // Mirrors the leaf about the stem: its tip lands at x 22 or 98. Both leaf curves meet on
        // the stem at y 128, so the leaf stays attached whichever side it takes.
        var s = leafLeft ? -1 : 1;
        using var leafBuilder = new SKPathBuilder();
        leafBuilder.MoveTo(Cx, 128);
        leafBuilder.CubicTo(Cx + s * 10, 108, Cx + s * 30, 104, Cx + s * 38, 106);
        leafBuilder.CubicTo(Cx + s * 32, 120, Cx + s * 16, 130, Cx, 128);
        leafBuilder.Close();
        using var leaf = leafBuilder.Detach();
        Ink.Outlined(c, leaf, Ink.Vertical(104, 130, Ink.Lighten(StemGreen, 0.2f), StemGreen), Ink.Darken(StemGreen, 0.35f), 1.5f);
        Ink.Line(c, Cx + s * 4, 126, Cx + s * 30, 108, Ink.Darken(StemGreen, 0.2f), 1.5f);
    }

    // ---- radial blooms -------------------------------------------------------------------------------------------

    private static void DrawRadial(SKCanvas c, FlowerDesign d)
    {
        // Zero petals does not throw, since this is float division: the result is infinite, the
        // ring loops do not run and the centre alone is drawn.
        var step = 360f / d.Petals;
        if (d.Layered)
        {
            // The back ring is turned by half a step so that its petals show through the gaps of
            // the front ring: with 8 petals the step is 45 degrees and the offset 22.5. It is
            // painted first and darker, and the front ring at 0.74 of the length leaves its outer
            // 13.5 px uncovered.
            DrawPetalRing(c, d, d.Petals, R, step / 2, Ink.Darken(d.Petal, 0.12f));
            DrawPetalRing(c, d, d.Petals, R * 0.74f, 0, d.Petal);
        }
        else
        {
            DrawPetalRing(c, d, d.Petals, R, 0, d.Petal);
        }
        DrawCentre(c, d);
    }

    private static void DrawPetalRing(SKCanvas c, FlowerDesign d, int count, float length, float offset, SKColor colour)
    {
        // The width follows from length and count: five Round petals of length 52 get 52 * 0.46,
        // about 24.
        var halfWidth = length * PetalWidth(d.Shape, count);
        using var petal = PetalPath(d.Shape, length, halfWidth);
        // One path serves the whole ring, turned anew for each petal. Every petal overlaps the one
        // before it, so the last also lies over the first.
        for (var i = 0; i < count; i++)
        {
            c.Save();
            // Canvas transforms apply to later drawing innermost last, so translating before
            // rotating turns the petal about the flower's centre. Without Save and Restore the
            // angles would add up from petal to petal.
            c.Translate(Cx, Cy);
            c.RotateDegrees(offset + i * 360f / count);
            // Half of the 4 px stroke falls inside the petal and is covered by the fill below,
            // leaving a 2 px outline.
            Ink.Stroke(c, petal, Edge(colour), 4f);
            if (d.Pattern == PetalPattern.TwoTone)
                Ink.Fill(c, petal, Ink.Radial(0, 0, length, d.Accent, colour, 0.18f));
            else
                Ink.Fill(c, petal, colour);
            DrawPattern(c, d, petal, length, halfWidth);
            c.Restore();
        }
    }

    /// <summary>
    /// Half-width as a share of petal length, shrinking as the count grows so that neighbours fill
    /// the circle without burying each other. The clamps stop sparse blooms from getting bloated
    /// petals and dense ones from getting slivers: Round gives 0.46 for 5 petals, is capped at 0.56
    /// for 4 (2.3 / 4 = 0.575) and held at 0.26 for 9.
    /// </summary>
    private static float PetalWidth(PetalShape shape, int count) => shape switch
    {
        PetalShape.Round => Math.Clamp(2.3f / count, 0.26f, 0.56f),
        PetalShape.Heart => Math.Clamp(2.4f / count, 0.28f, 0.58f),
        PetalShape.Pointed => Math.Clamp(1.7f / count, 0.16f, 0.42f),
        PetalShape.Thin => Math.Clamp(1.5f / count, 0.07f, 0.14f),
        PetalShape.Ruffled => Math.Clamp(2.4f / count, 0.28f, 0.6f),
        PetalShape.Spoon => Math.Clamp(2.0f / count, 0.2f, 0.46f),
        PetalShape.Cleft => Math.Clamp(2.6f / count, 0.3f, 0.62f),
        _ => Math.Clamp(1.9f / count, 0.17f, 0.45f),
    };

    /// <summary>A petal with its base at the origin and its tip straight up at (0, -length).</summary>
    private static SKPath PetalPath(PetalShape shape, float l, float w)
    {
        // The parameter w steers control points and is not the exact half-width: a Round petal
        // bulges to about 0.84w on each side. The left and right halves mirror each other, so a
        // change to one side's numbers belongs on the other too.
        using var pBuilder = new SKPathBuilder();
        pBuilder.MoveTo(0, 0);
        switch (shape)
        {
            case PetalShape.Round:
                pBuilder.CubicTo(-w * 1.1f, -l * 0.25f, -w * 1.15f, -l * 1.0f, 0, -l);
                pBuilder.CubicTo(w * 1.15f, -l * 1.0f, w * 1.1f, -l * 0.25f, 0, 0);
                break;
            case PetalShape.Heart:
                // The two lobes peak at 0.45w on either side, and the notch between them drops to
                // 0.84 of the length.
                pBuilder.CubicTo(-w * 1.1f, -l * 0.25f, -w * 1.25f, -l * 0.98f, -w * 0.45f, -l);
                pBuilder.QuadTo(-w * 0.1f, -l, 0, -l * 0.84f);
                pBuilder.QuadTo(w * 0.1f, -l, w * 0.45f, -l);
                pBuilder.CubicTo(w * 1.25f, -l * 0.98f, w * 1.1f, -l * 0.25f, 0, 0);
                break;
            case PetalShape.Pointed:
                pBuilder.CubicTo(-w * 1.3f, -l * 0.3f, -w * 0.7f, -l * 0.8f, 0, -l);
                pBuilder.CubicTo(w * 0.7f, -l * 0.8f, w * 1.3f, -l * 0.3f, 0, 0);
                break;
            case PetalShape.Thin:
                pBuilder.CubicTo(-w, -l * 0.1f, -w * 1.2f, -l, 0, -l);
                pBuilder.CubicTo(w * 1.2f, -l, w, -l * 0.1f, 0, 0);
                break;
            case PetalShape.Ruffled:
                pBuilder.CubicTo(-w * 0.9f, -l * 0.2f, -w * 1.1f, -l * 0.55f, -w, -l * 0.72f);
                // a frilled, toothed edge along the petal's end
                const int teeth = 5;
                // The teeth run from 200 to 340 degrees, left to right over the tip, in steps of
                // 28: the first peaks at 214 and ends at 228, the last ends at 340. Peaks are
                // pushed out by 12 % in width alone, so the teeth are strong at the sides and
                // almost vanish at the tip, where the peak at 270 degrees sits at (0, -l).
                for (var i = 0; i < teeth; i++)
                {
                    var a1 = 200f + (i + 0.5f) * 140f / teeth;
                    var a2 = 200f + (i + 1) * 140f / teeth;
                    var mid = Arc(a1, w * 1.12f, l);
                    var end = Arc(a2, w, l);
                    pBuilder.LineTo(mid);
                    pBuilder.LineTo(end);
                }
                pBuilder.CubicTo(w * 1.1f, -l * 0.55f, w * 0.9f, -l * 0.2f, 0, 0);
                break;
            case PetalShape.Spoon:
                // a narrow claw opening into a round end: gaps show between the petals near the heart
                pBuilder.LineTo(-w * 0.16f, -l * 0.36f);
                pBuilder.CubicTo(-w * 1.25f, -l * 0.46f, -w * 1.2f, -l * 1.02f, 0, -l);
                pBuilder.CubicTo(w * 1.2f, -l * 1.02f, w * 1.25f, -l * 0.46f, w * 0.16f, -l * 0.36f);
                pBuilder.LineTo(0, 0);
                break;
            case PetalShape.Cleft:
                // split deep into two rounded lobes
                pBuilder.CubicTo(-w * 1.2f, -l * 0.3f, -w * 1.2f, -l * 1.0f, -w * 0.5f, -l);
                pBuilder.QuadTo(-w * 0.12f, -l, 0, -l * 0.62f);
                pBuilder.QuadTo(w * 0.12f, -l, w * 0.5f, -l);
                pBuilder.CubicTo(w * 1.2f, -l * 1.0f, w * 1.2f, -l * 0.3f, 0, 0);
                break;
            // Any shape without a case lands here, and in the matching fallback of PetalWidth, so
            // a new shape needs an entry in both switches.
            default: // spade: a wide flat end with two notches
                pBuilder.CubicTo(-w * 0.5f, -l * 0.3f, -w * 1.3f, -l * 0.7f, -w, -l * 0.92f);
                pBuilder.LineTo(-w * 0.5f, -l * 0.98f);
                pBuilder.LineTo(-w * 0.33f, -l * 0.9f);
                pBuilder.LineTo(0, -l);
                pBuilder.LineTo(w * 0.33f, -l * 0.9f);
                pBuilder.LineTo(w * 0.5f, -l * 0.98f);
                pBuilder.LineTo(w, -l * 0.92f);
                pBuilder.CubicTo(w * 1.3f, -l * 0.7f, w * 0.5f, -l * 0.3f, 0, 0);
                break;
        }
        pBuilder.Close();
        // The path outlives the builder and belongs to the caller, who must dispose it.
        return pBuilder.Detach();
    }

    // A point on the rounded end of a ruffled petal (an ellipse around its upper part), angle in degrees from +x.
    private static SKPoint Arc(float degrees, float w, float l)
    {
        // Canvas y grows downwards, so angles from 180 to 360 give the upper half of the ellipse:
        // 270 is the tip at (0, -l), while 180 and 360 lie at 0.72 of the length, where the
        // petal's side begins.
        var a = degrees * MathF.PI / 180f;
        return new SKPoint(w * MathF.Cos(a), -l * 0.72f + l * 0.28f * MathF.Sin(a));
    }

    private static void DrawPattern(SKCanvas c, FlowerDesign d, SKPath petal, float l, float w)
    {
        // Runs inside the petal's moved and turned frame, so marks are placed along the axis from
        // (0, 0) to (0, -l). Solid and TwoTone match no case, the latter being handled by the
        // fill. The minimum sizes keep marks visible on narrow petals: a vein is 0.14w wide but at
        // least 2 px, so the minimum holds until w passes about 14.
        var accent = d.Accent;
        switch (d.Pattern)
        {
            case PetalPattern.Vein:
                Ink.Line(c, 0, -l * 0.22f, 0, -l * 0.72f, accent, Math.Max(2f, w * 0.14f));
                break;
            case PetalPattern.Spots:
                Ink.Circle(c, 0, -l * 0.42f, Math.Max(2.2f, l * 0.06f), accent);
                Ink.Circle(c, -w * 0.36f, -l * 0.6f, Math.Max(1.8f, l * 0.05f), accent);
                Ink.Circle(c, w * 0.36f, -l * 0.6f, Math.Max(1.8f, l * 0.05f), accent);
                break;
            case PetalPattern.Tips:
                // A clip can be tightened but not widened again, so it needs a Save and Restore of
                // its own; otherwise it would still hold for whatever the caller draws in this
                // frame.
                c.Save();
                c.ClipPath(petal, antialias: true);
                // The circle is centred just beyond the tip, so the accent colours roughly the
                // outer 28 % of the petal, with a curved inner edge.
                Ink.Circle(c, 0, -l * 1.02f, l * 0.3f, accent);
                c.Restore();
                break;
            case PetalPattern.Stripes:
                Ink.Line(c, -w * 0.32f, -l * 0.3f, -w * 0.3f, -l * 0.78f, accent, Math.Max(1.8f, w * 0.12f));
                Ink.Line(c, w * 0.32f, -l * 0.3f, w * 0.3f, -l * 0.78f, accent, Math.Max(1.8f, w * 0.12f));
                break;
        }
    }

    private static void DrawCentre(SKCanvas c, FlowerDesign d)
    {
        // Called after the petals with the canvas back in its unturned frame, hence the absolute
        // centre. It hides the point where the petal bases meet; a centre kind without a case
        // leaves that point bare.
        var heart = d.Heart;
        switch (d.Centre)
        {
            case FlowerCentre.Dot:
                Knob(c, Cx, Cy, R * 0.2f, heart);
                break;
            case FlowerCentre.Ring:
            {
                using var ring = Shapes.Circle(Cx, Cy, R * 0.27f);
                Ink.Outlined(c, ring, d.Accent, Edge(d.Accent), 1.5f);
                Knob(c, Cx, Cy, R * 0.15f, heart);
                break;
            }
            case FlowerCentre.Disk:
            {
                // Layered blooms take a larger disk, about 21.8 px against 17.2 px.
                var r = d.Layered ? R * 0.42f : R * 0.33f;
                using var disk = Shapes.Circle(Cx, Cy, r);
                Ink.Outlined(c, disk, Ink.Radial(Cx, Cy, r, Ink.Lighten(heart, 0.15f), heart), Edge(heart), 2f);
                // seeds on a sunflower spiral
                var seed = Ink.Darken(heart, 0.35f);
                // The seed count grows with the radius: 17.16 * 1.3 gives 22, so 21 seeds are
                // drawn, since the loop starts at 1 and leaves the exact middle empty.
                var n = (int)(r * 1.3f);
                for (var i = 1; i < n; i++)
                {
                    // The square root gives each seed an equal share of area, so seeds do not
                    // crowd the middle; 0.88 keeps them off the disk's outline. Turning by the
                    // golden angle, about 137.5 degrees, stops them lining up in spokes.
                    var dist = r * 0.88f * MathF.Sqrt(i / (float)n);
                    var p = Shapes.Polar(Cx, Cy, i * 137.5f, dist);
                    Ink.Circle(c, p.X, p.Y, 1.3f, seed);
                }
                break;
            }
            case FlowerCentre.Stamens:
            {
                var stalk = Ink.Darken(heart, 0.25f);
                for (var i = 0; i < 7; i++)
                {
                    var p = Shapes.Polar(Cx, Cy, i * 360f / 7 + 12, R * 0.36f);
                    Ink.Line(c, Cx, Cy, p.X, p.Y, stalk, 2f);
                    // The larger dark circle under the smaller one leaves a 1 px rim. The knob
                    // after the loop covers the spot where all seven stalks meet.
                    Ink.Circle(c, p.X, p.Y, 3.6f, Edge(heart));
                    Ink.Circle(c, p.X, p.Y, 2.6f, heart);
                }
                Knob(c, Cx, Cy, R * 0.12f, Ink.Lighten(heart, 0.2f));
                break;
            }
            case FlowerCentre.Star:
            {
                using var star = Shapes.Star(Cx, Cy, R * 0.32f, R * 0.14f, 5, 36, 2);
                Ink.Outlined(c, star, heart, Edge(heart), 1.5f);
                Knob(c, Cx, Cy, R * 0.09f, Ink.Darken(heart, 0.1f));
                break;
            }
            case FlowerCentre.Cup:
            {
                // a trumpet wide enough to read as its own shape at board size
                using var cup = Shapes.Star(Cx, Cy, R * 0.52f, R * 0.44f, 12, 0, 3);
                // Cup and throat take their colour from Accent and leave Heart to the small knob,
                // painted from the outside in.
                Ink.Outlined(c, cup, Ink.Radial(Cx, Cy, R * 0.52f, Ink.Darken(d.Accent, 0.15f), d.Accent, 0.3f), Edge(d.Accent), 2f);
                using var throat = Shapes.Circle(Cx, Cy, R * 0.26f);
                Ink.Outlined(c, throat, Ink.Darken(d.Accent, 0.25f), Edge(d.Accent), 1f);
                Knob(c, Cx, Cy, R * 0.08f, heart);
                break;
            }
        }
    }

    /// <summary>A round bead with an outline and a highlight.</summary>
    private static void Knob(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var circle = Shapes.Circle(x, y, r);
        // The gradient's centre is shifted up and to the left by 0.3r, which makes the light seem
        // to fall from that side.
        Ink.Outlined(c, circle, Ink.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.3f, Ink.Lighten(colour, 0.35f), colour), Edge(colour), 1.5f);
    }

    private static void Petal(SKCanvas c, SKPath path, SKColor fill, SKColor? shade = null)
    {
        // The outline goes first, since the fill must cover its inner half. The optional shade
        // runs from the top to the bottom of the path in its own coordinates, so on a turned
        // canvas it would turn too; the callers that rotate pass a flat fill.
        Ink.Stroke(c, path, Edge(fill), 4f);
        if (shade is { } s) Ink.Fill(c, path, Ink.Vertical(path.Bounds.Top, path.Bounds.Bottom, fill, s));
        else Ink.Fill(c, path, fill);
    }

    // ---- blooms seen from the side or with their own build ----------------------------------------------------

    private static SKPath CupPetal(float baseX, float baseY, float tipX, float tipY, float w, bool round)
    {
        using var pBuilder = new SKPathBuilder();
        // Expects the tip above the base, so h is positive. The upper control points sit 5 % of h
        // below the tip for a blunt round petal, or 35 % for a pointed one: with base 100 and tip
        // 8 that is y 40.2.
        var h = baseY - tipY;
        pBuilder.MoveTo(baseX, baseY);
        pBuilder.CubicTo(baseX - w, baseY - h * 0.1f, tipX - w * 0.9f, tipY + h * (round ? 0.05f : 0.35f), tipX, tipY);
        pBuilder.CubicTo(tipX + w * 0.9f, tipY + h * (round ? 0.05f : 0.35f), baseX + w, baseY - h * 0.1f, baseX, baseY);
        pBuilder.Close();
        return pBuilder.Detach();
    }

    private static void DrawTulip(SKCanvas c, FlowerDesign d)
    {
        var round = d.Variant == 2;
        // the lily-flowered kind: narrow petals whose pointed tips flare outwards; the round kind a low, wide goblet
        var flare = d.Variant == 1 ? 18f : 0f;
        var slim = d.Variant switch { 1 => 0.7f, 2 => 1.25f, _ => 1f };
        var low = round ? 20f : 0f;
        var shade = Ink.Darken(d.Petal, 0.18f);
        using var back = CupPetal(Cx, 100, Cx, 8 + low, 30 * slim, round);
        using var left = CupPetal(Cx - 6, 102, Cx - 30 - flare, 20 + low - flare * 0.6f, 26 * slim, round);
        using var right = CupPetal(Cx + 6, 102, Cx + 30 + flare, 20 + low - flare * 0.6f, 26 * slim, round);
        using var front = CupPetal(Cx, 104, Cx, 26 + low, 28 * slim, round);
        // The back petal is flat, darker and without a pattern, as little more than its tip shows
        // once the other three are painted over it, the front one last.
        Petal(c, back, Ink.Darken(d.Petal, 0.12f));
        foreach (var petal in new[] { left, right, front })
        {
            Petal(c, petal, d.Petal, shade);
            if (d.Pattern == PetalPattern.Stripes)
            {
                c.Save();
                // Keeps the 6 px flame inside this petal; the next petal then covers whatever part
                // of it lies behind.
                c.ClipPath(petal, antialias: true);
                var b = petal.Bounds;
                using var flameBuilder = new SKPathBuilder();
                flameBuilder.MoveTo(b.MidX, b.Bottom);
                flameBuilder.CubicTo(b.MidX - 8, b.Bottom - 30, b.MidX + 6, b.Top + 30, b.MidX, b.Top + 4);
                using var flame = flameBuilder.Detach();
                Ink.Stroke(c, flame, d.Accent, 6);
                c.Restore();
            }
            else if (d.Pattern == PetalPattern.Tips)
            {
                c.Save();
                c.ClipPath(petal, antialias: true);
                // Centred 4 px above the petal with radius 22, the circle colours the top 18 px at
                // most.
                Ink.Circle(c, petal.Bounds.MidX, petal.Bounds.Top - 4, 22, d.Accent);
                c.Restore();
            }
        }
        Ink.Line(c, Cx - 10, 60, Cx - 6, 92, Ink.WithAlpha(SKColors.White, 0.45f), 4);
    }

    private static void DrawRose(SKCanvas c, FlowerDesign d)
    {
        switch (d.Variant)
        {
            case 1: // camellia: two rings of round petals around a small rose heart
                // The copies drop the pattern without touching the design, but keep its Shape. Six
                // petals stand 60 degrees apart, so the back ring's 30 degree turn places them in
                // the front ring's gaps.
                DrawPetalRing(c, d with { Pattern = PetalPattern.Solid }, 6, R, 30, Ink.Darken(d.Petal, 0.12f));
                DrawPetalRing(c, d with { Pattern = PetalPattern.Solid }, 6, R * 0.66f, 0, d.Petal);
                Spiral(c, Ink.Darken(d.Petal, 0.08f), R * 0.46f);
                break;
            case 2: // peony: a frilled outline around a full rose heart, wide and low as the heavy bloom opens
            {
                c.Save();
                // Moving the centre to the origin, scaling and moving back squashes the bloom
                // about its own centre. It applies to everything up to Restore, spiral and outline
                // widths included.
                c.Translate(Cx, Cy);
                c.Scale(1.24f, 0.74f);
                c.Translate(-Cx, -Cy);
                using var frill = Shapes.Star(Cx, Cy, R, R * 0.62f, 9, 0, 12);
                Ink.Outlined(c, frill, Ink.Radial(Cx, Cy, R, d.Accent, d.Petal, 0.3f), Edge(d.Petal), 2);
                using var frill2 = Shapes.Star(Cx, Cy, R * 0.78f, R * 0.64f, 11, 12, 4);
                Ink.Outlined(c, frill2, d.Petal, Edge(d.Petal), 1.5f);
                Spiral(c, Ink.Lighten(d.Petal, 0.1f), R * 0.5f);
                c.Restore();
                break;
            }
            default: // rose: a full spiral held in three broad outer petals
                // The body of the spiral, radius 34, covers the petal bases and leaves their outer
                // 18 px showing.
                PetalsAround(c, [60f, 180f, 300f], PetalShape.Round, R, R * 0.5f, Ink.Darken(d.Petal, 0.14f));
                Spiral(c, d.Petal, R * 0.66f);
                break;
        }
    }

    private static void Spiral(SKCanvas c, SKColor colour, float r)
    {
        using var body = Shapes.Circle(Cx, Cy, r);
        Ink.Outlined(c, body, Ink.Radial(Cx - r * 0.2f, Cy - r * 0.3f, r * 1.2f, Ink.Lighten(colour, 0.18f), colour), Edge(colour), 2);
        using var spiralBuilder = new SKPathBuilder();
        const int steps = 60;
        for (var i = 0; i <= steps; i++)
        {
            // The line makes 2.5 turns in steps of 15 degrees while its radius grows from 0.08r to
            // 0.88r, so it ends inside the body's outline. The loop includes step 60 so that the
            // full length is reached, and the cast avoids integer division, which would keep t at
            // 0 until then.
            var t = i / (float)steps;
            var p = Shapes.Polar(Cx, Cy + r * 0.04f, t * 900f, r * (0.08f + 0.8f * t));
            if (i == 0) spiralBuilder.MoveTo(p);
            else spiralBuilder.LineTo(p);
        }
        using var spiral = spiralBuilder.Detach();
        // The minimum decides the width for the smaller hearts: at r 24 the factor would give just
        // 1.7 px. The rose's r of 34.3 is where the two values meet.
        Ink.Stroke(c, spiral, Ink.Darken(colour, 0.32f), Math.Max(2.4f, r * 0.07f));
    }

    private static void DrawBell(SKCanvas c, FlowerDesign d)
    {
        switch (d.Variant)
        {
            case 1: // three little bells hanging from an arched stalk
            {
                using var archBuilder = new SKPathBuilder();
                archBuilder.MoveTo(Cx, Cy + 36);
                archBuilder.CubicTo(Cx - 4, 10, Cx + 40, 6, Cx + 48, 30);
                using var arch = archBuilder.Detach();
                // The arch is painted before the bells so that they seem to hang in front of it;
                // neighbouring bells overlap, the later one on top.
                Ink.Stroke(c, arch, Ink.Darken(StemGreen, 0.3f), 6);
                Ink.Stroke(c, arch, StemGreen, 3);
                BellShape(c, Cx - 26, 34, 30, d);
                BellShape(c, Cx + 6, 48, 32, d);
                BellShape(c, Cx + 38, 68, 28, d);
                break;
            }
            case 2: // a trumpet opening upwards, a star on its rim
            {
                using var tubeBuilder = new SKPathBuilder();
                tubeBuilder.MoveTo(Cx - 10, 104);
                tubeBuilder.CubicTo(Cx - 14, 70, Cx - 50, 50, Cx - 50, 30);
                tubeBuilder.LineTo(Cx + 50, 30);
                tubeBuilder.CubicTo(Cx + 50, 50, Cx + 14, 70, Cx + 10, 104);
                tubeBuilder.Close();
                using var tube = tubeBuilder.Detach();
                Petal(c, tube, d.Petal, Ink.Darken(d.Petal, 0.25f));
                // The rim's half-width of 50 matches the tube's top corners at Cx - 50 and Cx + 50
                // on y 30, so move them together.
                using var rim = Shapes.Oval(Cx, 30, 50, 20);
                Ink.Outlined(c, rim, Ink.Lighten(d.Petal, 0.2f), Edge(d.Petal), 2);
                using var star = Shapes.Star(Cx, 30, 44, 10, 5, 0);
                c.Save();
                // Flattens the star about the rim's centre so that it lies in the opening: its 44
                // px reach becomes about 18.5 px vertically, inside the rim's 20.
                c.Scale(1, 0.42f, Cx, 30);
                Ink.Fill(c, star, d.Accent);
                c.Restore();
                Knob(c, Cx, 31, 7, d.Heart);
                break;
            }
            default: // one large bell with a scalloped rim and a clapper
                BellShape(c, Cx, 50, 62, d);
                break;
        }
    }

    private static void BellShape(SKCanvas c, float x, float y, float size, FlowerDesign d)
    {
        var w = size * 0.8f;
        var top = y - size * 0.55f;
        var rim = y + size * 0.5f;
        // The clapper is painted first so that the bell hides its top and it peeks out below the
        // rim.
        Knob(c, x, rim + size * 0.12f, size * 0.14f, d.Heart);
        using var bellBuilder = new SKPathBuilder();
        bellBuilder.MoveTo(x - w * 0.55f, top + size * 0.2f);
        bellBuilder.CubicTo(x - w * 0.6f, top - size * 0.05f, x + w * 0.6f, top - size * 0.05f, x + w * 0.55f, top + size * 0.2f);
        bellBuilder.CubicTo(x + w * 0.6f, y + size * 0.15f, x + w * 0.85f, rim - size * 0.1f, x + w, rim);
        const int scallops = 4;
        // Walks the rim from right to left in four equal arcs, each bowing up by 0.1 of the size
        // in its middle. For size 62, w is 49.6 and an arc spans 24.8 px; the last one ends at x -
        // w, just where the left side's curve has to begin.
        for (var i = 0; i < scallops; i++)
        {
            var x0 = x + w - i * 2 * w / scallops;
            var x1 = x0 - 2 * w / scallops;
            bellBuilder.QuadTo((x0 + x1) / 2, rim - size * 0.2f, x1, rim);
        }
        bellBuilder.CubicTo(x - w * 0.85f, rim - size * 0.1f, x - w * 0.6f, y + size * 0.15f, x - w * 0.55f, top + size * 0.2f);
        bellBuilder.Close();
        using var bell = bellBuilder.Detach();
        Petal(c, bell, d.Petal, Ink.Mix(d.Petal, d.Accent, 0.5f));
        Ink.Line(c, x - w * 0.25f, top + size * 0.25f, x - w * 0.4f, y + size * 0.2f, Ink.WithAlpha(SKColors.White, 0.55f), size * 0.08f);
    }

    private static void DrawPansy(SKCanvas c, FlowerDesign d)
    {
        // the second kind is a horned viola: two tall upper petals apart, a broad lip below
        var viola = d.Variant == 1;
        // Accent changes its role with the variant: on a pansy it colours the three lower petals
        // and the face is a dark petal tone; on a viola the lower petals take the petal colour and
        // Accent goes to the face.
        var upper = viola ? Ink.Darken(d.Petal, 0.08f) : d.Petal;
        var lower = viola ? d.Petal : d.Accent;
        using var topLeft = viola ? Shapes.Oval(Cx - 22, Cy - 26, 16, 28) : Shapes.Oval(Cx - 20, Cy - 22, 26, 28);
        using var topRight = viola ? Shapes.Oval(Cx + 22, Cy - 26, 16, 28) : Shapes.Oval(Cx + 20, Cy - 22, 26, 28);
        using var sideLeft = Shapes.Oval(Cx - (viola ? 36 : 30), Cy + 6, 24, 20);
        using var sideRight = Shapes.Oval(Cx + (viola ? 36 : 30), Cy + 6, 24, 20);
        using var bottom = viola ? Shapes.Oval(Cx, Cy + 26, 36, 24) : Shapes.Oval(Cx, Cy + 22, 30, 26);
        // Painted from the top down, so the side petals overlap the upper pair and the lip lies
        // over the sides.
        Petal(c, topLeft, upper);
        Petal(c, topRight, upper);
        Petal(c, sideLeft, lower);
        Petal(c, sideRight, lower);
        Petal(c, bottom, lower);
        // the dark face with whiskers
        var face = d.Variant == 1 ? d.Accent : Ink.Darken(d.Petal, 0.45f);
        using var blotch = Shapes.Oval(Cx, Cy + 10, d.Variant == 1 ? 24 : 14, d.Variant == 1 ? 20 : 12);
        Ink.Fill(c, blotch, face);
        // Five whiskers at 124, 152, 180, 208 and 236 degrees; the knob afterwards covers the
        // point they share.
        for (var i = -2; i <= 2; i++)
        {
            var end = Shapes.Polar(Cx, Cy + 4, 180 + i * 28, 30);
            Ink.Line(c, Cx, Cy + 4, end.X, end.Y, face, 2.2f);
        }
        Knob(c, Cx, Cy + 2, 6, d.Heart);
    }

    private static void DrawPompom(SKCanvas c, FlowerDesign d)
    {
        // the second kind wears a collar of pointed rays, a dahlia rather than a ball
        var collar = d.Variant == 1;
        // The collar ignores the design's own shape and pattern by working on a changed copy. It
        // reaches the full radius of 52 while the ball inside it stops near 30, so about 22 px of
        // the rays show.
        if (collar) DrawPetalRing(c, d with { Shape = PetalShape.Pointed, Pattern = PetalPattern.Solid }, 12, R, 0, Ink.Darken(d.Petal, 0.1f));
        // a pompom is a small dense ball, smaller than the open blooms around it
        var size = collar ? 0.6f : 0.72f;
        using var ball = Shapes.Circle(Cx, Cy, R * 0.95f * size);
        Ink.Outlined(c, ball, Ink.Darken(d.Petal, 0.2f), Edge(d.Petal), 2);
        // Rings and counts are read with the same index, so they must keep the same length. They
        // go from outermost to innermost, which lets each inner ring overlap the one outside it.
        float[] rings = [0.82f * size, 0.6f * size, 0.38f * size];
        int[] counts = [14, 10, 7];
        for (var k = 0; k < rings.Length; k++)
        {
            var shade = Ink.Lighten(d.Petal, k * 0.1f);
            for (var i = 0; i < counts[k]; i++)
            {
                // Each ring is shifted by half a bead step more than the last, so beads do not
                // line up radially. On the plain ball the outer beads sit at about 30.7 px with
                // radius 8.2, which makes them bulge past the ball's 35.6 px edge.
                var p = Shapes.Polar(Cx, Cy, (i + k * 0.5f) * 360f / counts[k], R * rings[k]);
                var r = R * (0.22f - k * 0.03f) * size;
                using var bead = Shapes.Circle(p.X, p.Y, r);
                Ink.Outlined(c, bead, shade, Edge(d.Petal), 1.2f);
                if (d.Pattern == PetalPattern.Tips)
                {
                    // Pushes the accent dot outwards by 0.45r along the bead's own angle; with a
                    // radius of 0.45r as well, it stays within 0.9r and inside the bead.
                    var tip = Shapes.Polar(p.X, p.Y, (i + k * 0.5f) * 360f / counts[k], r * 0.45f);
                    Ink.Circle(c, tip.X, tip.Y, r * 0.45f, d.Accent);
                }
            }
        }
        Knob(c, Cx, Cy, R * 0.16f * size, Ink.Lighten(d.Heart, 0.2f));
    }

    private static void DrawCluster(SKCanvas c, FlowerDesign d)
    {
        // Offsets are relative to the bloom's centre, with negative y upwards.
        var florets = d.Variant == 1
            // a cone of florets, narrow at the top
            ? new (float X, float Y)[] { (0, -44), (-10, -28), (10, -28), (-18, -10), (0, -12), (18, -10), (-24, 8), (-6, 6), (12, 6), (26, 8), (-14, 24), (6, 24), (22, 26) }
            // a dome of florets
            : [(0, 0), (-24, -14), (24, -14), (0, -30), (-30, 12), (30, 12), (-12, 28), (14, 28), (-16, -36), (18, -36), (-38, -8), (38, -8)];
        var size = d.Variant == 1 ? 11f : 14f;
        // Painted from top to bottom, so lower florets overlap the ones above; florets of equal
        // height keep the order written here.
        foreach (var (fx, fy) in florets.OrderBy(f => f.Y))
        {
            var x = Cx + fx;
            var y = Cy + fy;
            // Blends towards Accent going down: a floret at -44 is pure petal colour and one at 26
            // is half and half. With these offsets the share stays between 0 and about 0.51; a
            // floret higher than -44 would make it negative.
            var shade = Ink.Mix(d.Petal, d.Accent, (fy + 44) / 140f);
            for (var i = 0; i < 4; i++)
            {
                c.Save();
                c.Translate(x, y);
                // The four petals point along the diagonals, forming a small cross turned by 45
                // degrees.
                c.RotateDegrees(45 + i * 90);
                using var petal = PetalPath(PetalShape.Heart, size, size * 0.55f);
                Ink.Stroke(c, petal, Edge(shade), 3);
                Ink.Fill(c, petal, shade);
                c.Restore();
            }
            Ink.Circle(c, x, y, 2.4f, d.Heart);
        }
    }

    private static void DrawOrchid(SKCanvas c, FlowerDesign d)
    {
        // three narrow sepals behind, two broad petals, then the lip; the second kind spreads its petals flat
        // sideways like a moth's wings
        var moth = d.Variant == 1;
        // The moth kind draws its lower sepals closer together (145 and 215 instead of 130 and
        // 230), which makes room for broad petals lying flat at 90 and 270; the other kind raises
        // those petals to 50 and 310.
        PetalsAround(c, moth ? [0f, 145f, 215f] : [0f, 130f, 230f], PetalShape.Pointed, R * 0.98f, R * 0.2f, Ink.Darken(d.Petal, 0.06f));
        PetalsAround(c, moth ? [90f, 270f] : [50f, 310f], PetalShape.Round, R * (moth ? 0.96f : 0.94f), R * (moth ? 0.56f : 0.5f), d.Petal);
        using var lipBuilder = new SKPathBuilder();
        lipBuilder.MoveTo(Cx - 14, Cy + 2);
        lipBuilder.CubicTo(Cx - 30, Cy + 20, Cx - 20, Cy + 48, Cx, Cy + 46);
        lipBuilder.CubicTo(Cx + 20, Cy + 48, Cx + 30, Cy + 20, Cx + 14, Cy + 2);
        lipBuilder.Close();
        // Accent colours the lip on the moth kind alone; otherwise the lip is a darker petal tone
        // and Accent shows up just in the spots.
        var lipColour = d.Variant == 1 ? d.Accent : Ink.Darken(d.Petal, 0.2f);
        using var lip = lipBuilder.Detach();
        Petal(c, lip, lipColour);
        if (d.Pattern == PetalPattern.Spots)
        {
            Ink.Circle(c, Cx - 7, Cy + 20, 3, d.Accent);
            Ink.Circle(c, Cx + 7, Cy + 22, 3, d.Accent);
            Ink.Circle(c, Cx, Cy + 32, 3, d.Accent);
        }
        else
        {
            // The three lines spread from 6 px apart at the throat to 9 px lower down, following
            // the widening lip.
            for (var i = -1; i <= 1; i++) Ink.Line(c, Cx + i * 6, Cy + 10, Cx + i * 9, Cy + 38, d.Heart, 2.4f);
        }
        Knob(c, Cx, Cy, 7, d.Heart);
    }

    private static void DrawIris(SKCanvas c, FlowerDesign d)
    {
        // three falls drooping down with a yellow beard, three standards up
        foreach (var angle in new[] { 120f, 180f, 240f })
        {
            c.Save();
            c.Translate(Cx, Cy);
            c.RotateDegrees(angle);
            using var fall = PetalPath(PetalShape.Round, R * 0.95f, R * 0.38f);
            Petal(c, fall, Ink.Darken(d.Petal, 0.1f));
            // The beard is drawn in the same turned frame as its fall, which is why this loop does
            // not go through PetalsAround. It runs from about 10 to 32 px along a petal 49 px
            // long.
            Ink.Line(c, 0, -R * 0.2f, 0, -R * 0.62f, d.Accent, 5);
            c.Restore();
        }
        // Painted after the falls, so the upright petals cover their bases; the one at 32 degrees
        // ends up on top.
        PetalsAround(c, [-32f, 0f, 32f], PetalShape.Heart, R * 0.9f, R * 0.3f, Ink.Lighten(d.Petal, 0.15f));
        Knob(c, Cx, Cy, 6, d.Heart);
    }

    /// <summary>One petal of a shape around the flower's centre at each angle (0 points up), in the given order.</summary>
    private static void PetalsAround(SKCanvas c, ReadOnlySpan<float> angles, PetalShape shape, float length, float halfWidth, SKColor fill)
    {
        // Later angles overlap earlier ones, so the order passed in matters; an empty list draws
        // nothing.
        foreach (var angle in angles)
        {
            c.Save();
            c.Translate(Cx, Cy);
            c.RotateDegrees(angle);
            using var petal = PetalPath(shape, length, halfWidth);
            Petal(c, petal, fill);
            c.Restore();
        }
    }
}
