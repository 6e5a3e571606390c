using Bloomstack.Board;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>A new pot on a table (a copy of the one given: an empty pot, or a pasted one).</summary>
public sealed record AddPot(int Table, FlowerPotInfo Pot, string Name = "add a pot") : ILevelEdit
{
    public Piece? Apply(LevelInfo level)
    {
        var pots = EditTarget.Table(level, Table).FlowerPotInfos;
        pots.Add(BoardCopy.Of(Pot));
        return new Piece(Table, pots.Count - 1);
    }
}

public sealed record RemovePot(Piece Pot) : ILevelEdit
{
    public string Name => "delete " + Pot;

    public Piece? Apply(LevelInfo level)
    {
        EditTarget.Table(level, Pot.Table).FlowerPotInfos.Remove(EditTarget.Pot(level, Pot));
        return Pot.TablePiece;
    }
}

/// <summary>
/// A pot's place on its table (its centre, in layout units from the table's centre). One nudged by a key or typed
/// into a field carries on a like edit of the same pot just before; one dropped by a drag is a step of its own.
/// </summary>
public sealed record PlacePot(Piece Pot, Vector2Float Pos, bool Nudged = false) : ILevelEdit
{
    public string Name => "move " + Pot;

    public Piece? Apply(LevelInfo level)
    {
        EditTarget.Pot(level, Pot).Pos = Pos;
        return Pot;
    }

    public bool Continues(ILevelEdit previous) => Nudged && previous is PlacePot { Nudged: true } other && other.Pot == Pot;
}

public sealed record ScalePot(Piece Pot, float Scale) : ILevelEdit
{
    public string Name => "scale " + Pot;

    public Piece? Apply(LevelInfo level)
    {
        EditTarget.Pot(level, Pot).Scale = new Vector2Float(Scale, Scale);
        return Pot;
    }

    public bool Continues(ILevelEdit previous) => previous is ScalePot other && other.Pot == Pot;
}

/// <summary>
/// A pot's kind: three slots a layer (0) or one (1). The pot keeps its place and its layers; a one-slot pot keeps
/// what stands in slot 0 of each layer, so only the flowers that do not fit go.
/// </summary>
public sealed record SetPotKind(Piece Pot, int Kind) : ILevelEdit
{
    public string Name => (Kind == 0 ? "make three slots in " : "make one slot in ") + Pot;

    public Piece? Apply(LevelInfo level)
    {
        var pot = EditTarget.Pot(level, Pot);
        pot.Type = Kind;
        foreach (var layer in pot.LayerInfos) EditTarget.FitToKind(layer, Kind);
        return Pot;
    }

    /// <summary>The flowers the change would drop from the pot.</summary>
    public static int Dropped(FlowerPotInfo pot, int kind) =>
        pot.LayerInfos.Sum(layer => layer.FlowerInfos.Count(f => f.Index >= BoardRules.SlotCount(kind)));
}

public enum Obstacle
{
    None,
    Ice,
    Weed,
}

/// <summary>Ice or weed over a pot, at full strength, or neither: a pot carries one of them at most.</summary>
public sealed record SetObstacle(Piece Pot, Obstacle Kind, int Hp = 0) : ILevelEdit
{
    public string Name => Kind switch
    {
        Obstacle.Ice => "lay ice on " + Pot,
        Obstacle.Weed => "lay weed on " + Pot,
        _ => "clear " + Pot,
    };

    public Piece? Apply(LevelInfo level)
    {
        if (Kind != Obstacle.None && Hp < 1) throw new ArgumentException("an obstacle needs a hit point at least");
        var pot = EditTarget.Pot(level, Pot);
        pot.IceInfo = Kind == Obstacle.Ice ? new IceInfo { MaxHp = Hp, Hp = Hp } : null;
        pot.WeedInfo = Kind == Obstacle.Weed ? new WeedInfo { MaxHp = Hp, Hp = Hp } : null;
        return Pot;
    }

    public bool Continues(ILevelEdit previous) => previous is SetObstacle other && other.Pot == Pot && other.Kind == Kind;
}
