using System.Globalization;
using System.Text.Json;

namespace Bloomstack.Server.Content;

/// <summary>
/// What the server knows of the game it serves, read from the content the game ships: the fewest moves each level
/// file can be won in, and the payment channels of each country in the order the game numbers them.
/// </summary>
public sealed class GameContent
{
    public const string LevelFolder = "LevelConfigs";
    public const string PayTable = "tables-src/pay.json";
    public const string LevelProofs = "LevelProofs.json";

    private readonly Dictionary<int, int> _levelMoves;
    private readonly Dictionary<string, string[]> _channels;

    private GameContent(Dictionary<int, int> levelMoves, Dictionary<string, string[]> channels, IReadOnlyList<string> problems)
    {
        _levelMoves = levelMoves;
        _channels = channels;
        Problems = problems;
    }

    public static readonly GameContent Empty = new([], new(StringComparer.OrdinalIgnoreCase), []);

    /// <summary>What could not be read, for the log at start; the server works on without it.</summary>
    public IReadOnlyList<string> Problems { get; }

    public IReadOnlyCollection<int> LevelFiles => _levelMoves.Keys;

    /// <summary>The fewest moves level file N can be won in, as far as the content tells; null for a file it does not have.</summary>
    public int? MinimumMoves(int levelFile) => _levelMoves.TryGetValue(levelFile, out var moves) ? moves : null;

    /// <summary>How many payment channels a country offers; null for a country the table does not list.</summary>
    public int? ChannelCount(string country) => _channels.TryGetValue(country.Trim(), out var list) ? list.Length : null;

    /// <summary>The name of channel number N of a country; null when there is none such.</summary>
    public string? ChannelName(string country, int channel) =>
        _channels.TryGetValue(country.Trim(), out var list) && channel >= 0 && channel < list.Length ? list[channel] : null;

    /// <summary>Every channel name of any country, in the table's order, for a filter to choose from.</summary>
    public IReadOnlyList<string> ChannelNames => _channels.Values.SelectMany(c => c).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();

    /// <summary>The (country, channel number) pairs that carry a channel's name.</summary>
    public IEnumerable<(string Country, int Channel)> Numbers(string channelName) =>
        _channels.SelectMany(c => c.Value.Select((name, i) => (Name: name, Country: c.Key, Channel: i)))
            .Where(c => string.Equals(c.Name, channelName, StringComparison.OrdinalIgnoreCase))
            .Select(c => (c.Country, c.Channel));

    public static GameContent Load(string folder)
    {
        var problems = new List<string>();
        var moves = new Dictionary<int, int>();
        var levels = Path.Combine(folder, LevelFolder);
        if (Directory.Exists(levels))
            foreach (var file in Directory.EnumerateFiles(levels, "Level_*.json"))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (!int.TryParse(name.AsSpan("Level_".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id)) continue;
                try
                {
                    moves[id] = LevelSize.MinimumMoves(File.ReadAllText(file));
                }
                catch (Exception e) when (e is JsonException or IOException or InvalidDataException)
                {
                    problems.Add($"{file}: {e.Message}");
                }
            }
        else problems.Add($"no level files in {levels}: the floor between level passes is Economy:LevelPassMinSeconds alone");
        LevelSize.ApplyProofs(Path.Combine(folder, LevelProofs), moves, problems);

        var channels = new Dictionary<string, string[]>(StringComparer.OrdinalIgnoreCase);
        var pay = Path.Combine(folder, PayTable);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(pay));
            foreach (var row in document.RootElement.GetProperty("payChannels").EnumerateArray())
                channels[row.GetProperty("country").GetString()!] = [.. row.GetProperty("channel").EnumerateArray().Select(c => c.GetString() ?? "")];
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException or UnauthorizedAccessException)
        {
            problems.Add($"{pay}: {e.Message}: channels show as numbers and any channel number is taken");
        }
        return new GameContent(moves, channels, problems);
    }
}
