namespace Bloomstack.Game.Startup;

/// <summary>
/// Class-wide state of the game (singleton instances, remembered panel values) registers how to forget itself, so
/// that a new game session in the same process — a test, the headless player — starts from nothing.
/// </summary>
internal static class SessionState
{
    private static readonly List<Action> Resets = [];

    /// <summary>
    /// Registers a reset for the running session. A reset already registered (the same method and target, as a
    /// static lambda is at every call) is kept once, so a setter may track itself on every write.
    /// </summary>
    public static void Track(Action reset)
    {
        lock (Resets)
        {
            if (!Resets.Contains(reset)) Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = [.. Resets];
            Resets.Clear();
        }
        foreach (var reset in resets) reset();
    }
}
