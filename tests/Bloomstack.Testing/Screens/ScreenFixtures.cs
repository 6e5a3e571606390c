using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Net;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Protocol;

namespace Bloomstack.Testing.Screens;

/// <summary>
/// The game's screens in sample states, opened on a running game (headless or in a window): the tests that check a
/// screen open it through these, and `shot panel` shows the very same ones, so any tested screen can be looked at.
/// </summary>
public static partial class ScreenFixtures
{
    private static PanelManager Panels => PanelManager.Instance;
    private static PlayerRecord Record => PlayerManager.Instance.Record!;

    /// <summary>
    /// A payment account entered before: a name in the country's script, a phone number and an e-mail on the first
    /// channel.
    /// </summary>
    public static void WithAccount(PlayerRecord record)
    {
        record.Account.IsInit = true;
        record.Account.Name = AccountForm.IsRightToLeft ? "سارا أحمد" : "Sam Rivera";
        record.Account.Number = "5550123";
        record.Account.Email = "sam@example.org";
        record.Account.Channel = 0;
    }

    /// <summary>
    /// On a level with both small withdrawals taken, so the main one is next; the balance, login days and player
    /// level as the server would have them; the come-on bonus granted once, so past the main target's levels there
    /// is no online-time route (nor its guide).
    /// </summary>
    public static Action<PlayerRecord> OnTheMainWithdrawal(int level, float gold = 0, int loginDays = 1, int playerLevel = 1, bool withAccount = true) => record =>
    {
        if (withAccount) WithAccount(record);
        record.Level = record.LevelId = level;
        record.IsGoldGetLevel1 = record.IsGoldGetLevel2 = true;
        record.Gold = gold;
        record.LoginDay = loginDays;
        record.UserLevel = playerLevel;
        record.ComeOnLevel = level;
        record.IsGuideDoneOnlineTime = true;
    };

    /// <summary>Gold to collect: <paramref name="count"/> plainly, <paramref name="more"/> with a video.</summary>
    public static RewardBundle GoldBundle(float count, float more) =>
        new() { ItemInfos = [new ItemInfo { Type = ItemType.Gold, Count = count, MoreCount = more }] };

    /// <summary>The server's answer to a won level: the reward amount and the video multiplier ("" for none).</summary>
    public static PassLevelShowAnswer PassAnswer(string amount, string video, int gatesAll = 0) => new()
    {
        Code = Answer.Ok,
        Data = new PassLevelShowData { LevelsPassed = gatesAll, LoginDays = 0, LevelsToday = 0, Amount = amount, VideoMultiplier = video },
    };

    /// <summary>The success panel with the server's answer.</summary>
    public static PassLevelSuccessPanel Success(PassLevelShowAnswer answer) => Open<PassLevelSuccessPanel>(answer);

    /// <summary>The revive offer: for a time-out, or for a board with no free slot.</summary>
    public static RevivePanel Revive(bool timeUp) => Open<RevivePanel>(timeUp);

    public static RestartPanel Restart() => Open<RestartPanel>();

    /// <summary>The come-on offer with its gold.</summary>
    public static ComeOnPanel ComeOn(string gold = "5")
    {
        Record.ComeOnGold = gold;
        return Open<ComeOnPanel>();
    }

    public static LuckyDrawPanel Wheel() => Open<LuckyDrawPanel>();

    public static LuckyRewardPanel Lucky(RewardBundle gold) => Open<LuckyRewardPanel>(gold);

    /// <summary>Gold and two hammers to collect, plainly or with a video.</summary>
    public static RewardBundle SampleRewards(float gold) => new()
    {
        ItemInfos =
        [
            new ItemInfo { Type = ItemType.Gold, Count = gold, MoreCount = gold },
            new ItemInfo { Type = ItemType.EliminateFlowers, Count = 2, MoreCount = 2 },
        ],
    };

    public static RewardPanel Reward(RewardBundle items) => Open<RewardPanel>(items);

    /// <summary>
    /// A withdrawal screen over the main screen, with the record set up for it first; the main screen behind it
    /// shows the same record (its level, road and gold), so the two tell one story.
    /// </summary>
    public static T Withdrawal<T>(Action<PlayerRecord> setUp, object? argument = null) where T : Panel
    {
        setUp(Record);
        Panels.MainPanel?.OnRefresh();
        return Open<T>(argument);
    }

    private static T Open<T>(object? argument = null) where T : Panel =>
        Panels.Show<T>(argument) ?? throw new InvalidOperationException(typeof(T).Name + " did not open");
}
