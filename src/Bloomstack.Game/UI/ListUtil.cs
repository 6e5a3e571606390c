namespace Bloomstack.Game.UI;

public static class ListUtil
{
    /// <summary>A shuffled copy (every order equally likely), whole or cut to its first <paramref name="count"/> entries.</summary>
    public static List<T> RandomList<T>(IReadOnlyList<T> list, int count = -1)
    {
        if (count > list.Count) throw new ArgumentOutOfRangeException(nameof(count), count, "more entries asked for than the list has");
        var copy = new List<T>(list);
        Random.Shared.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(copy));
        return count < 0 ? copy : copy.GetRange(0, count);
    }
}
