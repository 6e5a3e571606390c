/*
 * Draws two icons for each payment channel, a tile and a round badge, plus one tile for any other
 * channel. Recipes captures the channel name in each delegate; when invoked, Tile or Round looks
 * up the tint, paints the backing and calls Glyph for the pictogram. Glyph works in multiples of
 * its size s, so the same drawing serves both icons. A channel's name is the key that ties
 * Channels, Tints and the cases in Glyph together.
 */
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>Payment-channel icons: a large tile ("Atlas/Pay/…") and a small round badge ("Atlas/PaySimple/…").</summary>
internal static class PayArt
{
    /// <summary>The payment channel names of the channel table.</summary>
    public static readonly IReadOnlyList<string> Channels = ["Wallet", "BankTransfer", "MobileMoney", "EmailPay", "CardPay"];

    /// <summary>
    /// Tile and Round index this directly, so a channel without an entry throws
    /// KeyNotFoundException when its sprite is drawn, not when the recipes are listed. "Other" has
    /// an entry although it is not in Channels.
    /// </summary>
    private static readonly Dictionary<string, SKColor> Tints = new()
    {
        ["Wallet"] = new(0xF2, 0x9E, 0x38), ["BankTransfer"] = new(0x3F, 0x7F, 0xD9), ["MobileMoney"] = new(0x39, 0xB5, 0x6A),
        ["EmailPay"] = new(0xE0, 0x55, 0x7A), ["CardPay"] = new(0x7E, 0x5C, 0xD6), ["Other"] = new(0x8A, 0x94, 0xA3),
    };

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var channel in Channels)
        {
            var ch = channel;
            yield return new SpriteRecipe(GameSprites.PayChannel(ch, isBig: true), 200, 140, c => Tile(c, ch));
            yield return new SpriteRecipe(GameSprites.PayChannel(ch, isBig: false), 96, 96, c => Round(c, ch));
        }
        // "Other" matches no case in Glyph, so it gets the three dots of the default branch.
        yield return new SpriteRecipe(GameSprites.PayOther, 200, 140, c => Tile(c, "Other"));
    }

    private static void Tile(SKCanvas c, string channel)
    {
        var tint = Tints[channel];
        using var tile = Shapes.RoundRect(6, 6, 188, 128, 24);
        Ink.Outlined(c, tile, Ink.Vertical(6, 134, Ink.Lighten(tint, 0.3f), tint), Ink.Darken(tint, 0.4f), 2.5f);
        Ink.Line(c, 30, 18, 170, 18, Ink.WithAlpha(SKColors.White, 0.4f), 4);
        // With s = 44 the tallest pictogram, the phone, starts at 72 - 0.95 × 44, about y 30,
        // clear of the highlight at y 18.
        Glyph(c, channel, 100, 72, 44, tint);
    }

    private static void Round(SKCanvas c, string channel)
    {
        var tint = Tints[channel];
        using var disc = Shapes.Circle(48, 48, 44);
        Ink.Outlined(c, disc, Ink.Radial(40, 36, 54, Ink.Lighten(tint, 0.35f), tint), Ink.Darken(tint, 0.4f), 2.5f);
        Glyph(c, channel, 48, 49, 28, tint);
    }

    /// <summary>The channel's white pictogram, about 2s wide, centred on (x, y).</summary>
    private static void Glyph(SKCanvas c, string channel, float x, float y, float s, SKColor tint)
    {
        var white = new SKColor(0xFF, 0xFD, 0xF8);
        var line = Ink.Darken(tint, 0.45f);
        // Line width follows the size but never drops below 2: 44 gives 3.08, while 28 gives 1.96
        // and is raised to 2.
        var w = Math.Max(2f, s * 0.07f);
        switch (channel)
        {
            case "Wallet":
            {
                using var body = Shapes.RoundRect(x - s, y - s * 0.62f, s * 2, s * 1.34f, s * 0.22f);
                Ink.Outlined(c, body, white, line, w);
                // The flap ends at 1.1s, so it juts 0.1s past the body's right edge; the clasp at
                // 0.03s lies at the flap's middle height.
                using var flap = Shapes.RoundRect(x + s * 0.3f, y - s * 0.22f, s * 0.8f, s * 0.5f, s * 0.14f);
                Ink.Outlined(c, flap, Ink.Lighten(tint, 0.6f), line, w);
                Ink.Circle(c, x + s * 0.58f, y + s * 0.03f, s * 0.1f, line);
                break;
            }
            case "BankTransfer":
            {
                using var roof = Shapes.Polygon(x - s, y - s * 0.3f, x, y - s * 0.9f, x + s, y - s * 0.3f);
                Ink.Outlined(c, roof, white, line, w);
                // Columns stand 0.6s apart and run from just under the roof, at -0.22s, down to
                // 0.56s, where the step begins.
                for (var i = -1; i <= 1; i++)
                {
                    using var column = Shapes.RoundRect(x + i * s * 0.6f - s * 0.14f, y - s * 0.22f, s * 0.28f, s * 0.78f, s * 0.06f);
                    Ink.Outlined(c, column, white, line, w);
                }
                using var step = Shapes.RoundRect(x - s, y + s * 0.56f, s * 2, s * 0.28f, s * 0.08f);
                Ink.Outlined(c, step, white, line, w);
                break;
            }
            case "MobileMoney":
            {
                using var phone = Shapes.RoundRect(x - s * 0.55f, y - s * 0.95f, s * 1.1f, s * 1.9f, s * 0.2f);
                Ink.Outlined(c, phone, white, line, w);
                using var screen = Shapes.RoundRect(x - s * 0.4f, y - s * 0.72f, s * 0.8f, s * 1.3f, s * 0.08f);
                Ink.Fill(c, screen, Ink.Lighten(tint, 0.55f));
                ItemArt.Coin(c, x + s * 0.55f, y + s * 0.45f, s * 0.42f, null);
                break;
            }
            case "EmailPay":
            {
                using var envelope = Shapes.RoundRect(x - s, y - s * 0.62f, s * 2, s * 1.3f, s * 0.14f);
                Ink.Outlined(c, envelope, white, line, w);
                // The path is left open because only the V of the fold is wanted; closing it would
                // add a line across the top.
                using var foldBuilder = new SKPathBuilder();
                foldBuilder.MoveTo(x - s * 0.9f, y - s * 0.5f);
                foldBuilder.LineTo(x, y + s * 0.1f);
                foldBuilder.LineTo(x + s * 0.9f, y - s * 0.5f);
                using var fold = foldBuilder.Detach();
                Ink.Stroke(c, fold, line, w);
                break;
            }
            case "CardPay":
            {
                using var card = Shapes.RoundRect(x - s, y - s * 0.62f, s * 2, s * 1.26f, s * 0.16f);
                Ink.Outlined(c, card, white, line, w);
                using var stripeBuilder = new SKPathBuilder();
                stripeBuilder.AddRect(new SKRect(x - s, y - s * 0.36f, x + s, y - s * 0.1f));
                using var stripe = stripeBuilder.Detach();
                Ink.Fill(c, stripe, line);
                using var chip = Shapes.RoundRect(x - s * 0.75f, y + s * 0.12f, s * 0.42f, s * 0.3f, s * 0.06f);
                Ink.Fill(c, chip, ItemArt.CoinGold);
                break;
            }
            default:
                // Three dots 0.6s apart with a radius of 0.22s leave gaps of 0.16s. A channel that
                // has a tint but no case above also ends up here.
                for (var i = -1; i <= 1; i++) Ink.Circle(c, x + i * s * 0.6f, y, s * 0.22f, white);
                break;
        }
    }
}
