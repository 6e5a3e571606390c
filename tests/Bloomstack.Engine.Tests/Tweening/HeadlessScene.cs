using System.Numerics;

namespace Bloomstack.Engine.Tests.Tweening;

/// <summary>A headless host at 60 frames a second with its own data folder; keeps the error lines it logged.</summary>
internal sealed class HeadlessScene : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "bloomstack-engine-test-" + Guid.NewGuid().ToString("N"));

    public HeadlessScene()
    {
        var log = new EngineLog { WriteToStdErr = false };
        log.Written += (level, line) =>
        {
            if (level == LogLevel.Error) Errors.Add(line);
        };
        Host = new HeadlessHost(new HostOptions { ContentRoot = _dataDir, DataDir = _dataDir }, new NoText(), 540, 960, log: log);
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public List<string> Errors { get; } = [];

    /// <summary>A 100 x 100 node anchored at the screen's bottom-left, so its local position is its anchored one.</summary>
    public Node Node(string name = "Node")
    {
        var node = Scene.CreateNode(name);
        node.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        return node;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Tweens, animations and particles never lay out text.</summary>
    private sealed class NoText : ITextService
    {
        public TextLayout Layout(in TextRequest request) => new(null, Vector2.Zero, 0, 0, request.FontSize);
    }
}
