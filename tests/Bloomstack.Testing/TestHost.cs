using System.Numerics;
using Bloomstack.Engine;

namespace Bloomstack.Testing;

/// <summary>
/// A headless host at 60 frames a second on temporary folders, with the fake text service, a logged-lines list
/// and, by default, a root canvas scaled from the 1080 x 1920 reference to the host's 540 x 960 screen (scale 0.5).
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly string _root;

    public TestHost(bool withCanvas = true)
    {
        _root = Path.Combine(Path.GetTempPath(), "bloomstack-engine-tests", Guid.NewGuid().ToString("N"));
        ContentRoot = Path.Combine(_root, "content");
        DataDir = Path.Combine(_root, "data");
        Directory.CreateDirectory(ContentRoot);
        var log = new EngineLog { WriteToStdErr = false };
        log.Written += (level, line) => { lock (Logged) Logged.Add((level, line)); };
        Host = new HeadlessHost(new HostOptions { ContentRoot = ContentRoot, DataDir = DataDir }, Text, 540, 960, log: log);
        if (!withCanvas) return;
        Canvas = Scene.CreateNode("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<CanvasScaler>().ReferenceResolution = ReferenceSize;
        Host.Step();
    }

    /// <summary>The layout's reference screen in these tests: a portrait phone at twice the host's size.</summary>
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    public HeadlessHost Host { get; }
    public FakeTextService Text { get; } = new();
    public Scene Scene => Host.Scene;
    public HeadlessInput Input => Host.Input;
    public RecordingRenderer Renderer => Host.Renderer;
    public string ContentRoot { get; }
    public string DataDir { get; }
    public List<(LogLevel Level, string Line)> Logged { get; } = [];

    /// <summary>The root canvas, 1080 x 1920 reference units over the 540 x 960 screen.</summary>
    public Node Canvas { get; } = null!;

    public IEnumerable<string> Errors => Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    /// <summary>A node under the canvas (or the given parent), centred, with the given size and offset.</summary>
    public Node Add(string name, float width, float height, float x = 0, float y = 0, Node? parent = null)
    {
        var node = new Node(name, parent ?? Canvas);
        node.Rect.Center(width, height, x, y);
        return node;
    }

    /// <summary>A 100 x 100 node of the scene anchored at the screen's bottom-left, so its local position is its anchored one.</summary>
    public Node Node(string name = "Node")
    {
        var node = Scene.CreateNode(name);
        node.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        return node;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>A node with a raycast-catching image.</summary>
    public Image AddImage(string name, float width, float height, float x = 0, float y = 0, Node? parent = null) =>
        Add(name, width, height, x, y, parent).AddComponent<Image>();

    /// <summary>The screen point of a node's centre.</summary>
    public static Vector2 CenterOf(Node node) => node.Rect.WorldBounds.Center;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }
}
