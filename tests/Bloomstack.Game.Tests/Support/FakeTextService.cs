/*
 * Gives each character half the font size in width, so layouts are the same on any machine.
 */
using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Game.Tests.Support;

/// <summary>Measures text as fixed-width glyphs; enough for game flows that never look at pixels.</summary>
internal sealed class FakeTextService : ITextService
{
    private static readonly Texture Pixel = new("text", 1, 1, [255, 255, 255, 255]) { KeepPixels = true };

    public TextLayout Layout(in TextRequest request)
    {
        var width = request.Text.Length * request.FontSize * 0.5f;
        // Ten characters at size 20 are 100 wide; wrapped at 40 they take 3 lines, 40 by 60.
        var lines = request.Wrap && request.Width > 0 ? MathF.Max(1, MathF.Ceiling(width / request.Width)) : 1;
        var size = new Vector2(MathF.Min(width, request.Wrap && request.Width > 0 ? request.Width : width), lines * request.FontSize);
        return new TextLayout(Pixel, size, width, size.Y, request.FontSize);
    }
}
