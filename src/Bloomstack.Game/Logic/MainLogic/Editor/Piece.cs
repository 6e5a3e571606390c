using System.Globalization;
using Bloomstack.Board;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// A table of the edited level, or a pot on it, by its index in the level's lists (0 up; <see cref="Pot"/> -1 for
/// the table itself). The editor keeps its tables in board order, so these are the file's indices as well.
/// </summary>
public readonly record struct Piece(int Table, int Pot = -1)
{
    public bool IsPot => Pot >= 0;

    /// <summary>The table this piece is or stands on.</summary>
    public Piece TablePiece => new(Table);

    public TableInfo? TableIn(LevelInfo level) => Table >= 0 && Table < level.TableInfos.Count ? level.TableInfos[Table] : null;

    public FlowerPotInfo? PotIn(LevelInfo level) =>
        IsPot && TableIn(level) is { } table && Pot < table.FlowerPotInfos.Count ? table.FlowerPotInfos[Pot] : null;

    public bool ExistsIn(LevelInfo level) => IsPot ? PotIn(level) is not null : TableIn(level) is not null;

    /// <summary>As the designer reads it, numbered from 1: "table 2" or "table 2 pot 3".</summary>
    public override string ToString() => IsPot
        ? string.Format(CultureInfo.InvariantCulture, "table {0} pot {1}", Table + 1, Pot + 1)
        : string.Format(CultureInfo.InvariantCulture, "table {0}", Table + 1);
}
