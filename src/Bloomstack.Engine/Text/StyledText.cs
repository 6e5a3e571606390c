namespace Bloomstack.Engine.Text;

/// <summary>
/// A label's text made ready for shaping: markup removed, one colour per UTF-16 unit, line ends as '\n', tabs as
/// spaces and other control characters dropped (fonts draw them as boxes).
/// </summary>
internal sealed class StyledText
{
    private const string CloseTag = "</color>";

    private StyledText(string text, Color[] colors)
    {
        Text = text;
        Colors = colors;
    }

    public string Text { get; }
    public Color[] Colors { get; }

    /// <summary>
    /// Reads &lt;color=#RRGGBB&gt; and &lt;color=#RRGGBBAA&gt; tags when <paramref name="richText"/> is set. Tags nest;
    /// a tag left open colours the rest of the text, a closing tag with nothing open is dropped, and anything else in
    /// angle brackets is shown as written.
    /// </summary>
    public static StyledText Parse(string source, bool richText, Color baseColor)
    {
        var text = new System.Text.StringBuilder(source.Length);
        var colors = new List<Color>(source.Length);
        var open = new Stack<Color>();
        var current = baseColor;
        for (var i = 0; i < source.Length; i++)
        {
            var c = source[i];
            if (richText && c == '<')
            {
                if (TryReadOpenTag(source.AsSpan(i), out var color, out var length))
                {
                    open.Push(current);
                    current = color;
                    i += length - 1;
                    continue;
                }
                if (source.AsSpan(i).StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase))
                {
                    if (open.Count > 0) current = open.Pop();
                    i += CloseTag.Length - 1;
                    continue;
                }
            }
            switch (c)
            {
                case '\r' when i + 1 < source.Length && source[i + 1] == '\n':
                    continue;
                case '\r' or '\n':
                    Append('\n');
                    break;
                case '\t':
                    Append(' ');
                    break;
                default:
                    if (!char.IsControl(c)) Append(c);
                    break;
            }
        }
        return new StyledText(text.ToString(), colors.ToArray());

        void Append(char unit)
        {
            text.Append(unit);
            colors.Add(current);
        }
    }

    /// <summary>Matches &lt;color = #hex&gt; with optional blanks, '#' and quotes around the value.</summary>
    private static bool TryReadOpenTag(ReadOnlySpan<char> s, out Color color, out int length)
    {
        color = default;
        length = 0;
        const string Name = "<color";
        if (!s.StartsWith(Name, StringComparison.OrdinalIgnoreCase)) return false;
        var i = SkipBlanks(s, Name.Length);
        if (i >= s.Length || s[i] != '=') return false;
        i = SkipBlanks(s, i + 1);
        var quoted = i < s.Length && s[i] is '"' or '\'';
        if (quoted) i++;
        if (i < s.Length && s[i] == '#') i++;
        var start = i;
        while (i < s.Length && char.IsAsciiHexDigit(s[i])) i++;
        if (!Color.TryParseHex(s[start..i], out color)) return false;
        if (quoted && i < s.Length && s[i] is '"' or '\'') i++;
        i = SkipBlanks(s, i);
        if (i >= s.Length || s[i] != '>') return false;
        length = i + 1;
        return true;
    }

    private static int SkipBlanks(ReadOnlySpan<char> s, int i)
    {
        while (i < s.Length && s[i] == ' ') i++;
        return i;
    }
}
