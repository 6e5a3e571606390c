namespace Bloomstack.Game.Startup;

/// <summary>A plain manager object, created on first use and kept for the whole run.</summary>
public class Singleton<T> where T : class, new()
{
    private static readonly object s_Lock = new();
    private static T? s_Instance;

    public static T Instance
    {
        get
        {
            if (s_Instance is null)
            {
                lock (s_Lock)
                {
                    s_Instance = new T();
                    SessionState.Track(static () => s_Instance = null);
                }
            }
            return s_Instance;
        }
    }
}
