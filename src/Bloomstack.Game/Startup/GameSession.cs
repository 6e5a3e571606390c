using Bloomstack.Engine;

namespace Bloomstack.Game.Startup;

/// <summary>
/// One game on one host: its managers and every value the game keeps while it runs. A new session starts from
/// nothing — the next one a test or the headless player boots drops all of the last one at once.
/// </summary>
public sealed class GameSession
{
    private static GameSession s_current = new(null);

    private readonly GameHost? _host;
    private readonly Dictionary<Type, object> _managers = [];
    private readonly Dictionary<object, object> _values = new(ReferenceEqualityComparer.Instance);

    private GameSession(GameHost? host)
    {
        _host = host;
    }

    /// <summary>The session running now; before the first boot, one without a host, dropped by the boot.</summary>
    public static GameSession Current => s_current;

    public GameHost Host => _host ?? throw new InvalidOperationException("The game has not been started.");

    public bool IsStarted => _host is not null;

    /// <summary>Starts a new session on this host; nothing of the previous one is kept.</summary>
    internal static void Begin(GameHost host) => s_current = new GameSession(host);

    /// <summary>The session's manager of a kind, made on first use.</summary>
    internal T Manager<T>() where T : class, new()
    {
        lock (_managers)
        {
            if (_managers.TryGetValue(typeof(T), out var manager)) return (T)manager;
            var made = new T();
            _managers[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>A scene component the session is reached through, once it has woken; the last one to wake wins.</summary>
    internal void Attach<T>(T component) where T : class
    {
        lock (_managers) _managers[typeof(T)] = component;
    }

    internal T? Attached<T>() where T : class
    {
        lock (_managers) return _managers.TryGetValue(typeof(T), out var component) ? (T)component : null;
    }

    /// <summary>The session's holder of a class-wide value, made with its first value on first use.</summary>
    internal SessionValue<T>.Holder Holder<T>(SessionValue<T> key, Func<T> first)
    {
        lock (_values)
        {
            if (_values.TryGetValue(key, out var held)) return (SessionValue<T>.Holder)held;
            var made = new SessionValue<T>.Holder { Value = first() };
            _values[key] = made;
            return made;
        }
    }
}
