using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>Lays every text out as nothing: for hosts that run scenes whose text nobody reads or sees.</summary>
public sealed class NoTextService : ITextService
{
    public static readonly NoTextService Instance = new();

    private NoTextService()
    {
    }

    public TextLayout Layout(in TextRequest request) => new(null, Vector2.Zero, 0, 0, request.FontSize);
}
