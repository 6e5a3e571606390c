using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Testing;

/// <summary>
/// Lays text out on a fixed grid: every character advances half the font size, every line is one font size high.
/// Rich-text tags are skipped when asked. Returns a 1 x 1 texture per layout (none for empty text), so tests can see
/// which label drew what, without fonts or pixels.
/// </summary>
public sealed class FakeTextService : ITextService
{
    public const float AdvancePerFontSize = 0.5f;

    public int LayoutCalls { get; private set; }
    public List<TextRequest> Requests { get; } = [];

    public TextLayout Layout(in TextRequest request)
    {
        LayoutCalls++;
        Requests.Add(request);
        var advance = request.FontSize * AdvancePerFontSize;
        var widest = 0f;
        var lineCount = 0;
        foreach (var line in request.Text.Split('\n'))
        {
            var chars = request.RichText ? StripTags(line).Length : line.Length;
            var width = chars * advance;
            var wraps = request.Wrap && request.Width > 0 && width > request.Width
                ? (int)MathF.Ceiling(width / request.Width)
                : 1;
            lineCount += wraps;
            widest = MathF.Max(widest, wraps > 1 ? request.Width : width);
        }
        var height = lineCount * request.FontSize * request.LineSpacing;
        var texture = request.Text.Length == 0 ? null : new Texture("text:" + request.Text, 1, 1, new byte[4]);
        return new TextLayout(texture, new Vector2(widest, height), widest, height, request.FontSize);
    }

    private static string StripTags(string line)
    {
        var result = new System.Text.StringBuilder();
        var inTag = false;
        foreach (var c in line)
        {
            if (c == '<') inTag = true;
            else if (c == '>' && inTag) inTag = false;
            else if (!inTag) result.Append(c);
        }
        return result.ToString();
    }
}
