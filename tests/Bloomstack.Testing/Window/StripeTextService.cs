using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Engine.Text;

namespace Bloomstack.Testing.Window;

/// <summary>
/// Real text from the Skia service, except "OK", which lays out as an 80 x 40 block, white over cyan, so a
/// label's placement and orientation show in exact pixels.
/// </summary>
public sealed class StripeTextService(EngineLog log) : ITextService, IDisposable
{
    private static readonly Texture Stripes = new("stripes", 1, 2, [255, 255, 255, 255, 0, 255, 255, 255], smooth: false) { KeepPixels = true };
    private readonly SkiaTextService _real = new(log);

    public TextLayout Layout(in TextRequest request) =>
        request.Text == "OK" ? new TextLayout(Stripes, new Vector2(80, 40), 80, 40, request.FontSize) : _real.Layout(request);

    public void Dispose() => _real.Dispose();
}
