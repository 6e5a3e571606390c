namespace Bloomstack.Game.Net;

public static class RequestCode
{
    public const string SUCCESS = "STATUS_OK";

    /// <summary>The server has no player with this identity (its records were lost, or the id is empty).</summary>
    public const string UnknownUser = "USER_NOT_FOUND";

    /// <summary>A level reported sooner after the last than the server allows: it is counted when reported again later.</summary>
    public const string TooSoon = "TOO_SOON";
}
