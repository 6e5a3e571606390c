using System.Text.Json.Serialization;

namespace Bloomstack.Game.Net;

/// <summary>The network-environment check that decides, from level 6 on, whether levels may start.</summary>
public sealed class CheckUserCall : ServerCall<CheckUserAnswer>
{
    public override string Url => "/check/user/code";

    protected override void Send(object[] objs, Action<CheckUserAnswer?>? callback) => Post(null, callback);
}

public sealed class CheckUserAnswer : Answer<CheckUserData>;

public sealed class CheckUserData
{
    [JsonPropertyName("mark_time")] public long CheckedAt;

    /// <summary>Any text containing a "v" (either case) means the check failed.</summary>
    [JsonPropertyName("env_pro")] public string Environment = "";
}
