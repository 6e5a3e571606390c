using Bloomstack.Engine;

namespace Bloomstack.Game.Startup;

/// <summary>The host the game runs on, reachable by every manager (the game is one per process at a time).</summary>
public static class GameContext
{
    private static GameHost? s_host;

    public static GameHost Host => s_host ?? throw new InvalidOperationException("The game has not been started.");
    public static bool IsStarted => s_host is not null;
    public static Scene Scene => Host.Scene;
    public static EngineServices Services => Host.Services;
    public static EngineLog Log => Host.Log;
    public static FrameClock Clock => Host.Scene.Clock;
    public static bool DevMode => Host.Options.DevMode;

    /// <summary>Starts a new session on this host, forgetting everything the previous one left.</summary>
    internal static void Begin(GameHost host)
    {
        SessionState.ResetAll();
        s_host = host;
    }
}
