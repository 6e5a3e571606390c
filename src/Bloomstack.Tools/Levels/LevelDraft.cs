using Bloomstack.Board.Solver;

namespace Bloomstack.Tools.Levels;

/// <summary>A flower of a draft: its level-local kind (1, 2, ...) and whether a cobweb pins it.</summary>
internal readonly record struct DraftFlower(int Kind, bool Cobweb = false);

/// <summary>A pot of a draft: its kind, its layers from the top down, and the hit points of its obstacle.</summary>
internal sealed class DraftPot
{
    public bool Single;
    public List<List<DraftFlower>> Layers = [];
    public int Ice;
    public int Weed;

    public int Slots => Single ? 1 : 3;
    public int Flowers => Layers.Sum(layer => layer.Count);
}

/// <summary>
/// A level being made: its pots in play order, which is also the order of the layout's rows, top to bottom and
/// left to right. The generator fills drafts, the solver judges them, and the writer turns the chosen one into a
/// level file.
/// </summary>
internal sealed class LevelDraft
{
    public int Level;
    public List<DraftPot> Pots = [];

    public int Flowers => Pots.Sum(pot => pot.Flowers);

    public Puzzle ToPuzzle()
    {
        var puzzle = new Puzzle();
        for (var i = 0; i < Pots.Count; i++)
        {
            var pot = Pots[i];
            var layers = pot.Layers.Select(layer => (IReadOnlyList<(int, bool)>)layer.Select(f => (f.Kind, f.Cobweb)).ToList()).ToList();
            puzzle.AddPot(new PotPlace(0, i), pot.Single, layers, pot.Ice, pot.Weed);
        }
        return puzzle.Seal();
    }
}
