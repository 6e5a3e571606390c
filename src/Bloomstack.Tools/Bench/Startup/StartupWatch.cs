using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Tools.Bench.Startup;

/// <summary>
/// Watches a start-up from inside the scene, frame by frame: notes when the boot has done its own work (the main
/// panel is up), when the main screen stands without the loading screen, and when a press on a flower of the board would reach that flower (nothing masks it), with the resident
/// memory then and the most it has been so far. It prints its result as one JSON line and ends the program.
/// </summary>
internal sealed class StartupWatch : Component
{
    public const string TraceVariable = "BLOOMSTACK_STARTUP_TRACE";

    private static readonly bool s_trace = Environment.GetEnvironmentVariable(TraceVariable) == "1";
    private static StartupJitLog? s_jitLog;
    private static double s_bootingMs;
    private double _readyMs = -1;
    private double _shownMs = -1;
    private string _lastState = "";
    private bool _done;

    /// <summary>Adds the watch to the game's scene once the program has booted the game.</summary>
    public static void AttachWhenBooted()
    {
        if (s_trace)
        {
            using var self = Process.GetCurrentProcess();
            s_jitLog = new StartupJitLog(self.StartTime);
        }
        AppDomain.CurrentDomain.AssemblyLoad += OnAssemblyLoad;
    }

    private static void OnAssemblyLoad(object? sender, AssemblyLoadEventArgs e)
    {
        if (e.LoadedAssembly.GetName().Name != typeof(GameContext).Assembly.GetName().Name) return;
        AppDomain.CurrentDomain.AssemblyLoad -= OnAssemblyLoad;
        new Thread(WaitForBoot) { IsBackground = true, Name = "StartupWatch" }.Start();
    }

    private static void WaitForBoot()
    {
        while (!GameContext.IsStarted) Thread.Sleep(1);
        s_bootingMs = SinceProcessStart();
        Note("game booting");
        GameContext.Host.MainThread.Post(static () => GameContext.Scene.CreateNode(nameof(StartupWatch)).AddComponent<StartupWatch>());
    }

    protected override void Update()
    {
        if (_done) return;
        if (s_trace) NoteChanges();
        if (!PanelManager.HasInstance || PanelManager.Instance is not { MainPanel: not null } ui) return;
        // The boot's own work ends where the main panel comes up: what follows are fixed waits (the loading screen's
        // last half second, the first level's guide).
        if (_readyMs < 0)
        {
            _readyMs = SinceProcessStart();
            Note(string.Format(CultureInfo.InvariantCulture, "ready: the main thread spent {0:F0} ms compiling {1} methods, all threads {2:F0} ms",
                System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds,
                System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true),
                System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds));
        }
        if (ui.LoadingPanel.Node.ActiveSelf) return;
        if (_shownMs < 0) _shownMs = SinceProcessStart();
        if (!AFlowerTakesPresses()) return;
        _done = true;
        var result = new StartupResult(_readyMs, _shownMs, SinceProcessStart(), ResidentMegabytes(), PeakResidentMegabytes());
        if (s_trace) NoteMemory();
        if (s_jitLog is { } jit)
        {
            // The runtime's events arrive a little late: let the last of them in.
            Thread.Sleep(200);
            foreach (var line in jit.Summary([("game booting", s_bootingMs), ("ready", _readyMs), ("main screen", _shownMs), ("playable", SinceProcessStart())]))
                Note(line);
        }
        Console.WriteLine(JsonSerializer.Serialize(result));
        GameContext.Host.RequestQuit();
    }

    /// <summary>Whether the topmost target under some movable flower of the board is that flower.</summary>
    private bool AFlowerTakesPresses()
    {
        if (GameManager.Instance.LevelInfo?.Level is not { } level) return false;
        foreach (var flower in level.Node.GetComponentsInChildren<Flower>())
        {
            if (!flower.FlowerInfo.IsCanMove()) continue;
            var hit = Scene!.DrawList.Raycast(flower.Icon.Node.Rect.WorldBounds.Center);
            if (PressHandler(hit?.Node) == flower) return true;
        }
        return false;
    }

    // The component the event system would hand a press to: the first enabled press handler from the hit upwards.
    private static Component? PressHandler(Node? node)
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var c in n.Components)
                if (c is IPointerDownHandler && c.IsActiveAndEnabled) return c;
        return null;
    }

    private void NoteChanges()
    {
        var user = PlayerManager.Instance;
        var ui = PanelManager.HasInstance ? PanelManager.Instance : null;
        var state = string.Join(' ',
            ui?.LoadingPanel.Node.ActiveSelf == true ? "loading" : "",
            user.CountryCode.Length > 0 ? "country" : "",
            user.Record is not null ? "record" : "",
            user.IsInitDone ? "server-answered" : "",
            ui?.MainPanel is not null ? "main-panel" : "",
            GameManager.Instance.LevelInfo?.Level is not null ? "board" : "",
            GameManager.Instance.IsStart ? "level-started" : "",
            ui is { ShowMaskCount: > 0 } ? "masked" : "");
        var frameMs = GameContext.Clock.UnscaledDeltaTime * 1000;
        if (state != _lastState || frameMs > 30)
            Note(string.Format(CultureInfo.InvariantCulture, "frame {0} ({1:F0} ms): {2}", GameContext.Clock.FrameCount, frameMs,
                string.Join(' ', state.Split(' ', StringSplitOptions.RemoveEmptyEntries))));
        _lastState = state;
    }

    /// <summary>Where the resident memory is: the managed heap, then the mappings holding the most, by file.</summary>
    private static void NoteMemory()
    {
        var gc = GC.GetGCMemoryInfo();
        Note(string.Format(CultureInfo.InvariantCulture, "managed heap {0:F1} MB allocated, {1:F1} MB committed",
            GC.GetTotalMemory(false) / 1048576.0, gc.TotalCommittedBytes / 1048576.0));
        var residentKb = new Dictionary<string, long>();
        var mapping = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Contains('-')) mapping = parts.Length >= 6 ? parts[5] : "(anonymous)";
            else if (parts is ["Rss:", var kb, ..]) residentKb[mapping] = residentKb.GetValueOrDefault(mapping) + long.Parse(kb, CultureInfo.InvariantCulture);
        }
        foreach (var (name, kb) in residentKb.OrderByDescending(e => e.Value).Take(12))
            Note(string.Format(CultureInfo.InvariantCulture, "resident {0,6:F1} MB  {1}", kb / 1024.0, Path.GetFileName(name) is { Length: > 0 } file ? file : name));
    }

    private static void Note(string what)
    {
        if (s_trace) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "# {0,6:F0} ms  {1}", SinceProcessStart(), what));
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static double ResidentMegabytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    private static double PeakResidentMegabytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}

internal sealed record StartupResult(double ReadyMs, double ShownMs, double PlayableMs, double ResidentMb, double PeakResidentMb);
