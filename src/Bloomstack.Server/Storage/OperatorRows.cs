/*
 * Supplies statements, parameter lists and row readers, and leaves connections and execution to
 * the store that calls it. A write pairs an insert text with a binder, and a read pairs a select
 * with a reader that takes columns by position. The class keeps no state, so the only order to
 * preserve is that of the columns between each select and its reader.
 */
using System.Data.Common;

namespace Bloomstack.Server.Storage;

/// <summary>The SQL and row mapping of operator accounts, their audit trail and the database's own keys, for both stores.</summary>
internal static class OperatorRows
{
    /// <summary>
    /// A taken name inserts no row and raises no error; the PostgreSQL store turns the affected-row
    /// count into true for 1 and false for 0.
    /// </summary>
    public const string InsertOperator =
        "INSERT INTO operators (name, password_hash, created_at_ms) VALUES (@name, @password_hash, @created_at_ms) ON CONFLICT (name) DO NOTHING";

    public const string DeleteOperator = "DELETE FROM operators WHERE name = @name";

    public const string SelectOperators = "SELECT name, password_hash, created_at_ms FROM operators ORDER BY name";

    public const string InsertAudit =
        "INSERT INTO operator_audit (at_ms, operator, address, action, player_id, withdrawal_id, detail) " +
        "VALUES (@at_ms, @operator, @address, @action, @player_id, @withdrawal_id, @detail)";

    /// <summary>
    /// ReadAudit reads by position, so its ordinals must change together with this order: id is 0,
    /// detail is 7.
    /// </summary>
    private const string AuditColumns = "id, at_ms, operator, address, action, player_id, withdrawal_id, detail";

    /// <summary>
    /// The first value stored under a name stays. KeyAsync offers a fresh random key, then reads
    /// back the stored one, so instances starting together end up with the same key.
    /// </summary>
    public const string InsertKey = "INSERT INTO server_keys (name, value) VALUES (@name, @value) ON CONFLICT (name) DO NOTHING";

    public const string SelectKey = "SELECT value FROM server_keys WHERE name = @name";

    public static (string Name, object? Value)[] OperatorParameters(OperatorAccount account) =>
        [("@name", account.Name), ("@password_hash", account.PasswordHash), ("@created_at_ms", account.CreatedAtMs)];

    public static OperatorAccount ReadOperator(DbDataReader r) => new(r.GetString(0), r.GetString(1), r.GetInt64(2));

    /// <summary>
    /// Serves both a standalone audit insert and one batched into a player change, where the entry
    /// commits or rolls back with that change.
    /// </summary>
    public static void BindAudit(StoreRows.Parameters command, AuditEntry entry)
    {
        StoreRows.Set(command, "@at_ms", entry.AtMs);
        StoreRows.Set(command, "@operator", entry.Operator);
        StoreRows.Set(command, "@address", entry.Address);
        StoreRows.Set(command, "@action", entry.Action);
        StoreRows.Set(command, "@player_id", entry.PlayerId);
        StoreRows.Set(command, "@withdrawal_id", entry.WithdrawalId);
        StoreRows.Set(command, "@detail", entry.Detail);
    }

    /// <summary>
    /// The time range is half-open: FromMs 1000 and ToMs 2000 match an entry at 1000 but not one at
    /// 2000, so adjoining ranges share no entry.
    /// </summary>
    public static (string Sql, (string Name, object? Value)[] Parameters) AuditTrail(AuditQuery q)
    {
        var filter = new SqlFilter()
            .Where("operator = @value", q.Operator)
            .Where("action = @value", q.Action)
            .Where("player_id = @value", q.PlayerId)
            .Where("withdrawal_id = @value", q.WithdrawalId)
            .Where("at_ms >= @value", q.FromMs)
            .Where("at_ms < @value", q.ToMs);
        return ($"SELECT {AuditColumns} FROM operator_audit{filter.Clause} ORDER BY id DESC LIMIT @limit OFFSET @offset",
            filter.Parameters(("@limit", q.Limit), ("@offset", q.Offset)));
    }

    public static AuditEntry ReadAudit(DbDataReader r) => new()
    {
        Id = r.GetInt64(0),
        AtMs = r.GetInt64(1),
        Operator = r.GetString(2),
        Address = r.GetString(3),
        Action = r.GetString(4),
        PlayerId = r.IsDBNull(5) ? null : r.GetInt64(5),
        WithdrawalId = r.IsDBNull(6) ? null : r.GetInt64(6),
        Detail = r.GetString(7),
    };
}
