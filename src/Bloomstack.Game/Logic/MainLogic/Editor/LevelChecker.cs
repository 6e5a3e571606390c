using Bloomstack.Board;
using Bloomstack.Board.Solver;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// The level check behind the editor: stale the moment the level changes, run again on a worker once the designer
/// has paused for <see cref="PauseSeconds"/>, so the board stays live while the solver works. A change cancels the
/// check under way; its progress is told as it goes; "search harder" runs the same check on a larger budget.
/// </summary>
public sealed class LevelChecker
{
    public const float PauseSeconds = 0.6f;

    /// <summary>Cancels the check under way; null while none runs.</summary>
    private Action? _cancelRunning;
    private int _run;
    private int _scheduled;
    private bool _isClosed;

    /// <summary>The last answer, for the level of <see cref="VerdictVersion"/>.</summary>
    internal LevelVerdict? Verdict { get; private set; }

    public int VerdictVersion { get; private set; } = -1;

    /// <summary>Whether the answer shown came from the larger budget.</summary>
    public bool IsHarder { get; private set; }

    /// <summary>How far the check under way has got, or null when none runs.</summary>
    internal SolveProgress? Progress { get; private set; }

    public bool IsRunning => _cancelRunning is not null;

    /// <summary>A new answer came, progress was made, or a check started.</summary>
    public event Action? Updated;

    public bool IsStaleFor(EditedLevel level) => VerdictVersion != level.Version;

    /// <summary>
    /// The level changed: what is shown is stale from now and the check under way stops; a new one runs after the
    /// pause, unless the level changes again first.
    /// </summary>
    public void Changed(EditedLevel level)
    {
        if (_isClosed) return;
        Stop();
        var ticket = ++_scheduled;
        TimeUtils.Instance.Delay(PauseSeconds, () =>
        {
            if (ticket == _scheduled) Run(level, SolverLimits.Standard);
        });
    }

    /// <summary>The check again, on the larger budget, for a level the solver gave up on or could not prove shortest.</summary>
    public void SearchHarder(EditedLevel level)
    {
        if (_isClosed) return;
        ++_scheduled;
        Run(level, SolverLimits.Harder);
    }

    private void Run(EditedLevel level, SolverLimits limits)
    {
        Stop();
        var run = ++_run;
        var version = level.Version;
        var board = BoardCopy.Of(level.Level);
        var cancel = new CancellationTokenSource();
        _cancelRunning = () =>
        {
            try
            {
                cancel.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // It had finished meanwhile.
            }
        };
        Progress = new SolveProgress(0, 0);
        Updated?.Invoke();
        var main = GameContext.Host.MainThread;
        // Promised to the main thread: a host stepping simulated frames waits for the answer rather than running past it.
        var answer = main.Promise();
        var progress = new Reporter(p => main.Post(() =>
        {
            if (run != _run || _isClosed) return;
            Progress = p;
            Updated?.Invoke();
        }));
        Task.Run(() =>
        {
            try
            {
                var verdict = LevelVerdict.Of(board, board.Id, limits, progress, cancel.Token);
                answer.Post(() => Answered(run, version, verdict, limits == SolverLimits.Harder));
            }
            catch (OperationCanceledException)
            {
                answer.Drop();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                answer.Post(() =>
                {
                    DevLog.LogError("level check failed: " + e.Message);
                    Answered(run, version, null, false);
                });
            }
            finally
            {
                cancel.Dispose();
            }
        });
    }

    private void Answered(int run, int version, LevelVerdict? verdict, bool harder)
    {
        if (run != _run || _isClosed) return;
        _cancelRunning = null;
        Progress = null;
        if (verdict is not null)
        {
            Verdict = verdict;
            VerdictVersion = version;
            IsHarder = harder;
        }
        Updated?.Invoke();
    }

    /// <summary>Cancels the check under way; its answer, if it comes, is not taken.</summary>
    private void Stop()
    {
        if (_cancelRunning is not { } cancel) return;
        _cancelRunning = null;
        Progress = null;
        _run++;
        cancel();
    }

    /// <summary>The level is no longer edited: what runs stops, and nothing more is checked or told.</summary>
    public void Close()
    {
        _isClosed = true;
        Stop();
        Updated = null;
    }

    /// <summary>Progress handed straight to a callback, on the solver's thread (the callback posts it on).</summary>
    private sealed class Reporter(Action<SolveProgress> report) : IProgress<SolveProgress>
    {
        public void Report(SolveProgress value) => report(value);
    }
}
