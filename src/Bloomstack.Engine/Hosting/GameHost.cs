namespace Bloomstack.Engine;

/// <summary>
/// Owns a scene and its services and runs frames. Subclasses supply the clock, the input and the renderer:
/// a real window, or a headless stand-in for tests and tools.
/// </summary>
public abstract class GameHost : IDisposable
{
    protected GameHost(HostOptions options, ITextService text, IAudioOutput audio, IClipboard clipboard, EngineLog? log = null)
    {
        Options = options;
        Log = log ?? new EngineLog(options.DevMode);
        Directory.CreateDirectory(options.DataDir);
        Services = new EngineServices(options, Log, text, audio, clipboard);
        Scene = new Scene(Services);
    }

    public HostOptions Options { get; }
    public EngineLog Log { get; }
    public EngineServices Services { get; }
    public Scene Scene { get; }
    public MainThreadQueue MainThread { get; } = new();
    public Color ClearColor { get; set; } = Color.Black;
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the game fills the screen; a host without a window only remembers the wish.</summary>
    public virtual bool Fullscreen { get; set; }

    /// <summary>True when the app goes to the background (or comes back: false).</summary>
    public event Action<bool>? ApplicationPause;

    public event Action<bool>? ApplicationFocus;
    public event Action? ApplicationQuit;

    /// <summary>What the program ends with; a game that cannot go on sets it non-zero before it asks to quit.</summary>
    public int ExitCode { get; set; }

    /// <summary>Asks the host to end after the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>One frame: queued main-thread work, the scene's frame, drawing, then pending settings are written.</summary>
    /// <remarks><paramref name="idleSeconds"/>: how much of the delta the host slept with nothing due (see <see cref="Scene.RunFrame"/>).</remarks>
    protected void RunFrame(float unscaledDeltaTime, IInputSource input, IRenderer renderer, int width, int height, float idleSeconds = 0)
    {
        MainThread.Drain(Log);
        Scene.SetScreenSize(width, height);
        Scene.RunFrame(unscaledDeltaTime, input, idleSeconds);
        renderer.BeginFrame(width, height, ClearColor);
        Scene.DrawList.Draw(renderer);
        renderer.EndFrame();
        if (Services.Prefs.IsDirty) Services.Prefs.Save();
    }

    /// <summary>
    /// Gives back what a start-up left behind: a full, compacting collection of the managed heap, large objects
    /// included, returning the freed memory to the system. It pauses the main thread for some tens of milliseconds:
    /// call it once, where nothing moves (as a loading screen ends).
    /// </summary>
    public static void CompactMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void RaisePause(bool paused) => ApplicationPause?.Invoke(paused);
    public void RaiseFocus(bool focused) => ApplicationFocus?.Invoke(focused);

    /// <summary>Tells the game it is quitting and writes the settings.</summary>
    public void RaiseQuit()
    {
        ApplicationQuit?.Invoke();
        Services.Prefs.Save();
    }

    public virtual void Dispose()
    {
        Services.Prefs.Save();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }
}
