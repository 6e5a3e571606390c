using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Panels;

/// <summary>One line of the withdrawal ticker: a channel badge and who withdrew how often and how much.</summary>
public sealed class MarqueeLine : Component
{
    public const string TemplatePath = "Prefabs/Marquee/MarqueeLine";

    public Image HeadImage = null!;
    public Label Tip = null!;

    public void Init(MarqueeEntry data, int level)
    {
        var (times, amount) = level < 3
            ? ("1", UIUtil.FormatMoney(OwnSmallWithdrawal(level)))
            : (data.Times, UIUtil.FormatMoney(StringUtil.ToFloat(data.Count)));
        UIUtil.SetText(Tip, TextId.MadeWithdrawal, data.Player, times, amount);
        if (RandomChannelIcon(isBig: false) is { } icon) HeadImage.Sprite = icon;
    }

    /// <summary>Below level 3 every feed shows the small withdrawal the player is playing for: level 1's, else level 2's.</summary>
    internal static float OwnSmallWithdrawal(int level) => level == 1 ? UIRecord.Record.Level1Gold : UIRecord.Record.Level2Gold;

    /// <summary>The icon of a payment channel of the player's country, picked at random; none when there is no such sprite.</summary>
    internal static Sprite? RandomChannelIcon(bool isBig)
    {
        var channel = TableManager.Instance.PayTable.GetPayChannel(null)?.RandomChannel;
        return string.IsNullOrEmpty(channel) ? null : ResourceManager.Instance.GetPayChannelIcon(channel, isBig);
    }
}
