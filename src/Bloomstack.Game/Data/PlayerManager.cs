using System.Globalization;
using Bloomstack.Game.Net;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Data;

/// <summary>
/// Owns the player record: loads or creates it at start-up, registers or configures with the server, keeps the
/// balances and writes the record after every change that matters.
/// </summary>
public sealed partial class PlayerManager : Singleton<PlayerManager>
{
    private static readonly string[] _codes =
        ["A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "P", "Q", "R", "S", "T", "U", "V", "W", "X", "Y", "Z"];

    /// <summary>True once start-up has a configuration (and, for a new player, the first reward details).</summary>
    public bool IsInitDone;

    public PlayerRecord? Record;

    /// <summary>Area reported by the device bridge.</summary>
    public string Area = "";

    /// <summary>Two-letter country reported by the device bridge; start-up waits until it is set.</summary>
    public string CountryCode = "";

    public CountryInfo? CountryInfo;

    private static ConfigAnswer DefaultConfig { get; } = new();

    /// <summary>The record's configuration, or the built-in one before the server first answered.</summary>
    internal ConfigAnswer CurrentConfig => Record?.Config ?? DefaultConfig;

    /// <summary>The main withdrawal target (entry 2 of the reward details), when the server has sent one.</summary>
    public TargetData? MainTarget =>
        Record?.RewardDetails?.Targets is { Count: > 2 } targets ? targets[2] : null;

    /// <summary>The balance as the server reads it: two decimals, a point, no grouping.</summary>
    public string GoldStr => Utils.StringUtil.ToStringFormatUS(Record?.Gold ?? 0);

    /// <summary>Loads the record (or creates a new player's), finds the player's country and starts the server round trip.</summary>
    public void Init()
    {
        var prefs = GameContext.Services.Prefs;
        var dataDir = GameContext.Host.Options.DataDir;
        Record = UserRecordStore.Load(prefs, dataDir) ?? RestoredRecord(dataDir) ?? NewRecord();
        // A player registered before the account had a file of its own gets one now, once.
        if (Record.Config is not null) KeepIdentity();

        CountryInfo = TableManager.Instance.ConfigTable.GetCountryInfo(CountryCode);
        if (Area != CountryInfo.Area)
        {
            DevLog.LogError("Area" + Area + " != CountryInfo.Area:" + CountryInfo.Area);
            CountryInfo.Area = Area;
        }

        StartServerRoundTrip();

        var record = Record;
        if (!string.IsNullOrEmpty(record.ComeOnGold))
        {
            // A bonus whose animation was cut short by closing the game is still the player's.
            record.Gold = ParseAmount(record.ComeOnTargetGold);
            record.ComeOnGold = "";
        }
        record.IsGuideGold = false;
    }

    private static PlayerRecord NewRecord() => new()
    {
        UUId = SdkManager.getDeviceIdValue(),
        Name = "Player_" + GetPlayerName(),
    };

    /// <summary>
    /// No record reads, but the account file says who the player is: a record of that account, counted as
    /// registered, which the server's answers at start fill with its count of levels and its balance.
    /// </summary>
    private static PlayerRecord? RestoredRecord(string dataDir)
    {
        if (AccountIdentity.Read(dataDir) is not { } identity) return null;
        DevLog.LogError("The player record is lost; the account " + LogSafeJson.MaskId(identity.UniqueId) + " is restored from the server.");
        var record = NewRecord();
        record.UUId = identity.UniqueId;
        record.Config = new ConfigAnswer();
        return record;
    }

    /// <summary>Writes the account file when the server has given the record an identity it does not hold yet.</summary>
    internal void KeepIdentity()
    {
        if (Record is { } record) AccountIdentity.Keep(GameContext.Host.Options.DataDir, record.UUId, SdkManager.getDeviceIdValue());
    }

    public void SaveData()
    {
        if (Record is null) return;
        // The board in play goes with the record, so the next start resumes it.
        if (Logic.MainLogic.GameManager.Instance.RecordedBoard is { } board)
            Record.LevelInfo = Bloomstack.Board.LevelFile.Write(board);
        UserRecordStore.Save(GameContext.Services.Prefs, Record);
    }

    public void RealTimeSaveData() => SaveData();

    /// <summary>Adds to the balance, never below 0, and reports it to the server once it reaches the main target.</summary>
    public void AddGold(float addGold, bool isRefreshUI)
    {
        if (Record is not { } record) return;
        var sum = record.Gold + addGold;
        record.Gold = sum <= 0 ? 0 : sum;
        SafelyAfterBalanceChange(() =>
        {
            if (addGold > 0 && isRefreshUI) RefreshGoldItem(addGold);
            SyncGold();
            SaveData();
        });
    }

    /// <summary>Sets the balance as given (no clamp, no server report).</summary>
    public void SetGold(float gold, bool isRefreshUI)
    {
        if (Record is not { } record) return;
        var rise = gold - record.Gold;
        record.Gold = gold;
        SafelyAfterBalanceChange(() =>
        {
            // A lower balance shows too, only without the gain animation.
            if (isRefreshUI && rise > 0) RefreshGoldItem(rise);
            else if (isRefreshUI) MainPanel?.GoldItem.Refresh();
            SaveData();
        });
    }

    public void AddCoin(int coin, bool isRefreshUI)
    {
        if (Record is not { } record) return;
        record.Coin += coin;
        if (record.Coin < 0)
        {
            record.Coin = 0;
            DevLog.LogError("UserData.Coin < 0  " + record.Coin);
        }
        SafelyAfterBalanceChange(() =>
        {
            if (isRefreshUI) RefreshCoinItem(coin);
            SaveData();
        });
    }

    /// <summary>The balance has changed already; a fault in the screen or the store must not undo it.</summary>
    private static void SafelyAfterBalanceChange(Action follow)
    {
        try
        {
            follow();
        }
        catch (Exception e)
        {
            DevLog.LogError(e.ToString());
        }
    }

    /// <summary>A four-character name code: two letters and two digits in one of four patterns.</summary>
    public static string GetPlayerName()
    {
        var random = Random.Shared;
        var l1 = _codes[random.Next(_codes.Length)];
        var l2 = _codes[random.Next(_codes.Length)];
        var d1 = random.Next(10).ToString(CultureInfo.InvariantCulture);
        var d2 = random.Next(10).ToString(CultureInfo.InvariantCulture);
        return random.Next(4) switch
        {
            0 => l1 + d1 + l2 + d2,
            1 => l1 + l2 + d1 + d2,
            2 => l1 + l2.ToLowerInvariant() + d1 + d2,
            _ => l1 + d1 + l2.ToLowerInvariant() + d2,
        };
    }

    /// <summary>Whether the player is past the main target's levels with no come-on bonus granted: the online-time route.</summary>
    public bool IsOnlineTimeTask() =>
        Record is { } record && MainTarget is { } target && record.Level > target.Levels && record.ComeOnLevel <= 0;

    /// <summary>Whole minutes of online-time credit, at most the task's length.</summary>
    public int OnlineTime() => Math.Clamp((int)(Record?.OnlineTime ?? 0) / 60, 0, CurrentConfig.OnlineTimeMinutes);

    /// <summary>The day roll-over: on the first configuration of a new day, stamp the day and move the queue on.</summary>
    public void DayRollOver()
    {
        if (Record is not { } record || TimeUtils.Instance.IsToday(record.LoginTime)) return;
        record.LoginTime = TimeUtils.Instance.TimeSeconds;
        record.Account.RefreshQueueCount();
    }

    /// <summary>A decimal amount with a point; anything that is not a finite number reads as 0.</summary>
    internal static float ParseAmount(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : 0;
}
