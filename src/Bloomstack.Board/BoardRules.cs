namespace Bloomstack.Board;

/// <summary>
/// A board as the rules see it: pots in play order (tables from the highest down, pots in list order), each with
/// a top layer of flowers, the layers beneath it, and the hit points of the ice or weed over it. The records of
/// play and of the editor are one such board (<see cref="RecordBoard"/>), the solver's packed states another.
/// </summary>
public interface IRuleBoard
{
    int PotCount { get; }

    /// <summary>Slots of the pot's layers: 3, or 1 in a single-slot pot.</summary>
    int SlotCount(int pot);

    /// <summary>Flowers in the pot's top layer, the layer that can be touched.</summary>
    int TopCount(int pot);

    /// <summary>Kind of the top layer's i-th flower, in the layer's own order.</summary>
    int TopKind(int pot, int i);

    bool IsTopCobweb(int pot, int i);

    int IceHp(int pot);

    int WeedHp(int pot);

    /// <summary>Whether any layer of the pot still holds a flower.</summary>
    bool HasFlower(int pot);

    /// <summary>Carries the i-th top flower of one pot into a free slot of another's top layer.</summary>
    void Transfer(int from, int i, int to);

    /// <summary>Takes a merged top layer away.</summary>
    void ClearTop(int pot);

    /// <summary>Takes one hit point off the pot's ice, or off its weed.</summary>
    void Wear(int pot, bool isIce);
}

public enum MoveOutcome
{
    /// <summary>The rules do not allow the move; nothing changed.</summary>
    Refused,
    Playing,
    Won,
    Lost,
}

/// <summary>What a move did: its outcome, the kind that merged (0 for none) and the pot whose obstacle wore (-1 for none).</summary>
public readonly record struct MoveResult(MoveOutcome Outcome, int MergedKind, int WornPot, bool IsIceWorn)
{
    public bool IsMerge => MergedKind != 0;
}

/// <summary>
/// The rules of play, once for every form of board. A flower may be taken from a pot's top layer unless a cobweb
/// pins it or ice or weed lies over the pot; it goes into a free slot of another such pot's top layer. When the
/// first three flowers of a layer share a kind they merge and the layer beneath comes up; each merge takes one hit
/// point off the weakest ice, else the weakest weed, the first in play order on a tie. A board with no flower left
/// is won; one where no pot free of ice and weed has a free slot is lost.
/// </summary>
public static class BoardRules
{
    /// <summary>Slots per layer of a pot kind: kind 0 has three, every other kind one.</summary>
    public static int SlotCount(int potType) => potType == 0 ? 3 : 1;

    /// <summary>Active ice or weed blocks the pot: its flowers can be neither taken nor joined.</summary>
    public static bool IsBlocked(int iceHp, int weedHp) => iceHp > 0 || weedHp > 0;

    /// <summary>Three flowers of one kind lead the layer.</summary>
    public static bool IsTriple(int count, int a, int b, int c) => count >= 3 && a == b && b == c;

    public static bool IsBlocked<TBoard>(ref TBoard board, int pot) where TBoard : IRuleBoard, allows ref struct =>
        IsBlocked(board.IceHp(pot), board.WeedHp(pot));

    /// <summary>Whether the pot's i-th top flower may be taken.</summary>
    public static bool CanTake<TBoard>(ref TBoard board, int pot, int i) where TBoard : IRuleBoard, allows ref struct =>
        !IsBlocked(ref board, pot) && !board.IsTopCobweb(pot, i);

    /// <summary>Whether a flower may be dropped into the pot.</summary>
    public static bool CanDrop<TBoard>(ref TBoard board, int pot) where TBoard : IRuleBoard, allows ref struct =>
        !IsBlocked(ref board, pot) && board.TopCount(pot) < board.SlotCount(pot);

    public static bool IsMerge<TBoard>(ref TBoard board, int pot) where TBoard : IRuleBoard, allows ref struct
    {
        var count = board.TopCount(pot);
        return count >= 3 && IsTriple(count, board.TopKind(pot, 0), board.TopKind(pot, 1), board.TopKind(pot, 2));
    }

    /// <summary>
    /// Plays one move: the flower goes over, a completed layer merges, and the merge wears one obstacle. A move the
    /// rules do not allow changes nothing and is <see cref="MoveOutcome.Refused"/>.
    /// </summary>
    public static MoveResult Move<TBoard>(ref TBoard board, int from, int i, int to) where TBoard : IRuleBoard, allows ref struct
    {
        if (from == to || i < 0 || i >= board.TopCount(from) || !CanTake(ref board, from, i) || !CanDrop(ref board, to))
            return new MoveResult(MoveOutcome.Refused, 0, -1, false);
        board.Transfer(from, i, to);
        var merged = 0;
        var worn = -1;
        var isIce = false;
        if (IsMerge(ref board, to))
        {
            merged = board.TopKind(to, 0);
            board.ClearTop(to);
            worn = Wear(ref board, out isIce);
        }
        return new MoveResult(Outcome(ref board), merged, worn, isIce);
    }

    /// <summary>After a merge one obstacle loses a hit point: the weakest ice, else the weakest weed. Returns its pot or -1.</summary>
    public static int Wear<TBoard>(ref TBoard board, out bool isIce) where TBoard : IRuleBoard, allows ref struct
    {
        int ice = -1, weed = -1;
        for (var p = 0; p < board.PotCount; p++)
        {
            var hp = board.IceHp(p);
            if (hp > 0 && (ice < 0 || hp < board.IceHp(ice))) ice = p;
            hp = board.WeedHp(p);
            if (hp > 0 && (weed < 0 || hp < board.WeedHp(weed))) weed = p;
        }
        isIce = ice >= 0;
        var pot = isIce ? ice : weed;
        if (pot >= 0) board.Wear(pot, isIce);
        return pot;
    }

    public static MoveOutcome Outcome<TBoard>(ref TBoard board) where TBoard : IRuleBoard, allows ref struct =>
        IsWon(ref board) ? MoveOutcome.Won : IsLost(ref board) ? MoveOutcome.Lost : MoveOutcome.Playing;

    public static bool IsWon<TBoard>(ref TBoard board) where TBoard : IRuleBoard, allows ref struct
    {
        for (var p = 0; p < board.PotCount; p++)
            if (board.HasFlower(p)) return false;
        return true;
    }

    /// <summary>No pot free of ice and weed has a free slot in its top layer.</summary>
    public static bool IsLost<TBoard>(ref TBoard board) where TBoard : IRuleBoard, allows ref struct
    {
        for (var p = 0; p < board.PotCount; p++)
            if (CanDrop(ref board, p)) return false;
        return true;
    }
}
