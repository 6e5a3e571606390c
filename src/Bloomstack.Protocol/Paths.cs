namespace Bloomstack.Protocol;

/// <summary>Where each message is posted: every path sits under <see cref="Prefix"/>.</summary>
public static class Paths
{
    public const string Prefix = "/lian/flower/hidden";

    public const string Register = "/starter/newer";
    public const string Config = "/pack/data/cfg";
    public const string CheckUser = "/check/user/code";
    public const string RewardDetails = "/funds/details-list";
    public const string GoldSync = "/float/target/note";
    public const string Withdrawal = "/funds/v1/request-action";
    public const string SmallWithdrawal = "/funds/v2/request-action";
    public const string PassLevelShow = "/gate/bonus/showcase";
    public const string PassLevelGet = "/gate/bonus/mkdraw";
    public const string LuckyRewardShow = "/lucky/float/show";
    public const string LuckyRewardGet = "/lucky/float/draw";
    public const string LuckyDrawGold = "/random/red/claim";
    public const string PropGold = "/tools/extra/claim";
    public const string Marquee = "/popup/modal/data";
}
