namespace Bloomstack.Protocol;

/// <summary>The status codes of refused requests (answered with HTTP 200, like every well-formed request).</summary>
public static class ErrorCode
{
    /// <summary>The server has no player with this identity (its records were lost, or the id is empty).</summary>
    public const string UnknownUser = "USER_NOT_FOUND";

    public const string LevelAlreadyPassed = "LEVEL_ALREADY_PASSED";
    public const string LevelSkipped = "LEVEL_SKIPPED";
    public const string BalanceTooLow = "BALANCE_TOO_LOW";
    public const string NoWithdrawal = "NO_WITHDRAWAL";
    public const string NoOffer = "NO_OFFER";
    public const string AlreadyClaimed = "ALREADY_CLAIMED";

    /// <summary>A level reported sooner after the last than the server allows: it is counted when reported again later.</summary>
    public const string TooSoon = "TOO_SOON";

    public const string DailyLimit = "DAILY_LIMIT";
    public const string RequirementsNotMet = "REQUIREMENTS_NOT_MET";
    public const string WithdrawalPending = "WITHDRAWAL_PENDING";
    public const string AccountMissing = "ACCOUNT_MISSING";

    /// <summary>
    /// An operator blocked this player: every claim and withdrawal is refused, for good until the operator unblocks
    /// it. The game never retries it and tells the player so.
    /// </summary>
    public const string Blocked = "PLAYER_BLOCKED";

    // Malformed requests, answered with a 4xx status.
    public const string BadRequest = "BAD_REQUEST";
    public const string BodyTooLarge = "BODY_TOO_LARGE";
    public const string NotFound = "NOT_FOUND";
    public const string MethodNotAllowed = "METHOD_NOT_ALLOWED";
    public const string Internal = "INTERNAL_ERROR";

    /// <summary>Too many requests of this kind from the client's address (429, with Retry-After).</summary>
    public const string RateLimited = "RATE_LIMITED";

    /// <summary>The database cannot be reached just now (503): the request may be sent again; a claim is still paid once.</summary>
    public const string Unavailable = "UNAVAILABLE";
}
