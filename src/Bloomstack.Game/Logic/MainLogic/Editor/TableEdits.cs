using Bloomstack.Board;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>A new table (a copy of the one given, which may carry pots: a pasted table).</summary>
public sealed record AddTable(TableInfo Table) : ILevelEdit
{
    public string Name => Table.FlowerPotInfos.Count == 0 ? "add a table" : "paste a table";

    public Piece? Apply(LevelInfo level)
    {
        level.TableInfos.Add(BoardCopy.Of(Table));
        return new Piece(level.TableInfos.Count - 1);
    }
}

public sealed record RemoveTable(int Table) : ILevelEdit
{
    public string Name => "delete " + new Piece(Table);

    public Piece? Apply(LevelInfo level)
    {
        level.TableInfos.Remove(EditTarget.Table(level, Table));
        return null;
    }
}

/// <summary>
/// A table's place (its centre, in layout units from the board's centre); nudged or typed, it carries on a like
/// edit of the same table just before, as a pot's does.
/// </summary>
public sealed record PlaceTable(int Table, Vector2Float Pos, bool Nudged = false) : ILevelEdit
{
    public string Name => "move " + new Piece(Table);

    public Piece? Apply(LevelInfo level)
    {
        EditTarget.Table(level, Table).Pos = Pos;
        return new Piece(Table);
    }

    public bool Continues(ILevelEdit previous) => Nudged && previous is PlaceTable { Nudged: true } other && other.Table == Table;
}

public sealed record ResizeTable(int Table, Vector2Float Size) : ILevelEdit
{
    public string Name => "resize " + new Piece(Table);

    public Piece? Apply(LevelInfo level)
    {
        EditTarget.Table(level, Table).Size = Size;
        return new Piece(Table);
    }

    public bool Continues(ILevelEdit previous) => previous is ResizeTable other && other.Table == Table;
}
