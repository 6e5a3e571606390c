using Bloomstack.Engine;

namespace Bloomstack.Game.Startup;

/// <summary>A scene component the game session is reached through once it has woken; the last one to wake wins.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    public static T Instance => GameSession.Current.Attached<T>()!;

    /// <summary>Whether the component has woken in this session.</summary>
    public static bool HasInstance => GameSession.Current.Attached<T>() is not null;

    protected override void Awake() => GameSession.Current.Attach((T)this);
}
