using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Economy;

/// <summary>What an operator does to a player besides settling requests: block, unblock, note. Each is an audit row.</summary>
public sealed class OperatorRules(Rules rules)
{
    /// <summary>Blocks or unblocks the player; false when there is no such player. The reason is the audit row's.</summary>
    public async Task<bool> SetBlockedAsync(long playerId, bool blocked, string reason, OperatorActor actor)
    {
        if (await rules.Store.FindPlayerByIdAsync(playerId) is not { } player) return false;
        return await rules.Store.ChangeAsync<object>(player.UniqueId, change =>
        {
            change.Player.Blocked = blocked;
            change.Audit(actor.Did(blocked ? AuditAction.Block : AuditAction.Unblock, rules.Calendar.NowMs, playerId, null,
                (blocked ? "blocked" : "unblocked") + (reason.Length > 0 ? ": " + reason : "")));
            change.Commit();
            return change;
        }) is not null;
    }

    /// <summary>Keeps an operator's note on a player in the audit trail.</summary>
    public Task NoteAsync(long playerId, string text, OperatorActor actor) =>
        rules.Store.AuditAsync(actor.Did(AuditAction.Note, rules.Calendar.NowMs, playerId, null, text));
}
