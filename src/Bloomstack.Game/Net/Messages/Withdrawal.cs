using System.Text.Json.Serialization;
using Bloomstack.Game.Data;
using Bloomstack.Game.Data.Json;

namespace Bloomstack.Game.Net;

/// <summary>The main withdrawal request, with the payment account the player entered.</summary>
public sealed class WithdrawalCall : ServerCall<WithdrawalAnswer>
{
    public override string Url => "/funds/v1/request-action";

    protected override void Send(object[] objs, Action<WithdrawalAnswer?>? callback) =>
        Post(WithdrawalBody.ForLevel(PlayerManager.Instance.Record!.Level), callback);
}

/// <summary>The small withdrawal of level 1 or 2 (the level is the extra argument).</summary>
public sealed class SmallWithdrawalCall : ServerCall<WithdrawalAnswer>
{
    public override string Url => "/funds/v2/request-action";

    protected override void Send(object[] objs, Action<WithdrawalAnswer?>? callback) =>
        Post(WithdrawalBody.ForLevel((int)objs[0]), callback);
}

public sealed class WithdrawalBody : BaseBody
{
    [JsonPropertyName("ref_id")] public int Level;
    [JsonPropertyName("channel")] public int Channel;
    [JsonPropertyName("name")] public string Name = "";
    [JsonPropertyName("email")] public string Email = "";
    [JsonPropertyName("phoneNumber")] public string PhoneNumber = "";
    [JsonPropertyName("otherInfo")] public string OtherInfo = "";

    internal static WithdrawalBody ForLevel(int level)
    {
        var account = PlayerManager.Instance.Record!.Account;
        return new WithdrawalBody
        {
            Level = level,
            Channel = account.Channel,
            Name = account.Name,
            Email = account.Email,
            PhoneNumber = account.Number,
            OtherInfo = account.OtherInfo,
        };
    }
}

/// <summary>The status, and the server's balance once it has taken the request or refused it.</summary>
public sealed class WithdrawalAnswer : Answer<BalanceData>;

/// <summary>The balance the server holds for the player after a request.</summary>
public sealed class BalanceData
{
    [JsonPropertyName("float_balance"), MayBeAbsent] public string Balance = "";
}
