/*
 * Draws the chosen catalogue sprites into one grid image and saves it as a PNG. Execute filters
 * the sprites, sizes the grid from their number, then for each cell lays down a checker, the
 * sprite rendered by ToImage and a label. The checker lets transparent parts show against the
 * sprite's own colours. Sprites are shrunk to fit their cell when needed, so sizes on the sheet
 * are not always comparable.
 */
using Bloomstack.Game.Art.Sprites;
using SkiaSharp;

namespace Bloomstack.Tools.Art;

/// <summary>Writes a contact sheet of every generated sprite, each over a checker with its path beneath.</summary>
internal sealed class ArtSheetCommand : ToolCommand
{
    private const int Cell = 190;
    private const int LabelHeight = 30;

    public override string Name => "art sheet";
    public override string Summary => "write a contact sheet PNG of every generated sprite";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--out FILE.png", "the PNG to write (required)"),
        new("--filter TEXT", "only the sprites whose path holds TEXT"),
        new("--scale F", "the size of each sprite, 1 for its own (default 1)"),
        new("--grey", "show lightness only, to judge shapes apart from colours"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var output = options.Required("--out");
        var filter = options.Text("--filter");
        var scale = (float)options.Positive("--scale", 1);
        var grey = options.Flag("--grey");
        var sprites = SpriteCatalog.All.Where(s => filter is null || s.Path.Contains(filter, StringComparison.OrdinalIgnoreCase)).ToList();
        // Stops before the grid is sized, since no sprites would give zero rows and an image
        // without height.
        if (sprites.Count == 0) throw new ArgumentException("No sprite matches the filter.");

        // Cells grow with a scale above 1 but do not shrink below 190 pixels, which leaves room
        // for the label under small sprites.
        var cell = (int)(Cell * Math.Max(1, scale));
        // The factor 1.3 makes the grid wider than tall, up to ten columns: 20 sprites give the
        // root of 26, rounded up to 6 columns, and the rounded-up division below then gives 4
        // rows.
        var columns = Math.Max(1, Math.Min(10, (int)Math.Ceiling(Math.Sqrt(sprites.Count * 1.3))));
        var rows = (sprites.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell, rows * (cell + LabelHeight)));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xEE, 0xEA, 0xE2));
        using var font = new SKFont(SKTypeface.FromFamilyName("Noto Sans"), 13);
        using var text = new SKPaint { IsAntialias = true, Color = new SKColor(0x33, 0x33, 0x33) };
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            var x = i % columns * cell;
            var y = i / columns * (cell + LabelHeight);
            DrawChecker(canvas, new SKRect(x + 4, y + 4, x + cell - 4, y + cell - 4));
            // The requested scale is an upper limit; 12 pixels of each cell stay free. At scale 1
            // a sprite 356 wide has 178 pixels of room and is drawn at 0.5, while a small one
            // keeps its size.
            var fit = Math.Min(scale, Math.Min((cell - 12f) / sprite.Width, (cell - 12f) / sprite.Height));
            using var image = ToImage(sprite);
            var w = sprite.Width * fit;
            var h = sprite.Height * fit;
            using var paint = new SKPaint { ColorFilter = grey ? Greyscale() : null };
            canvas.DrawImage(image, SKRect.Create(x + (cell - w) / 2, y + (cell - h) / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear), paint);
            canvas.DrawText(sprite.Path.Replace("Atlas/", ""), x + 6, y + cell + 18, SKTextAlign.Left, font, text);
        }
        // The full path is taken first because a bare file name has no directory part to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        using (var file = File.Create(output)) png.SaveTo(file);
        Console.WriteLine($"{sprites.Count} sprites -> {output}");
        return 0;
    }

    // Lightness only, as a player without colour vision sees the sprites.
    private static SKColorFilter Greyscale() => SKColorFilter.CreateColorMatrix(
    [
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0.299f, 0.587f, 0.114f, 0, 0,
        0, 0, 0, 1, 0,
    ]);

    /// <summary>
    /// The pixels are read as four bytes each in RGBA order with alpha not multiplied in, which
    /// sets the row length to width times 4; a change in the renderer's output format must be
    /// matched here.
    /// </summary>
    private static SKImage ToImage(SpriteRecipe sprite)
    {
        var pixels = AtlasBuilder.RenderAlone(sprite);
        var info = new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(pixels);
        return SKImage.FromPixels(info, data, sprite.Width * 4);
    }

    /// <summary>
    /// Paints the whole area light, then every second square dark. Odd rows start 12 pixels further
    /// right, which staggers the pattern, and the clip cuts off squares that would run past the
    /// right or bottom edge.
    /// </summary>
    private static void DrawChecker(SKCanvas canvas, SKRect rect)
    {
        using var light = new SKPaint { Color = new SKColor(0xFF, 0xFF, 0xFF) };
        using var dark = new SKPaint { Color = new SKColor(0xD8, 0xD8, 0xD8) };
        canvas.DrawRect(rect, light);
        const int square = 12;
        canvas.Save();
        canvas.ClipRect(rect);
        for (var yy = rect.Top; yy < rect.Bottom; yy += square)
        for (var xx = rect.Left + ((int)((yy - rect.Top) / square) % 2) * square; xx < rect.Right; xx += 2 * square)
            canvas.DrawRect(SKRect.Create(xx, yy, square, square), dark);
        canvas.Restore();
    }
}
