using System.Globalization;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The words of the next withdrawal (<see cref="NextWithdrawal"/>), the same on every screen that tells it: the
/// gold counter's hint, the level's banner and pass tip, the withdrawal panel and the status screen.
/// </summary>
public static class WithdrawalTexts
{
    private const TextId ReadyTextId = TextId.YouCanWithdrawNow;
    private const TextId SmallLevelTextId = TextId.PassLevelToWithdraw;
    private const TextId LevelsTextId = TextId.PassMoreLevelsToWithdraw;
    private const TextId GoldTextId = TextId.EarnMoreToWithdraw;
    private const TextId LoginDaysTextId = TextId.LogInOnMoreDays;
    private const TextId PlayerLevelsTextId = TextId.ReachMorePlayerLevelsTo;
    private const TextId MetTextId = TextId.RequirementMet;
    private const TextId LevelsLeftTextId = TextId.LevelsToGo171;
    private const TextId GoldLeftTextId = TextId.ToGo;
    private const TextId LoginDaysLeftTextId = TextId.LoginDaysToGo;
    private const TextId PlayerLevelsLeftTextId = TextId.MorePlayerLevelsToGo;
    private const TextId PassTipTextId = TextId.AfterThisLevelLevelsTo;
    private const TextId TitleTextId = TextId.Withdraw258;
    private const TextId LevelsCaptionId = TextId.PassLevels;
    private const TextId GoldCaptionId = TextId.Earn;
    private const TextId LoginDaysCaptionId = TextId.LogInOnDays;
    private const TextId PlayerLevelCaptionId = TextId.ReachPlayerLevel;

    /// <summary>The player's next withdrawal; null before the server has sent its targets.</summary>
    public static NextWithdrawal? Next => NextWithdrawal.Of(UIRecord.Record);

    /// <summary>What is missing, in a sentence: "Pass 3 more levels to withdraw $100.00"; or "You can withdraw $0.50 now!".</summary>
    public static string Sentence(NextWithdrawal next)
    {
        var amount = Money(next.Amount);
        if (next.Open is not { } open) return Text(ReadyTextId, amount);
        return open.Kind switch
        {
            Requirement.Levels when next.IsSmall => Text(SmallLevelTextId, next.Small, amount),
            Requirement.Levels => Text(LevelsTextId, open.RemainingCount, amount),
            Requirement.Gold => Text(GoldTextId, Money(open.Remaining), amount),
            Requirement.LoginDays => Text(LoginDaysTextId, open.RemainingCount, amount),
            _ => Text(PlayerLevelsTextId, open.RemainingCount, amount),
        };
    }

    /// <summary>What the bar still lacks: "2 levels to go", "$3.20 to go"; once ready, that it is met.</summary>
    public static string Missing(NextWithdrawal next) => next.Open is not { } open
        ? Text(MetTextId)
        : open.Kind switch
        {
            Requirement.Levels => Text(LevelsLeftTextId, open.RemainingCount),
            Requirement.Gold => Text(GoldLeftTextId, Money(open.Remaining)),
            Requirement.LoginDays => Text(LoginDaysLeftTextId, open.RemainingCount),
            _ => Text(PlayerLevelsLeftTextId, open.RemainingCount),
        };

    /// <summary>The bar's value: what the player has of what is needed, amounts as money.</summary>
    public static string Progress(RequirementProgress requirement) => requirement.Kind == Requirement.Gold
        ? Money(requirement.Have) + "/" + Money(requirement.Need)
        : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)requirement.Have, (int)requirement.Need);

    /// <summary>One requirement as a line of the status screen: "Pass 30 levels", "Earn $100.00".</summary>
    public static string Caption(RequirementProgress requirement) => requirement.Kind switch
    {
        Requirement.Levels => Text(LevelsCaptionId, (int)requirement.Need),
        Requirement.Gold => Text(GoldCaptionId, Money(requirement.Need)),
        Requirement.LoginDays => Text(LoginDaysCaptionId, (int)requirement.Need),
        _ => Text(PlayerLevelCaptionId, (int)requirement.Need),
    };

    /// <summary>What passing the level in play brings, while levels are what is missing; null otherwise.</summary>
    public static string? PassTip(NextWithdrawal next) =>
        next.Open is { Kind: Requirement.Levels } open ? Text(PassTipTextId, open.RemainingCount - 1, Money(next.Amount)) : null;

    /// <summary>The withdrawal's name on its screens: "Withdraw $0.50".</summary>
    public static string Title(NextWithdrawal next) => Text(TitleTextId, Money(next.Amount));

    private static string Money(float gold) => UIUtil.FormatMoney(gold);

    private static string Text(TextId id, params object?[] args) => TableManager.Instance.TextTable.GetTextById(id, args);
}
