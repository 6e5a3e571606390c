namespace Bloomstack.Game.Startup;

/// <summary>The development log (development mode only) and the error log (always).</summary>
public static class DevLog
{
    public static void Log(string message)
    {
        if (GameContext.IsStarted) GameContext.Log.Dev(message);
    }

    public static void LogError(string message)
    {
        if (GameContext.IsStarted) GameContext.Log.Error(message);
        else Console.Error.WriteLine(message);
    }
}
