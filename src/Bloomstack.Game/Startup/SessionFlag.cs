namespace Bloomstack.Game.Startup;

/// <summary>A class-wide flag that lives for one game session: a new session starts with it cleared.</summary>
internal sealed class SessionFlag
{
    private bool _value;

    public bool Value
    {
        get => _value;
        set
        {
            SessionState.Track(Clear);
            _value = value;
        }
    }

    private void Clear() => _value = false;
}
