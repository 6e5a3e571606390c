namespace Bloomstack.Engine;

/// <summary>
/// A tree of nodes and the per-frame machinery that runs it: the clock, routines, tweens, input routing, layout and
/// the draw list. One frame runs in a fixed order, see <see cref="RunFrame"/>.
/// </summary>
public sealed class Scene
{
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _updateList = [];
    private readonly List<(Node Node, double DueTime)> _destroyLater = [];
    private int _updateListVersion = -1;
    private double _requestedFrame = double.PositiveInfinity;
    private bool _updateNeedsFrame;

    public Scene(EngineServices services)
    {
        Services = services;
        Root = new Node(this, "SceneRoot");
        // No screen until the host's first frame sets its size.
        Root.Rect.Place(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero,
            System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        Clock = new FrameClock();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
        Events = new EventSystem(this);
        DrawList = new DrawList(this);
    }

    public EngineServices Services { get; }
    public Node Root { get; }
    public FrameClock Clock { get; }
    public RoutineScheduler Routines { get; }
    public TweenManager Tweens { get; }
    public EventSystem Events { get; }
    public DrawList DrawList { get; }
    public EngineLog Log => Services.Log;

    /// <summary>Screen size in pixels (the root rectangle).</summary>
    public System.Numerics.Vector2 ScreenSize => Root.Rect.SizeDelta;

    /// <summary>Bumped on any change to the hierarchy, activation, components or drawing order.</summary>
    public int StructureVersion { get; private set; }

    internal void NotifyStructureChanged() => StructureVersion++;

    public void SetScreenSize(int width, int height)
    {
        var size = new System.Numerics.Vector2(width, height);
        if (Root.Rect.SizeDelta == size) return;
        Root.Rect.SizeDelta = size;
        foreach (var scaler in Root.GetComponentsInChildren<CanvasScaler>()) scaler.Fit(size);
    }

    /// <summary>A new top-level node of this scene.</summary>
    public Node CreateNode(string name) => new(name, Root);

    /// <summary>The first node with this name at any depth, or a path of names ("Canvas/Panel") from the root.</summary>
    public Node? Find(string nameOrPath) =>
        nameOrPath.Contains('/') ? Root.Find(nameOrPath) : Root.FindDeep(nameOrPath);

    /// <summary>
    /// Calls the method <paramref name="method"/> taking one string on every component of the named node that has
    /// one; returns whether any did. The device bridge answers through this.
    /// </summary>
    public bool SendMessage(string nodeName, string method, string argument)
    {
        var node = Find(nodeName);
        if (node is null) return false;
        var delivered = false;
        foreach (var c in node.Components.ToArray())
        {
            var m = c.GetType().GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
                | System.Reflection.BindingFlags.NonPublic, [typeof(string)]);
            if (m is null) continue;
            m.Invoke(c, [argument]);
            delivered = true;
        }
        return delivered;
    }

    /// <summary>
    /// When the scene next needs a frame, on <see cref="FrameClock.UnscaledTime"/>, as the last frame left it: now or
    /// earlier (something moves), later (a timed wait, a tween's delay or a requested frame is due then), or never
    /// (infinity: only input, work posted to the main thread or a new screen size changes anything). A host that
    /// runs frames only when needed sleeps until then; the headless host runs every frame regardless.
    /// </summary>
    public double NextFrameTime { get; private set; }

    /// <summary>
    /// Whether the next frame may run at once, without waiting for the display: a routine waits for its next step
    /// (<see cref="WaitForNextStep"/>).
    /// </summary>
    public bool NextFrameAtOnce { get; private set; }

    /// <summary>Asks for a frame after <paramref name="unscaledSeconds"/> of real time (0: the next one).</summary>
    public void RequestFrameIn(double unscaledSeconds)
    {
        var at = Clock.UnscaledTime + Math.Max(0, unscaledSeconds);
        if (at < _requestedFrame) _requestedFrame = at;
        if (at < NextFrameTime) NextFrameTime = at;
    }

    /// <summary>Asks for a frame after <paramref name="seconds"/> of game time: never while game time stands still.</summary>
    public void RequestFrameInGameTime(double seconds) =>
        RequestFrameIn(Clock.UnscaledTimeOf(Clock.Time + Math.Max(0, seconds)) - Clock.UnscaledTime);

    internal void QueueStart(Component c) => _pendingStart.Add(c);

    internal void DestroyLater(Node node, float seconds) => _destroyLater.Add((node, Clock.Time + seconds));

    /// <summary>
    /// One frame: clock, input, Start of new components, Update in hierarchy order, routines, tweens, timed
    /// destruction, then layout and the draw list, then when the next frame is due. The host draws afterwards.
    /// <paramref name="idleSeconds"/> of the delta the host spent asleep with nothing due: they are no stall.
    /// </summary>
    public void RunFrame(float unscaledDeltaTime, IInputSource input, float idleSeconds = 0)
    {
        Clock.Advance(unscaledDeltaTime, idleSeconds);
        // A request is used up by the first frame at or after its time, not by one that comes sooner for another reason.
        if (_requestedFrame <= Clock.UnscaledTime) _requestedFrame = double.PositiveInfinity;
        Events.Process(input);
        RunStarts();
        RunUpdates();
        Routines.Step();
        Tweens.Step();
        RunDestroyLater();
        DrawList.Refresh();
        NextFrameTime = DueTime();
        NextFrameAtOnce = Routines.AnyWaitsForStep();
    }

    private double DueTime()
    {
        var requested = _requestedFrame;
        var now = Clock.UnscaledTime;
        if (_updateNeedsFrame || requested <= now) return now;
        // A component enabled after the starts ran starts in the next frame.
        foreach (var c in _pendingStart)
            if (!c.Started && c.IsActiveAndEnabled) return now;
        var due = Math.Min(requested, Math.Min(Routines.DueTime(), Tweens.DueTime()));
        foreach (var (_, time) in _destroyLater) due = Math.Min(due, Clock.UnscaledTimeOf(time));
        return due;
    }

    private void RunStarts()
    {
        // Start may enable further components; they join the queue and start in this same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.Start();
        }
        _pendingStart.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    private void RunUpdates()
    {
        if (_updateListVersion != StructureVersion)
        {
            _updateList.Clear();
            CollectUpdatable(Root);
            _updateListVersion = StructureVersion;
        }
        _updateNeedsFrame = false;
        for (var i = 0; i < _updateList.Count; i++)
        {
            var c = _updateList[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            c.Update();
            _updateNeedsFrame |= c.NeedsEveryFrame;
        }
    }

    private void CollectUpdatable(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].WantsUpdate) _updateList.Add(components[i]);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) CollectUpdatable(children[i]);
    }

    private void RunDestroyLater()
    {
        if (_destroyLater.Count == 0) return;
        for (var i = 0; i < _destroyLater.Count; i++)
        {
            var (node, due) = _destroyLater[i];
            if (Clock.Time + FrameClock.Epsilon < due) continue;
            _destroyLater.RemoveAt(i--);
            node.Destroy();
        }
    }
}
