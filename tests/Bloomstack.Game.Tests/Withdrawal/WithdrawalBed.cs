using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Results;
using Bloomstack.Game.Tests.Support;
using Bloomstack.Game.UI;
using Bloomstack.Server.Storage;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Withdrawal;

/// <summary>
/// The withdrawal screens on a booted game against the shared server: a level to stand on, what the server has
/// recorded of the player, typing into inputs, and the pop tips the screens show.
/// </summary>
internal static class WithdrawalBed
{
    /// <summary>A game standing on the level, with the record set up as the test needs.</summary>
    public static BoardSession At(int level, Action<Game.Data.PlayerRecord>? setUp = null)
    {
        var s = BoardSession.Start(record =>
        {
            record.Level = record.LevelId = level;
            setUp?.Invoke(record);
        }, Level(level, Table(0, Pot("1 1 ."), Pot("1 . ."), Pot("2 2 2"))));
        // Past the guided start, with the small withdrawals still to take off the balance.
        s.Record.IsGoldReduceLevel1 = s.Record.IsGoldReduceLevel2 = false;
        return s;
    }

    public static string Text(TextId id, params object?[] args) => TableManager.Instance.TextTable.GetTextById(id, args);

    /// <summary>Changes what the server has recorded of this player, as if the player had got there by playing.</summary>
    public static void OnServer(this BoardSession s, Action<Server.Storage.PlayerRecord> change)
    {
        var done = LoggedServer.Current.Store.ChangeAsync(s.Record.UUId, c =>
        {
            change(c.Player);
            c.Commit();
            return "";
        }).GetAwaiter().GetResult();
        Assert.NotNull(done);
    }

    public static Server.Storage.PlayerRecord ServerPlayer(this BoardSession s) =>
        LoggedServer.Current.Store.FindPlayerAsync(s.Record.UUId).AsTask().GetAwaiter().GetResult()!;

    public static IReadOnlyList<WithdrawalRecord> ServerWithdrawals(this BoardSession s)
    {
        var store = LoggedServer.Current.Store;
        var player = store.FindPlayerAsync(s.Record.UUId).AsTask().GetAwaiter().GetResult()!;
        return store.WithdrawalsAsync(player.Id).GetAwaiter().GetResult();
    }

    /// <summary>Taps the field to give it the keyboard and types, as a player would.</summary>
    public static void TypeInto(this BoardSession s, InputField field, string text)
    {
        Assert.True(field.IsActiveAndEnabled, field.Name + " is not shown");
        s.WaitForInput();
        s.Host.Tap(field.Node);
        s.Host.Input.Type(text);
        s.Host.Step(2);
    }

    /// <summary>Every button press blocks input for a moment; a player's next tap comes after it.</summary>
    public static void WaitForInput(this BoardSession s) =>
        Assert.True(s.Host.StepUntil(() => PanelManager.Instance.ShowMaskCount == 0, 5), "input stayed blocked");

    /// <summary>Waits until input is taken again, then taps the button.</summary>
    public static void Tap(this BoardSession s, Button button)
    {
        s.WaitForInput();
        s.Press(button);
    }

    /// <summary>The texts of the pop tips showing now, newest last.</summary>
    public static List<string> PopTips(this BoardSession s) =>
        [.. PanelManager.Instance.TopCanvas.Children.Select(n => n.GetComponent<Tip>()).OfType<Tip>().Select(t => t.Text.Text)];

    /// <summary>Presses and waits for the next screen to have opened.</summary>
    public static T PressFor<T>(this BoardSession s, Button button) where T : Panel
    {
        s.Tap(button);
        return s.WaitFor<T>();
    }

    /// <summary>Taps the gold counter and waits for the withdrawal panel.</summary>
    public static Game.UI.Panels.WithdrawalPanel TapGoldCounter(this BoardSession s) =>
        s.PressFor<Game.UI.Panels.WithdrawalPanel>(PanelManager.Instance.MainPanel!.GoldItem.Click);

    /// <summary>Closes whatever withdrawal screens are open, at once.</summary>
    public static void CloseAll(this BoardSession s)
    {
        PanelManager.Instance.CloseAllPanel();
        s.Host.Step(2);
    }
}

/// <summary>
/// A server of the test's own whose log lines are kept, for the games started while it runs; the shared server
/// serves again once it is disposed.
/// </summary>
internal sealed class LoggedServer : IDisposable
{
    private static LoggedServer? s_running;
    private readonly List<string> _lines = [];
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bloomstack-logged-server-" + Guid.NewGuid().ToString("N"));
    private readonly Bloomstack.Server.Hosting.RunningGameServer _server;

    public LoggedServer()
    {
        _server = Bloomstack.Server.Hosting.GameServer.StartAsync(new Bloomstack.Server.Hosting.GameServerOptions
        {
            DatabasePath = Path.Combine(_dir, "server.db"),
            Settings = new Bloomstack.Server.Settings.ServerSettings(),
            Log = Keep,
            ErrorLog = Keep,
        }).GetAwaiter().GetResult();
        Game.Net.NetSettings.ServerOrigin = _server.Address;
        s_running = this;
    }

    /// <summary>The server the games of this test talk to.</summary>
    public static Bloomstack.Server.Hosting.RunningGameServer Current => s_running?._server ?? SharedTestServer.Running;

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    private void Keep(string line)
    {
        lock (_lines) _lines.Add(line);
    }

    public void Dispose()
    {
        s_running = null;
        Game.Net.NetSettings.ServerOrigin = "";
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
