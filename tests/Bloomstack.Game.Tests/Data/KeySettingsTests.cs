/*
 * Checks where KeySettings.Load takes its values from: an environment variable first, then a JSON
 * settings file in the given folder, then built-in defaults. Load is called again after each
 * change to the file or the variable, so it has to read its sources afresh each time.
 */
using Bloomstack.Game.Data;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.Data;

public sealed class KeySettingsTests
{
    [Fact]
    public void Keys_come_from_the_environment_then_the_settings_file_then_the_defaults()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bloomstack-keys-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var before = Environment.GetEnvironmentVariable("BLOOMSTACK_TABLES_KEY");
        try
        {
            Assert.Equal(KeySettings.DefaultTablesKey, KeySettings.Load(dir).TablesKey);

            // The empty extendBizIv and the absent extendBizKey must both give the defaults, and
            // the unknown "server" key must not stop the load.
            File.WriteAllText(Path.Combine(dir, KeySettings.FileName), "{\"tablesKey\":\"from-file\",\"extendBizIv\":\"\",\"server\":\"ignored\"}");
            var fromFile = KeySettings.Load(dir);
            Assert.Equal(("from-file", KeySettings.DefaultExtendBizKey, KeySettings.DefaultExtendBizIv), (fromFile.TablesKey, fromFile.ExtendBizKey, fromFile.ExtendBizIv));

            Environment.SetEnvironmentVariable("BLOOMSTACK_TABLES_KEY", "from-env");
            Assert.Equal("from-env", KeySettings.Load(dir).TablesKey);
        }
        finally
        {
            // The variable belongs to the whole process, so its earlier value goes back even when
            // an assertion fails; null removes it again.
            Environment.SetEnvironmentVariable("BLOOMSTACK_TABLES_KEY", before);
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_broken_settings_file_falls_back_to_the_defaults_and_says_so()
    {
        using var game = TestGame.Start();
        File.WriteAllText(Path.Combine(game.DataDir, KeySettings.FileName), "{ not json");
        Assert.Equal(KeySettings.DefaultTablesKey, KeySettings.Load(game.DataDir).TablesKey);
        Assert.Contains(game.Errors, e => e.StartsWith("Settings file settings.json unreadable", StringComparison.Ordinal));
    }
}
