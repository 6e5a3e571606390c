using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>
/// Runs the scene in a real window: real frame times, the window's input, sound and clipboard, and the
/// window's focus, minimise and close turned into the host's events. Owns the services handed to it.
/// </summary>
public sealed class WindowHost : GameHost
{
    private readonly WindowOptions _window;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibInput _input = new();
    private readonly WindowStateTracker _state;
    private readonly Func<bool> _hasNews;
    private readonly Action _feedSound;
    private (int Width, int Height) _shownSize;
    private string? _lastFrameError;

    /// <summary>Frames run since the window opened, and frames that drew something new and so were shown.</summary>
    internal long FramesRun { get; private set; }

    internal long FramesShown { get; private set; }

    /// <summary>The part of the window the last frame drew again (logical pixels, y up); null when nothing.</summary>
    internal RectF? LastDamage => _renderer.LastDamage;

    /// <summary>What the window shows, as a PNG.</summary>
    internal byte[] EncodePicture() => _renderer.EncodePicture();

    /// <summary>Where the window goes back to when it leaves fullscreen, taken as it entered.</summary>
    private WindowPlacement? _windowed;
    private bool _disposed;

    private WindowHost(HostOptions options, WindowOptions window, ITextService text, IAudioOutput audio, EngineLog log)
        : base(options, text, audio, new RaylibClipboard(), log)
    {
        _window = window;
        _renderer = new RaylibRenderer(log);
        _state = new WindowStateTracker(this);
        _hasNews = HasNews;
        _feedSound = FeedSound;
    }

    /// <summary>Opens the window and the host on it; throws <see cref="WindowUnavailableException"/> when there is no window to be had.</summary>
    public static WindowHost Open(HostOptions options, WindowOptions window, ITextService text, IAudioOutput audio, EngineLog log) =>
        Open(options, window, text, () => audio, log);

    /// <summary>As above, with the sound asked for once the window is open, so a sound device opening on a worker overlaps it.</summary>
    public static WindowHost Open(HostOptions options, WindowOptions window, ITextService text, Func<IAudioOutput> audio, EngineLog log)
    {
        RaylibWindow.Open(window, log);
        try
        {
            var host = new WindowHost(options, window, text, audio(), log);
            if (window.Placement is { } placement)
            {
                host._windowed = placement with { Fullscreen = false };
                RaylibWindow.Place(placement);
            }
            return host;
        }
        catch
        {
            RaylibWindow.Close();
            throw;
        }
    }

    /// <summary>Runs frames until the window is closed, the game quits or the set time is up; 1 when a requested screenshot failed, else the game's <see cref="GameHost.ExitCode"/>.</summary>
    /// <remarks>
    /// A frame runs only when something is due: while anything moves, at the display's rate; otherwise the host sleeps
    /// until the scene's next timed change, input, posted work or a change of the window.
    /// </remarks>
    public int Run()
    {
        var exitCode = 0;
        using var pacer = new FramePacer(_input);
        MainThread.Posted += pacer.Wake;
        try
        {
            var lastFrameStart = 0.0;
            var lastShown = double.NegativeInfinity;
            var unshown = false;
            var idle = 0.0;
            while (!QuitRequested && !Raylib.WindowShouldClose())
            {
                var wanted = Scene.Clock.TargetFrameRate > 0 ? Scene.Clock.TargetFrameRate : _window.FallbackFrameRate;
                var now = pacer.Now;
                var deltaTime = (float)(now - lastFrameStart);
                lastFrameStart = now;
                _state.Sample(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
                if (_input.TakeFullscreenRequest()) Fullscreen = !Fullscreen;
                _shownSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

                Raylib.BeginDrawing();
                RunFrameSafely(deltaTime, (float)idle);
                FeedSound();
                if (now >= _window.ExitAfterSeconds)
                {
                    if (_window.ScreenshotPath is { } path) exitCode = SaveScreenshot(path);
                    RequestQuit();
                }
                FramesRun++;
                // A changed picture is shown at most once a display interval: frames that run at once between two
                // (a start-up working through its steps) show only the latest.
                unshown |= _renderer.FrameChanged;
                var interval = 1.0 / wanted;
                // By frame starts, so frames paced at the display's rate are each shown whatever their work took.
                if (unshown && now >= lastShown + interval * 0.9)
                {
                    _renderer.ShowPicture();
                    Present();
                    FramesShown++;
                    lastShown = now;
                    unshown = false;
                }

                var due = now + (Scene.NextFrameTime - Scene.Clock.UnscaledTime);
                if (_window.ExitAfterSeconds is { } exitAt) due = Math.Min(due, exitAt);
                // A frame that showed something new is followed by one more: what reads the change in its Update (a
                // component that follows the board, say) gets its frame. One that showed nothing need not wait for
                // the display when a routine is working through steps.
                if (_renderer.FrameChanged || unshown) due = Math.Min(due, now);
                var earliest = Scene.NextFrameAtOnce ? now : now + interval;
                var pollEvery = Services.Audio is RaylibAudioOutput { HasLoops: true } ? SoundFeedSeconds : double.PositiveInfinity;
                idle = pacer.WaitForNextFrame(earliest, due, _hasNews, _feedSound, pollEvery);
            }
        }
        finally
        {
            MainThread.Posted -= pacer.Wake;
        }
        RaiseQuit();
        return exitCode != 0 ? exitCode : ExitCode;
    }

    /// <summary>How often looping sound is fed while the host sleeps; the streams hold a few times as much.</summary>
    private const double SoundFeedSeconds = 0.1;

    private void FeedSound() => (Services.Audio as RaylibAudioOutput)?.Update();

    /// <summary>Whether something arrived since the last frame that the next one must show.</summary>
    private bool HasNews() =>
        _input.HasNews || MainThread.Pending > 0 || QuitRequested || Raylib.WindowShouldClose()
        || _shownSize != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
        || _state.Differs(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    /// <summary>
    /// Fills the window with <see cref="GameHost.ClearColor"/> at once, before anything else is ready to draw: a new
    /// window otherwise stays black until the first frame of <see cref="Run"/>.
    /// </summary>
    public void ShowClearFrame()
    {
        Raylib.BeginDrawing();
        var (r, g, b, _) = ClearColor.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
        Present();
    }

    /// <summary>Whether the window fills its screen (F11 or Alt+Enter switch it). Main thread only.</summary>
    public override bool Fullscreen
    {
        get => RaylibWindow.IsFullscreen;
        set
        {
            if (value == RaylibWindow.IsFullscreen) return;
            if (value) _windowed = RaylibWindow.Placement(null);
            RaylibWindow.ToggleFullscreen();
        }
    }

    /// <summary>Where the window is now and how big, for the next start to open it the same. Main thread only.</summary>
    public WindowPlacement Placement => RaylibWindow.Placement(_windowed);

    /// <summary>Shows the window in front of the others, restored if it was minimised. Main thread only.</summary>
    public static void BringToFront()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    }

    public override void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _renderer.Dispose();
        _input.Dispose();
        (Services.Audio as IDisposable)?.Dispose();
        RaylibWindow.Close();
        base.Dispose();
    }

    /// <summary>A fault in game code costs its frame, not the player's session; a repeating fault is logged once.</summary>
    private void RunFrameSafely(float deltaTime, float idleSeconds)
    {
        try
        {
            RunFrame(deltaTime, _input, _renderer, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), idleSeconds);
            _lastFrameError = null;
        }
        catch (Exception e)
        {
            var text = e.ToString();
            if (text != _lastFrameError) Log.Error($"Frame failed: {text}");
            _lastFrameError = text;
        }
    }

    /// <summary>Sends what is batched and shows the frame. The library's own end of frame is not used: the host paces
    /// frames and polls events itself.</summary>
    private static void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
    }

    private int SaveScreenshot(string path)
    {
        try
        {
            ScreenCapture.SavePng(path, _renderer.EncodePicture());
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot not saved to {path}: {e.Message}");
            return 1;
        }
    }
}
