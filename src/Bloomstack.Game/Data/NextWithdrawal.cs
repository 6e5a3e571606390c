namespace Bloomstack.Game.Data;

/// <summary>One thing a withdrawal asks for.</summary>
public enum Requirement
{
    /// <summary>Levels passed.</summary>
    Levels,

    /// <summary>The balance.</summary>
    Gold,

    /// <summary>Days the player came to the game.</summary>
    LoginDays,

    /// <summary>The player level the server counts.</summary>
    PlayerLevel,
}

/// <summary>How far the player is on one requirement.</summary>
public sealed record RequirementProgress(Requirement Kind, float Have, float Need)
{
    // Amounts travel with two decimals: a cent's float noise is not a missing cent.
    private const float Slack = 0.001f;

    public bool IsMet => Have >= Need - Slack;

    public float Remaining => IsMet ? 0 : Need - Have;

    /// <summary>Whole levels, days or player levels still missing.</summary>
    public int RemainingCount => (int)MathF.Ceiling(Remaining - Slack);

    public float Fill => Need <= 0 ? 1 : Math.Clamp(Have / Need, 0, 1);
}

/// <summary>
/// Which withdrawal is next, what it needs and how far the player is: the one answer every withdrawal screen, tag,
/// tip and hint reads. The small withdrawals of levels 1 and 2 come first, once each (one left untaken stays next,
/// for later); then the main one, whose requirements are those the server checks when it is asked for.
/// </summary>
public sealed record NextWithdrawal(int Small, float Amount, IReadOnlyList<RequirementProgress> Requirements)
{
    /// <summary>The main withdrawal's number in <see cref="Small"/>.</summary>
    public const int Main = 0;

    public bool IsSmall => Small != Main;

    /// <summary>The first requirement not met, in the order the screens ask for them; null when the withdrawal is ready.</summary>
    public RequirementProgress? Open => Requirements.FirstOrDefault(r => !r.IsMet);

    public bool IsReady => Open is null;

    /// <summary>What the screens show on their bar: the open requirement, or the amount once it is ready.</summary>
    public RequirementProgress Shown => Open ?? Requirements.First(r => r.Kind == Requirement.Gold);

    /// <summary>The next withdrawal of this record, by the targets the server sent; null before it has sent them.</summary>
    public static NextWithdrawal? Of(PlayerRecord record)
    {
        if (record.RewardDetails?.Targets is not { Count: > 2 } targets) return null;
        if (!record.IsGoldGetLevel1) return SmallOf(record, 1);
        if (!record.IsGoldGetLevel2) return SmallOf(record, 2);
        var main = targets[2];
        var amount = PlayerManager.ParseAmount(main.Amount);
        return new NextWithdrawal(Main, amount,
        [
            new(Requirement.Levels, record.Level - 1, main.Levels),
            new(Requirement.Gold, record.Gold, amount),
            new(Requirement.LoginDays, record.LoginDay, main.LoginDays),
            new(Requirement.PlayerLevel, record.UserLevel, main.PlayerLevel),
        ]);
    }

    /// <summary>
    /// The small withdrawal of level 1 or 2, taken or not: it needs its level passed and a balance that covers it,
    /// as the server checks.
    /// </summary>
    public static NextWithdrawal SmallOf(PlayerRecord record, int level)
    {
        var amount = level == 1 ? record.Level1Gold : record.Level2Gold;
        return new(level, amount, [new(Requirement.Levels, record.Level - 1, level), new(Requirement.Gold, record.Gold, amount)]);
    }
}
