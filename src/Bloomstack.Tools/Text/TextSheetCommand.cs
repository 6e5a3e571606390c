/*
 * Lays out sample lines in many languages with the text service and draws them, each beside a
 * small label, into one PNG. Execute gathers the rows, filters them by --only, lays out label and
 * text, sizes the bitmap from the results and then draws row by row. The height sum and the
 * drawing loop must use the same row step, or rows would be cut off or leave a gap.
 */
using Bloomstack.Engine;
using Bloomstack.Engine.Text;
using SkiaSharp;

namespace Bloomstack.Tools.Text;

/// <summary>Renders a sample sentence per language through the text service into one PNG, to look at.</summary>
internal sealed class TextSheetCommand : ToolCommand
{
    private const int SheetWidth = 1500;
    private const int CodeColumn = 24;
    private const int TextColumn = 150;
    /// <summary>
    /// Between rows this is plain pixels, not multiplied by the scale; in the wrapping width it is
    /// an unscaled unit like the columns.
    /// </summary>
    private const int Margin = 16;
    private const float FontSize = 40;

    public override string Name => "text sheet";
    public override string Summary => "sample lines in every language as a PNG";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--out FILE.png", "the PNG to write (required)"),
        new("--scale S", "the pixel scale (default 1)"),
        new("--only LANGUAGES", "only these languages, such as zh,ja,ar"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var output = options.Required("--out");
        var scale = (float)options.Positive("--scale", 1);
        using var log = new EngineLog();
        // Created after the log, so it is disposed before it.
        using var service = new SkiaTextService(log);

        var rows = new List<(string Label, string Language, string Text, bool Bold, bool Outline)>();
        rows.AddRange(TextSamples.Sentences.Select(x => (x.Language, x.Language, x.Text, false, false)));
        rows.Add(("mixed", TextSamples.MixedDirection.Language, TextSamples.MixedDirection.Text, false, false));
        rows.Add(("tags", TextSamples.ColorTagged.Language, TextSamples.ColorTagged.Text, false, false));
        // This row and the next begin with the same characters under different languages, so their
        // glyph shapes can be compared.
        rows.Add(("zh 直骨", "zh", "直骨角写说 (zh)", false, false));
        rows.Add(("ja 直骨", "ja", "直骨角写説 (ja)", false, false));
        rows.Add(("bold", "en", "Bold with an outline: 合并 مرحبا मेज़", true, true));
        var only = options.Text("--only")?.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // Matches the start of the label, not the language: "zh" keeps both "zh" and "zh 直骨", and
        // "bold" picks the outlined row. A list with no names in it, such as ",", removes every
        // row.
        if (only is not null) rows.RemoveAll(row => !only.Any(o => row.Label.StartsWith(o, StringComparison.Ordinal)));

        var layouts = rows.Select(row => (
            Code: service.Layout(Request(row.Label, "en", false, false, 28, scale)),
            Text: service.Layout(Request(row.Text, row.Language, row.Bold, row.Outline, FontSize, scale)))).ToList();

        // Each row takes its taller layout, scaled and rounded up, plus a margin: heights 30 and
        // 48.2 at scale 2 give 97 + 16 = 113 pixels. With no rows only the top margin of 16
        // remains.
        var height = Margin + layouts.Sum(l => (int)MathF.Ceiling(MathF.Max(l.Code.Size.Y, l.Text.Size.Y) * scale) + Margin);
        using var bitmap = new SKBitmap((int)(SheetWidth * scale), height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(0x24, 0x2A, 0x38));
            var y = (float)Margin;
            foreach (var (code, text) in layouts)
            {
                Draw(canvas, code.Texture, CodeColumn * scale, y);
                Draw(canvas, text.Texture, TextColumn * scale, y);
                y += MathF.Ceiling(MathF.Max(code.Size.Y, text.Size.Y) * scale) + Margin;
            }
        }

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        using (var file = File.Create(output)) bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        Console.WriteLine($"wrote {output} ({bitmap.Width}x{bitmap.Height}, {rows.Count} lines)");
        return 0;
    }

    /// <summary>
    /// The width handed over is 1500 - 150 - 16 = 1334 unscaled units, for labels as well as for
    /// sample text.
    /// </summary>
    private static TextRequest Request(string text, string language, bool bold, bool outline, float fontSize, float scale) =>
        new(text, fontSize, Color.White, TextAlignment.UpperLeft, true, SheetWidth - TextColumn - Margin, 0, 1f, true, false, 10,
            outline ? new Color(0.1f, 0.3f, 0.9f) : Color.Clear, outline ? 3 : 0, bold, language, scale);

    private static void Draw(SKCanvas canvas, Texture? texture, float x, float y)
    {
        // A layout without pixels leaves its place blank, and the other rows are still drawn.
        if (texture?.Pixels is null) return;
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, texture.Pixels);
        canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
    }
}
