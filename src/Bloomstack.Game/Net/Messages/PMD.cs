using System.Text.Json.Serialization;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Net;

/// <summary>
/// The withdrawal marquee. Every successful answer adds its lines to <see cref="PMD2CDatas"/>; past 60 entries
/// the oldest 30 go and the read position <see cref="Index"/> moves back with them.
/// </summary>
public sealed class PMDVORNInfo : InfoVORNBase<PMDVORNS2C>
{
    private const int MaxEntries = 60;
    private const int TrimCount = 30;

    private static PMDVORNS2C? s_s2c;
    private static readonly List<PMDVORNS2CData> s_pmd2CDatas = [];
    private static int s_index;

    public static PMDVORNS2C? _S2C => s_s2c;

    public static List<PMDVORNS2CData> PMD2CDatas
    {
        get
        {
            Track();
            return s_pmd2CDatas;
        }
    }

    /// <summary>The next entry the marquee shows.</summary>
    public static int Index
    {
        get => s_index;
        set
        {
            Track();
            s_index = value;
        }
    }

    public override string Url => "/popup/modal/data";

    protected override void Send(object[] objs, Action<PMDVORNS2C?>? callback) =>
        Post(new PMDVORNC2S { syn_bal = UserVORNManager.Instance.GoldStr }, callback);

    protected override void OnAnswer(string? text, Action<PMDVORNS2C?>? callback)
    {
        var answer = Parse(text);
        if (answer is null)
        {
            callback?.Invoke(null);
            return;
        }
        Track();
        s_s2c = answer;
        if (answer.IsSuccess) answer.Init();
        if (answer.list is not { } list)
        {
            callback?.Invoke(null);
            return;
        }
        PMD2CDatas.AddRange(list);
        if (PMD2CDatas.Count > MaxEntries)
        {
            PMD2CDatas.RemoveRange(0, TrimCount);
            Index = Math.Max(0, Index - TrimCount);
        }
        callback?.Invoke(answer);
    }

    private static void Track() => SessionState.Track(static () =>
    {
        s_s2c = null;
        s_pmd2CDatas.Clear();
        s_index = 0;
    });
}

public sealed class PMDVORNC2S : C2SVORNBase
{
    public string syn_bal = "";
}

public sealed class PMDVORNS2C : S2CVORNBase<List<string>>
{
    /// <summary>The entries built from message_data, each with an invented player name.</summary>
    [JsonIgnore] public List<PMDVORNS2CData>? list;

    public override void Init()
    {
        if (message_data is null) return;
        list = new List<PMDVORNS2CData>(message_data.Count);
        foreach (var line in message_data)
        {
            var parts = line.Split('_');
            list.Add(new PMDVORNS2CData
            {
                Player = "Player_" + UserVORNManager.GetPlayerName(),
                Times = parts[0],
                Count = parts.Length > 1 ? parts[1] : "",
            });
        }
    }
}

/// <summary>One marquee entry: a made-up player, how many times, and the amount.</summary>
public sealed class PMDVORNS2CData
{
    public string Player = "";
    public string Times = "";
    public string Count = "";
}
