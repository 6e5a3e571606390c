using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Net;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// A lucky gold offer that a merge brings now and then: a larger amount after a reward video, or the plain one.
/// Plain takes in a row end in a forced advert, after which the plain take pays the larger amount.
/// </summary>
public sealed partial class LuckyRewardPanel : Panel
{
    /// <summary>Seconds both take buttons stay locked after a press.</summary>
    public const float ClickLockSeconds = 5f;

    private const int CoinsPerItem = 8;
    private const float GrantDelay = 1f;

    public Button OnlyGetBtn = null!;
    public Button CloseBtn = null!;
    public Button AllGetBtn = null!;
    public Label OnlyGetText = null!;
    public Label Gold = null!;

    /// <summary>The coin beside the amount; the two are centred as one group.</summary>
    public Image? Coin;

    public RectTransform? Rays;

    private RewardBundle _bundle = new();
    private bool _isCanClick;

    public RewardBundle Reward => _bundle;
    public bool IsCanClick => _isCanClick;

    public override bool PlayAnimator => false;
    public override bool IsCustomAlpha => true;
    public override Button? EscapeButton => CloseBtn.Node.ActiveSelf ? CloseBtn : OnlyGetBtn;

    public override void OnInit()
    {
        base.OnInit();
        _bundle = Obj as RewardBundle ?? new RewardBundle();
        _isCanClick = true;
        RewardPanel.TurnRays(Rays);
        UIUtil.AddClickListener(AllGetBtn, AllGetCallback);
        UIUtil.AddClickListener(OnlyGetBtn, OnlyGetCallback);
        // Only a take the server did not confirm offers a way out (see GetReward).
        UIUtil.AddClickListener(CloseBtn, Close);
        CloseBtn.Node.SetActive(false);
        ResetRewardData(true);
        AudioManager.Instance.PlaySound("Reward_appear", 0.2f);
    }

    public override void OnRefresh()
    {
        if (_bundle.ItemInfos is not [var item, ..]) return;
        Gold.Text = UIUtil.FormatMoney(item.MoreCount);
        UIUtil.SetText(OnlyGetText, TextId.Claim, UIUtil.FormatMoney(item.Count));
        CentreCoinAndAmount();
    }

    private const float CoinGap = 20;

    /// <summary>The coin and the amount's text sit side by side, the pair centred in the dialog whatever the amount's width.</summary>
    private void CentreCoinAndAmount()
    {
        if (Coin is null) return;
        var coinWidth = Coin.Rect.Size.X;
        var textWidth = MathF.Min(Gold.PreferredWidth, Gold.Rect.Size.X);
        var left = -(coinWidth + CoinGap + textWidth) / 2;
        Coin.Rect.AnchoredPosition = Coin.Rect.AnchoredPosition with { X = left + coinWidth / 2 };
        Gold.Rect.AnchoredPosition = Gold.Rect.AnchoredPosition with { X = left + coinWidth + CoinGap + textWidth / 2 };
    }

    /// <summary>The offer's quiet time starts when it goes, however it goes.</summary>
    public override void OnHide() => ResetRewardData(true);

    public void AllGetCallback()
    {
        if (!TakeClick()) return;
        SdkManager.showRewardAd(_ =>
        {
            _bundle.IsMore = true;
            GetReward();
            ResetRewardData(true);
        }, false);
        UIRecord.Record.LuckyRewardAbandonTimes = 0;
    }

    public void OnlyGetCallback()
    {
        if (!TakeClick()) return;
        OnlyGet(isForced =>
        {
            _bundle.IsMore = isForced;
            GetReward();
        }, true);
    }

    /// <summary>Locks both take buttons for a few seconds; false while they are locked.</summary>
    private bool TakeClick()
    {
        if (!_isCanClick) return false;
        _isCanClick = false;
        TimeUtils.Instance.Delay(ClickLockSeconds, () => _isCanClick = true);
        return true;
    }

    /// <summary>
    /// Books the take with the server. The larger amount goes through the reward screen; the plain one flies its
    /// coins from the amount on this panel. A take the server did not confirm leaves the offer open, now with a way to
    /// close it.
    /// </summary>
    private void GetReward()
    {
        var from = Gold.Rect.Position;
        var bundle = _bundle;
        RequestManager.Instance.LuckyRewardGet(data =>
        {
            if (data is null)
            {
                if (!IsDestroyed) CloseBtn.Node.SetActive(true);
                return;
            }
            var amount = StringUtil.ToFloat(data.Amount);
            var balance = ServerBalance.Arrived(data.Balance);
            foreach (var item in bundle.ItemInfos) item.Balance = balance;
            if (bundle.IsMore)
            {
                foreach (var item in bundle.ItemInfos) item.MoreCount = amount;
                RewardPanel.Show(bundle);
            }
            else
            {
                foreach (var item in bundle.ItemInfos)
                {
                    item.Count = amount;
                    UIUtil.FlyCoin(from, 1f, true, 0f, CoinsPerItem);
                    TimeUtils.Instance.Delay(GrantDelay, () => ItemManager.Instance.AddItem(item, false));
                }
            }
            Close();
        }, bundle.IsMore ? 1 : 0);
    }
}
