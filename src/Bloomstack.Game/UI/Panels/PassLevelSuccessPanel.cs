using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Net;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Utils;
using Bloomstack.Protocol;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// After a won level: the level's reward, taken multiplied after a reward video or plain; the reward screen shows
/// what the server granted, and the next level starts. Opened with the server's pass-level answer.
/// </summary>
public sealed class PassLevelSuccessPanel : Panel
{
    private const float CentredTextWidth = 570;

    public Button AllGet = null!;
    public Button OnlyGet = null!;
    public Label AllGetText = null!;
    public Label OnlyGetText = null!;
    public Label Level = null!;
    public Label GoldCount = null!;
    public RectTransform? Rays;

    private PassLevelShowAnswer? _pass;
    private RewardBundle? _bundle;
    private bool _isToWithdrawal;

    /// <summary>Set by the first collect: a second press (or Escape while the video plays) must not claim again.</summary>
    private bool _isCollecting;

    public RewardBundle? Reward => _bundle;

    /// <summary>Set once the claim is settled: the reward screen shows what the server granted, or the player was told it did not.</summary>
    public bool IsClaimSettled { get; private set; }

    /// <summary>Escape takes the reward plainly, the way a player leaving the screen would.</summary>
    public override Button? EscapeButton => OnlyGet.Node.ActiveSelf ? OnlyGet : AllGet;

    private static PlayerRecord Record => UIRecord.Record;

    public override void OnInit()
    {
        base.OnInit();
        _pass = Obj as PassLevelShowAnswer;
        RewardPanel.TurnRays(Rays);
        UIUtil.SetText(Level, TextId.Level, Record.Level - 1);
        UIUtil.AddClickListener(AllGet, AllGetCallback);
        UIUtil.AddClickListener(OnlyGet, OnlyGetCallback);
        var now = TimeUtils.Instance.TimeSeconds;
        if (Record.Level == 2) Record.Level1GoldGetTime = now;
        else if (Record.Level == 3)
        {
            Record.Level2GoldGetTime = now;
            RewardDetailsCall.IsRefresh = true;
        }
    }

    public override void OnRefresh()
    {
        var record = Record;
        if (_pass?.Data is not { Amount.Length: > 0 } data)
        {
            _isToWithdrawal = true;
            GoldCount.Text = UIUtil.FormatMoney(record.Gold);
            AllGet.Node.Find("ad")?.SetActive(false);
            AllGetText.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            AllGetText.Rect.SetSize(AllGetText.Rect.Size with { X = CentredTextWidth });
            OnlyGet.Node.SetActive(false);
            UIUtil.SetText(AllGetText, TextId.Withdraw);
        }
        else
        {
            var amount = StringUtil.ToFloat(data.Amount);
            // The offer; the reward screen shows what the claim's answer grants in its place.
            var more = StringUtil.ToFloat(data.VideoMultiplier) * amount;
            _bundle = new RewardBundle
            {
                ItemInfos = [new ItemInfo { Type = ItemType.Gold, Count = amount, MoreCount = more }],
            };
            GoldCount.Text = UIUtil.FormatMoney(more);
            UIUtil.SetText(OnlyGetText, TextId.Claim, UIUtil.FormatMoney(amount));
            UIUtil.SetText(AllGetText, TextId.WatchClaim);
        }
        record.LevelId = GameManager.LevelIdFor(record.Level);
        AudioManager.Instance.PlaySound("Level_Winner");
    }

    /// <summary>The main screen shows the next level only once this screen is gone, not behind it while it closes.</summary>
    public override void OnHide()
    {
        PanelManager.Instance.MainPanel?.OnRefresh();
        base.OnHide();
    }

    /// <summary>On levels 2 and 3 the tutorial takes the player on to the small withdrawals from here.</summary>
    public override void OnOpened()
    {
        var record = Record;
        if (record.Level == 2) record.GuideIndex = 2;
        else if (record.Level == 3) record.GuideIndex = 5;
        else return;
        PanelManager.Instance.Show<GuidePanel>();
    }

    public void AllGetCallback()
    {
        if (_isCollecting) return;
        _isCollecting = true;
        Record.LuckyRewardAbandonTimes = 0;
        if (_isToWithdrawal)
        {
            // Nothing to collect: the level is over all the same, so the next one starts.
            Close();
            NextLevel();
            return;
        }
        var reward = _bundle!;
        SdkManager.showRewardAd(_ =>
        {
            RequestManager.Instance.PassLevelGet(granted =>
            {
                IsClaimSettled = true;
                if (granted is not null)
                {
                    reward.IsMore = true;
                    reward.ItemInfos[0].MoreCount = StringUtil.ToFloat(granted.Amount);
                    reward.ItemInfos[0].Balance = BalanceBeforeBonus(granted);
                    RewardPanel.Show(reward);
                }
                NextLevel();
            }, 1);
            Close();
        }, false);
    }

    public void OnlyGetCallback()
    {
        if (_isCollecting) return;
        _isCollecting = true;
        var reward = _bundle!;
        LuckyRewardPanel.OnlyGet(isForced =>
        {
            reward.IsMore = isForced;
            RequestManager.Instance.PassLevelGet(granted =>
            {
                IsClaimSettled = true;
                NextLevel();
                if (granted is null) return;
                var amount = StringUtil.ToFloat(granted.Amount);
                reward.ItemInfos[0].Count = amount;
                reward.ItemInfos[0].MoreCount = amount;
                reward.ItemInfos[0].Balance = BalanceBeforeBonus(granted);
                RewardPanel.Show(reward);
            }, isForced ? 1 : 0);
            Close();
        }, false);
    }

    private static void NextLevel() => GameManager.Instance.InitLevel(true);

    /// <summary>The reward lands on the balance now; a come-on bonus granted with it counts up later, on its own screen.</summary>
    private static ServerBalance? BalanceBeforeBonus(PassLevelGetData granted)
    {
        var after = ServerBalance.Arrived(granted.Balance);
        var bonus = PlayerManager.ParseAmount(granted.BonusAmount);
        return after is null || bonus <= 0 ? after : after with { Amount = MathF.Max(0, after.Amount - bonus) };
    }
}
