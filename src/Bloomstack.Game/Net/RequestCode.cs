using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Net;

public static class RequestCode
{
    public const string SUCCESS = "STATUS_OK";

    public static bool IsSuccess(string? code)
    {
        if (code == SUCCESS) return true;
        DebugVORNUtil.LogError("code:" + code);
        return false;
    }
}
