/*
 * Exercises the key-value store that keeps its data in one JSON file, with a backup beside it at
 * .bak and a temporary file at .tmp. Tests place good, damaged or blocked files at those paths,
 * then call Open to read them as a restart would. Errors are collected by the test host's log,
 * which lets the tests check that each problem is reported, and how often. One test goes through
 * the host's own store to show that a frame's end writes changes.
 */
namespace Bloomstack.Engine.Tests;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly TestHost _t = new(withCanvas: false);
    private readonly string _path;

    public PrefsStoreTests()
    {
        // The folder must exist before the tests write files into it directly.
        Directory.CreateDirectory(_t.DataDir);
        _path = Path.Combine(_t.DataDir, "store.json");
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Each call builds a new store from disk, so what it returns was really saved and not just
    /// held in memory.
    /// </summary>
    private PrefsStore Open() => new(_path, _t.Host.Log);

    private void Write(string path, string content) => File.WriteAllText(path, content);

    [Fact]
    public void A_save_replaces_the_store_whole_and_keeps_the_previous_one_as_backup()
    {
        var store = Open();
        store.SetString("UserData", "{\"Level\":1}");
        store.Save();
        store.SetString("UserData", "{\"Level\":2}");
        store.SetInt("Sound", 1);
        store.Save();

        Assert.False(File.Exists(_path + ".tmp"));
        // The backup lags one save behind: after saving level 1 and then level 2 it still holds
        // level 1.
        Assert.Equal("{\"Level\":1}", store.GetBackupString("UserData"));
        var reopened = Open();
        Assert.Equal("{\"Level\":2}", reopened.GetString("UserData"));
        Assert.Equal(1, reopened.GetInt("Sound"));
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void A_store_that_is_a_folder_is_reported_once_however_often_it_is_saved()
    {
        // A folder at the store's own path can be neither read nor replaced as a file, so loading
        // and all 50 saves run into it.
        Directory.CreateDirectory(_path);
        var store = Open();
        for (var i = 0; i < 50; i++)
        {
            store.SetInt("Gold", i);
            store.Save();
        }
        // Failed saves must not lose the value held in memory.
        Assert.Equal(49, store.GetInt("Gold"));
        Assert.Single(_t.Errors, e => e.Contains(_path));
        Assert.True(Directory.Exists(_path));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once()
    {
        Write(_path, "{}");
        var blocker = _path + ".tmp";
        // Saves go through the .tmp path, so a folder with that name makes them fail while the
        // store itself stays readable.
        Directory.CreateDirectory(blocker);
        var store = Open();
        for (var i = 0; i < 20; i++)
        {
            store.SetInt("Gold", i);
            store.Save();
        }
        Assert.Single(_t.Errors, e => e.Contains("failed"));
        Directory.Delete(blocker);
        // Nothing has changed since the last failed save, yet this one must still bring 19 to
        // disk.
        store.Save();
        Assert.Equal(19, Open().GetInt("Gold"));
    }

    [Fact]
    public void A_change_is_on_disk_when_its_frame_ends()
    {
        _t.Host.Services.Prefs.SetString("k", "v");
        // No Save is called: the step itself must write the change.
        _t.Host.Step();
        Assert.Contains("\"k\":\"v\"", File.ReadAllText(_t.Host.Services.Prefs.FilePath));
    }

    /// <summary>
    /// The rows are an empty file, JSON cut off midway, valid JSON that is not an object, a value
    /// of the wrong type, and control characters. Valid JSON of the wrong shape counts as damage
    /// too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"UserData\":\"{\\\"Lev")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"UserData\":5}")]
    [InlineData("\u0001\u0002garbage")]
    public void A_damaged_store_falls_back_to_its_backup_and_says_so(string damaged)
    {
        Write(_path + ".bak", "{\"UserData\":\"saved\"}");
        Write(_path, damaged);

        var store = Open();
        Assert.Equal("saved", store.GetString("UserData"));
        Assert.Contains(_t.Errors, e => e.Contains("damaged"));
    }

    [Fact]
    public void A_recovered_store_keeps_a_good_backup_for_the_next_failure()
    {
        Write(_path + ".bak", "{\"UserData\":\"saved\"}");
        Write(_path, "{broken");
        var recovered = Open();
        Assert.Equal("saved", recovered.GetString("UserData"));
        // This save must not copy the broken file over the good backup. If it did, the second
        // damage below would find no usable copy and the value would be gone.
        recovered.Save();

        Write(_path, "{broken again");
        Assert.Equal("saved", Open().GetString("UserData"));
    }

    [Fact]
    public void A_damaged_store_without_a_usable_backup_starts_empty_and_says_so()
    {
        Write(_path, "{broken");
        Write(_path + ".bak", "also broken");
        var store = Open();
        Assert.Equal("fallback", store.GetString("UserData", "fallback"));
        // Two unreadable files, two errors.
        Assert.Equal(2, _t.Errors.Count());
    }

    [Fact]
    public void A_missing_store_gives_defaults_quietly()
    {
        var store = Open();
        Assert.False(store.HasKey("UserData"));
        Assert.Equal("", store.GetString("UserData"));
        Assert.Equal(7, store.GetInt("Missing", 7));
        // A missing file is normal on a first start, so nothing at all is logged.
        Assert.Empty(_t.Logged);
    }

    [Fact]
    public void A_store_lost_between_backup_and_move_is_read_from_the_backup()
    {
        // There is a backup but no main file, as when a save stops halfway. The backup must be
        // read, and the next save must create the main file again.
        Write(_path + ".bak", "{\"UserData\":\"saved\"}");
        var store = Open();
        Assert.Equal("saved", store.GetString("UserData"));
        store.Save();
        Assert.True(File.Exists(_path));
    }

    [Fact]
    public void Stored_values_that_are_not_text_read_as_missing()
    {
        // A null value makes just its own key missing, while the rest of the store stays readable.
        // A number in the same place counts as damage instead.
        Write(_path, "{\"UserData\":null,\"Other\":\"x\"}");
        var store = Open();
        Assert.False(store.HasKey("UserData"));
        Assert.Equal("d", store.GetString("UserData", "d"));
        Assert.Equal("x", store.GetString("Other"));
    }

    [Fact]
    public void Deleting_a_key_is_saved_too()
    {
        var store = Open();
        store.SetString("a", "1");
        store.Save();
        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(Open().HasKey("a"));
    }
}
