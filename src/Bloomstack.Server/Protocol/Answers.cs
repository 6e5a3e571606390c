using System.Text.Json.Serialization;

namespace Bloomstack.Server.Protocol;

// The answers, keyed exactly as the game reads them. Amounts are decimal text with a point.

public class Answer
{
    public const string Ok = "STATUS_OK";

    [JsonPropertyOrder(-2)] public string message_status { get; init; } = "success";
    [JsonPropertyOrder(-1)] public string status_code { get; init; } = Ok;

    public static Answer Error(string code, string message) => new() { status_code = code, message_status = message };
}

public sealed class Answer<T> : Answer
{
    public required T message_data { get; init; }
}

public sealed class RegisterData
{
    public required string tiv_code { get; init; }
    public required string kik_unique_id { get; init; }
}

public sealed class CheckUserData
{
    public required long mark_time { get; init; }
    public required string env_pro { get; init; }
}

public sealed class EmptyData;

public sealed class PassLevelShowData
{
    public required int gates_all { get; init; }
    public required int log_days_num { get; init; }
    public required int gates_today { get; init; }
    public required string float_amt { get; init; }
    public required string video_ref { get; init; }

    /// <summary>The server's balance with the level's merge gold: the balance the game shows from now on.</summary>
    public required string float_balance { get; init; }
}

/// <summary>Where the server stands on a player's levels and balance: sent with a refused level report.</summary>
public sealed class ProgressData
{
    public required int gates_all { get; init; }
    public required int log_days_num { get; init; }
    public required int gates_today { get; init; }
    public required string float_balance { get; init; }
}

/// <summary>The server's balance after a withdrawal request, taken or refused.</summary>
public sealed class BalanceData
{
    public required string float_balance { get; init; }
}

public sealed class PassLevelGetData
{
    public required string float_balance { get; init; }
    public required string float_amt { get; init; }
    public required string append_amt { get; init; }
}

public sealed class OfferData
{
    public required string float_amt { get; init; }
    public required string video_ref { get; init; }
}

public sealed class GrantData
{
    public required string float_amt { get; init; }

    /// <summary>The server's balance after the grant.</summary>
    public required string float_balance { get; init; }
}

public sealed class RewardDetailsData
{
    public required int log_days_num { get; init; }
    public required int gates_today { get; init; }
    public required int now_level { get; init; }
    public required string now_account { get; init; }
    public required string bottom_banner { get; init; }
    public required string extend_float { get; init; }
    public required string mark_bal { get; init; }
    public required List<TargetData> show_target_arr { get; init; }
    public required string extend_biz { get; init; }

    /// <summary>Levels the server counts passed, and its balance: what the game follows at start and before a withdrawal.</summary>
    public required int gates_all { get; init; }
    public required string float_balance { get; init; }
}

public sealed class TargetData
{
    public required int biz_id { get; init; }
    public required string target_show { get; init; }
    public required int riz_gates { get; init; }
    public required int riz_days { get; init; }
    public required int riz_level { get; init; }
}

/// <summary>The plaintext of extend_biz.</summary>
public sealed class ExtendData
{
    public required int shuaiGtVideo { get; init; }
    public required int shuaiLkVideo { get; init; }
    public required string shuaiXcRatio { get; init; }
    public required List<ValueBandData> shuaijianList { get; init; }
}

public sealed class ValueBandData
{
    public required int le { get; init; }
    public required int lh { get; init; }
    public required float value { get; init; }
}

/// <summary>The configuration answer travels bare: no status, no message_data.</summary>
public sealed class ConfigAnswer
{
    public int VORNLBTI { get; init; }
    public int VORNCHP { get; init; }
    public int VORNNT { get; init; }
    public int VORNTP { get; init; }
    public int VORNLR1 { get; init; }
    public int VORNLR2 { get; init; }
    public int VORNLR3 { get; init; }
    public int VORNLRFP { get; init; }
    public int VORNLRFV { get; init; }
    public int VORNLD1 { get; init; }
    public int VORNLD2 { get; init; }
    public int VORNR1 { get; init; }
    public int VORNR2 { get; init; }
    public int VORNRAT { get; init; }
    public int[] VORNIUL { get; init; } = [];
    public int[] VORNUPT { get; init; } = [];
    public int VORNLD { get; init; }
    public int VORNEDPL { get; init; }
    public string swk { get; init; } = "";
    public int VORNOTM { get; init; }
    public float VORNOTMS { get; init; }
    public int VORNGJT { get; init; }
    public bool ALPHA { get; init; }
}
