using Bloomstack.Game.Data;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>The main withdrawal request, with the payment account the player entered.</summary>
public sealed class WithdrawalCall : ServerCall<WithdrawalAnswer>
{
    public override string Url => Paths.Withdrawal;

    protected override void Send(Action<WithdrawalAnswer?>? callback) =>
        Post(WithdrawalAccount.Body(PlayerManager.Instance.Record!.Level), callback);
}

/// <summary>The small withdrawal of level 1 or 2.</summary>
public sealed class SmallWithdrawalCall(int level) : ServerCall<WithdrawalAnswer>
{
    public override string Url => Paths.SmallWithdrawal;

    protected override void Send(Action<WithdrawalAnswer?>? callback) =>
        Post(WithdrawalAccount.Body(level), callback);
}

/// <summary>The status, and the server's balance once it has taken the request or refused it.</summary>
public sealed class WithdrawalAnswer : Answer<BalanceData>;

/// <summary>A withdrawal body for a level, with the payment account the player entered.</summary>
internal static class WithdrawalAccount
{
    public static WithdrawalBody Body(int level)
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
