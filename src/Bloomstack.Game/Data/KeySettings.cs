using System.Text.Json;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Data;

/// <summary>
/// The keys the game needs to open its own data: the table archive's password and the key and IV of the server's
/// encrypted reward bands. They are settings, not code: an environment variable wins over "settings.json" in the
/// settings folder, which wins over the shipped default.
/// </summary>
public sealed class KeySettings
{
    public const string FileName = "settings.json";

    public const string DefaultTablesKey = "e07b4c16a95d2f38";
    public const string DefaultExtendBizKey = "qezrupovbinxaqed";
    public const string DefaultExtendBizIv = "m2p9vd40ajx7c1tw";

    private static readonly SessionValue<KeySettings> Read = new(static () => Load(GameContext.IsStarted ? GameContext.Host.Options.ConfigDir : null));

    public string TablesKey { get; init; } = DefaultTablesKey;
    public string ExtendBizKey { get; init; } = DefaultExtendBizKey;
    public string ExtendBizIv { get; init; } = DefaultExtendBizIv;

    /// <summary>The settings of the running session (read once from its settings folder), or of the process when none runs.</summary>
    public static KeySettings Current => Read.Value;

    public static KeySettings Load(string? configDir)
    {
        var file = configDir is null ? null : ReadFile(Path.Combine(configDir, FileName));
        return new KeySettings
        {
            TablesKey = Pick("BLOOMSTACK_TABLES_KEY", file, "tablesKey", DefaultTablesKey),
            ExtendBizKey = Pick("BLOOMSTACK_EXTEND_BIZ_KEY", file, "extendBizKey", DefaultExtendBizKey),
            ExtendBizIv = Pick("BLOOMSTACK_EXTEND_BIZ_IV", file, "extendBizIv", DefaultExtendBizIv),
        };
    }

    private static string Pick(string variable, JsonElement? file, string key, string fallback)
    {
        var env = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(env)) return env;
        if (file is { } root && root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String
            && value.GetString() is { Length: > 0 } text)
            return text;
        return fallback;
    }

    private static JsonElement? ReadFile(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            return doc.RootElement.ValueKind == JsonValueKind.Object ? doc.RootElement.Clone() : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A broken settings file must not stop the game: the defaults still open the shipped data.
            DevLog.LogError("Settings file " + FileName + " unreadable, using defaults: " + e.Message);
            return null;
        }
    }
}
