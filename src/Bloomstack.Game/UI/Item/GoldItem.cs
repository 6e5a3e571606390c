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
        UIVORNUtil.AddVORNListener(Click, ClickCallback);
        HintGoldHintText();
        RefreshVORNHint();
    }

    public override void Refresh() => RefreshVORNGold(false, 0);

    /// <summary>Shows the balance; a gain also refreshes the hint, pulses the icon and floats the amount up.</summary>
    public void RefreshVORNGold(bool isShowTip, float addGold)
    {
        Value.Text = UIVORNUtil.GoldVORNFormat(UIRecord.Record.Gold);
        if (!isShowTip) return;
        RefreshVORNHint();
        PlayGain(1.15f, 140, 50, shrinkCopies: true, "+" + UIVORNUtil.GoldVORNFormat(addGold));
    }

    /// <summary>What stands between the player and the next withdrawal; left as it is without a main target amount.</summary>
    public void RefreshVORNHint()
    {
        var record = UIRecord.Record;
        var level = record.Level;
        var target = UIRecord.MainTarget;
        if (level is 1 or 2 || target is not null && level >= target.StartLevel && level <= target.riz_gates)
        {
            UIVORNUtil.SetText(GoldHintText, 48);
            return;
        }
        if (target is null) return;
        if (level is >= 3 and <= 5)
        {
            UIVORNUtil.SetText(GoldHintText, 49, target.StartLevel);
            return;
        }
        var user = UserVORNManager.Instance;
        var config = UIRecord.Config;
        if (user.IsOnlineTimeTask())
        {
            if (record.IsDoneOnlineTime) UIVORNUtil.SetText(GoldHintText, 48);
            else UIVORNUtil.SetText(GoldHintText, 155, config.VORNOTM - user.OnlineTime());
            return;
        }
        if (string.IsNullOrEmpty(target.target_show)) return;
        var goal = StringVORNUtil.ToFloat(target.target_show);
        var goalText = UIVORNUtil.GoldVORNFormat(goal);
        switch (user.GetGoldGetStep())
        {
            case 1:
                UIVORNUtil.SetText(GoldHintText, 50, UIVORNUtil.GoldVORNFormat(goal - record.Gold), goalText);
                break;
            case 2:
                UIVORNUtil.SetText(GoldHintText, 52, config.VORNEDPL - record.TodayPassLevel, goalText);
                break;
            case 3:
                UIVORNUtil.SetText(GoldHintText, 53, goalText);
                break;
            case 4:
                UIVORNUtil.SetText(GoldHintText, 51, target.riz_level - record.UserLevel, goalText);
                break;
        }
    }

    /// <summary>
    /// A tap opens the withdrawal panel on fresh reward details. While the guide points at the counter the tap is
    /// the guide's: it opens the panel itself, for the level of its step.
    /// </summary>
    public void ClickCallback()
    {
        if (UIVORNManager.Instance.IsOpenPanel<Panels.GuideVORNPanel>()) return;
        Panels.GoldGetFlow.OpenGoldGetPanel();
    }

    public void ShowGoldHintText() => UIVORNUtil.SetActiveIfChanged(GoldHintText.Node.Parent, true);

    public void HintGoldHintText() => UIVORNUtil.SetActiveIfChanged(GoldHintText.Node.Parent, false);
}
