namespace Bloomstack.Game.Net;

public static class RequestCode
{
    public const string SUCCESS = "STATUS_OK";

    /// <summary>The server has no player with this identity (its records were lost, or the id is empty).</summary>
    public const string UnknownUser = "USER_NOT_FOUND";

    /// <summary>A level reported sooner after the last than the server allows: it is counted when reported again later.</summary>
    public const string TooSoon = "TOO_SOON";

    /// <summary>
    /// An operator blocked the player: every claim and withdrawal is refused, for good until the operator unblocks
    /// it. Never retried; the player is told so (<see cref="Data.PlayerManager.ShowBlocked"/>).
    /// </summary>
    public const string Blocked = "PLAYER_BLOCKED";
}
