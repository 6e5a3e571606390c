using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Data;

/// <summary>
/// Opens the encrypted table archive once at start-up and holds its three tables. The archive is decoded off the
/// main thread from the first frame on (<see cref="BeginLoad"/>); the start-up step waits for <see cref="IsDecoding"/>
/// to end, frame by frame, so the loading screen never stalls on it.
/// </summary>
public sealed class TableManager : Singleton<TableManager>
{
    public const string ArchivePath = "Tables/tables";

    public ConfigTable ConfigTable = new();
    public PayTable PayTable = new();
    public TextTable TextTable = new();

    private Task<LoadedTables>? _loading;
    private double _decodeMilliseconds;

    /// <summary>The archive's password, a setting.</summary>
    public static string Password => KeySettings.Current.TablesKey;

    /// <summary>Whether a background decode started by <see cref="BeginLoad"/> is still running.</summary>
    public bool IsDecoding => _loading is { IsCompleted: false };

    /// <summary>Starts decoding the archive in the background; nothing of the game is touched until <see cref="Init"/>.</summary>
    public void BeginLoad()
    {
        if (_loading is not null || ResourceManager.Instance.GetTextAsset(ArchivePath) is not { } asset) return;
        var password = Password;
        // Promised to the main thread, so a host stepping simulated frames waits for the decode, not past it.
        var decoded = Startup.GameContext.Host.MainThread.Promise();
        _loading = Task.Run(() =>
        {
            try
            {
                var clock = Stopwatch.StartNew();
                var tables = Decode(FileUtil.AESDecrypt(asset.Bytes, password));
                _decodeMilliseconds = clock.Elapsed.TotalMilliseconds;
                return tables;
            }
            finally
            {
                decoded.Drop();
            }
        });
    }

    /// <summary>
    /// Installs the tables. A missing, damaged or wrongly keyed archive throws <see cref="TablesUnreadableException"/>:
    /// the game cannot start without its countries and texts.
    /// </summary>
    public void Init()
    {
        var clock = Stopwatch.StartNew();
        LoadedTables tables;
        try
        {
            if (_loading is { } loading)
            {
                _loading = null;
                tables = loading.GetAwaiter().GetResult();
            }
            else
            {
                var asset = ResourceManager.Instance.GetTextAsset(ArchivePath)
                    ?? throw new FileNotFoundException("There is no such file.");
                tables = Decode(FileUtil.AESDecrypt(asset.Bytes, Password));
            }
            // A decodable archive without the tables is as useless as a damaged one.
            if (tables.Config is null || tables.Text is null) throw new InvalidDataException("The archive lacks its config or text table.");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever layer gave way (cipher, compression, serialisation, JSON), the player can only reinstall or fix the key.
            throw new TablesUnreadableException(
                $"The game's tables cannot be opened: the file {ArchivePath} in the content folder is damaged or missing, " +
                "or the tables key is wrong. Reinstall the game, or check the key setting (BLOOMSTACK_TABLES_KEY, or " +
                "tablesKey in settings.json).", e);
        }
        Install(tables);
        DevLog.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Tables ready: {0:F1} ms on the main thread, {1:F1} ms decoding in the background", clock.Elapsed.TotalMilliseconds, _decodeMilliseconds));
    }

    /// <summary>Reads a decrypted archive and installs its tables.</summary>
    internal void Load(byte[] decrypted) => Install(Decode(decrypted));

    /// <summary>A decrypted archive's tables.</summary>
    internal static LoadedTables Decode(byte[] decrypted) => Parse(FileUtil.DeserializeTables(decrypted));

    /// <summary>Each entry is the table named by the part of its name before the first "."; a later one of a kind wins.</summary>
    internal static LoadedTables Parse(SerializableData data)
    {
        var loaded = new LoadedTables();
        foreach (var (name, bytes) in data.datas)
        {
            var dot = name.IndexOf('.');
            var kind = dot < 0 ? name : name[..dot];
            var json = Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
            switch (kind)
            {
                case "config":
                    loaded.Config = Parse<ConfigTable>(json);
                    break;
                case "pay":
                    loaded.Pay = Parse<PayTable>(json);
                    break;
                case "text":
                    loaded.Text = Parse<TextTable>(json);
                    break;
            }
        }
        return loaded;
    }

    private void Install(LoadedTables tables)
    {
        if (tables.Pay is { } pay) PayTable = pay;
        if (tables.Text is { } text) TextTable = text;
        if (tables.Config is { } config)
        {
            ConfigTable = config;
            ConfigTable.Init();
        }
    }

    private static T Parse<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, TablesJsonContext.Read) ?? throw new JsonException("Expected a " + typeof(T).Name + " object, got null.");

    internal sealed class LoadedTables
    {
        public ConfigTable? Config;
        public PayTable? Pay;
        public TextTable? Text;
    }
}
