namespace Bloomstack.Engine;

/// <summary>The services a host gives its scene: logs, resources, stored settings, text, sound and the clipboard.</summary>
public sealed class EngineServices
{
    public EngineServices(HostOptions options, EngineLog log, ITextService text, IAudioOutput audio, IClipboard clipboard)
    {
        Options = options;
        Log = log;
        Text = text;
        Audio = audio;
        Clipboard = clipboard;
        Resources = new ResourceLoader(options.ContentRoot, log);
        Prefs = new PrefsStore(System.IO.Path.Combine(options.DataDir, "prefs.json"), log);
    }

    public HostOptions Options { get; }
    public EngineLog Log { get; }
    public ResourceLoader Resources { get; }
    public PrefsStore Prefs { get; }
    public ITextService Text { get; }
    public IAudioOutput Audio { get; }
    public IClipboard Clipboard { get; }

    /// <summary>The engine's stand-in for "running inside the development editor".</summary>
    public bool DevMode => Options.DevMode;
}

public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>A clipboard that lives only in this process (headless runs, tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";
    public string GetText() => _text;
    public void SetText(string text) => _text = text ?? "";
}
