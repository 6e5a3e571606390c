using System.Globalization;
using Bloomstack.Game.MainLogic.CoreGame.Solver;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>A rule the level breaks, as the editor lists it: its text and the pieces it concerns.</summary>
public sealed record FaultLine(string Text, IReadOnlyList<Piece> Pieces);

/// <summary>The level check's answer as the editor shows it: one summary line, every fault, and the marks on the board.</summary>
public static class VerdictLines
{
    /// <summary>The summary line: the solver's verdict, marked stale while the level has changed since.</summary>
    public static string Summary(EditorManager editor)
    {
        if (editor.Document is not { } level) return "";
        var checker = editor.Checker;
        if (checker.Verdict is not { } verdict) return checker.IsRunning ? "checking..." : "";
        var text = verdict.Summary();
        return checker.IsStaleFor(level) ? "(stale) " + text + (checker.IsRunning ? " · checking..." : "") : text;
    }

    public static IReadOnlyList<FaultLine> Faults(EditorManager editor) =>
        editor.Checker.Verdict is { } verdict ? FaultsOf(verdict) : [];

    /// <summary>Every piece a fault concerns, framed with the numbers of the faults that name it.</summary>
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
        return [.. pieces.Select(p => new FaultMark(p.Piece, "!" + string.Join(",", p.Numbers.Select(n => n.ToString(CultureInfo.InvariantCulture)))))];
    }

    private static List<FaultLine> FaultsOf(LevelVerdict verdict) => [.. verdict.Faults.Select(fault => new FaultLine(fault.ToString() ?? "", []))];
}
