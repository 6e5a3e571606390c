namespace Bloomstack.Board.Solver;

/// <summary>
/// A table, a pot of it, or a layer of that pot, by index in the level file's lists (0 up); -1 where the place is
/// no finer than the table or the pot. Shown to people as "table 3 pot 1", numbered from 1.
/// </summary>
internal readonly record struct BoardPlace(int Table, int Pot = -1, int Layer = -1)
{
    public override string ToString() => Pot < 0 ? $"table {Table + 1}" : $"table {Table + 1} pot {Pot + 1}";
}

/// <summary>
/// A rule a level breaks: the line the designer reads, and the places it concerns (none for a level-wide fault,
/// two for an overlap) so the editor can point at them.
/// </summary>
internal sealed record LevelFault(string Text, IReadOnlyList<BoardPlace> Places)
{
    public LevelFault(string text) : this(text, []) { }

    public LevelFault(string text, BoardPlace place) : this(text, [place]) { }

    public override string ToString() => Text;
}
