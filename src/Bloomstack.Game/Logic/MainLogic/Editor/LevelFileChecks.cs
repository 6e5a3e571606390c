using System.Globalization;
using Bloomstack.Board;
using Bloomstack.Board.Solver;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// The level check of every level file for the level browser, worked out on workers (half the machine's cores, so
/// the game stays live) and kept for as long as a file's text stays the same, so reopening the browser shows what
/// is known at once.
/// </summary>
public sealed class LevelFileChecks
{
    private readonly Dictionary<int, (string Text, string Summary, bool Passed)> _known = [];
    private static readonly int Workers = Math.Max(1, Environment.ProcessorCount / 2);

    private readonly Queue<(int Number, string Text)> _waiting = [];
    private IReadOnlyDictionary<int, LevelProof> _proofs = new Dictionary<int, LevelProof>();
    private int _running;

    /// <summary>A file's check came in.</summary>
    public event Action<int>? Checked;

    /// <summary>What is known of the file with this text: its summary and whether it passed; null while unknown.</summary>
    public (string Summary, bool Passed)? Known(int number, string text) =>
        _known.TryGetValue(number, out var known) && known.Text == text ? (known.Summary, known.Passed) : null;

    /// <summary>Checks the files not known yet, in the order given; a verdict takes in the file's recorded proof.</summary>
    internal void Check(IEnumerable<(int Number, string Text)> files, IReadOnlyDictionary<int, LevelProof> proofs)
    {
        _proofs = proofs;
        foreach (var file in files)
            if (Known(file.Number, file.Text) is null && !_waiting.Contains(file)) _waiting.Enqueue(file);
        Next();
    }

    private void Next()
    {
        while (_running < Workers && _waiting.TryDequeue(out var file)) Start(file);
    }

    private void Start((int Number, string Text) file)
    {
        _running++;
        var answer = GameContext.Host.MainThread.Promise();
        var proofs = _proofs;
        Task.Run(() =>
        {
            var (summary, passed) = Of(file.Number, file.Text, proofs);
            answer.Post(() =>
            {
                _running--;
                _known[file.Number] = (file.Text, summary, passed);
                Checked?.Invoke(file.Number);
                Next();
            });
        });
    }

    private static string Faults(LevelVerdict verdict) => verdict.Faults.Count switch
    {
        0 => "",
        1 => "; 1 rule broken",
        var n => string.Format(CultureInfo.InvariantCulture, "; {0} rules broken", n),
    };

    private static (string, bool) Of(int number, string text, IReadOnlyDictionary<int, LevelProof> proofs)
    {
        if (LevelFile.Read(text, out var fault) is not { } level) return ("unreadable: " + fault, false);
        try
        {
            var verdict = LevelVerdict.Of(level, number);
            return (VerdictLines.Line(verdict, proofs) + Faults(verdict), verdict.Passed);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return (string.Format(CultureInfo.InvariantCulture, "check failed: {0}", e.Message), false);
        }
    }
}
