using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Net;

/// <summary>
/// Faults a test plants in the applying of the next answers of a path, thrown where a fault of the family's own
/// code would be: after the family has applied the answer, before the operation has seen it. Empty in play.
/// </summary>
internal static class AnswerFaults
{
    private static readonly Dictionary<string, int> s_planted = new(StringComparer.Ordinal);

    public static void Plant(string path, int times = 1)
    {
        SessionState.Track(static () => s_planted.Clear());
        s_planted[path] = s_planted.GetValueOrDefault(path) + times;
    }

    internal static void ThrowIfPlanted(string path)
    {
        if (s_planted.Count == 0 || !s_planted.TryGetValue(path, out var left)) return;
        if (left <= 1) s_planted.Remove(path);
        else s_planted[path] = left - 1;
        throw new InvalidOperationException("a fault planted in applying the answer of " + path);
    }
}
