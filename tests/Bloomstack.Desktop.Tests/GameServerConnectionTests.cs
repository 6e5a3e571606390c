/*
 * Checks how the desktop game chooses its server. RemoteFrom turns the arguments and a fallback
 * variable into an address, an error or neither. Begin with no address starts a local server whose
 * database lives in the data folder, and Connect then leaves its loopback address in the static
 * NetSettings.ServerOrigin.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Net;

namespace Bloomstack.Desktop.Tests;

public sealed class GameServerConnectionTests
{
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--country", "br" }, null, null)]
    [InlineData(new[] { "--country", "br" }, "https://from.variable.example.org", null, "https://from.variable.example.org/")]
    [InlineData(new[] { "--server", "https://given.example.org" }, "https://given.example.org", null, "https://from.variable.example.org")]
    [InlineData(new[] { "--server", "https://game.example.org/" }, "https://game.example.org", null)]
    [InlineData(new[] { "--server", "http://127.0.0.1:5080" }, "http://127.0.0.1:5080", null)]
    [InlineData(new[] { "--server", "http://10.1.2.3:5080" }, null, "https is required")]
    [InlineData(new[] { "--server" }, null, "needs the server's address")]
    public void The_server_option_names_a_usable_address(string[] others, string? url, string? error, string variable = "")
    {
        var (found, why) = GameServerConnection.RemoteFrom(others, variable);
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
            Assert.True(File.Exists(Path.Combine(dataDir, GameServerConnection.DatabaseFile)));
        }
        finally
        {
            // The origin is static and outlives the connection, so it is reset for later tests.
            // The folder goes last, once the connection has let go of the database.
            NetSettings.ServerOrigin = "";
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
