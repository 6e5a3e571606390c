using Bloomstack.Engine;

namespace Bloomstack.Game.Startup;

/// <summary>The host the running game session is on, reachable by every manager.</summary>
public static class GameContext
{
    public static GameHost Host => GameSession.Current.Host;
    public static bool IsStarted => GameSession.Current.IsStarted;
    public static Scene Scene => Host.Scene;
    public static EngineServices Services => Host.Services;
    public static EngineLog Log => Host.Log;
    public static FrameClock Clock => Host.Scene.Clock;
    public static bool DevMode => Host.Options.DevMode;

    /// <summary>Starts a new session on this host, forgetting everything the previous one left.</summary>
    internal static void Begin(GameHost host) => GameSession.Begin(host);
}
