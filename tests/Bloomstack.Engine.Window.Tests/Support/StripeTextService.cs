using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Engine.Window.Tests.Support;

/// <summary>Lays every text out as an 80 x 40 block, white over cyan, so a label's orientation shows in pixels.</summary>
internal sealed class StripeTextService : ITextService
{
    private static readonly Texture Stripes = new("stripes", 1, 2, [255, 255, 255, 255, 0, 255, 255, 255], smooth: false) { KeepPixels = true };

    public TextLayout Layout(in TextRequest request) => new(Stripes, new Vector2(80, 40), 80, 40, request.FontSize);
}
