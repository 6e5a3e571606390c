using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Tests.SDK;
using Bloomstack.Game.Tests.Support;
using Bloomstack.Game.UI;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Settings;

namespace Bloomstack.Game.Tests.Net;

/// <summary>
/// A game session on the headless host talking to a real server on loopback (its own SQLite file, fault injection
/// on). The session boots for real, so its player has registered, configured and fetched the reward details
/// through the request layer before a test starts.
/// </summary>
internal sealed class NetBed : IDisposable
{
    private readonly bool _ownsDataDir;

    private NetBed(RunningGameServer server, string dataDir, bool ownsDataDir)
    {
        Server = server;
        DataDir = dataDir;
        _ownsDataDir = ownsDataDir;
        Game = TestGame.Start(dataDir: dataDir, firstFrame: false);
        MessageBox = EnsureMessageBox(Host.Scene);
    }

    public RunningGameServer Server { get; }

    /// <summary>Puts the server's count of the player's levels where a test starts the record.</summary>
    public void SetLevelsPassedOnServer(int count) => Server.SetLevelsPassedAsync(Record.UUId, count).GetAwaiter().GetResult();

    /// <summary>Changes what the server holds of the player, as play on another save would have.</summary>
    public void ChangeOnServer(Action<Bloomstack.Server.Storage.PlayerRecord> change) =>
        Assert.NotNull(Server.Store.ChangeAsync(Record.UUId, c =>
        {
            change(c.Player);
            c.Commit();
            return c;
        }).GetAwaiter().GetResult());
    public string DataDir { get; }
    /// <summary>The game session itself (it keeps the data folder: the bed decides when that goes).</summary>
    public TestGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameStart GameStart => Game.GameStart;
    public MessagePanel MessageBox { get; }
    public RecordingSdk Sdk { get; } = new();
    public PlayerRecord Record => PlayerManager.Instance.Record!;
    public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    public IReadOnlyList<string> Errors => Game.Errors;

    /// <summary>A server, and a game session built on it that has not run its first frame yet.</summary>
    public static NetBed Create(ServerSettings? settings = null, RunningGameServer? server = null, string? dataDir = null, TimeProvider? serverClock = null)
    {
        if (server is null)
        {
            settings ??= ServerSettings.ForSteppedClock();
            settings.EnableFaultInjection = true;
            var serverDir = Path.Combine(Path.GetTempPath(), "bloomstack-net-server-" + Guid.NewGuid().ToString("N"));
            server = GameServer.StartAsync(new GameServerOptions
            {
                DatabasePath = Path.Combine(serverDir, "server.db"),
                Settings = settings,
                Time = serverClock ?? TimeProvider.System,
            }).GetAwaiter().GetResult();
        }
        NetSettings.ServerOrigin = server.Address;
        return new NetBed(server, dataDir ?? Path.Combine(Path.GetTempPath(), "bloomstack-net-" + Guid.NewGuid().ToString("N")), dataDir is null);
    }

    /// <summary>A session booted to the end against its server, with the recording device side in place.</summary>
    public static NetBed Booted(ServerSettings? settings = null, TimeProvider? serverClock = null)
    {
        var bed = Create(settings, serverClock: serverClock);
        bed.Boot();
        return bed;
    }

    public void Boot()
    {
        Assert.True(Host.StepUntil(() => GameStart.IsBooted, 20), "the game did not finish booting");
        NativeSdk.Use(Sdk);
    }

    /// <summary>Runs frames until the callback has been called (on the main thread), and returns what it got.</summary>
    public T Await<T>(Action<Action<T>> call, float seconds = 15)
    {
        var done = false;
        T result = default!;
        call(value =>
        {
            Assert.Equal(MainThreadId, Environment.CurrentManagedThreadId);
            result = value;
            done = true;
        });
        Assert.True(Host.StepUntil(() => done, seconds), "no callback within " + seconds + " s of game time");
        return result;
    }

    /// <summary>Runs a moment of game time, each frame after the calls under way have answered, so that they land.</summary>
    public void Settle(float seconds = 0.5f) => Host.StepUntil(() => false, seconds);

    /// <summary>Registers the record's device with the server through the request layer.</summary>
    public void Register() => Assert.True(Await<bool>(done => RequestManager.Instance.Register(done)));

    public int Requests(string path) => Server.Faults.Seen(path);

    // What the server has recorded, read straight from its store.
    public Bloomstack.Server.Storage.PlayerRecord? StoredPlayer(string uniqueId) => Server.Store.FindPlayerAsync(uniqueId).AsTask().GetAwaiter().GetResult();

    public IReadOnlyList<Bloomstack.Server.Storage.WithdrawalRecord> StoredWithdrawals(string uniqueId) =>
        Server.Store.WithdrawalsAsync(StoredPlayer(uniqueId)!.Id).GetAwaiter().GetResult();

    public IReadOnlyList<Bloomstack.Server.Storage.LedgerEntry> StoredLedger(string uniqueId) =>
        Server.Store.LedgerAsync(StoredPlayer(uniqueId)!.Id).GetAwaiter().GetResult();

    public bool IsMessageBoxShown => MessageBox.Node.ActiveSelf;

    public void ConfirmMessageBox() => MessageBox.Ok.OnClick.Invoke();

    /// <summary>The scene's message box; a bare one of our own while the scene has none.</summary>
    private static MessagePanel EnsureMessageBox(Scene scene)
    {
        if (PanelManager.HasInstance) return PanelManager.Instance.MessagePanel;
        var root = new Node("PanelManager");
        var manager = root.AddComponent<PanelManager>();
        var box = new Node("MessagePanel", root);
        var panel = box.AddComponent<MessagePanel>();
        panel.Tip = new Node("Tip", box).AddComponent<Label>();
        panel.Ok = new Node("Ok", box).AddComponent<Button>();
        panel.Close = new Node("Close", box).AddComponent<Button>();
        manager.MessagePanel = panel;
        manager.Mask = new Node("Mask", root);
        manager.Mask.SetActive(false);
        root.SetParent(scene.Root, worldPositionStays: false);
        panel.Init();
        box.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Ends this session (the player quits, or the process is killed: nothing more is saved) and builds the next one
    /// on the same data folder and server; <paramref name="beforeStart"/> runs between the two, on the files.
    /// </summary>
    public NetBed NextSession(bool quit = true, Action? beforeStart = null)
    {
        if (quit) Host.RaiseQuit();
        Game.Dispose();
        beforeStart?.Invoke();
        NetSettings.ServerOrigin = Server.Address;
        return new NetBed(Server, DataDir, _ownsDataDir);
    }

    public void Dispose()
    {
        Game.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        NetSettings.ServerOrigin = "";
        HttpManager.AttemptTimeout = TimeSpan.FromSeconds(5);
        if (_ownsDataDir) TryDelete(DataDir);
    }

    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
