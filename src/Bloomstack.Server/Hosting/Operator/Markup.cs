using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>
/// HTML built from interpolated strings: the literal parts are markup, every value put in is escaped unless it is
/// markup already, so no value can add a tag or leave an attribute.
/// </summary>
internal readonly record struct Markup(string Value)
{
    public static readonly Markup Empty = new("");

    public static Markup Html(ref Builder html) => new(html.ToStringAndClear());

    public static Markup Join(IEnumerable<Markup> parts) => new(string.Concat(parts.Select(p => p.Value)));

    public override string ToString() => Value;

    [InterpolatedStringHandler]
    public ref struct Builder
    {
        private readonly StringBuilder _text;

        public Builder(int literalLength, int formattedCount) => _text = new StringBuilder(literalLength + formattedCount * 16);

        public void AppendLiteral(string markup) => _text.Append(markup);

        public void AppendFormatted(Markup markup) => _text.Append(markup.Value);

        public void AppendFormatted(IEnumerable<Markup> parts)
        {
            foreach (var part in parts) _text.Append(part.Value);
        }

        public void AppendFormatted<T>(T value) =>
            _text.Append(HtmlEncoder.Default.Encode(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""));

        public string ToStringAndClear() => _text.ToString();
    }
}
