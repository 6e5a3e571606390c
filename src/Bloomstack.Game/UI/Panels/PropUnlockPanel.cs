using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;

namespace Bloomstack.Game.UI.Panels;

/// <summary>Announces a prop on the level at which it unlocks, once per prop, and hands over to its guide.</summary>
public sealed class PropUnlockPanel : Panel
{
    public Button Get = null!;
    public Image Item = null!;
    public Label Tip = null!;
    public Label? Title;

    private ItemType _itemType;
    private int _unlockIndex;

    public ItemType ItemType => _itemType;

    public override Button? EscapeButton => Get;

    /// <summary>
    /// Opens the announcement of the first prop whose unlock level is the player's level, unless it was shown
    /// before. Levels above the time pause's unlock announce nothing.
    /// </summary>
    public static void Show()
    {
        var ui = PanelManager.Instance;
        if (ui.IsOpenPanel<PropUnlockPanel>()) return;
        var record = UIRecord.Record;
        var levels = UIRecord.Config.PropUnlockLevels;
        if (levels is not { Length: > 2 } || record.Level > levels[2]) return;
        for (var i = 0; i < levels.Length && i < 4; i++)
        {
            if (levels[i] != record.Level) continue;
            if (TakeShowFlag(record, i)) ui.Show<PropUnlockPanel>((ItemType)(i + 1));
            return;
        }
    }

    private static bool TakeShowFlag(PlayerRecord record, int index)
    {
        ref var flag = ref record.IsShowUnlockEliminateFlowers;
        switch (index)
        {
            case 1: flag = ref record.IsShowUnlockClearObstacle; break;
            case 2: flag = ref record.IsShowUnlockTimePause; break;
            case 3: flag = ref record.IsShowUnlockRefreshFlowers; break;
        }
        if (!flag) return false;
        flag = false;
        return true;
    }

    public override void OnInit()
    {
        base.OnInit();
        _itemType = Obj is ItemType kind ? kind : ItemType.EliminateFlowers;
        UIUtil.AddClickListener(Get, GetEvent);
        ItemManager.Instance.SetItemIcon(_itemType, Item, false, 1);
        if (Title is not null) UIUtil.SetText(Title, PropText.TitleId(_itemType));
        PropText.SetTip(Tip, _itemType);
        _unlockIndex = PropText.GuideIndex(_itemType);
    }

    /// <summary>The prop's guide points at its button; the player's tap there uses the prop.</summary>
    public void GetEvent()
    {
        PanelManager.Instance.HidePanel(PanelName);
        PanelManager.Instance.Show<GuidePanel>(_unlockIndex);
    }
}
