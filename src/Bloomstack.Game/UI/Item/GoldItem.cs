using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Item;

/// <summary>
/// The gold balance of the main screen with its hint bubble: one line on what the player must still do for the
/// next withdrawal.
/// </summary>
public sealed class GoldItem : ItemBase
{
    public Label GoldHintText = null!;

    public override void Init()
    {
        UIUtil.AddClickListener(Click, ClickCallback);
        HintGoldHintText();
        RefreshHint();
    }

    public override void Refresh() => RefreshGold(false, 0);

    /// <summary>Shows the balance; a gain also refreshes the hint, pulses the icon and floats the amount up.</summary>
    public void RefreshGold(bool isShowTip, float addGold)
    {
        Value.Text = UIUtil.FormatMoney(UIRecord.Record.Gold);
        if (!isShowTip) return;
        RefreshHint();
        PlayGain(1.15f, 140, 50, shrinkCopies: true, "+" + UIUtil.FormatMoney(addGold));
    }

    /// <summary>What stands between the player and the next withdrawal; left as it is without a main target amount.</summary>
    public void RefreshHint()
    {
        var record = UIRecord.Record;
        var level = record.Level;
        var target = UIRecord.MainTarget;
        if (level is 1 or 2 || target is not null && level >= target.StartLevel && level <= target.Levels)
        {
            UIUtil.SetText(GoldHintText, 48);
            return;
        }
        if (target is null) return;
        if (level is >= 3 and <= 5)
        {
            UIUtil.SetText(GoldHintText, 49, target.StartLevel);
            return;
        }
        var user = PlayerManager.Instance;
        var config = UIRecord.Config;
        if (user.IsOnlineTimeTask())
        {
            if (record.IsDoneOnlineTime) UIUtil.SetText(GoldHintText, 48);
            else UIUtil.SetText(GoldHintText, 155, config.OnlineTimeMinutes - user.OnlineTime());
            return;
        }
        if (string.IsNullOrEmpty(target.Amount)) return;
        var goal = StringUtil.ToFloat(target.Amount);
        var goalText = UIUtil.FormatMoney(goal);
        switch (user.GetWithdrawalStep())
        {
            case 1:
                UIUtil.SetText(GoldHintText, 50, UIUtil.FormatMoney(goal - record.Gold), goalText);
                break;
            case 2:
                UIUtil.SetText(GoldHintText, 52, config.MainTargetLevelsPerDay - record.TodayPassLevel, goalText);
                break;
            case 3:
                UIUtil.SetText(GoldHintText, 53, goalText);
                break;
            case 4:
                UIUtil.SetText(GoldHintText, 51, target.PlayerLevel - record.UserLevel, goalText);
                break;
        }
    }

    /// <summary>
    /// A tap opens the withdrawal panel on fresh reward details. While the guide points at the counter the tap is
    /// the guide's: it opens the panel itself, for the level of its step.
    /// </summary>
    public void ClickCallback()
    {
        if (PanelManager.Instance.IsOpenPanel<Panels.GuidePanel>()) return;
        Panels.WithdrawalFlow.OpenWithdrawalPanel();
    }

    public void ShowGoldHintText() => UIUtil.SetActiveIfChanged(GoldHintText.Node.Parent, true);

    public void HintGoldHintText() => UIUtil.SetActiveIfChanged(GoldHintText.Node.Parent, false);
}
