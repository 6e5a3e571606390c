using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Net;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Panels;

/// <summary>When the lucky reward is offered, and the plain-take rule it shares with the level reward.</summary>
public sealed partial class LuckyRewardPanel
{
    private static readonly SessionValue<long> Popped = new(static () => 0);
    private static readonly SessionValue<long> QuietUntil = new(static () => 0);

    /// <summary>When the last offer popped or closed, in seconds.</summary>
    public static long LastPopTime
    {
        get => Popped.Value;
        set => Popped.Value = value;
    }

    /// <summary>No offer before this time, in seconds: a quiet start of every level.</summary>
    public static long GuardTime
    {
        get => QuietUntil.Value;
        set => QuietUntil.Value = value;
    }

    private static long Now => TimeUtils.Instance.TimeSeconds;

    /// <summary>
    /// The after-merge check: from level 3 on, past the level's quiet start, once enough merges or seconds have
    /// gone by since the last offer, the server is asked for one, and the panel opens with its amounts at the next
    /// quiet moment of the same play. True when the offer was asked for (the merge's other offers then wait).
    /// </summary>
    public static bool TryPop(PlayerRecord record)
    {
        var config = UIRecord.Config;
        var now = Now;
        if (record.Level <= 2 || now <= GuardTime) return false;
        if (record.LuckyRewardEliminateTimes < config.LuckyRewardMerges && now - LastPopTime < config.LuckyRewardSeconds) return false;
        record.LuckyRewardEliminateTimes = 0;
        LastPopTime = now;
        var start = GameManager.Instance.PlayingStart;
        RequestManager.Instance.LuckyRewardShow(answer =>
        {
            var amount = StringUtil.ToFloat(answer.Data?.Amount);
            var more = StringUtil.ToFloat(answer.Data?.VideoMultiplier) * amount;
            // The player may have picked the board up again while the server answered.
            QuietMoment.Then(() => GameManager.Instance.IsPlayingStart(start), () => PanelManager.Instance.Show<LuckyRewardPanel>(new RewardBundle
            {
                ItemInfos = [new ItemInfo { Type = ItemType.Gold, Count = amount, MoreCount = more }],
            }));
        });
        return true;
    }

    /// <summary>
    /// A plain take: counts the declined video, and every few in a row forces an advert (an interstitial first,
    /// a reward video once enough were forced). The callback hears at once whether an advert was forced, in which
    /// case the take pays the larger amount.
    /// </summary>
    public static void OnlyGet(Action<bool> callback, bool isLuckyReward)
    {
        var record = UIRecord.Record;
        var config = UIRecord.Config;
        var isForced = false;
        record.LuckyRewardAbandonTimes++;
        if (record.LuckyRewardAbandonTimes >= config.DeclinesBeforeAdvert)
        {
            record.LuckyRewardAbandonTimes = 0;
            record.LuckyRewardForcePopVTimes++;
            isForced = true;
            Action<bool> adDone = _ => ResetRewardData(isLuckyReward);
            if (record.LuckyRewardForcePopVTimes > config.AdvertsBeforeVideo) SdkManager.showRewardAd(adDone, false);
            else SdkManager.showInterAd(adDone);
        }
        ResetRewardData(isLuckyReward);
        callback(isForced);
    }

    /// <summary>The lucky reward's clock starts over (true), or the quiet guard of a level start begins (false).</summary>
    public static void ResetRewardData(bool isLuckyReward)
    {
        if (isLuckyReward) LastPopTime = Now;
        else GuardTime = Now + UIRecord.Config.LuckyRewardQuietSeconds;
    }
}
