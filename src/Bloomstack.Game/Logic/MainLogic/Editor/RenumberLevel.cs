using Bloomstack.Board;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>The level under another number: a copy to be saved as a new level file, the old one left as it is.</summary>
public sealed record RenumberLevel(int Id) : ILevelEdit
{
    public string Name => "make it level " + Id;

    public Piece? Apply(LevelInfo level)
    {
        if (Id < 1) throw new ArgumentException("level numbers count from 1");
        level.Id = Id;
        return null;
    }
}
