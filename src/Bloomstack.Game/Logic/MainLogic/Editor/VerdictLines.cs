using System.Globalization;
using Bloomstack.Board.Solver;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>A rule the level breaks, as the editor lists it: its text and the pieces it concerns.</summary>
public sealed record FaultLine(string Text, IReadOnlyList<Piece> Pieces);

/// <summary>
/// The level check's answer as the editor shows it: one line (the verdict and the difficulty, or how far the check
/// has got), every fault, and the marks on the board: the pieces the faults concern and, for a level that cannot
/// be won, the pots of the shortest dead end.
/// </summary>
public static class VerdictLines
{
    public const string DeadEndCaption = "dead end";

    public static string Summary(EditorManager editor)
    {
        if (editor.Document is not { } level) return "";
        var checker = editor.Checker;
        var checking = checker.Progress is { } progress ? Checking(progress) : null;
        if (checker.Verdict is not { } verdict) return checking ?? "";
        var text = Line(verdict, editor.Proofs);
        if (checker.IsHarder) text += " (searched harder)";
        if (!checker.IsStaleFor(level)) return text;
        return "(stale) " + text + (checking is null ? "" : " · " + checking);
    }

    private static string Checking(SolveProgress progress) => progress.States == 0
        ? "checking..."
        : string.Format(CultureInfo.InvariantCulture, "checking... {0} states, a win needs at least {1} moves", progress.States, progress.Bound);

    /// <summary>The verdict and the difficulty in a line, the recorded proof of the board taken in.</summary>
    internal static string Line(LevelVerdict verdict, IReadOnlyDictionary<int, LevelProof> proofs) =>
        Headline(verdict, proofs) + (verdict.Difficulty is { } difficulty ? " · " + difficulty : "");

    /// <summary>
    /// The check's headline; where the check's budget fell short of a proof and the proofs recorded with the level
    /// files hold one made for this very board (by a search larger than the editor's), what that record knows.
    /// </summary>
    internal static string Headline(LevelVerdict verdict, IReadOnlyDictionary<int, LevelProof> proofs)
    {
        if (Recorded(verdict, proofs) is not { } record || verdict.Proof is not { } proof) return verdict.Headline();
        if (record.Proven) return $"winnable in {Moves(record.Shortest)} (shortest, by its recorded proof)";
        var moves = proof.Status == SolveStatus.Found ? Math.Min(proof.Moves, record.Shortest) : record.Shortest;
        return $"winnable in {Moves(moves)}; the shortest needs at least {Math.Max(proof.Bound, record.Bound)} (with its recorded proof)";
    }

    /// <summary>The recorded proof of the checked board, when the check itself proved less.</summary>
    private static LevelProof? Recorded(LevelVerdict verdict, IReadOnlyDictionary<int, LevelProof> proofs) =>
        verdict.Proof?.Status is SolveStatus.Found or SolveStatus.GaveUp && verdict.Board is { } board
        && proofs.TryGetValue(verdict.Level, out var record) && record.Board == board
            ? record
            : null;

    private static string Moves(int count) => count == 1 ? "1 move" : string.Format(CultureInfo.InvariantCulture, "{0} moves", count);

    /// <summary>Whether the answer shown is one a larger budget could better, and it is not stale.</summary>
    public static bool CanSearchHarder(EditorManager editor) =>
        editor.Document is { } level && editor.Checker is { Verdict.CanSearchHarder: true, IsRunning: false, IsHarder: false } checker && !checker.IsStaleFor(level)
        && Recorded(checker.Verdict, editor.Proofs) is not { Proven: true };

    public static bool Passed(EditorManager editor) => editor.Checker.Verdict is { Passed: true };

    public static IReadOnlyList<FaultLine> Faults(EditorManager editor) =>
        editor.Checker.Verdict is { } verdict ? [.. verdict.Faults.Select(fault => new FaultLine(fault.Text, [.. fault.Places.Select(PieceOf).Distinct()]))] : [];

    /// <summary>Every piece a fault concerns, framed with the numbers of the faults that name it; the dead end's pots.</summary>
    public static IReadOnlyList<FaultMark> Marks(EditorManager editor)
    {
        var faults = Faults(editor);
        var pieces = new List<(Piece Piece, List<int> Numbers)>();
        for (var i = 0; i < faults.Count; i++)
        foreach (var piece in faults[i].Pieces)
        {
            var at = pieces.FindIndex(p => p.Piece == piece);
            if (at < 0) pieces.Add((piece, [i + 1]));
            else pieces[at].Numbers.Add(i + 1);
        }
        var marks = pieces.Select(p => new FaultMark(p.Piece, "!" + string.Join(",", p.Numbers.Select(n => n.ToString(CultureInfo.InvariantCulture))))).ToList();
        if (editor.Checker.Verdict?.NoWin is { ShortestDeadEnd: { } deadEnd } noWin)
            foreach (var pot in deadEnd.SelectMany(move => new[] { move.From, move.To }).Distinct())
                if (pot < noWin.Places.Count && noWin.Places[pot] is var place && marks.TrueForAll(m => m.Piece != new Piece(place.Table, place.Pot)))
                    marks.Add(new FaultMark(new Piece(place.Table, place.Pot), DeadEndCaption));
        return marks;
    }

    private static Piece PieceOf(BoardPlace place) => new(place.Table, place.Pot);
}
