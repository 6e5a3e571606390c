namespace Bloomstack.Game.Startup;

/// <summary>
/// A class-wide value that lives for one game session: each session holds its own, starting from the first value.
/// The field that names it is a key, never changed; the value is the session's.
/// </summary>
internal sealed class SessionValue<T>(Func<T> first)
{
    public T Value
    {
        get => GameSession.Current.Holder(this, first).Value;
        set => GameSession.Current.Holder(this, first).Value = value;
    }

    internal sealed class Holder
    {
        public T Value = default!;
    }
}
