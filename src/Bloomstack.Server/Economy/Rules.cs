using Bloomstack.Server.Protocol;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Economy;

/// <summary>What every family of rules works with, and the rules they share.</summary>
public sealed class Rules
{
    public Rules(IGameStore store, ServerSettings settings, TimeProvider time)
    {
        Store = store;
        Settings = settings;
        Money = new Money(settings.Currency);
        Calendar = new ServerCalendar(time, settings.DayStartOffsetMinutes);
        Cipher = new TextCipher(settings.Cipher.Key, settings.Cipher.Iv);
        World = new WorldSnapshot(store, Calendar, settings.Economy.MarqueeLines);
    }

    public IGameStore Store { get; }
    public ServerSettings Settings { get; }
    public EconomySettings Economy => Settings.Economy;
    public Money Money { get; }
    public ServerCalendar Calendar { get; }
    public TextCipher Cipher { get; }
    public WorldSnapshot World { get; }

    public static readonly Answer UnknownUser = Answer.Error(ErrorCode.UnknownUser, "unknown kik_unique_id");

    /// <summary>Counts a new day of activity: one more login day, no levels passed yet today.</summary>
    public void RollDay(PlayerRecord player)
    {
        var today = Calendar.Today;
        if (player.ActiveDay == today) return;
        player.ActiveDay = today;
        player.LoginDays++;
        player.GatesToday = 0;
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
    public static decimal Reported(string synBal) =>
        Money.ParseReported(synBal) ?? throw new BadRequestException("syn_bal is not a decimal amount");

    /// <summary>The client's balance after a grant, in its own terms (the server's ledger balance leaves out merge gold).</summary>
    public static string BalanceAfter(decimal reported, decimal granted) => Money.Format(Math.Max(0m, reported) + granted);

    public static void RequireFlag(int value, string key)
    {
        if (value is not (0 or 1)) throw new BadRequestException(key + " must be 0 or 1");
    }
}
