namespace Bloomstack.Engine;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Lifecycle: Awake once when the node is first active inside a scene,
/// OnEnable / OnDisable as it becomes active and enabled or stops being so, Start once before the first frame it is
/// active, Update every frame while active and enabled, OnDestroy when the node or the component is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;
    public RectTransform Rect => Node.Rect;
    public Scene? Scene => Node.Scene;
    public string Name => Node.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether this component wants its Update called: true when the type overrides it.</summary>
    internal bool WantsUpdate => UpdateOverrides.Has(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            Node.Scene?.NotifyStructureChanged();
            Node.RefreshComponentState(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>Removes this component from its node (OnDisable, then OnDestroy).</summary>
    public void DestroyComponent() => Node.RemoveComponent(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }

    /// <summary>
    /// Whether Update must run again in the very next frame. A host that runs frames only when something is due reads
    /// it after each Update of an active component: true (the default) keeps frames coming at the display's rate. A
    /// component whose Update only reacts to time says false while it waits and asks for the frame it needs
    /// (<see cref="Scene.RequestFrameIn"/>).
    /// </summary>
    protected internal virtual bool NeedsEveryFrame => true;
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

}

/// <summary>Caches, per component type, whether it overrides Update, so the frame only visits those that do.</summary>
internal static class UpdateOverrides
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> Cache = new();

    public static bool Has(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var m = t.GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic
            | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    });
}
