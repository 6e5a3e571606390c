using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Net;

/// <summary>
/// Faults a test plants in the applying of the next answers of a path, thrown where a fault of the family's own
/// code would be: after the family has applied the answer, before the operation has seen it. Empty in play.
/// </summary>
internal static class AnswerFaults
{
    private static readonly SessionValue<Dictionary<string, int>> Planted = new(static () => new(StringComparer.Ordinal));

    public static void Plant(string path, int times = 1)
    {
        var planted = Planted.Value;
        planted[path] = planted.GetValueOrDefault(path) + times;
    }

    internal static void ThrowIfPlanted(string path)
    {
        var planted = Planted.Value;
        if (planted.Count == 0 || !planted.TryGetValue(path, out var left)) return;
        if (left <= 1) planted.Remove(path);
        else planted[path] = left - 1;
        throw new InvalidOperationException("a fault planted in applying the answer of " + path);
    }
}
