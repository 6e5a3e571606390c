namespace Bloomstack.Server.Economy;

/// <summary>The server's clock: now in milliseconds and the day number a moment falls on.</summary>
public sealed class ServerCalendar
{
    private readonly TimeProvider _time;
    private readonly long _offsetMs;

    public ServerCalendar(TimeProvider time, int dayStartOffsetMinutes)
    {
        _time = time;
        _offsetMs = dayStartOffsetMinutes * 60_000L;
    }

    public long NowMs => _time.GetUtcNow().ToUnixTimeMilliseconds();

    public long Today => DayOf(NowMs);

    public long DayOf(long unixMs) => (long)Math.Floor((unixMs + _offsetMs) / 86_400_000d);
}
