using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Utils;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The strip of other players' results under a withdrawal: today's date, how many passed and tried, the amount,
/// and the withdrawal ticker below. Shown once the reward details have been fetched.
/// </summary>
public sealed class PlayerInfo : Component
{
    public Label Time = null!;
    public Label PassCount = null!;
    public Label ChallengeTimes = null!;
    public Label WithdrawalCount = null!;
    public Node MarqueePos = null!;

    /// <summary>The level whose withdrawal the strip stands beside.</summary>
    public void Init(int level)
    {
        Rect.LocalPosition = Vector3.Zero;
        Node.SetActive(false);
        if (UIRecord.Config.AlternativeMode) return;
        Net.RequestManager.Instance.RewardDetails(answer =>
        {
            if (IsDestroyed) return;
            Fill(level, answer.Data?.BannerTexts ?? "");
        }, false);
    }

    private void Fill(int level, string banner)
    {
        UIUtil.SetText(Time, TextId.Updated, TimeUtils.Instance.GetTimeFormat("", "d"));
        var parts = banner.Split('_');
        // The day's figures of every player, as the server counts them, whichever withdrawal the strip stands beside.
        PassCount.Text = parts[0];
        ChallengeTimes.Text = parts.Length > 1 ? parts[1] : "";
        WithdrawalCount.Text = UIUtil.FormatMoney(StringUtil.ToFloat(parts.Length > 2 ? parts[2] : ""));
        Node.SetActive(true);
        var ticker = ResourceManager.Instance.Instantiate(Marquee.TemplatePath, MarqueePos, -1)?.GetComponent<Marquee>();
        ticker?.Init(level);
    }
}
