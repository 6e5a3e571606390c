/*
 * Derives a new fuzz input from a corpus entry. Mutate tries a structural change through
 * JsonMutator about half the time and falls back to rounds of MutateOnce when that is not chosen
 * or yields null. Parents stay in the corpus for later inputs, so both ways work on copies. Each
 * choice draws from the Random that FuzzLoop also picks parents with, so adding, removing or
 * reordering a draw changes what a given seed reproduces.
 */
using System.Text;

namespace Bloomstack.Tools.Fuzz;

/// <summary>
/// Mutations of an input: half of them structure-aware where the input's text (after its header bytes) is JSON, the
/// others byte-level: bit flips, odd values, cuts, copies, splices and tokens of the formats fuzzed.
/// </summary>
internal sealed class Mutator(Random random, int headerLength = 0)
{
    private static readonly byte[][] Tokens =
    [
        .. new[]
        {
            "{", "}", "[", "]", "\"", ":", ",", "null", "true", "false", "0", "-1", "1e309", "-0", "0.1", "\"\"", "{}", "[]",
            "79228162514264337593543950335", "9223372036854775808", "-2147483649", "1.7976931348623157E+309", "\\u0000",
            "\\ud800", "NaN", "\"action\"", "\"content\"", "\"message_data\"", "\"status_code\"", "\"TableInfos\"",
            "\"FlowerPotInfos\"", "\"LayerInfos\"", "\"FlowerInfos\"", "\"Index\"", "\"Id\"", "\"Type\"", "getCountryForSdk",
        }.Select(Encoding.UTF8.GetBytes),
        [0x00], [0xFF], [0x7F, 0xFF, 0xFF, 0xFF], [0x80, 0x00, 0x00, 0x00], [0xFF, 0xFF, 0xFF, 0xFF],
    ];

    private static readonly byte[] Odd = [0, 1, 0x7F, 0x80, 0xFF, (byte)'"', (byte)'\\', (byte)'{', (byte)'[', (byte)'-', (byte)'9', (byte)'e'];

    public const int MaxLength = 1 << 20;

    private readonly JsonMutator _json = new(random);

    public byte[] Mutate(byte[] parent, IReadOnlyList<byte[]> corpus)
    {
        // The cut can leave broken JSON. It is reachable: a long string of nearly 400,000
        // characters that all need escaping can take about 1.3 million bytes.
        if (random.Next(2) == 0 && MutateStructure(parent) is { } changed)
            return changed.Length > MaxLength ? changed[..MaxLength] : changed;
        var data = new List<byte>(parent);
        // Gives 1, 2, 4 or 8 rounds, each working on the result of the one before. They may hit
        // the header bytes too.
        var rounds = 1 << random.Next(0, 4);
        for (var r = 0; r < rounds; r++) MutateOnce(data, corpus);
        if (data.Count > MaxLength) data.RemoveRange(MaxLength, data.Count - MaxLength);
        return [.. data];
    }

    /// <summary>One or two changes to the JSON after the header; null when that is not JSON.</summary>
    private byte[]? MutateStructure(byte[] parent)
    {
        if (parent.Length < headerLength) return null;
        var text = _json.Mutate(parent.AsSpan(headerLength));
        if (text is null) return null;
        // The second pass can return null, for instance when the first wrote a key twice or nested
        // deeper than the parser's 256 levels; the first result is then kept.
        if (random.Next(2) == 0) text = _json.Mutate(text) ?? text;
        var header = parent[..headerLength];
        // Now and then the text goes to another of the target's readers (another message family).
        if (headerLength > 0 && random.Next(8) == 0) header[0] = (byte)random.Next(256);
        return [.. header, .. text];
    }

    private void MutateOnce(List<byte> data, IReadOnlyList<byte[]> corpus)
    {
        var at = data.Count == 0 ? 0 : random.Next(data.Count);
        // Empty data allows only the two inserting cases, since the others need a byte at the
        // chosen position.
        switch (random.Next(data.Count == 0 ? 2 : 10))
        {
            case 8:
            {
                // A quoted value swapped for a token: a string becomes null, a number, an object.
                var open = data.IndexOf((byte)'"', at);
                // Quotes are paired by position alone, so in "a":"b" a start at index 2 takes the
                // three bytes ":" between the strings.
                var close = open < 0 ? -1 : data.IndexOf((byte)'"', open + 1);
                if (close < 0) break;
                data.RemoveRange(open, close - open + 1);
                data.InsertRange(open, Tokens[random.Next(Tokens.Length)]);
                break;
            }
            case 0:
                data.InsertRange(at, Tokens[random.Next(Tokens.Length)]);
                break;
            case 1:
                data.InsertRange(at, RandomBytes(random.Next(1, 9)));
                break;
            case 2:
                data[at] ^= (byte)(1 << random.Next(8));
                break;
            case 3:
                data[at] = Odd[random.Next(Odd.Length)];
                break;
            case 4:
                data[at] = (byte)random.Next(256);
                break;
            case 5:
                // Cuts at most an eighth, but at least one byte: 1 to 10 bytes of 80, fewer near
                // the end.
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(Math.Max(1, data.Count / 8))));
                break;
            case 6:
            {
                var length = Math.Min(data.Count - at, 1 + random.Next(64));
                data.InsertRange(random.Next(data.Count + 1), data.GetRange(at, length));
                break;
            }
            case 7:
            {
                // The corpus must not be empty here; FuzzLoop adds an empty input when it has
                // none.
                var other = corpus[random.Next(corpus.Count)];
                if (other.Length == 0) break;
                var from = random.Next(other.Length);
                var length = Math.Min(other.Length - from, 1 + random.Next(256));
                data.InsertRange(at, other.AsSpan(from, length).ToArray());
                break;
            }
            default:
            {
                // A number made longer, shorter or odder where one stands.
                var end = at;
                while (end < data.Count && (char.IsAsciiDigit((char)data[end]) || data[end] is (byte)'.' or (byte)'-')) end++;
                // Only the rest of the number from the chosen position goes: 1234 hit at index 2
                // with "0" becomes 120. Off a number nothing is removed and the new one is just
                // inserted.
                data.RemoveRange(at, end - at);
                data.InsertRange(at, Encoding.ASCII.GetBytes(random.Next(6) switch
                {
                    0 => "0",
                    1 => "-1",
                    2 => new string('9', random.Next(1, 40)),
                    3 => "2147483648",
                    4 => "1e" + random.Next(400),
                    _ => random.Next().ToString(System.Globalization.CultureInfo.InvariantCulture),
                }));
                break;
            }
        }
    }

    private byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
