using System.Text.Json.Serialization;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>
/// The withdrawal marquee. Every successful answer adds its lines to <see cref="Entries"/>; past 60 entries
/// the oldest 30 go and the read position <see cref="Index"/> moves back with them.
/// </summary>
public sealed class MarqueeCall : ServerCall<MarqueeAnswer>
{
    private const int MaxEntries = 60;
    private const int TrimCount = 30;

    private static readonly SessionValue<MarqueeAnswer?> Last = new(static () => null);
    private static readonly SessionValue<List<MarqueeEntry>> Shown = new(static () => []);
    private static readonly SessionValue<int> Next = new(static () => 0);

    public static MarqueeAnswer? LastAnswer => Last.Value;

    public static List<MarqueeEntry> Entries => Shown.Value;

    /// <summary>The next entry the marquee shows.</summary>
    public static int Index
    {
        get => Next.Value;
        set => Next.Value = value;
    }

    public override string Url => Paths.Marquee;

    protected override void Send(Action<MarqueeAnswer?>? callback) =>
        Post(new BalanceBody { Balance = PlayerManager.Instance.GoldStr }, callback);

    /// <summary>A successful answer's lines join the entries; only then is there anything to hand on.</summary>
    protected override MarqueeAnswer? Apply(MarqueeAnswer answer)
    {
        Last.Value = answer;
        if (answer.IsSuccess) answer.Init();
        if (answer.list is not { } list) return null;
        Entries.AddRange(list);
        if (Entries.Count > MaxEntries)
        {
            Entries.RemoveRange(0, TrimCount);
            Index = Math.Max(0, Index - TrimCount);
        }
        return answer;
    }
}

public sealed class MarqueeAnswer : Answer<List<string>>
{
    /// <summary>The entries built from message_data, each with an invented player name.</summary>
    [JsonIgnore] public List<MarqueeEntry>? list;

    public void Init()
    {
        if (Data is null) return;
        list = new List<MarqueeEntry>(Data.Count);
        foreach (var line in Data)
        {
            var parts = line.Split('_');
            list.Add(new MarqueeEntry
            {
                Player = "Player_" + PlayerManager.GetPlayerName(),
                Times = parts[0],
                Count = parts.Length > 1 ? parts[1] : "",
            });
        }
    }
}

/// <summary>One marquee entry: a made-up player, how many times, and the amount.</summary>
public sealed class MarqueeEntry
{
    public string Player = "";
    public string Times = "";
    public string Count = "";
}
