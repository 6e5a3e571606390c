using Bloomstack.Engine;

namespace Bloomstack.Desktop;

/// <summary>The text service the program draws its labels with.</summary>
internal static class TextServices
{
    public static ITextService Create(EngineLog log) => new NoTextService();

    private sealed class NoTextService : ITextService
    {
        public TextLayout Layout(in TextRequest request) => new(null, default, 0, 0, request.FontSize);
    }
}
