using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

public sealed partial class MainPanel
{
    /// <summary>Seconds between two ticks of the level clock.</summary>
    public const float TickSeconds = 0.4f;

    private const float WarningSeconds = 30f;
    private const float LastSeconds = 5f;

    private static readonly Color CalmColor = new(0, 1, 0, 1);
    private static readonly Color WarningColor = new(1, 0, 0, 1);

    private long _shownRemainSeconds = long.MinValue;
    private long _shownPauseSeconds = long.MinValue;

    /// <summary>
    /// The level clock: time gathers until a tick is due, then the tick takes all of it off the player's times.
    /// The frame that runs a tick adds nothing to the next one.
    /// </summary>
    protected override void Update()
    {
        // The clock runs only while the board can be played: not while a level is dealt, announced or started over.
        if (!Game.IsPlaying) return;
        // Nothing of the clock changes between ticks: the only frames it asks for are the ones its ticks need.
        if (_delayTime < TickSeconds)
        {
            _delayTime += GameContext.Clock.DeltaTime;
            Scene!.RequestFrameInGameTime(TickSeconds - _delayTime);
            return;
        }
        Tick(_delayTime);
        _delayTime = 0;
        Scene!.RequestFrameInGameTime(TickSeconds);
    }

    protected override bool NeedsEveryFrame => false;

    /// <summary>A panel or the message box (a retry, a refusal) over the board: the player cannot play, so the clocks wait.</summary>
    private static bool IsBoardCovered => PanelManager.Instance.IsExistPanel() || PanelManager.Instance.MessagePanel.Node.ActiveSelf;

    private void Tick(float elapsed)
    {
        var game = Game;
        if (IsBoardCovered) game.IdleTime = 0;
        else
        {
            game.IdleTime += elapsed;
            if (game.IdleTime > UIRecord.Config.IdleHintSeconds) SetIdleHint(true);
        }
        RefreshRemainTime(elapsed);
        RefreshOnlineTime(elapsed);
    }

    /// <summary>
    /// Counts the pause down while it lasts (the level time waits), else the level time, with the warning colour,
    /// wobble and sound near the end; a time that has run out fails the level even while a panel is open.
    /// </summary>
    private void RefreshRemainTime(float elapsed)
    {
        if (IdleHint.ActiveSelf) return;
        var record = UIRecord.Record;
        var panelOpen = IsBoardCovered;
        if (record.RemainPauseTime > 0)
        {
            UIUtil.SetActiveIfChanged(RemainPauseTime.Node.Parent, true);
            if (Game.IsStart && !panelOpen)
            {
                // The last tick of a pause ends it; what it overshoots is not owed to the next pause.
                record.RemainPauseTime = MathF.Max(0, record.RemainPauseTime - elapsed);
                ShowSeconds(RemainPauseTime, record.RemainPauseTime, ref _shownPauseSeconds);
            }
            SetPauseEffects(true);
            return;
        }
        UIUtil.SetActiveIfChanged(RemainPauseTime.Node.Parent, false);
        SetPauseEffects(false);
        if (!panelOpen)
        {
            var before = record.RemainTime;
            ShowSeconds(RemainTime, before, ref _shownRemainSeconds);
            record.RemainTime -= elapsed;
            if (before > LastSeconds && record.RemainTime <= LastSeconds) AudioManager.Instance.PlaySound("Time");
            ShowWarning(record.RemainTime);
        }
        if (record.RemainTime <= 0) Game.Fail(true);
    }

    private void ShowWarning(float remain)
    {
        var warning = remain <= WarningSeconds;
        TimeAnimation.Enabled = warning;
        RemainTime.Color = warning ? WarningColor : CalmColor;
    }

    /// <summary>Shows both times as they stand, without counting (a level has just started).</summary>
    public void RefreshRemainTime1()
    {
        var record = UIRecord.Record;
        ShowSeconds(RemainPauseTime, record.RemainPauseTime, ref _shownPauseSeconds);
        ShowSeconds(RemainTime, record.RemainTime, ref _shownRemainSeconds);
        ShowWarning(record.RemainTime);
    }

    /// <summary>Whole seconds as a countdown; the text is only made anew when the second changes.</summary>
    private static void ShowSeconds(Label label, float seconds, ref long shown)
    {
        var whole = (long)seconds;
        if (whole == shown) return;
        shown = whole;
        label.Text = TimeUtils.Instance.TimeFormat(whole);
    }

    private void SetPauseEffects(bool show)
    {
        foreach (var effect in TimePauseEffects) UIUtil.SetActiveIfChanged(effect, show);
    }

    /// <summary>The online-time task beyond the early levels: credit accrues while the player is not idle.</summary>
    private void RefreshOnlineTime(float elapsed)
    {
        var user = PlayerManager.Instance;
        var record = UIRecord.Record;
        if (!user.IsInitDone || record.IsDoneOnlineTime || record.RewardDetails is null) return;
        if (UIRecord.MainTarget is not { } target || record.Level <= target.Levels || IdleHint.ActiveSelf) return;
        var config = UIRecord.Config;
        record.OnlineTime += elapsed * config.OnlineTimeCredit;
        var full = config.OnlineTimeMinutes * 60f;
        if (record.OnlineTime >= full)
        {
            record.OnlineTime = full;
            record.IsDoneOnlineTime = true;
            user.SaveData();
        }
        GoldItem.RefreshHint();
    }
}
