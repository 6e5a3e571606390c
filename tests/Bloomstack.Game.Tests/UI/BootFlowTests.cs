/*
 * Boots the game against a loopback server and steps its host by hand, reading the panels, the
 * manager singletons and the logged errors after each stretch of time. The constructor lays out a
 * content folder, a test may then damage or extend it, and Boot starts a game on whatever is there
 * at that moment. Content, player data and server database share one temporary root, so a second
 * Boot within a test carries on with the first one's player. Dispose ends the games before the
 * servers, then resets the static server origin and removes the root.
 */
using System.Net;
using System.Net.Sockets;
using Bloomstack.Board;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Net;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Support;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Settings;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.UI;

/// <summary>
/// The whole start-up as a player meets it, against a real server on loopback: loading screen, the player record's
/// round trip, the first level and the main screen. The content is the shipped tables with a small first level.
/// </summary>
public sealed class BootFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives each case its own
    /// content, player data and database.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "bloomstack-boot-" + Guid.NewGuid().ToString("N"));
    private readonly List<IDisposable> _sessions = [];
    private readonly List<RunningGameServer> _servers = [];

    /// <summary>
    /// Level 1 holds 3 + 3 flowers on its first table and 3 + 0 on its second, the 9 that the first
    /// test counts. The shipped tables are linked rather than copied, so anything written through
    /// Content/Tables would land in the shipped folder.
    /// </summary>
    public BootFlowTests()
    {
        var level = Level(1, Table(200, Pot("1 2 3"), Pot("1 2 3")), Table(-200, Pot("3 1 2"), Pot(". . .")));
        BoardSession.WriteLevel(Content, 1, LevelFile.Write(level));
        Directory.CreateSymbolicLink(Path.Combine(Content, "Tables"), Path.Combine(Bloomstack.Game.Startup.GameIdentity.FindContentRoot(), "Tables"));
    }

    private string Content => Path.Combine(_root, "content");

    /// <summary>
    /// Asks the singleton at each use instead of keeping a reference, which matters in the test
    /// that boots two games one after the other.
    /// </summary>
    private static PanelManager Panels => PanelManager.Instance;

    /// <summary>
    /// Port 0 lets the system pick a free port, so callers must take the real one from the returned
    /// server's Address. A fixed url is for a server that has to appear where a running game is
    /// already looking. The start is waited for synchronously so that tests that are not async can
    /// use it, and the server is kept for Dispose.
    /// </summary>
    private RunningGameServer StartServer(string url = "http://127.0.0.1:0")
    {
        var server = GameServer.StartAsync(new GameServerOptions
        {
            DatabasePath = Path.Combine(_root, "server.db"),
            Settings = ServerSettings.ForSteppedClock(),
            Url = url,
        }).GetAwaiter().GetResult();
        _servers.Add(server);
        return server;
    }

    private TestGame Boot(string origin)
    {
        // The origin is static and has to be in place before the game starts, because start-up
        // already talks to the server.
        NetSettings.ServerOrigin = origin;
        var game = TestGame.Start(Content, Path.Combine(_root, "player"));
        _sessions.Add(game);
        return game;
    }

    [Fact]
    public async Task A_new_player_goes_from_the_loading_screen_to_a_running_first_level()
    {
        var server = StartServer();
        var game = Boot(server.Address);
        game.Host.Step();
        Assert.True(Panels.LoadingPanel.Node.ActiveSelf);
        Assert.Equal("0.00%", Panels.LoadingPanel.Progress.Text);

        // The main panel opens while the loading screen is still up. The checks that follow place
        // the bar's end: still showing after 0.45 s, at 100.00% after 0.75 s, gone after 0.95 s.
        Assert.True(game.Host.StepUntil(() => Panels.MainPanel is not null, 15), "the main panel never opened");
        Assert.NotNull(GameManager.Instance.LevelInfo);
        Assert.True(Panels.IsOpenPanel<MainPanel>());
        game.Host.StepSeconds(0.45f);
        Assert.True(Panels.LoadingPanel.Node.ActiveSelf);
        game.Host.StepSeconds(0.3f);
        Assert.Equal("100.00%", Panels.LoadingPanel.Progress.Text);
        game.Host.StepSeconds(0.2f);
        Assert.False(Panels.LoadingPanel.Node.ActiveSelf);

        Assert.True(game.Host.StepUntil(() => GameManager.Instance.IsStart, 5), "the level never started");
        Assert.Equal(0, Panels.ShowMaskCount);
        var record = PlayerManager.Instance.Record!;
        Assert.Equal(1, record.Level);
        // Looking the id up in the server's own store proves that the record made the round trip
        // and was not just created locally.
        Assert.NotNull(await server.Store.FindPlayerAsync(record.UUId));
        Assert.Equal(9, GameManager.Instance.LevelInfo!.GetFlowerCount());
        // A new player's first level opens with the move guide; the clock waits for it.
        game.Host.Step(2);
        Assert.True(Panels.IsOpenPanel<GuidePanel>());
        Assert.True(game.Host.StepUntil(() => !Panels.IsOpenPanel<GuidePanel>(), GuidePanel.AnimationSeconds + 1));
        // Taken once the guide has closed; before that the clock stands and the comparison below
        // would have nothing to measure.
        var time = record.RemainTime;
        game.Host.StepSeconds(1);
        Assert.True(record.RemainTime < time);
        Assert.Equal("0/9", Panels.MainPanel!.LevelProgressValue.Text);
        // Errors that mention sound are let through; any other logged error fails the test.
        Assert.DoesNotContain(game.Errors, e => !e.Contains("sound", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Both games use the same player folder. The first one stores a configuration value on
    /// quitting; the second is pointed at a port where nothing listens, so the value it shows can
    /// only have come from disk.
    /// </summary>
    [Fact]
    public void A_returning_player_starts_on_the_stored_configuration_while_the_server_is_down()
    {
        var server = StartServer();
        var first = Boot(server.Address);
        Assert.True(first.Host.StepUntil(() => first.GameStart.IsBooted, 15));
        // Changed on the client after boot, so 240 in the second game tells the stored
        // configuration from one fetched from the server.
        PlayerManager.Instance.Record!.Config!.LevelSeconds = 240;
        first.Host.RaiseQuit();

        var second = Boot("http://127.0.0.1:" + FreePort());
        Assert.True(second.Host.StepUntil(() => second.GameStart.IsBooted, 30), "start-up waited for the server");
        Assert.False(Panels.MessagePanel.Node.ActiveSelf);
        Assert.Equal(240, PlayerManager.Instance.Record!.Config!.LevelSeconds);
        Assert.True(second.Host.StepUntil(() => GameManager.Instance.IsStart, 5));
        Assert.False(Panels.LoadingPanel.Node.ActiveSelf);
    }

    [Fact]
    public void A_new_player_without_a_server_is_held_by_the_network_box_until_the_server_is_back_and_ok_is_pressed()
    {
        // The port is chosen before any server exists and used again for the late server, so the
        // retry finds it at the origin the game was started with.
        var port = FreePort();
        var game = Boot("http://127.0.0.1:" + port);
        var box = Panels.MessagePanel;
        Assert.True(game.Host.StepUntil(() => box.Node.ActiveSelf, 30), "no network box");
        Assert.Equal(TableManager.Instance.TextTable.GetTextById(TextId.NetworkErrorPleaseCheckYour), box.Tip.Text);
        Assert.False(box.Close.Node.ActiveSelf);
        // A further second shows that start-up is really held: loading screen still up, no main
        // panel behind the box.
        game.Host.StepSeconds(1);
        Assert.True(Panels.LoadingPanel.Node.ActiveSelf);
        Assert.Null(Panels.MainPanel);

        StartServer("http://127.0.0.1:" + port);
        // The server's return is followed by a tap on OK, and it is after this tap that boot is
        // expected to complete.
        game.Host.Tap(box.Ok.Node);
        Assert.True(game.Host.StepUntil(() => game.GameStart.IsBooted, 15), "start-up did not go on after the retry");
        Assert.True(game.Host.StepUntil(() => GameManager.Instance.IsStart, 5));
        Assert.False(box.Node.ActiveSelf);
    }

    /// <summary>
    /// Binds to port 0 so that the system assigns a port, reads the number while the listener is
    /// still open, then closes it. Until something else binds there, connections to that port find
    /// no listener.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// The cases go from an object with no tables, through an empty table list and a table without
    /// pots, to JSON cut off midway and an empty file. Parsing failures and well-formed but empty
    /// levels must end the same way.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"TableInfos\":[]}")]
    [InlineData("{\"TableInfos\":[{\"FlowerPotInfos\":[]}]}")]
    [InlineData("{\"TableInfos\":[{")]
    [InlineData("")]
    public void An_unplayable_level_file_is_reported_once_and_the_next_playable_level_is_played(string unplayable)
    {
        BoardSession.WriteLevel(Content, 1, unplayable);
        // Three pots with two flowers each make 6, which tells this level from the 9 flowers of
        // the level it stands in for.
        var next = Level(2, Table(0, Pot("1 2 ."), Pot("2 1 ."), Pot("1 2 .")));
        BoardSession.WriteLevel(Content, 2, LevelFile.Write(next));
        var game = Boot(StartServer().Address);

        Assert.True(game.Host.StepUntil(() => GameManager.Instance.IsStart, 15), "the level never started: " + string.Join(" | ", game.Errors));
        Assert.Equal(6, GameManager.Instance.LevelInfo!.GetFlowerCount());
        Assert.Single(game.Errors, e => e.Contains("LevelConfigs/Level_1", StringComparison.Ordinal));
        Assert.False(Panels.MessagePanel.Node.ActiveSelf);
    }

    /// <summary>
    /// The constructor writes level 1 alone, so spoiling it leaves no later level to fall back on.
    /// </summary>
    [Fact]
    public void With_no_playable_level_file_the_player_is_told_rather_than_left_on_an_empty_board()
    {
        BoardSession.WriteLevel(Content, 1, "{}");
        var game = Boot(StartServer().Address);

        Assert.True(game.Host.StepUntil(() => Panels.MessagePanel.Node.ActiveSelf, 15), "no message for the player");
        Assert.Equal(GameManager.NoPlayableLevelText, Panels.MessagePanel.Tip.Text);
    }

    /// <summary>
    /// Covers two ways for the tables to fail: a key that does not fit them, and an archive with
    /// changed bytes. Both must give the same advice, the same exit code and an untouched
    /// preferences file.
    /// </summary>
    [Theory]
    [InlineData("damaged archive")]
    [InlineData("wrong key")]
    public void Unreadable_tables_tell_the_player_what_to_do_end_with_an_error_and_leave_the_record_alone(string fault)
    {
        var player = Path.Combine(_root, "player");
        Directory.CreateDirectory(player);
        if (fault == "wrong key")
            File.WriteAllText(Path.Combine(player, KeySettings.FileName), "{\"tablesKey\":\"not-the-key-0000\"}");
        else
        {
            var archive = File.ReadAllBytes(Path.Combine(Content, "Tables", "tables"));
            // XOR with a non-zero value changes every one of these 64 bytes whatever it held, so
            // the damage cannot happen to leave the archive as it was.
            for (var i = archive.Length / 2; i < archive.Length / 2 + 64; i++) archive[i] ^= 0x5A;
            // Removes the link, not the folder it points to. A real folder must take its place
            // before the write below, or the damaged archive would overwrite the shipped tables.
            Directory.Delete(Path.Combine(Content, "Tables"));
            Directory.CreateDirectory(Path.Combine(Content, "Tables"));
            File.WriteAllBytes(Path.Combine(Content, "Tables", "tables"), archive);
        }
        var prefs = Path.Combine(player, "prefs.json");
        // UserData is itself JSON held in a string, hence the doubled escaping. The text is
        // compared whole at the end, so even a rewrite with equal values would fail.
        const string record = "{\"UserData\":\"{\\\"Gold\\\":1.54}\"}";
        File.WriteAllText(prefs, record);

        var game = Boot("http://127.0.0.1:9");
        Assert.True(game.Host.StepUntil(() => Panels.MessagePanel.Node.ActiveSelf, 15), "no message for the player");
        Assert.Contains("Reinstall the game", Panels.MessagePanel.Tip.Text);
        Assert.Contains("BLOOMSTACK_TABLES_KEY", Panels.MessagePanel.Tip.Text);
        // The exit code is already set while the message is showing; the quit is requested after
        // OK is tapped.
        Assert.Equal(Bloomstack.Game.Startup.GameStart.UnreadableTablesExitCode, game.Host.ExitCode);
        var logged = Assert.Single(game.Errors, e => e.Contains("tables cannot be opened", StringComparison.Ordinal));
        // Lines of a .NET stack trace begin this way, so the logged error must be a message
        // without a trace.
        Assert.DoesNotContain("   at ", logged);

        game.Host.Tap(Panels.MessagePanel.Ok.Node);
        game.Host.Step();
        Assert.True(game.Host.QuitRequested);
        // Quitting is when the returning player's changes get stored, so this is the moment a
        // half-started game could overwrite the record.
        game.Host.RaiseQuit();
        Assert.Equal(record, File.ReadAllText(prefs));
    }

    public void Dispose()
    {
        // Games go first so that none is left running against a stopped server, and the folder
        // goes last, once its users have been disposed. An IOException from the delete is
        // swallowed so that a file still in use does not fail a test that passed.
        foreach (var session in _sessions) session.Dispose();
        foreach (var server in _servers) server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        NetSettings.ServerOrigin = "";
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
