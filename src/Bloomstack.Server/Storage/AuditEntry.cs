namespace Bloomstack.Server.Storage;

/// <summary>
/// One thing an operator did, with who, when and from where: the page's answer to "who paid request N". A request
/// or player it concerns is named by row id; <see cref="Detail"/> says what changed (never a payment account).
/// </summary>
public sealed record AuditEntry
{
    public long Id { get; init; }
    public long AtMs { get; init; }
    public string Operator { get; init; } = "";

    /// <summary>The client address the action came from, as the server saw it (through a configured proxy: the client's).</summary>
    public string Address { get; init; } = "";

    public string Action { get; init; } = "";
    public long? PlayerId { get; init; }
    public long? WithdrawalId { get; init; }
    public string Detail { get; init; } = "";
}

/// <summary>The kinds of operator actions the trail records.</summary>
public static class AuditAction
{
    public const string SignIn = "sign_in";
    public const string ViewAccount = "view_account";
    public const string Paid = "paid";
    public const string Refused = "refused";
    public const string Block = "block";
    public const string Unblock = "unblock";
    public const string Note = "note";

    public static readonly IReadOnlyList<string> All = [SignIn, ViewAccount, Paid, Refused, Block, Unblock, Note];
}

/// <summary>Which audit rows to read: every filter left null matches all; newest first, a page at a time.</summary>
public sealed record AuditQuery
{
    public string? Operator { get; init; }
    public string? Action { get; init; }
    public long? PlayerId { get; init; }
    public long? WithdrawalId { get; init; }
    public long? FromMs { get; init; }

    /// <summary>Exclusive.</summary>
    public long? ToMs { get; init; }

    public int Offset { get; init; }
    public int Limit { get; init; } = 100;
}
