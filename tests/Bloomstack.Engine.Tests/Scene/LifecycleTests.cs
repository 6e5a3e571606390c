/*
 * Fixes the order and timing of component callbacks and of node destruction. Recorder components
 * append each callback to the shared _calls list, and Take returns that list and empties it, so
 * each assertion sees just what happened since the previous Take. Steps of the host advance
 * frames: waking and enabling happen at once when a node goes live, while Start and Update wait
 * for a step. The timed tests use the scene clock instead of the recorders.
 */
namespace Bloomstack.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The tag is put before each callback name, so several recorders can write to one list and
    /// still be told apart.
    /// </summary>
    private sealed class Recorder(List<string> calls, string tag) : Component
    {
        protected internal override void Awake() => calls.Add(tag + "Awake");
        protected internal override void OnEnable() => calls.Add(tag + "OnEnable");
        protected internal override void Start() => calls.Add(tag + "Start");
        protected internal override void Update() => calls.Add(tag + "Update");
        protected internal override void OnDisable() => calls.Add(tag + "OnDisable");
        protected internal override void OnDestroy() => calls.Add(tag + "OnDestroy");
    }

    private Recorder Record(Node node, string tag = "") => node.AddComponent(new Recorder(_calls, tag));

    private List<string> Take()
    {
        // Copied before clearing, since the recorders go on writing to the same list.
        var taken = _calls.ToList();
        _calls.Clear();
        return taken;
    }

    [Fact]
    public void A_component_runs_its_calls_in_order_from_waking_to_destruction()
    {
        var node = _t.Scene.CreateNode("N");
        Record(node);
        Assert.Equal(["Awake", "OnEnable"], Take());

        _t.Host.Step(2);
        // Start runs once, before the first Update, and not again in the second frame.
        Assert.Equal(["Start", "Update", "Update"], Take());

        node.SetActive(false);
        _t.Host.Step();
        node.SetActive(true);
        _t.Host.Step();
        // The step taken while inactive adds no Update, and enabling again does not repeat Awake
        // or Start.
        Assert.Equal(["OnDisable", "OnEnable", "Update"], Take());

        node.Destroy();
        _t.Host.Step();
        Assert.Equal(["OnDisable", "OnDestroy"], Take());
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void Components_of_a_detached_tree_sleep_until_the_tree_is_placed_in_the_scene()
    {
        var parent = new Node("Detached");
        var child = new Node("Child", parent);
        Record(parent, "p.");
        Record(child, "c.");
        _t.Host.Step();
        Assert.Empty(Take());

        parent.SetParent(_t.Canvas);
        // Each node finishes Awake and OnEnable before its child begins, so a child can rely on
        // its parent being awake.
        Assert.Equal(["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable"], Take());
        _t.Host.Step();
        // Within a frame both Starts come before the first Update.
        Assert.Equal(["p.Start", "c.Start", "p.Update", "c.Update"], Take());
    }

    [Fact]
    public void Components_below_an_inactive_node_wake_only_when_it_is_activated()
    {
        var parent = _t.Scene.CreateNode("P");
        parent.SetActive(false);
        var child = new Node("C", parent);
        Record(child);
        _t.Host.Step();
        Assert.Empty(Take());
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        _t.Host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], Take());
    }

    [Fact]
    public void A_disabled_component_wakes_but_neither_enables_nor_starts_until_enabled()
    {
        var node = new Node("N");
        var r = Record(node);
        // Disabled while still detached, so the component has not yet been enabled when the node
        // enters the scene.
        r.Enabled = false;
        node.SetParent(_t.Canvas);
        _t.Host.Step();
        Assert.Equal(["Awake"], Take());

        r.Enabled = true;
        _t.Host.Step();
        Assert.Equal(["OnEnable", "Start", "Update"], Take());
    }

    [Fact]
    public void Destroying_a_parent_tears_down_its_children_and_a_single_component_can_go_alone()
    {
        var parent = _t.Scene.CreateNode("P");
        var child = new Node("C", parent);
        Record(parent, "p.");
        var own = Record(child, "c.");
        var other = Record(child, "c2.");
        _t.Host.Step();
        Take();

        own.DestroyComponent();
        Assert.Equal(["c.OnDisable", "c.OnDestroy"], Take());
        Assert.Same(other, child.GetComponent<Recorder>());

        parent.Destroy();
        // Read without a step, so teardown is immediate. OnDisable goes through the whole tree,
        // parent first, before the first OnDestroy, and the component destroyed earlier is not
        // called again.
        Assert.Equal(["p.OnDisable", "c2.OnDisable", "p.OnDestroy", "c2.OnDestroy"], Take());
        Assert.True(child.IsDestroyed);
        Assert.Null(_t.Scene.Find("P"));
    }

    [Fact]
    public void Updates_follow_hierarchy_order_and_a_sibling_move_reorders_them()
    {
        var a = _t.Scene.CreateNode("A");
        var b = _t.Scene.CreateNode("B");
        Record(a, "a.");
        Record(b, "b.");
        _t.Host.Step();
        // Throws away the waking and Start calls of the first frame, so the comparisons below hold
        // updates alone.
        Take();

        _t.Host.Step();
        Assert.Equal(["a.Update", "b.Update"], Take());
        b.SetAsFirstSibling();
        _t.Host.Step();
        Assert.Equal(["b.Update", "a.Update"], Take());
    }

    [Fact]
    public void A_component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        var node = _t.Scene.CreateNode("N");
        var spawner = node.AddComponent<Spawner>();
        spawner.Spawn = () => Record(_t.Scene.CreateNode("Spawned"));
        _t.Host.Step();
        // The spawn happens inside this frame's Update. The new component wakes and is enabled
        // right there, but its Start and Update wait for the next frame.
        Assert.Equal(["Awake", "OnEnable"], Take());
        _t.Host.Step();
        Assert.Equal(["Start", "Update"], Take());
    }

    private sealed class Spawner : Component
    {
        public Action? Spawn;
        protected internal override void Update()
        {
            Spawn?.Invoke();
            // Cleared after one call. Otherwise the second step would spawn another node and add
            // its Awake and OnEnable to the list.
            Spawn = null;
        }
    }

    /// <summary>
    /// The rows rest on 60 steps a second: 0.5 s of game time takes 30 steps at scale 1. At scale
    /// 0.5 each step counts half, so the same delay takes 60. The node must still exist one step
    /// earlier.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 29, 30)]
    [InlineData(0.5f, 0.5f, 59, 60)]
    public void A_timed_destroy_waits_game_time(float timeScale, float delay, int aliveAfter, int goneAfter)
    {
        var node = _t.Scene.CreateNode("Doomed");
        _t.Scene.Clock.TimeScale = timeScale;
        node.Destroy(delay);
        _t.Host.Step(aliveAfter);
        Assert.False(node.IsDestroyed);
        _t.Host.Step(goneAfter - aliveAfter);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void A_timed_destroy_stands_still_at_time_scale_zero()
    {
        var node = _t.Scene.CreateNode("Doomed");
        node.Destroy(0.1f);
        _t.Scene.Clock.TimeScale = 0;
        // Ten times the delay passes in steps, yet none of it counts as game time.
        _t.Host.StepSeconds(1);
        Assert.False(node.IsDestroyed);
        _t.Scene.Clock.TimeScale = 1;
        _t.Host.StepSeconds(0.2f);
        Assert.True(node.IsDestroyed);
    }
}
