using System.Globalization;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.MainLogic.CoreGame.Solver;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// The level check of every level file for the level browser, worked out on a worker one file after another and
/// kept for as long as a file's text stays the same, so reopening the browser shows what is known at once.
/// </summary>
public sealed class LevelFileChecks
{
    private readonly Dictionary<int, (string Text, string Summary, bool Passed)> _known = [];
    private readonly Queue<(int Number, string Text)> _waiting = [];
    private bool _isRunning;

    /// <summary>A file's check came in.</summary>
    public event Action<int>? Checked;

    /// <summary>What is known of the file with this text: its summary and whether it passed; null while unknown.</summary>
    public (string Summary, bool Passed)? Known(int number, string text) =>
        _known.TryGetValue(number, out var known) && known.Text == text ? (known.Summary, known.Passed) : null;

    /// <summary>Checks the files not known yet, in the order given.</summary>
    public void Check(IEnumerable<(int Number, string Text)> files)
    {
        foreach (var file in files)
            if (Known(file.Number, file.Text) is null && !_waiting.Contains(file)) _waiting.Enqueue(file);
        Next();
    }

    private void Next()
    {
        if (_isRunning || !_waiting.TryDequeue(out var file)) return;
        _isRunning = true;
        var answer = GameContext.Host.MainThread.Promise();
        Task.Run(() =>
        {
            var (summary, passed) = Of(file.Number, file.Text);
            answer.Post(() =>
            {
                _isRunning = false;
                _known[file.Number] = (file.Text, summary, passed);
                Checked?.Invoke(file.Number);
                Next();
            });
        });
    }

    private static (string, bool) Of(int number, string text)
    {
        if (LevelFile.Read(text, out var fault) is not { } level) return ("unreadable: " + fault, false);
        try
        {
            var verdict = LevelVerdict.Of(level, number);
            return (verdict.Summary(), verdict.Passed);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return (string.Format(CultureInfo.InvariantCulture, "check failed: {0}", e.Message), false);
        }
    }
}
