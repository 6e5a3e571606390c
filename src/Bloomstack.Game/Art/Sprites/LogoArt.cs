using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>The game's logo for the loading screen, a pot of stacked blooms over the name, and its icon: the pot on a tile.</summary>
internal static class LogoArt
{
    public static IEnumerable<SpriteRecipe> Recipes()
    {
        yield return new SpriteRecipe(UISprites.LoadingLogo, 640, 420, Draw);
    }

    /// <summary>The icon of the program (its window, the desktop's menus), drawn for a square of <paramref name="size"/> pixels.</summary>
    public static void DrawIcon(SKCanvas c, int size)
    {
        c.Save();
        c.Scale(size / 256f);
        using var tile = Shapes.RoundRect(8, 8, 240, 240, 56);
        Ink.Outlined(c, tile, Ink.Radial(128, 100, 190, new SKColor(0xFF, 0xF8, 0xEA), new SKColor(0xB8, 0xE0, 0x8E), 0.35f), Ink.Outline, 6);
        // The logo's pot, centred on the tile (its blooms and pot span about 240 by 245 around (320, 172)).
        c.Translate(128, 134);
        c.Scale(0.9f);
        c.Translate(-320, -172);
        DrawPotOfBlooms(c);
        c.Restore();
    }

    private static void Draw(SKCanvas c)
    {
        using var halo = Shapes.Circle(320, 150, 150);
        Ink.Fill(c, halo, Ink.Radial(320, 150, 150, Ink.WithAlpha(SKColors.White, 0.9f), Ink.WithAlpha(SKColors.White, 0f), 0.4f));
        DrawPotOfBlooms(c);
        Lettering.Draw(c, "Bloomstack", 320, 350, 96, 600, new SKColor(0x5C, 0xC2, 0x4E), SKColors.White, 7);
        using var outline = Lettering.CentredPath("Bloomstack", 96);
        var scale = Math.Min(1f, 600 / outline.TightBounds.Width);
        outline.Transform(SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(320, 350)));
        Ink.Stroke(c, outline, Ink.Outline, 2.5f);
    }

    private static void DrawPotOfBlooms(SKCanvas c)
    {
        // three flowers in a pot, the first design of each of three families
        int[] ids = [1, 13, 7];
        float[] angles = [-18, 0, 18];
        for (var i = 0; i < ids.Length; i++)
        {
            c.Save();
            c.Translate(320, 240);
            c.RotateDegrees(angles[i]);
            c.Translate(-FlowerPainter.Width / 2f, -FlowerPainter.Height - 10 + (i == 1 ? -22 : 0));
            FlowerPainter.Draw(c, FlowerDesigns.All[ids[i] - 1], ids[i]);
            c.Restore();
        }
        using var pot = Shapes.Polygon(238, 214, 402, 214, 384, 290, 256, 290);
        Ink.Outlined(c, pot, Ink.Vertical(214, 290, new SKColor(0xF0, 0x8E, 0x5E), new SKColor(0xD0, 0x6A, 0x40)), Ink.Outline, 4);
        using var rim = Shapes.RoundRect(226, 204, 188, 26, 10);
        Ink.Outlined(c, rim, new SKColor(0xF6, 0xA2, 0x74), Ink.Outline, 4);
    }
}
