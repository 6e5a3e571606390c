using Bloomstack.Engine;

namespace Bloomstack.Game.Startup;

/// <summary>A scene component reachable from anywhere once it has woken; the last one to wake wins.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    private static T? s_Instance;

    public static T Instance => s_Instance!;

    /// <summary>Whether the component has woken in this session.</summary>
    public static bool HasInstance => s_Instance is not null;

    protected override void Awake()
    {
        s_Instance = (T)this;
        SessionState.Track(static () => s_Instance = null);
    }
}
