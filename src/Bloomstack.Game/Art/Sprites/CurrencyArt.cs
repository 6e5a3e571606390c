/*
 * Builds three money sprites for each code in Symbols: a coin, a pile and a banknote bundle. The
 * drawing methods get their currency mark from SymbolPath, which returns a fitted outline centred
 * on the origin, and then place it on a coin or on the seal of a note. Codes with the same symbol,
 * such as US and MX, get identical art under separate names.
 */
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>
/// Money art per gold code: 1 a coin, 2 a pile of coins, 3 a banknote bundle, each showing the currency's symbol.
/// </summary>
internal static class CurrencyArt
{
    /// <summary>The gold codes the country table gives, with the symbol their art shows.</summary>
    public static readonly IReadOnlyDictionary<string, string> Symbols = new Dictionary<string, string>
    {
        ["US"] = "$", ["DE"] = "€", ["ID"] = "Rp", ["BR"] = "R$", ["GB"] = "£", ["MX"] = "$", ["AR"] = "$",
        ["RU"] = "₽", ["JP"] = "¥", ["CN"] = "¥", ["KR"] = "₩", ["IN"] = "₹", ["BD"] = "৳", ["NP"] = "रू",
        ["PK"] = "₨", ["PH"] = "₱", ["ES"] = "€", ["PT"] = "€", ["SA"] = "﷼",
    };

    private static readonly SKColor Note = new(0x7F, 0xC8, 0x7A), NoteDark = new(0x3E, 0x8A, 0x45);

    public static IEnumerable<SpriteRecipe> Recipes()
    {
        foreach (var (code, symbol) in Symbols)
        {
            // The callback runs later, but code and symbol are new variables on each pass, so it
            // keeps the right symbol.
            yield return new SpriteRecipe(GameSprites.Gold(code, 1), 110, 110, c => SingleCoin(c, symbol));
            yield return new SpriteRecipe(GameSprites.Gold(code, 2), 150, 130, c => CoinPile(c, symbol));
            yield return new SpriteRecipe(GameSprites.Gold(code, 3), 170, 120, c => NoteBundle(c, symbol));
        }
    }

    private static void SingleCoin(SKCanvas c, string symbol)
    {
        using var mark = SymbolPath(symbol, 46, 50);
        ItemArt.Coin(c, 55, 54, 48, mark);
    }

    private static void CoinPile(SKCanvas c, string symbol)
    {
        // a short stack of coins seen edge on, one standing coin in front
        for (var i = 0; i < 4; i++)
        {
            // Coins are stacked upwards, at y = 112, 100, 88 and 76, so each one is painted over
            // the one beneath it.
            var y = 112 - i * 12;
            using var edge = Shapes.Oval(48, y, 38, 13);
            Ink.Outlined(c, edge, ItemArt.CoinEdge, Ink.Outline, 2);
            using var top = Shapes.Oval(48, y - 4, 38, 12);
            Ink.Fill(c, top, Ink.Lighten(ItemArt.CoinGold, 0.2f));
        }
        using var mark = SymbolPath(symbol, 40, 44);
        ItemArt.Coin(c, 100, 76, 42, mark);
        ItemArt.Sparkle(c, 22, 40, 10);
    }

    private static void NoteBundle(SKCanvas c, string symbol)
    {
        // Counts down so the note with i = 0 ends up on top; the tilts are 4, -2 and -8 degrees
        // about the point (85, 60).
        for (var i = 2; i >= 0; i--)
        {
            c.Save();
            c.RotateDegrees(-8 + i * 6, 85, 60);
            using var note = Shapes.RoundRect(14 + i * 4, 22 + i * 4, 142, 78, 10);
            Ink.Outlined(c, note, Ink.Vertical(22, 100, Ink.Lighten(Note, 0.25f), Note), NoteDark, 2.5f);
            c.Restore();
        }
        using var inner = Shapes.RoundRect(26, 34, 126, 62, 8);
        Ink.Stroke(c, inner, Ink.Lighten(Note, 0.5f), 2);
        using var seal = Shapes.Circle(89, 65, 27);
        Ink.Outlined(c, seal, Ink.Lighten(Note, 0.55f), NoteDark, 2);
        using var mark = SymbolPath(symbol, 34, 40);
        // The mark is centred on the origin, so this shift puts it in the middle of the seal.
        mark.Transform(SKMatrix.CreateTranslation(89, 65));
        Ink.Fill(c, mark, NoteDark);
        // the paper band round the bundle
        using var band = Shapes.RoundRect(40, 28, 18, 78, 4);
        Ink.Outlined(c, band, ItemArt.CoinGold, Ink.Outline, 1.5f);
    }

    /// <summary>The symbol, centred on the origin, at most <paramref name="maxWidth"/> wide.</summary>
    private static SKPath SymbolPath(string symbol, float size, float maxWidth)
    {
        var path = Lettering.CentredPath(symbol, size);
        var bounds = path.TightBounds;
        // Only shrinks, by the tighter of the width and height limits: a mark 62.5 wide with a
        // limit of 50 is scaled by 0.8 if its height allows. The floor of 1 avoids dividing by
        // zero when the outline is empty. Scaling about the origin keeps the mark centred.
        var scale = Math.Min(1f, Math.Min(maxWidth / Math.Max(1, bounds.Width), size * 1.05f / Math.Max(1, bounds.Height)));
        path.Transform(SKMatrix.CreateScale(scale, scale));
        return path;
    }
}
