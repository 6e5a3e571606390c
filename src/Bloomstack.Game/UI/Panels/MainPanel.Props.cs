using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

public sealed partial class MainPanel
{
    private const TextId LockedTextId = TextId.UnlocksInMoreLevels;
    private const TextId NothingToClearTextId = TextId.ThereIsNoIceOr;

    private PropButton _eliminate = null!;
    private PropButton _clearObstacle = null!;
    private PropButton _timePause = null!;
    private PropButton _refresh = null!;

    /// <summary>
    /// One prop button: its record count and use counter, the entry of its unlock level, and what spending it
    /// does. The clear-obstacle prop spends only once a pot has been picked, so it has no timed action.
    /// </summary>
    private sealed class PropButton(Button button, int unlockIndex, Func<PlayerRecord, int> count, Action<PlayerRecord, int> setCount,
        Action<PlayerRecord> countUse, string sound, string reportEvent)
    {
        public readonly Button Button = button;
        public readonly Node Image = button.Node.Find("Image")!;
        public readonly Node Lock = button.Node.Find("Lock")!;
        public readonly Node Count = button.Node.Find("Count")!;
        public readonly Label Value = button.Node.Find("Count/Value")!.GetComponent<Label>()!;
        public readonly Node Plus = button.Node.Find("Count/+")!;
        public readonly int UnlockIndex = unlockIndex;
        public readonly string Sound = sound;
        public readonly string ReportEvent = reportEvent;

        public int CountOf(PlayerRecord record) => count(record);
        public void SetCount(PlayerRecord record, int value) => setCount(record, value);
        public void CountUse(PlayerRecord record) => countUse(record);

        public int UnlockLevel => UIRecord.Config.PropUnlockLevels is { } levels && UnlockIndex < levels.Length ? levels[UnlockIndex] : 0;
    }

    private void InitPropButtons()
    {
        _eliminate = new PropButton(EliminateFlowerBtn, 0, static r => r.EliminateFlowersCount, static (r, v) => r.EliminateFlowersCount = v,
            static r => r.EliminateFlowersUseTimes++, "Props_Hammer", "chuizi");
        _clearObstacle = new PropButton(ClearObstacleBtn, 1, static r => r.ClearObstacleCount, static (r, v) => r.ClearObstacleCount = v,
            static r => r.ClearObstacleUseTimes++, "Props_Shovel", "chanzi");
        _timePause = new PropButton(TimePauseBtn, 2, static r => r.TimePauseCount, static (r, v) => r.TimePauseCount = v,
            static r => r.TimePauseUseTimes++, "Props_Freeze Time", "dong");
        _refresh = new PropButton(RefreshFlowersBtn, 3, static r => r.RefreshFlowersCount, static (r, v) => r.RefreshFlowersCount = v,
            static r => r.RefreshFlowersUseTimes++, "Props_Refresh", "shuaxin");
        UIUtil.AddClickListener(EliminateFlowerBtn, EliminateFlowerCallback);
        UIUtil.AddClickListener(ClearObstacleBtn, ClearObstacleCallback);
        UIUtil.AddClickListener(TimePauseBtn, TimePauseCallback);
        UIUtil.AddClickListener(RefreshFlowersBtn, RefreshFlowersCallback);
    }

    /// <summary>Count, plus badge and lock of the four prop buttons.</summary>
    public void SetPropState()
    {
        var record = UIRecord.Record;
        foreach (var prop in (ReadOnlySpan<PropButton>)[_eliminate, _clearObstacle, _timePause, _refresh])
        {
            var count = prop.CountOf(record);
            UIUtil.SetActiveIfChanged(prop.Plus, count == 0);
            prop.Value.Text = count <= 0 ? "" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var unlocked = record.Level >= prop.UnlockLevel;
            UIUtil.SetActiveIfChanged(prop.Image, unlocked);
            UIUtil.SetActiveIfChanged(prop.Count, unlocked);
            UIUtil.SetActiveIfChanged(prop.Lock, !unlocked);
        }
    }

    public void EliminateFlowerCallback() =>
        SpendTimed(_eliminate, () => EffectManager.Instance.EliminateFlowerEffect(0), 0.8f, static () => Game.EliminateAGroupFlowers());

    public void TimePauseCallback() =>
        SpendTimed(_timePause, () => EffectManager.Instance.TimePauseEffect(0), 1f, static () => Game.TimePause());

    public void RefreshFlowersCallback() =>
        SpendTimed(_refresh, () => EffectManager.Instance.RefreshFlowersEffect(0), 1f, static () => Game.RefreshFlowers());

    /// <summary>
    /// A locked prop only says how many levels are still to go. An unlocked one with a count guards the screen,
    /// plays its effect and acts after the delay, and only then takes one off its count.
    /// </summary>
    private void SpendTimed(PropButton prop, Action effect, float delay, Action act)
    {
        if (ShowLockTip(prop)) return;
        var record = UIRecord.Record;
        if (OfferProp(prop, record)) return;
        if (prop == _refresh) Game.FreeOperateTime = 0;
        PanelManager.Instance.SetMask(true, 3);
        effect();
        TimeUtils.Instance.Delay(delay, () =>
        {
            act();
            prop.SetCount(record, prop.CountOf(record) - 1);
            SetPropState();
            PlayerManager.Instance.RealTimeSaveData();
        });
        AudioManager.Instance.PlaySound(prop.Sound);
        prop.CountUse(record);
        SdkManager.flowerReport(prop.ReportEvent, "", "");
    }

    /// <summary>With none left, the prop is offered for a video instead.</summary>
    private static bool OfferProp(PropButton prop, PlayerRecord record)
    {
        if (prop.CountOf(record) > 0) return false;
        PanelManager.Instance.Show<PropOfferPanel>((ItemType)(prop.UnlockIndex + 1));
        return true;
    }

    private static bool ShowLockTip(PropButton prop)
    {
        if (!prop.Lock.ActiveSelf) return false;
        PanelManager.Instance.ShowPopTip(LockedTextId, prop.UnlockLevel - UIRecord.Record.Level);
        return true;
    }

    /// <summary>Starts the obstacle pick: the board dims and every pot with something to clear lights up.</summary>
    public void ClearObstacleCallback()
    {
        if (ShowLockTip(_clearObstacle)) return;
        var record = UIRecord.Record;
        if (OfferProp(_clearObstacle, record)) return;
        _flowerPotInfos = Game.ClearObstacle(false);
        if (_flowerPotInfos.Count == 0)
        {
            PanelManager.Instance.ShowPopTip(NothingToClearTextId);
            return;
        }
        Game.GameScene.SetMask(true);
        foreach (var pot in _flowerPotInfos) pot.FlowerPot?.SetHighlight(true);
        record.ClearObstacleUseTimes++;
        SdkManager.flowerReport(_clearObstacle.ReportEvent, "", "");
    }

    /// <summary>The picked pot ends the choice; the prop is spent once its effect has played.</summary>
    public void ClearObstacleExe(FlowerPot flowerPot)
    {
        Game.GameScene.SetMask(false);
        foreach (var pot in _flowerPotInfos) pot.FlowerPot?.SetHighlight(false);
        _flowerPotInfos.Clear();
        EffectManager.Instance.ClearObstacleEffect(flowerPot.Rect.Position);
        TimeUtils.Instance.Delay(0.5f, () =>
        {
            var record = UIRecord.Record;
            if (record.ClearObstacleCount > 0) record.ClearObstacleCount--;
            SetPropState();
            PlayerManager.Instance.RealTimeSaveData();
        });
        AudioManager.Instance.PlaySound(_clearObstacle.Sound);
    }

    /// <summary>Greys the clear-obstacle button while the board has nothing to clear (once the prop is unlocked).</summary>
    public void RefreshClearObstacleBtn()
    {
        if (UIRecord.Record.Level < _clearObstacle.UnlockLevel) return;
        UIUtil.SetGray(ClearObstacleBtn.Node, Game.ClearObstacle(false).Count == 0);
    }
}
