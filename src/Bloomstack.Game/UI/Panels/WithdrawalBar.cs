using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Utils;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// A compact bar of the way to the main withdrawal: levels to its start level, then the share of its levels
/// passed, then the gold still missing. Shown only for the configuration whose main target needs 18 levels.
/// </summary>
public sealed class WithdrawalBar : Component
{
    /// <summary>The main target's level count the bar is laid out for.</summary>
    public const int BarGates = 18;

    public Image Bar = null!;
    public Label BarValue = null!;
    public Label Tip = null!;

    public void Init()
    {
        var record = UIRecord.Record;
        var target = UIRecord.MainTarget;
        var level = record.Level;
        var shown = record.RewardDetails is not null && target is not null && level > 3 && target.Levels == BarGates;
        Node.SetActive(shown);
        if (!shown) return;
        var start = target!.StartLevel;
        if (level < start)
        {
            UIUtil.SetText(Tip, TextId.LevelsToGo, start - level);
            Bar.FillAmount = start > 0 ? (float)level / start : 0;
            BarValue.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", level, start);
            return;
        }
        float fill;
        if (level > target.Levels)
        {
            if (!string.IsNullOrEmpty(target.Amount))
            {
                var gold = StringUtil.ToFloat(target.Amount);
                if (gold <= record.Gold)
                {
                    Node.SetActive(false);
                    return;
                }
                fill = record.Gold / gold;
                UIUtil.SetText(Tip, TextId.EarnMoreToReach, UIUtil.FormatMoney(gold - record.Gold), UIUtil.FormatMoney(gold));
            }
            else if (level == target.Levels + 1)
            {
                fill = 1;
                UIUtil.SetText(Tip, TextId.PassLevelsToUnlockWithdrawals);
            }
            else
            {
                Node.SetActive(false);
                return;
            }
        }
        else
        {
            var d = level - start;
            fill = d <= 4 ? d / 5f * 0.8f : d / 13f * 0.2f + 0.8f;
            UIUtil.SetText(Tip, TextId.PassLevelsToUnlockWithdrawals);
        }
        Bar.FillAmount = fill;
        BarValue.Text = string.Format(CultureInfo.InvariantCulture, "{0:F0}%", fill * 100);
    }
}
