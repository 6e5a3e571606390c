using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.MainLogic.CoreGame.Solver;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// The level check behind the editor: stale the moment the level changes, run again on a worker once the designer
/// has paused for <see cref="PauseSeconds"/>, so the board stays live while the solver works. One check runs at a
/// time; an answer for a level that has changed since is kept only as stale.
/// </summary>
public sealed class LevelChecker
{
    public const float PauseSeconds = 0.6f;

    private int _runningVersion = -1;
    private int _scheduled;
    private bool _isDue;
    private bool _isClosed;

    /// <summary>The last answer, for the level of <see cref="VerdictVersion"/>.</summary>
    internal LevelVerdict? Verdict { get; private set; }

    public int VerdictVersion { get; private set; } = -1;

    public bool IsRunning => _runningVersion >= 0;

    /// <summary>A new answer came, or the one shown went stale.</summary>
    public event Action? Updated;

    public bool IsStaleFor(EditedLevel level) => VerdictVersion != level.Version;

    /// <summary>The level changed (what is shown is stale from now): a check runs after the pause, unless it changes again.</summary>
    public void Changed(EditedLevel level)
    {
        if (_isClosed) return;
        var ticket = ++_scheduled;
        TimeUtils.Instance.Delay(PauseSeconds, () =>
        {
            if (ticket == _scheduled) Run(level);
        });
    }

    /// <summary>Checks the level as it stands now; one asked for while another runs waits for it.</summary>
    public void Run(EditedLevel level)
    {
        if (_isClosed) return;
        if (IsRunning)
        {
            _isDue = true;
            return;
        }
        var version = level.Version;
        var board = BoardCopy.Of(level.Level);
        _runningVersion = version;
        // Promised to the main thread: a host stepping simulated frames waits for the answer rather than running past it.
        var answer = GameContext.Host.MainThread.Promise();
        Task.Run(() =>
        {
            try
            {
                var verdict = LevelVerdict.Of(board, board.Id);
                answer.Post(() => Answered(level, version, verdict));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                answer.Post(() =>
                {
                    DevLog.LogError("level check failed: " + e.Message);
                    Answered(level, version, null);
                });
            }
        });
    }

    private void Answered(EditedLevel level, int version, LevelVerdict? verdict)
    {
        _runningVersion = -1;
        if (_isClosed) return;
        if (verdict is not null)
        {
            Verdict = verdict;
            VerdictVersion = version;
        }
        Updated?.Invoke();
        if (!_isDue) return;
        _isDue = false;
        Run(level);
    }

    /// <summary>The level is no longer edited: nothing more is checked or told.</summary>
    public void Close()
    {
        _isClosed = true;
        Updated = null;
    }
}
