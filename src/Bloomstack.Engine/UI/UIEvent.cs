namespace Bloomstack.Engine;

/// <summary>
/// A list of listeners a widget calls; listeners can be removed again. Safe to change while invoking: a change
/// makes a new list, so invoking allocates nothing however many listeners there are.
/// </summary>
public sealed class UIEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];
    public void RemoveListener(Action listener) => _listeners = ListenerArrays.Without(_listeners, listener);
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        foreach (var l in _listeners) l();
    }
}

/// <summary>A list of listeners taking one value.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];
    public void RemoveListener(Action<T> listener) => _listeners = ListenerArrays.Without(_listeners, listener);
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        foreach (var l in _listeners) l(value);
    }
}

internal static class ListenerArrays
{
    /// <summary>The array without the first occurrence of the listener (the same array when it is not there).</summary>
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        var index = Array.IndexOf(listeners, listener);
        if (index < 0) return listeners;
        return [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
    }
}
