using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Economy;

/// <summary>The operator behind an action and the address it came from, as the audit trail names them.</summary>
public sealed record OperatorActor(string Name, string Address)
{
    public AuditEntry Did(string action, long atMs, long? playerId, long? withdrawalId, string detail) => new()
    {
        AtMs = atMs,
        Operator = Name,
        Address = Address,
        Action = action,
        PlayerId = playerId,
        WithdrawalId = withdrawalId,
        Detail = detail,
    };
}
