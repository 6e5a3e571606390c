using System.Globalization;
using System.Text.Json;
using Bloomstack.Engine;
using Bloomstack.Server.Storage;

namespace Bloomstack.Tools.Play;

/// <summary>
/// What a finished player's data folder shows against what its embedded server has on record: the gold and the
/// level of the saved record (what the counter and the level bar show on the next start) against the server's
/// balance and its count of levels passed. Read from the files once the player's process has ended.
/// </summary>
internal sealed record LedgerCheck(decimal DeviceGold, int DeviceLevel, decimal ServerGold, int ServerLevel, string? Problem = null)
{
    /// <summary>The record's key in the settings store and the keys of the record read here (stored names, fixed).</summary>
    private const string RecordKey = "UserData";

    public bool GoldMatches => Problem is null && Math.Round(DeviceGold, 2) == Math.Round(ServerGold, 2);
    public bool LevelMatches => Problem is null && DeviceLevel == ServerLevel;
    public bool Matches => GoldMatches && LevelMatches;

    /// <summary>The folder's record and its server's player, or why they cannot be compared.</summary>
    public static LedgerCheck Read(string dataDir)
    {
        var prefs = new PrefsStore(Path.Combine(dataDir, "prefs.json"), new EngineLog(devMode: false) { WriteToStdErr = false });
        var text = prefs.GetString(RecordKey);
        if (text.Length == 0) return new LedgerCheck(0, 0, 0, 0, "no player record in the folder");
        using var record = JsonDocument.Parse(text);
        var root = record.RootElement;
        var uniqueId = root.GetProperty("UUId").GetString() ?? "";
        var deviceGold = (decimal)root.GetProperty("Gold").GetSingle();
        var deviceLevel = root.GetProperty("Level").GetInt32();

        using var store = StoreLocation.Open(Path.Combine(dataDir, "server.db"));
        var player = store.FindPlayerAsync(uniqueId).AsTask().GetAwaiter().GetResult();
        if (player is null) return new LedgerCheck(deviceGold, deviceLevel, 0, 0, "the server has no player with the record's id");
        // The level the device is on is the one after the last the server counts passed.
        return new LedgerCheck(deviceGold, deviceLevel, player.Balance, player.GatesAll + 1);
    }

    public override string ToString() => Problem ?? string.Create(CultureInfo.InvariantCulture,
        $"device gold {DeviceGold:F2} level {DeviceLevel}, server gold {ServerGold:F2} level {ServerLevel}");
}
