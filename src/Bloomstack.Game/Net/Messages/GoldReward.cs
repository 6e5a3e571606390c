using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Net;

/// <summary>
/// The reward details. The last answer serves every call for 60 seconds unless the call forces a refresh or
/// <see cref="IsRefresh"/> asks for one.
/// </summary>
public sealed class GoldRewardVORNInfo : InfoVORNBase<GoldRewardVORNS2C>
{
    private const long CacheSeconds = 60;

    private static GoldRewardVORNS2C? s_vorns2C;
    private static bool s_isRefresh;

    /// <summary>The last answer, stamped with the time it arrived.</summary>
    public static GoldRewardVORNS2C? VORNs2C
    {
        get => s_vorns2C;
        private set
        {
            Track();
            s_vorns2C = value;
        }
    }

    /// <summary>Makes the next request go to the server whatever the cache holds.</summary>
    public static bool IsRefresh
    {
        get => s_isRefresh;
        set
        {
            Track();
            s_isRefresh = value;
        }
    }

    public override string Url => "/funds/details-list";

    protected override void Send(object[] objs, Action<GoldRewardVORNS2C?>? callback)
    {
        var isFaceRefresh = objs is [bool face, ..] && face;
        var now = TimeVORNUtils.Instance.TimeSeconds;
        if (VORNs2C is { } kept && now - kept.Time <= CacheSeconds && !isFaceRefresh && !IsRefresh)
        {
            callback?.Invoke(kept);
            return;
        }
        IsRefresh = false;
        Post(null, callback);
    }

    protected override void OnAnswer(string? text, Action<GoldRewardVORNS2C?>? callback)
    {
        var answer = Parse(text);
        if (answer is not null)
        {
            answer.Time = TimeVORNUtils.Instance.TimeSeconds;
            VORNs2C = answer;
            answer.Init();
        }
        callback?.Invoke(answer);
    }

    private static void Track() => SessionState.Track(static () =>
    {
        s_vorns2C = null;
        s_isRefresh = false;
    });
}

public sealed class GoldRewardVORNS2C : S2CVORNBase<GoldRewardVORNS2CData>
{
    /// <summary>A successful answer replaces the record's reward details and the counters they carry.</summary>
    public override void Init()
    {
        if (!IsSuccess || message_data is null)
        {
            DebugVORNUtil.LogError("GoldRewardS2CData fail!");
            return;
        }
        if (PlayerManager.Instance.Record is not { } record) return;
        // Before the details are replaced: undecryptable bands fall back to the ones held now.
        message_data.Init();
        record.RewardDetails = message_data;
    }
}
