using System.Text.Json;
using System.Text.Json.Serialization;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Data;

/// <summary>
/// Who the player is to the server, in a small file of its own beside the settings: the unique id the server gave
/// and the device id it was given for. Written when the server hands out an identity (registration, a change of
/// account) and never by the frequent saves, so losing the player record does not lose the account: the record then
/// comes back from what the server holds. Both ids are secrets (whoever holds one acts as the player).
/// </summary>
internal sealed class AccountIdentity
{
    public const string FileName = "account.json";

    [JsonPropertyName("unique_id")] public string UniqueId { get; init; } = "";
    [JsonPropertyName("device_id")] public string DeviceId { get; init; } = "";

    private static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>The identity kept in the folder; null when there is none or it does not read.</summary>
    public static AccountIdentity? Read(string dataDir)
    {
        try
        {
            var path = PathIn(dataDir);
            if (!File.Exists(path)) return null;
            var identity = JsonSerializer.Deserialize<AccountIdentity>(File.ReadAllBytes(path));
            return identity is { UniqueId.Length: > 0 } ? identity : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            DevLog.LogError("The account file does not read: " + e.Message);
            return null;
        }
    }

    /// <summary>Keeps the identity unless the folder holds it already: beside the file, flushed, then moved over it.</summary>
    public static void Keep(string dataDir, string uniqueId, string deviceId)
    {
        if (uniqueId.Length == 0 || Read(dataDir) is { } kept && kept.UniqueId == uniqueId && kept.DeviceId == deviceId) return;
        var path = PathIn(dataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
            var temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, new AccountIdentity { UniqueId = uniqueId, DeviceId = deviceId });
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.LogError("The account file could not be written: " + e.Message);
        }
    }
}
