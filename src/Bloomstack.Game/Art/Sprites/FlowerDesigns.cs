/*
 * Holds the look of each flower as data: enums for the parts, a record that combines them, and the
 * ordered table All. FlowerArt walks the table, turns position into art id and passes each design
 * to FlowerPainter, so inserting or moving a row renumbers the flowers after it. FlowerLikeness
 * then draws the same specs small and grey and measures how far apart each pair looks. A changed
 * row should therefore be checked against the other 44, not just looked at alone.
 */
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>
/// Radial covers 27 of the 45 rows and is built through the helper below; the other kinds use the
/// record's constructor directly, mostly with a Variant to tell rows of one kind apart.
/// </summary>
internal enum BloomKind { Radial, Tulip, Rose, Bell, Pansy, Pompom, Cluster, Orchid, Iris }

/// <summary>
/// Shape and petal count mould the silhouette, which FlowerLikeness counts in full, so they
/// separate two blooms more strongly than a pattern does. A petal count of 0 occurs only in Rose,
/// Bell and Pompom rows; Radial rows have from 3 to 16.
/// </summary>
internal enum PetalShape { Round, Heart, Pointed, Thin, Ruffled, Spade, Spoon, Cleft }

/// <summary>
/// The centre varies mainly among Radial rows. The other kinds all pass Dot, except the magenta
/// Bell, which passes Star.
/// </summary>
internal enum FlowerCentre { Dot, Ring, Disk, Stamens, Star, Cup }

/// <summary>
/// A pattern changes the light and dark layout inside the bloom, which FlowerLikeness weighs at
/// 0.25. A pattern difference of 0.4 thus adds only 0.1 to a pair's total, against a threshold of
/// 0.40, so a new pattern alone seldom separates two flowers of the same outline.
/// </summary>
internal enum PetalPattern { Solid, TwoTone, Vein, Spots, Tips, Stripes }

/// <summary>
/// How one flower looks. No two designs share kind, petal shape, petal count, centre and pattern together, so a
/// player who cannot tell the hues apart still tells the flowers apart.
/// </summary>
internal sealed record FlowerDesign(
    BloomKind Kind, PetalShape Shape, int Petals, bool Layered, FlowerCentre Centre, PetalPattern Pattern,
    SKColor Petal, SKColor Accent, SKColor Heart, int Variant = 0);

/// <summary>The 45 flowers, art id = position + 1.</summary>
internal static class FlowerDesigns
{
    /// <summary>
    /// Typed by hand, not taken from the table, so adding or removing a row in All means changing
    /// this number as well.
    /// </summary>
    public const int Count = 45;

    /// <summary>
    /// The palette shared by the rows. FlowerLikeness removes mean lightness and scales contrast,
    /// so swapping one petal colour for another barely moves a pair apart; a different outline or
    /// inner layout does.
    /// </summary>
    private static readonly SKColor Pink = new(0xF4, 0x8F, 0xB1), Blush = new(0xFF, 0xC4, 0xDA), Red = new(0xE5, 0x39, 0x50);
    private static readonly SKColor Coral = new(0xFF, 0x7F, 0x6E), Orange = new(0xFF, 0x9B, 0x2E), Yellow = new(0xFF, 0xD3, 0x3D);
    private static readonly SKColor Lime = new(0xA6, 0xD8, 0x4E), Teal = new(0x2E, 0xC4, 0xB6), Sky = new(0x5A, 0xB0, 0xF0);
    private static readonly SKColor Blue = new(0x4C, 0x6F, 0xE0), Purple = new(0x9B, 0x5D, 0xE5), Magenta = new(0xD6, 0x3F, 0xA0);
    private static readonly SKColor White = new(0xFA, 0xF6, 0xEE), Lavender = new(0xC3, 0xA6, 0xF2), Peach = new(0xFF, 0xC8, 0xA0);
    private static readonly SKColor Maroon = new(0x9E, 0x2A, 0x4F), Brown = new(0x7A, 0x4A, 0x2A), Gold = new(0xFF, 0xC1, 0x07);

    /// <summary>
    /// Must stay below the colours: static fields are initialised in textual order, and a colour
    /// declared after this list would still be transparent black when the rows copy it. The index
    /// gives the art id, so the first Rose, at index 9, is flower 10. The two Cluster rows differ
    /// only in their colours and Variant, so Variant has to be kept when editing them.
    /// </summary>
    public static readonly IReadOnlyList<FlowerDesign> All =
    [
        Radial(PetalShape.Spoon, 5, FlowerCentre.Dot, PetalPattern.Solid, Pink, Pink, Yellow),
        Radial(PetalShape.Spade, 4, FlowerCentre.Stamens, PetalPattern.Vein, Red, Peach, Yellow),
        Radial(PetalShape.Round, 7, FlowerCentre.Cup, PetalPattern.Solid, Sky, White, Yellow, layered: true),
        Radial(PetalShape.Spoon, 4, FlowerCentre.Star, PetalPattern.TwoTone, Orange, Yellow, Brown),
        Radial(PetalShape.Cleft, 4, FlowerCentre.Cup, PetalPattern.Tips, Lavender, Purple, Yellow, layered: true),
        new(BloomKind.Tulip, PetalShape.Pointed, 4, false, FlowerCentre.Dot, PetalPattern.Solid, Red, Maroon, Red),
        Radial(PetalShape.Pointed, 5, FlowerCentre.Stamens, PetalPattern.TwoTone, Blush, Magenta, Yellow, layered: true),
        Radial(PetalShape.Heart, 3, FlowerCentre.Dot, PetalPattern.Spots, Yellow, Orange, Brown),
        Radial(PetalShape.Pointed, 8, FlowerCentre.Ring, PetalPattern.Vein, Teal, White, Yellow, layered: true),
        new(BloomKind.Rose, PetalShape.Round, 0, false, FlowerCentre.Dot, PetalPattern.Solid, Red, Maroon, Red),
        Radial(PetalShape.Pointed, 8, FlowerCentre.Stamens, PetalPattern.Spots, Orange, Maroon, Maroon),
        Radial(PetalShape.Pointed, 5, FlowerCentre.Star, PetalPattern.Solid, Blue, Blue, White),
        Radial(PetalShape.Pointed, 6, FlowerCentre.Cup, PetalPattern.Solid, White, Orange, Yellow),
        Radial(PetalShape.Pointed, 6, FlowerCentre.Dot, PetalPattern.TwoTone, Magenta, White, Yellow, layered: true),
        new(BloomKind.Bell, PetalShape.Round, 0, false, FlowerCentre.Dot, PetalPattern.Solid, Blue, Sky, Yellow),
        Radial(PetalShape.Pointed, 4, FlowerCentre.Disk, PetalPattern.Vein, Lime, new SKColor(0x4E, 0x8A, 0x2A), Purple),
        Radial(PetalShape.Pointed, 3, FlowerCentre.Ring, PetalPattern.TwoTone, White, Maroon, Yellow),
        Radial(PetalShape.Thin, 14, FlowerCentre.Disk, PetalPattern.Solid, White, White, Yellow),
        new(BloomKind.Pansy, PetalShape.Round, 5, false, FlowerCentre.Dot, PetalPattern.Stripes, Purple, Yellow, Yellow),
        Radial(PetalShape.Pointed, 14, FlowerCentre.Disk, PetalPattern.Solid, Yellow, Gold, Brown, layered: true),
        Radial(PetalShape.Thin, 12, FlowerCentre.Dot, PetalPattern.Tips, Purple, White, Yellow),
        Radial(PetalShape.Thin, 10, FlowerCentre.Star, PetalPattern.Solid, Pink, Yellow, Orange, layered: true),
        new(BloomKind.Pompom, PetalShape.Round, 0, false, FlowerCentre.Dot, PetalPattern.Solid, Orange, Yellow, Orange),
        Radial(PetalShape.Thin, 10, FlowerCentre.Stamens, PetalPattern.TwoTone, Red, Yellow, Yellow),
        Radial(PetalShape.Spoon, 8, FlowerCentre.Stamens, PetalPattern.Solid, Coral, Coral, Yellow),
        new(BloomKind.Cluster, PetalShape.Round, 4, false, FlowerCentre.Dot, PetalPattern.Solid, Sky, White, White),
        Radial(PetalShape.Spoon, 9, FlowerCentre.Star, PetalPattern.TwoTone, Peach, Orange, Orange),
        Radial(PetalShape.Pointed, 7, FlowerCentre.Ring, PetalPattern.Vein, Blue, White, Yellow),
        new(BloomKind.Orchid, PetalShape.Round, 5, false, FlowerCentre.Dot, PetalPattern.Spots, Magenta, Maroon, Yellow),
        Radial(PetalShape.Spoon, 6, FlowerCentre.Dot, PetalPattern.Spots, Orange, Red, Red),
        Radial(PetalShape.Spade, 3, FlowerCentre.Disk, PetalPattern.Solid, Magenta, Magenta, Yellow),
        new(BloomKind.Tulip, PetalShape.Pointed, 4, false, FlowerCentre.Dot, PetalPattern.Stripes, Yellow, Red, Yellow, Variant: 1),
        Radial(PetalShape.Pointed, 9, FlowerCentre.Star, PetalPattern.TwoTone, Purple, White, Yellow),
        Radial(PetalShape.Thin, 16, FlowerCentre.Stamens, PetalPattern.Stripes, Teal, White, Orange),
        new(BloomKind.Rose, PetalShape.Round, 6, false, FlowerCentre.Dot, PetalPattern.Solid, Blush, Pink, Pink, Variant: 1),
        Radial(PetalShape.Pointed, 4, FlowerCentre.Ring, PetalPattern.Tips, Yellow, Orange, Brown, layered: true),
        new(BloomKind.Bell, PetalShape.Round, 3, false, FlowerCentre.Dot, PetalPattern.Solid, White, Lime, Yellow, Variant: 1),
        new(BloomKind.Iris, PetalShape.Round, 6, false, FlowerCentre.Dot, PetalPattern.Stripes, Blue, Yellow, Yellow),
        new(BloomKind.Pompom, PetalShape.Round, 0, false, FlowerCentre.Dot, PetalPattern.Tips, Red, White, Red, Variant: 1),
        new(BloomKind.Cluster, PetalShape.Round, 4, false, FlowerCentre.Dot, PetalPattern.Solid, Lavender, Purple, White, Variant: 1),
        new(BloomKind.Orchid, PetalShape.Round, 5, false, FlowerCentre.Dot, PetalPattern.Stripes, White, Yellow, Orange, Variant: 1),
        new(BloomKind.Pansy, PetalShape.Round, 5, false, FlowerCentre.Dot, PetalPattern.Solid, Yellow, Brown, Orange, Variant: 1),
        new(BloomKind.Bell, PetalShape.Round, 5, false, FlowerCentre.Star, PetalPattern.Stripes, Magenta, White, Yellow, Variant: 2),
        new(BloomKind.Tulip, PetalShape.Round, 4, false, FlowerCentre.Dot, PetalPattern.Tips, Blush, Magenta, Blush, Variant: 2),
        new(BloomKind.Rose, PetalShape.Ruffled, 12, false, FlowerCentre.Dot, PetalPattern.TwoTone, Coral, Yellow, Coral, Variant: 2),
    ];

    /// <summary>
    /// Fills in the Radial kind, leaves Variant at 0 and moves layered to an optional last
    /// argument. The first row becomes five spoon petals in a single layer with a dot centre. The
    /// three colours share one type, so swapping petal, accent and heart compiles without complaint
    /// and only shows in the drawing.
    /// </summary>
    private static FlowerDesign Radial(PetalShape shape, int petals, FlowerCentre centre, PetalPattern pattern,
        SKColor petal, SKColor accent, SKColor heart, bool layered = false) =>
        new(BloomKind.Radial, shape, petals, layered, centre, pattern, petal, accent, heart);
}
