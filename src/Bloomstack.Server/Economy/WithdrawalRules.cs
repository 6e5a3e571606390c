using Bloomstack.Protocol;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Economy;

/// <summary>
/// The report that the balance reached the main target, the withdrawal requests and their payout. A request is
/// stored with its account for review and payout; the server checks what it has recorded itself (levels, days, its
/// own balance), never the balance the client claims. A stored request holds its amount: it leaves the balance at
/// once, comes back if an operator refuses the request, and is paid once.
/// </summary>
public sealed class WithdrawalRules(Rules rules)
{
    private const int MaxAccountFieldLength = 256;
    private const int MaxChannel = 1000;

    public async Task<object> Sync(BalanceBody body)
    {
        var reported = rules.Reported(body.Balance);
        return (await rules.Store.ChangeAsync<Answer>(body.UniqueId, change =>
        {
            var p = change.Player;
            var now = rules.Calendar.NowMs;
            rules.RollDay(p);
            p.ReportedBalance = reported;
            if (p.TargetReportedAtMs == 0) p.TargetReportedAtMs = now;
            change.Note(LedgerKind.TargetReport, 0, reported, now);
            change.Commit();
            return new Answer<EmptyData> { Data = new EmptyData() };
        })) ?? Rules.UnknownUser;
    }

    /// <summary>The main withdrawal: the main target's levels, login days and player level, an account, one at a time.</summary>
    public async Task<object> Main(WithdrawalBody body)
    {
        RequireAccountFields(body);
        Rules.RequireCount(body.Level, "ref_id");
        return (await rules.Store.ChangeAsync<Answer>(body.UniqueId, change =>
        {
            if (change.Player.Blocked) return Rules.Blocked(change.Player);
            // The game sends the level it is on: never past the one after the last the server recorded.
            if (body.Level < 1 || body.Level > change.Player.GatesAll + 1)
                throw new BadRequestException("ref_id " + body.Level + " is not a level the player is on (at most " + (change.Player.GatesAll + 1) + ")");
            RequireChannel(body, change.Player);
            var p = rules.AsOfToday(change.Player);
            var economy = rules.Economy;
            if (p.GatesAll < economy.MainTargetLevels || p.LoginDays < economy.MainTargetDays ||
                rules.PlayerLevel(p) < economy.MainTargetPlayerLevel)
                return Rules.RefusedWithBalance(ErrorCode.RequirementsNotMet, "the main target's requirements are not met", p);
            if (!HasAccount(body)) return NoAccount(p);
            if (change.Withdrawals.Any(w => w.Target == 0 && w.State == WithdrawalState.Pending))
                return Rules.RefusedWithBalance(ErrorCode.WithdrawalPending, "a withdrawal is already waiting", p);
            return Store(change, body, target: 0, rules.Money.Scale(economy.MainTarget, change.Player.Currency));
        })) ?? Rules.UnknownUser;
    }

    /// <summary>The small withdrawal of level 1 or 2: once each, after that level is passed.</summary>
    public async Task<object> Small(WithdrawalBody body)
    {
        if (body.Level is not (1 or 2)) throw new BadRequestException("ref_id must be 1 or 2");
        RequireAccountFields(body);
        return (await rules.Store.ChangeAsync<Answer>(body.UniqueId, change =>
        {
            var p = change.Player;
            if (p.Blocked) return Rules.Blocked(p);
            RequireChannel(body, p);
            if (!HasAccount(body)) return NoAccount(p);
            if (p.GatesAll < body.Level)
                return Rules.RefusedWithBalance(ErrorCode.RequirementsNotMet, "level " + body.Level + " is not passed yet", p);
            if (change.Withdrawals.Any(w => w.Target == body.Level && w.IsActive))
                return Rules.RefusedWithBalance(ErrorCode.AlreadyClaimed, "this withdrawal was requested before", p);
            var amount = body.Level == 1 ? rules.Economy.SmallTarget1 : rules.Economy.SmallTarget2;
            return Store(change, body, body.Level, rules.Money.Scale(amount, change.Player.Currency));
        })) ?? Rules.UnknownUser;
    }

    /// <summary>
    /// Marks a waiting request paid; its amount was held when it was stored. The note goes into the ledger, the
    /// operator who paid, from where, into the audit trail, both with the payment or neither.
    /// </summary>
    public Task<SettleResult> PayAsync(long withdrawalId, string note, OperatorActor actor) =>
        SettleAsync(withdrawalId, WithdrawalState.Paid, note, actor);

    /// <summary>Refuses a waiting request and gives its held amount back to the balance, the reason in the ledger and the trail.</summary>
    public Task<SettleResult> RefuseAsync(long withdrawalId, string reason, OperatorActor actor) =>
        SettleAsync(withdrawalId, WithdrawalState.Rejected, reason, actor);

    private async Task<SettleResult> SettleAsync(long withdrawalId, string state, string note, OperatorActor actor) =>
        await rules.Store.ChangeWithdrawalAsync<object>(withdrawalId, (change, request) =>
        {
            if (request.State != WithdrawalState.Pending) return SettleResult.AlreadySettled;
            var now = rules.Calendar.NowMs;
            change.Settle(request with { State = state, SettledAtMs = now });
            var paid = state == WithdrawalState.Paid;
            change.Audit(actor.Did(paid ? AuditAction.Paid : AuditAction.Refused, now, request.PlayerId, request.Id,
                $"{(paid ? "paid" : "refused")} {Money.Format(request.Amount)} {request.Currency}" + (note.Length > 0 ? ": " + note : "")));
            // Every settlement leaves a row, the note with it; a request stored before amounts were held has none to give back.
            if (state == WithdrawalState.Paid) change.Note(LedgerKind.WithdrawalPaid, request.Target, request.Amount, now, note);
            else if (request.Held) change.Grant(LedgerKind.WithdrawalRelease, request.Target, request.Amount, now, note);
            else change.Note(LedgerKind.WithdrawalRelease, request.Target, 0m, now, note);
            change.Commit();
            return state == WithdrawalState.Paid ? SettleResult.Paid : SettleResult.Refused;
        }) as SettleResult? ?? SettleResult.NotFound;

    private Answer<BalanceData> Store(PlayerChange change, WithdrawalBody body, int target, decimal amount)
    {
        var p = change.Player;
        if (p.Balance < amount) return Rules.RefusedWithBalance(ErrorCode.BalanceTooLow, "the balance does not cover this withdrawal", p);
        var now = rules.Calendar.NowMs;
        rules.RollDay(p);
        var balanceBefore = p.Balance;
        change.Grant(LedgerKind.WithdrawalHold, target, -amount, now);
        change.RequestWithdrawal(new WithdrawalRecord
        {
            PlayerId = p.Id,
            AtMs = now,
            Day = rules.Calendar.Today,
            Target = target,
            Level = body.Level,
            Amount = amount,
            Currency = p.Currency,
            Channel = body.Channel,
            Name = body.Name.Trim(),
            Email = body.Email.Trim(),
            PhoneNumber = body.PhoneNumber.Trim(),
            OtherInfo = body.OtherInfo.Trim(),
            ReportedBalance = p.ReportedBalance,
            ServerBalance = balanceBefore,
            Held = true,
        });
        change.Commit();
        rules.World.Invalidate();
        return new Answer<BalanceData> { Data = Balance(p) };
    }

    private static BalanceData Balance(PlayerRecord p) => new() { Balance = Money.Format(p.Balance) };

    /// <summary>Somewhere to pay to: an e-mail address, a phone number or a free-text account.</summary>
    private static bool HasAccount(WithdrawalBody body) =>
        body.Email.Trim().Length > 0 || body.PhoneNumber.Trim().Length > 0 || body.OtherInfo.Trim().Length > 0;

    private static Answer<BalanceData> NoAccount(PlayerRecord p) => Rules.RefusedWithBalance(ErrorCode.AccountMissing, "no payment account was given", p);

    /// <summary>The channel is a number in the player's country's list of payment channels, where the table lists the country.</summary>
    private void RequireChannel(WithdrawalBody body, PlayerRecord player)
    {
        if (rules.Content.ChannelCount(player.Area) is { } count && body.Channel >= count)
            throw new BadRequestException("channel " + body.Channel + " is not one of the " + count + " payment channels of " + player.Area);
    }

    private static void RequireAccountFields(WithdrawalBody body)
    {
        if (body.Channel is < 0 or > MaxChannel) throw new BadRequestException("channel must be from 0 to " + MaxChannel);
        if (body.Name.Length > MaxAccountFieldLength || body.Email.Length > MaxAccountFieldLength ||
            body.PhoneNumber.Length > MaxAccountFieldLength || body.OtherInfo.Length > MaxAccountFieldLength)
            throw new BadRequestException("an account field is too long");
    }
}

public enum SettleResult
{
    Paid,
    Refused,
    AlreadySettled,
    NotFound,
}
