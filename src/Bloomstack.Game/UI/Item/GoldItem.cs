using Bloomstack.Engine;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Item;

/// <summary>
/// The gold balance of the main screen with its hint bubble: one line on what the player must still do for the
/// next withdrawal.
/// </summary>
public sealed class GoldItem : ItemBase
{
    public Label GoldHintText = null!;

    /// <summary>How long the hint bubble stays once shown: parked for good, it lay over the top bar under every guide.</summary>
    public const float HintSeconds = 5;

    private int _hintShown;

    public override void Init()
    {
        UIUtil.AddClickListener(Click, ClickCallback);
        HintGoldHintText();
        RefreshHint();
    }

    public override void Refresh() => RefreshGold(false, 0);

    /// <summary>
    /// Shows the balance; a gain also refreshes the hint, pulses the icon and sinks the amount into the place under
    /// the counter, where the hint bubble hangs: the bubble gives way to it.
    /// </summary>
    public void RefreshGold(bool isShowTip, float addGold)
    {
        Value.Text = UIUtil.FormatMoney(UIRecord.Record.Gold);
        if (!isShowTip) return;
        RefreshHint();
        HintGoldHintText();
        PlayGain(1.15f, 140, 50, shrinkCopies: true, "+" + UIUtil.FormatMoney(addGold));
    }

    /// <summary>
    /// What stands between the player and the next withdrawal, in the words every withdrawal screen uses; on the
    /// online-time route, the minutes still to play. Left as it is before the server has sent its targets.
    /// </summary>
    public void RefreshHint()
    {
        var record = UIRecord.Record;
        var user = PlayerManager.Instance;
        if (user.IsOnlineTimeTask())
        {
            if (record.IsDoneOnlineTime) UIUtil.SetText(GoldHintText, TextId.KeepPlayingYourWithdrawalIs);
            else UIUtil.SetText(GoldHintText, TextId.PlayOnlineMoreMinutesTo, UIRecord.Config.OnlineTimeMinutes - user.OnlineTime());
            return;
        }
        if (Panels.WithdrawalTexts.Next is { } next) GoldHintText.Text = Panels.WithdrawalTexts.Sentence(next);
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

    public void ShowGoldHintText()
    {
        UIUtil.SetActiveIfChanged(GoldHintText.Node.Parent, true);
        var shown = ++_hintShown;
        Startup.TimeUtils.Instance.Delay(HintSeconds, () =>
        {
            if (shown == _hintShown && !Node.IsDestroyed) HintGoldHintText();
        });
    }

    public void HintGoldHintText()
    {
        _hintShown++;
        UIUtil.SetActiveIfChanged(GoldHintText.Node.Parent, false);
    }
}
