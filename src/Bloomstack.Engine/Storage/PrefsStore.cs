using System.Text.Json;

namespace Bloomstack.Engine;

/// <summary>
/// Small texts by key, kept in one JSON file in the data folder. Changes are written at the end of the frame in
/// which they were made (and on <see cref="Save"/>): to a temporary file, flushed to disk, then moved over the
/// store, keeping the previous store as a backup. A damaged store falls back to its backup.
/// </summary>
public sealed class PrefsStore
{
    private readonly string _path;
    private readonly EngineLog _log;
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private bool _loaded;
    private bool _dirty;
    private bool _storeReadable = true;
    private bool _storeIsFolder;
    private string? _lastSaveError;

    public PrefsStore(string path, EngineLog log)
    {
        _path = path;
        _log = log;
    }

    public string FilePath => _path;
    public string BackupPath => _path + ".bak";
    public bool IsDirty => _dirty;

    public bool HasKey(string key)
    {
        EnsureLoaded();
        return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return _values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value)
    {
        EnsureLoaded();
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (_values.Remove(key)) _dirty = true;
    }

    /// <summary>The text the backup holds under a key, for recovering a value that no longer reads.</summary>
    public string? GetBackupString(string key) => ReadFile(BackupPath)?.GetValueOrDefault(key);

    /// <summary>Writes pending changes now.</summary>
    public void Save()
    {
        if (!_dirty) return;
        EnsureLoaded();
        // Said once when loading; trying again every frame would only fill the log.
        if (_storeIsFolder) return;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_path)!);
            var temp = _path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, _values);
                stream.Flush(flushToDisk: true);
            }
            // A damaged store must not overwrite the good backup it was just recovered from.
            if (_storeReadable && File.Exists(_path)) File.Copy(_path, BackupPath, overwrite: true);
            File.Move(temp, _path, overwrite: true);
            _dirty = false;
            _storeReadable = true;
            _lastSaveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next frame tries again; the log hears of a failure once, until a save succeeds.
            if (e.Message != _lastSaveError) _log.Error($"Saving settings to '{_path}' failed: {e.Message}");
            _lastSaveError = e.Message;
        }
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        if (Directory.Exists(_path))
        {
            _storeIsFolder = true;
            _log.Error($"Settings store '{_path}' is a folder, not a file: nothing is saved until it is moved away.");
            return;
        }
        var main = ReadFile(_path);
        if (main is null && File.Exists(_path))
        {
            _storeReadable = false;
            _log.Error($"Settings store '{_path}' is damaged; reading its backup.");
            main = ReadFile(BackupPath);
            if (main is null) _log.Error("Settings backup is missing or damaged too; starting with empty settings.");
            else _dirty = true;
        }
        else if (main is null && File.Exists(BackupPath))
        {
            // A crash between the backup copy and the move leaves only the backup.
            main = ReadFile(BackupPath);
            _dirty = main is not null;
        }
        if (main is null) return;
        foreach (var (k, v) in main)
            if (v is not null) _values[k] = v;
    }

    private static Dictionary<string, string>? ReadFile(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
