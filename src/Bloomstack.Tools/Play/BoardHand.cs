using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Board.Solver;

namespace Bloomstack.Tools.Play;

/// <summary>
/// Plays the board like a hand with a mouse: asks the solver for the way through from the board as it lies, then
/// drags each flower from its pot to a free slot of the pot the move names, waiting until both are settled.
/// </summary>
internal sealed class BoardHand(HeadlessHost host)
{
    private const int DragSteps = 8;

    private Puzzle? _puzzle;
    private IReadOnlyList<PuzzleMove> _plan = [];
    private int _next;
    private bool _isGuessing;

    private static GameManager Game => GameManager.Instance;

    /// <summary>Forgets the plan; the next move solves the board afresh.</summary>
    public void Forget()
    {
        _puzzle = null;
        _plan = [];
        _next = 0;
        _isGuessing = false;
    }

    /// <summary>Moves made by the hand's own judgement because the solver could not see the way through.</summary>
    public int Guesses { get; private set; }

    /// <summary>
    /// Makes the next move of the plan when its pots are ready; false when it had to wait. A move that no longer
    /// fits the board (after a prop, a revive or a reshuffle) makes it solve again.
    /// </summary>
    public bool TryMove(out string? problem)
    {
        problem = null;
        var board = Game.LevelInfo!;
        if (_puzzle is null || _next >= _plan.Count || !Fits(board, _plan[_next]))
        {
            if (!Solve(board, out problem)) return false;
        }
        if (_isGuessing) Guesses++;
        var move = _plan[_next];
        var (from, to) = (PotAt(board, move.From), PotAt(board, move.To));
        if (!IsSettled(from) || !IsSettled(to)) return false;
        var flower = from.GetTopLayerInfo().FlowerInfos[TakeableAt(board, move)];
        var target = to.GetTopLayerInfo();
        Drag(flower, target, target.GetNullIndexs()[0]);
        if (flower.LayerInfo != target)
        {
            problem = "the drop did not land";
            return false;
        }
        _next++;
        return true;
    }

    /// <summary>
    /// The solver's way through the board as it lies; when it finds none within its budget, one sensible move
    /// (the board is solved afresh after it).
    /// </summary>
    private bool Solve(LevelInfo board, out string? problem)
    {
        _puzzle = LevelPuzzle.From(board);
        var report = LevelSolver.Solve(_puzzle);
        _next = 0;
        _isGuessing = !report.IsWinnable;
        _plan = report.IsWinnable ? report.Solution : Guess(_puzzle) is { } guess ? [guess] : [];
        problem = _plan.Count > 0 ? null : "no move is left that does not lose (" + report.Status + ")";
        return problem is null;
    }

    /// <summary>A move that does not lose, the one that gathers most of its kind in the target's top layer.</summary>
    private static PuzzleMove? Guess(Puzzle puzzle)
    {
        var state = puzzle.StartState();
        var moves = new PuzzleMove[PuzzleRules.MoveCapacity(state.Length)];
        var next = new ulong[state.Length];
        PuzzleMove? best = null;
        var bestScore = -1;
        var count = PuzzleRules.Moves(puzzle, state, moves);
        for (var i = 0; i < count; i++)
        {
            var outcome = PuzzleRules.Apply(puzzle, state, moves[i], next);
            if (outcome == MoveOutcome.Lost) continue;
            if (outcome == MoveOutcome.Won) return moves[i];
            var top = PotCode.Top(state[moves[i].To]);
            var score = 0;
            for (var slot = 0; slot < 3; slot++)
                if (PotCode.Layer.At(top, slot) is var f and not 0 && PotCode.Kind(f) == moves[i].Kind) score++;
            if (score <= bestScore) continue;
            bestScore = score;
            best = moves[i];
        }
        return best;
    }

    /// <summary>Whether the board's rules still allow the move as the board lies now.</summary>
    private bool Fits(LevelInfo board, PuzzleMove move) => TakeableAt(board, move) >= 0 && CanDrop(board, move);

    /// <summary>Where in its pot's top layer a flower of the move's kind may be taken, or -1.</summary>
    private int TakeableAt(LevelInfo board, PuzzleMove move)
    {
        var rules = new RecordBoard(board);
        var from = PotAt(board, move.From);
        var index = rules.IndexOf(from);
        var top = from.GetTopLayerInfo().FlowerInfos;
        for (var i = 0; i < top.Count; i++)
            if (top[i].Id == move.Kind && BoardRules.CanTake(ref rules, index, i)) return i;
        return -1;
    }

    private bool CanDrop(LevelInfo board, PuzzleMove move)
    {
        var rules = new RecordBoard(board);
        return BoardRules.CanDrop(ref rules, rules.IndexOf(PotAt(board, move.To)));
    }

    private FlowerPotInfo PotAt(LevelInfo board, int index)
    {
        var place = _puzzle!.Places[index];
        return board.TableInfos[place.Table].FlowerPotInfos[place.Pot];
    }

    /// <summary>The pot's top layer is on show and every flower in it sits in its slot, ready for a touch.</summary>
    private static bool IsSettled(FlowerPotInfo pot)
    {
        var top = pot.GetTopLayerInfo();
        if (top.Layer is not { Node.ActiveInHierarchy: true }) return false;
        foreach (var flower in top.FlowerInfos)
        {
            if (flower.Flower is not { } view || !view.Icon.RaycastTarget || view.Node.Parent != view.Parent.Node) return false;
        }
        return true;
    }

    /// <summary>Presses on the flower's picture, drags it so that it comes to rest on the slot, and lets go.</summary>
    private void Drag(FlowerInfo flower, LayerInfo target, int slot)
    {
        var view = flower.Flower!;
        var anchor = target.Layer!.SlotAt(slot);
        var from = view.Icon.Rect.WorldBounds.Center;
        var shift = Flat(anchor.Position) - Flat(view.Rect.Position);
        host.Drag(from, from + shift, DragSteps);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
