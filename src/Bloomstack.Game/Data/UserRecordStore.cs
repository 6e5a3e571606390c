using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Data;

/// <summary>
/// The player record in the stored-settings store under "UserData": compact JSON, written through at once. A text
/// that no longer reads is kept aside in the data folder, and the store's backup is tried before a new record.
/// </summary>
internal static class UserRecordStore
{
    public const string Key = "UserData";

    private static readonly string[] PersonalFields = [nameof(PlayerAccount.Name), nameof(PlayerAccount.Number), nameof(PlayerAccount.Email), nameof(PlayerAccount.OtherInfo)];

    /// <summary>The stored record, or null when there is none that reads (a new player).</summary>
    public static PlayerRecord? Load(PrefsStore prefs, string dataDir)
    {
        var text = prefs.GetString(Key);
        if (string.IsNullOrEmpty(text)) return null;
        if (TryParse(text, out var record, out var error)) return record;

        var kept = KeepAside(dataDir, text);
        DevLog.LogError("UserData unreadable (" + error + "); kept aside in " + kept + ".");
        var backup = prefs.GetBackupString(Key);
        if (!string.IsNullOrEmpty(backup) && TryParse(backup, out record, out _))
        {
            DevLog.LogError("UserData restored from the settings backup.");
            return record;
        }
        DevLog.LogError("UserData has no readable backup; starting a new record.");
        return null;
    }

    public static string Serialize(PlayerRecord record) => DataJson.Write(record);

    public static void Save(PrefsStore prefs, PlayerRecord record)
    {
        var json = Serialize(record);
        prefs.SetString(Key, json);
        prefs.Save();
        if (GameContext.IsStarted && GameContext.DevMode) DevLog.Log("SaveData: " + MaskPersonalData(json));
    }

    /// <summary>The record's JSON with the payment-account fields blanked out and the id cut short, fit for a log.</summary>
    public static string MaskPersonalData(string json)
    {
        var root = JsonNode.Parse(json);
        if (root?["UUId"] is JsonValue id && id.TryGetValue<string>(out var uuid)) root["UUId"] = Net.LogSafeJson.MaskId(uuid);
        if (root?["userVORNInfo"] is JsonObject account)
        {
            foreach (var field in PersonalFields)
                if (account[field] is JsonValue value && value.TryGetValue<string>(out var s) && s.Length > 0)
                    account[field] = "***";
        }
        return root?.ToJsonString() ?? json;
    }

    internal static bool TryParse(string text, out PlayerRecord? record, out string error)
    {
        try
        {
            // A field that does not fit (null, another type, a number too large for it) reads as its default.
            record = JsonSerializer.Deserialize<PlayerRecord>(text, DataJson.Options);
            error = record is null ? "null record" : "";
            return record is not null;
        }
        catch (JsonException e)
        {
            record = null;
            error = e.Message;
            return false;
        }
    }

    private static string KeepAside(string dataDir, string text)
    {
        var path = Path.Combine(dataDir, "userdata-unreadable-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".json");
        try
        {
            FileUtil.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
            return Path.GetFileName(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "nowhere (" + e.Message + ")";
        }
    }
}
