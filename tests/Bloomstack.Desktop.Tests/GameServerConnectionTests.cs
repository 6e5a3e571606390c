/*
 * Checks how the game settles on a server: RemoteFrom turns the option and the variable into an
 * address or an error, and Begin without an address brings up a server on loopback whose database
 * lies in the given data folder. The second test uses the real file system and writes the static
 * NetSettings.ServerOrigin, so its finally block undoes both.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Net;

namespace Bloomstack.Desktop.Tests;

public sealed class GameServerConnectionTests
{
    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData(null, "https://from.variable.example.org/", "https://from.variable.example.org", null)]
    [InlineData("https://given.example.org", "https://from.variable.example.org", "https://given.example.org", null)]
    [InlineData("http://127.0.0.1:5080/", null, "http://127.0.0.1:5080", null)]
    [InlineData("http://10.1.2.3:5080", null, null, "https is required")]
    [InlineData(null, "http://10.1.2.3:5080", null, "BLOOMSTACK_SERVER: --server http://10.1.2.3:5080 uses plain http")]
    public void The_option_else_the_variable_names_a_usable_address(string? option, string? variable, string? url, string? error)
    {
        var (found, why) = GameServerConnection.RemoteFrom(option, variable ?? "");
        Assert.Equal(url, found);
        if (error is null) Assert.Null(why);
        else Assert.Contains(error, why);
    }

    [Fact]
    public void Without_the_option_the_game_plays_on_a_server_of_its_own_in_the_data_folder()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "bloomstack-embedded-" + Guid.NewGuid().ToString("N"));
        using var log = new EngineLog { WriteToStdErr = false };
        try
        {
            using (var connection = GameServerConnection.Begin(null, dataDir, log))
            {
                Assert.True(connection.Connect(log));
                Assert.Matches(@"^http://127\.0\.0\.1:\d+$", NetSettings.ServerOrigin);
            }
            // Looked for after the connection is disposed, so the database must outlast it.
            Assert.True(File.Exists(Path.Combine(dataDir, GameServerConnection.DatabaseFile)));
        }
        finally
        {
            // The origin is static and would go on naming a server that has ended.
            NetSettings.ServerOrigin = "";
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
