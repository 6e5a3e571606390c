using Bloomstack.Board;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// One change to the edited level's records, and nothing else: no views, no panels. Whoever shows the level
/// observes the document the edit is applied to. An edit that does not fit the level (a pot that is not there, the
/// last layer of a pot) throws <see cref="ArgumentException"/> and changes nothing.
/// </summary>
public interface ILevelEdit
{
    /// <summary>What the undo and redo buttons call it: "add a layer to table 1 pot 2".</summary>
    string Name { get; }

    /// <summary>Changes the records; returns the piece to select afterwards (in the lists as they are then), or null.</summary>
    Piece? Apply(LevelInfo level);

    /// <summary>
    /// Whether this edit carries on the one just made, so that both are one step to undo: the next digit typed into
    /// the same field, the next nudge of the same piece.
    /// </summary>
    bool Continues(ILevelEdit previous) => false;
}

/// <summary>Finding the records an edit works on, or refusing the edit.</summary>
internal static class EditTarget
{
    public static TableInfo Table(LevelInfo level, int table) =>
        new Piece(table).TableIn(level) ?? throw new ArgumentException("the level has no table " + (table + 1));

    public static FlowerPotInfo Pot(LevelInfo level, Piece pot) =>
        pot.PotIn(level) ?? throw new ArgumentException("the level has no " + pot);

    public static LayerInfo Layer(LevelInfo level, Piece pot, int layer) =>
        Pot(level, pot).GetLayerInfo(layer) ?? throw new ArgumentException(pot + " has no layer " + layer);

    /// <summary>The slots a layer of the pot's kind has: a one-slot pot keeps only slot 0.</summary>
    public static void FitToKind(LayerInfo layer, int kind) =>
        layer.FlowerInfos.RemoveAll(f => f.Index < 0 || f.Index >= BoardRules.SlotCount(kind));
}
