using Bloomstack.Server.Content;
using Bloomstack.Protocol;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Economy;

/// <summary>What every family of rules works with, and the rules they share.</summary>
public sealed class Rules
{
    public Rules(IGameStore store, ServerSettings settings, TimeProvider time, GameContent? content = null, ServerKeys? keys = null)
    {
        Store = store;
        Settings = settings;
        Content = content ?? GameContent.Empty;
        Keys = keys ?? ServerKeys.Random();
        Money = new Money(settings.Currency);
        Calendar = new ServerCalendar(time, settings.DayStartOffsetMinutes);
        Cipher = new TextCipher(settings.Cipher.Key, settings.Cipher.Iv);
        World = new WorldSnapshot(store, Calendar, settings.Economy.MarqueeLines);
        Floor = new LevelFloor(Content, settings);
        Networks = new NetworkHash(Keys.Networks);
    }

    public IGameStore Store { get; }
    public ServerSettings Settings { get; }
    public EconomySettings Economy => Settings.Economy;
    public Money Money { get; }
    public ServerCalendar Calendar { get; }
    public TextCipher Cipher { get; }
    public WorldSnapshot World { get; }
    public GameContent Content { get; }
    public ServerKeys Keys { get; }
    public LevelFloor Floor { get; }
    public NetworkHash Networks { get; }

    public static readonly Answer UnknownUser = Answer.Error(ErrorCode.UnknownUser, "unknown kik_unique_id");

    /// <summary>The answer to every claim and withdrawal of a player an operator blocked, with what the server holds.</summary>
    public static Answer<BalanceData> Blocked(PlayerRecord player) => RefusedWithBalance(ErrorCode.Blocked, "this player is blocked", player);

    /// <summary>
    /// Grants gold the player earned, within the day's earnings cap: what is left of it today, all of it when there
    /// is no cap. Returns what was granted; nothing is recorded for nothing.
    /// </summary>
    public decimal Earn(PlayerChange change, string kind, int reference, decimal amount, long atMs)
    {
        var p = change.Player;
        var today = Calendar.DayOf(atMs);
        var granted = Math.Min(amount, EarningsLeft(p, today));
        if (granted <= 0) return 0m;
        change.Grant(kind, reference, granted, atMs);
        p.EarnedToday = p.EarnedToday.Plus(today, granted);
        return granted;
    }

    /// <summary>What the player may still earn today, in its currency.</summary>
    public decimal EarningsLeft(PlayerRecord p, long today)
    {
        var cap = Economy.DailyEarningsCap;
        if (cap <= 0) return decimal.MaxValue;
        return Math.Max(0m, Money.Scale(cap, p.Currency) - p.EarnedToday.On(today));
    }

    public static Answer<BalanceData> DailyCapReached(PlayerRecord player) =>
        RefusedWithBalance(ErrorCode.DailyLimit, "the day's earnings are at their cap", player);

    /// <summary>
    /// Notes a request of the player: the time since the last one counts as online while the gap is short, and a
    /// new day of activity counts one more login day with no levels passed yet.
    /// </summary>
    public void RollDay(PlayerRecord player)
    {
        var now = Calendar.NowMs;
        var gap = now - player.LastSeenAtMs;
        if (player.LastSeenAtMs > 0 && gap > 0 && gap <= Economy.OnlineGapSeconds * 1000L) player.OnlineMs += gap;
        if (gap > 0 || player.LastSeenAtMs == 0) player.LastSeenAtMs = now;
        var today = Calendar.DayOf(now);
        if (player.ActiveDay == today) return;
        player.ActiveDay = today;
        player.LoginDays++;
        player.GatesToday = 0;
    }

    /// <summary>
    /// A read (reward details, configuration) as a request that counts: the player as of today, written only when
    /// the day has turned or the last request written is a while ago, so that reads stay off the writer. Time not
    /// written is counted by the next write, up to the online gap; null when no player has this identity.
    /// </summary>
    public async Task<PlayerRecord?> SeenAsync(string uniqueId)
    {
        var stored = await Store.FindPlayerAsync(uniqueId);
        if (stored is null) return null;
        var now = Calendar.NowMs;
        var due = stored.ActiveDay != Calendar.DayOf(now) || now - stored.LastSeenAtMs >= Economy.OnlineGapSeconds * 1000L / 4;
        if (!due) return AsOfToday(stored);
        return await Store.ChangeAsync(uniqueId, change =>
        {
            RollDay(change.Player);
            change.Commit();
            return change.Player;
        });
    }

    /// <summary>The player as of today, without writing anything.</summary>
    public PlayerRecord AsOfToday(PlayerRecord player)
    {
        var view = player.Copy();
        RollDay(view);
        return view;
    }

    public int PlayerLevel(PlayerRecord player) => 1 + player.GatesAll / Math.Max(1, Economy.LevelsPerPlayerLevel);

    /// <summary>The balance the client reports (syn_bal): kept for review, it decides nothing.</summary>
    public decimal Reported(string synBal)
    {
        var reported = Money.ParseReported(synBal) ?? throw new BadRequestException("syn_bal is not a decimal amount");
        if (Math.Abs(reported) > Economy.MaxReportedBalance) throw new BadRequestException("syn_bal is out of range");
        return reported;
    }

    /// <summary>
    /// Whether a reward claimed with a watched video may be multiplied: only within the day's count of such
    /// rewards, which this uses up.
    /// </summary>
    public bool TakeVideo(PlayerRecord player, int actType)
    {
        if (actType != 1) return false;
        var today = Calendar.Today;
        if (player.VideoToday.On(today) >= Economy.VideoRewardsPerDay) return false;
        player.VideoToday = player.VideoToday.Plus(today);
        return true;
    }

    /// <summary>A refusal of a level report that tells the client where the server stands.</summary>
    public static Answer<ProgressData> Refused(string code, string message, PlayerRecord player) => new()
    {
        Code = code,
        Message = message,
        Data = new ProgressData
        {
            LevelsPassed = player.GatesAll, LoginDays = player.LoginDays, LevelsToday = player.GatesToday,
            Balance = Money.Format(player.Balance),
        },
    };

    /// <summary>A refusal that tells the client the balance the server holds, for it to show.</summary>
    public static Answer<BalanceData> RefusedWithBalance(string code, string message, PlayerRecord player) => new()
    {
        Code = code,
        Message = message,
        Data = new BalanceData { Balance = Money.Format(player.Balance) },
    };

    /// <summary>A count the game sends (levels, spins, claims): never negative, never near overflow.</summary>
    public static void RequireCount(int value, string key)
    {
        if (value is < 0 or > MaxCount) throw new BadRequestException(key + " must be a count from 0 to " + MaxCount);
    }

    /// <summary>Far beyond any level or spin a player reaches; keeps the arithmetic clear of overflow.</summary>
    public const int MaxCount = 1_000_000;

    public static void RequireFlag(int value, string key)
    {
        if (value is not (0 or 1)) throw new BadRequestException(key + " must be 0 or 1");
    }
}
