namespace Bloomstack.Game.Startup;

/// <summary>A plain manager object of the game session, created on first use and kept for the session.</summary>
public class Singleton<T> where T : class, new()
{
    public static T Instance => GameSession.Current.Manager<T>();
}
