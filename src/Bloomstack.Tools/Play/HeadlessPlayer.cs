using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.UI;

namespace Bloomstack.Tools.Play;

/// <summary>How one level went.</summary>
/// <param name="Seconds">Game time: the stepped clock the level's countdown runs on.</param>
/// <param name="WallSeconds">The wall clock's time for the same play (less than the game time unless --think holds it).</param>
internal sealed record LevelResult(int Level, bool Won, int Moves, float Seconds, double WallSeconds, float GoldBefore, float GoldAfter, string? Problem)
{
    public int Revives { get; init; }
    public int LuckyOffers { get; init; }
    public int Spins { get; init; }

    public override string ToString()
    {
        var line = FormattableString.Invariant(
            $"level {Level}: {(Won ? "won" : "lost")}, {Moves} moves, {Seconds:F1} s of game time in {WallSeconds:F1} s, gold {GoldBefore:F2} -> {GoldAfter:F2}");
        line += Count(LuckyOffers, "lucky offer") + Count(Spins, "wheel spin") + Count(Revives, "revive");
        return Problem is null ? line : line + " (" + Problem + ")";
    }

    private static string Count(int n, string what) => n switch
    {
        0 => "",
        1 => ", 1 " + what,
        _ => FormattableString.Invariant($", {n} {what}s"),
    };
}

/// <summary>
/// Plays levels of a booted game through its real input: the board by the solver's moves, every panel by the
/// button a player would press, until the next level has started. At a person's pace (think seconds before each
/// move) game time is also held to the wall clock, because the offers' intervals are counted on the wall clock.
/// </summary>
internal sealed class HeadlessPlayer(PlaySession session, bool withVideo, float thinkSeconds = 0, NewPlayerHand? newPlayer = null)
{
    /// <summary>Game seconds a level may take before the player gives up on it.</summary>
    public const float LevelLimitSeconds = 1200;

    private const int MaxRevives = 3;

    /// <summary>Frames without anything to do before a stuck screen counts as a problem.</summary>
    private const int StuckFrames = 60 * 60;

    /// <summary>
    /// Idle frames after which the player gives the other threads real time between frames: the game may be
    /// waiting on its server, whose answer takes real time however fast the frames are stepped.
    /// </summary>
    private const int PatientAfterFrames = 60;

    /// <summary>Real time without anything to do, on top of the idle frames, before nothing happening counts as stuck.</summary>
    private static readonly TimeSpan StuckRealTime = TimeSpan.FromSeconds(30);

    private readonly BoardHand _board = new(session.Host);
    private readonly PanelHand _panels = new(session.Host, withVideo, newPlayer);
    private readonly System.Diagnostics.Stopwatch _wallClock = System.Diagnostics.Stopwatch.StartNew();
    private double _gameSeconds;

    private static GameManager Game => GameManager.Instance;
    private PlayerRecord Record => session.Record;

    /// <summary>Moves the fresh player on to the first level to play, as the test console's level command would.</summary>
    public void StartAt(int level)
    {
        if (Record.Level == level) return;
        // The server records one level at a time: the embedded one is told where the player starts.
        session.Server?.SetLevelsPassedAsync(Record.UUId, level - 1).GetAwaiter().GetResult();
        Record.Level = level;
        Record.LevelId = GameManager.LevelIdFor(level);
        Record.LevelInfo = "";
        Game.InitLevel(true);
    }

    /// <summary>
    /// Plays the record's current level until a later one has started (the next, or the one after the last the
    /// server counts passed, when it had this one passed already), or gives up.
    /// </summary>
    public LevelResult PlayLevel()
    {
        var host = session.Host;
        var level = Record.Level;
        var goldBefore = Record.Gold;
        var moves = 0;
        var seconds = 0f;
        var idle = 0;
        var idleSince = System.Diagnostics.Stopwatch.StartNew();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var sinceMove = 0f;
        _board.Forget();
        _panels.ResetLevel();
        string? problem;
        while (!(Record.Level > level && IsPlaying(Record.Level)))
        {
            if (seconds > LevelLimitSeconds) return Result(false, "out of time");
            if (_panels.Revives > MaxRevives) return Result(false, "lost " + MaxRevives + " times");
            var acted = _panels.Answer(out problem);
            if (acted)
            {
                // A panel may have changed the board (a revive takes flowers off): the plan starts over.
                _board.Forget();
            }
            else if (problem is null && IsPlaying(level) && sinceMove >= thinkSeconds)
            {
                acted = _board.TryMove(out problem);
                if (acted)
                {
                    moves++;
                    sinceMove = 0;
                }
            }
            idle = acted ? 0 : idle + 1;
            if (acted) idleSince.Restart();
            if (problem is not null && idle > StuckFrames) return Result(false, problem);
            if (idle > StuckFrames * 5 && idleSince.Elapsed > StuckRealTime) return Result(false, "nothing happened for a long while");
            host.Step();
            seconds += host.FixedStep;
            sinceMove += host.FixedStep;
            KeepToWallClock(host.FixedStep);
            if (problem is null && idle > PatientAfterFrames && host.MainThread.Pending == 0) Thread.Sleep(1);
        }
        return Result(true, Record.Level == level + 1 ? null : "the server had it passed: on to level " + Record.Level);

        LevelResult Result(bool won, string? why) =>
            new(level, won, moves, seconds, wall.Elapsed.TotalSeconds, goldBefore, Record.Gold, why)
            {
                Revives = _panels.Revives,
                LuckyOffers = _panels.LuckyOffers,
                Spins = _panels.Spins,
            };
    }

    /// <summary>At a person's pace, waits until the wall clock has caught up with the game time stepped.</summary>
    private void KeepToWallClock(float step)
    {
        if (thinkSeconds <= 0) return;
        _gameSeconds += step;
        var ahead = _gameSeconds - _wallClock.Elapsed.TotalSeconds;
        if (ahead > 0.002) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }

    /// <summary>The level is in play: started, not won or failing, nothing over the board, no input mask.</summary>
    private bool IsPlaying(int level) =>
        Record.Level == level && Game.LevelInfo is not null && Game.IsStart && !Game.IsSucceed && !Game.IsFailing
        && PanelManager.Instance.ShowMaskCount == 0 && PanelManager.Instance.TopPanel() is null && !_panels.IsAdvertShowing;
}
