/*
 * Keeps the node tree and runs the components' lifecycle calls as nodes are moved, switched and
 * destroyed. SetActive and SetParent change one input, the own flag or the parent, and
 * PropagateState then derives active state, scene and liveness from the top down, waking or
 * disabling components where liveness flips. Adding a component or switching its Enabled goes
 * through ActivateComponent or RefreshComponentState, which share the component's Awoken and
 * EnabledCalled flags so that Awake runs once and OnEnable and OnDisable alternate. Callbacks may
 * change the tree during such a walk, so the walks that run them iterate over copies.
 */
using System.Buffers;

namespace Bloomstack.Engine;

/// <summary>
/// An object of the scene: a name, an active flag, a place in the hierarchy, a rectangle transform and components.
/// A node made without a parent is detached: it keeps its components asleep until it is placed into a scene.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    /// <summary>
    /// Derived from the own flag and the parent's state by PropagateState; a detached node can be
    /// active here and still not live.
    /// </summary>
    private bool _activeInHierarchy = true;
    private bool _live;
    /// <summary>
    /// Set on each node before its own OnDisable calls, so a callback that destroys the same node
    /// returns at once instead of starting over.
    /// </summary>
    private bool _destroying;

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        Rect = new RectTransform(this);
        if (parent is not null) SetParent(parent, worldPositionStays: false);
    }

    /// <summary>Makes the root node of a scene; it is always live.</summary>
    internal Node(Scene scene, string name) : this(name)
    {
        // With no parent to inherit from, the root gets its state directly; PropagateState leaves
        // Scene alone on a node that is its scene's Root.
        Scene = scene;
        _live = true;
    }

    public string Name { get; set; }
    public RectTransform Rect { get; }
    public Node? Parent { get; private set; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Active in hierarchy and part of a scene: the state in which components run.</summary>
    public bool IsLive => _live;

    public Node GetChild(int index) => _children[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        PropagateState();
        Scene?.NotifyStructureChanged();
    }

    // ---- hierarchy --------------------------------------------------------------------------------------------

    /// <summary>
    /// Moves the node under <paramref name="parent"/> as its last child. With <paramref name="worldPositionStays"/>
    /// the node keeps its world position, rotation and scale; otherwise it keeps its local placement.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed || parent == Parent && parent is not null) return;
        if (parent is not null && (parent.IsDestroyed || parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"Cannot parent '{Name}' under '{parent.Name}'.");

        // Captured while the old parent is still linked, because the world placement depends on
        // the chain above.
        RectTransform.WorldPlacement? keep = worldPositionStays ? Rect.CaptureWorldPlacement() : null;
        var oldScene = Scene;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keep is { } placement) Rect.RestoreWorldPlacement(placement);
        Rect.MarkDirty();
        // Runs after the links are changed, so callbacks see the new parent. It also replaces
        // Scene, which is why the old one was saved.
        PropagateState();
        oldScene?.NotifyStructureChanged();
        // A move within one scene notifies it once; a move between scenes notifies both.
        if (Scene != oldScene) Scene?.NotifyStructureChanged();
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            var list = Parent._children;
            // The target is the final index, and clamping lets int.MaxValue mean last. In A, B, C,
            // D, setting A to 2 gives B, C, A, D.
            var target = System.Math.Clamp(value, 0, list.Count - 1);
            var current = list.IndexOf(this);
            if (current == target) return;
            list.RemoveAt(current);
            list.Insert(target, this);
            Scene?.NotifyStructureChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by a path of child names ("Count/Value"), inactive nodes included.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Node? next = null;
            // Only the first child with the name is followed: if two share it, the path is not
            // tried again through the second.
            foreach (var child in node._children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Finds the first descendant with this name at any depth, depth-first in hierarchy order.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var hit = child.FindDeep(name);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>The path of names from the scene root down to this node ("Canvas/Panel/Title").</summary>
    public string Path => Parent is null || Parent.Parent is null && Parent.Scene?.Root == Parent ? Name : Parent.Path + "/" + Name;

    // ---- components -------------------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        // Node is set first because Awake may use it. On a node that is not live the component
        // stays asleep until PropagateState finds the node live.
        component.Node = this;
        _components.Add(component);
        Scene?.NotifyStructureChanged();
        if (_live) ActivateComponent(component);
    }

    public T? GetComponent<T>() where T : class
    {
        // During destruction, components already marked destroyed are still in the list, hence the
        // check. T may also be an interface.
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component of type T on this node or below it, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var hit = child.GetComponentInChildren<T>(includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectComponents(result, includeInactive);
        return result;
    }

    /// <summary>
    /// Adds to the list without clearing it, so results from several trees can be gathered. The
    /// activity filter looks at nodes: a disabled component on an active node is still included.
    /// </summary>
    public void CollectComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in _children) child.CollectComponents(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        if (component.IsDestroyed || component.Node != this) return;
        // The flag is cleared before the call, so a component that sets Enabled to false inside
        // OnDisable does not get a second one.
        if (component.EnabledCalled) { component.EnabledCalled = false; component.OnDisable(); }
        if (component.Awoken) component.OnDestroy();
        component.IsDestroyed = true;
        _components.Remove(component);
        Scene?.NotifyStructureChanged();
    }

    // ---- destruction ------------------------------------------------------------------------------------------

    /// <summary>Destroys the node and everything below it now: OnDisable, then OnDestroy, then detach.</summary>
    public void Destroy()
    {
        if (IsDestroyed || _destroying) return;
        if (Scene?.Root == this) throw new InvalidOperationException("The scene root cannot be destroyed.");
        var scene = Scene;
        _destroying = true;
        // Callbacks run while the node is still attached, so they can reach Parent and Scene.
        RunDestroyCallbacks();
        Parent?._children.Remove(this);
        Parent = null;
        MarkDestroyed();
        scene?.NotifyStructureChanged();
    }

    /// <summary>Destroys the node after <paramref name="seconds"/> of game time (scaled by the time scale).</summary>
    public void Destroy(float seconds)
    {
        if (IsDestroyed) return;
        if (Scene is null || seconds <= 0) { Destroy(); return; }
        Scene.DestroyLater(this, seconds);
    }

    /// <summary>Disables the whole subtree before anything in it is destroyed, so no OnDisable sees a torn-down parent.</summary>
    private void RunDestroyCallbacks()
    {
        DisableTree();
        DestroyTree();
    }

    private void DisableTree()
    {
        _destroying = true;
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed || !c.EnabledCalled) continue;
            c.EnabledCalled = false;
            c.OnDisable();
        }
        foreach (var child in _children.ToArray())
            if (!child.IsDestroyed) child.DisableTree();
    }

    private void DestroyTree()
    {
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed) continue;
            // Components that never woke get no OnDestroy but are still marked.
            if (c.Awoken) c.OnDestroy();
            c.IsDestroyed = true;
        }
        foreach (var child in _children.ToArray())
            if (!child.IsDestroyed) child.DestroyTree();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        _live = false;
        _activeInHierarchy = false;
        Scene = null;
        // Only the top node has been unlinked; the nodes below keep their Parent and their child
        // lists. No callback runs here, so the list needs no copy.
        foreach (var child in _children) child.MarkDestroyed();
    }

    // ---- activation -------------------------------------------------------------------------------------------

    /// <summary>Recomputes active-in-hierarchy, scene and liveness for this subtree and runs the lifecycle calls.</summary>
    private void PropagateState()
    {
        if (IsDestroyed) return;
        // Reads the parent's already computed state, so a parent must be done before its children.
        _activeInHierarchy = _activeSelf && (Parent is null || Parent._activeInHierarchy);
        if (Parent is not null) Scene = Parent.Scene;
        else if (Scene?.Root != this) Scene = null;
        var live = _activeInHierarchy && Scene is not null;
        // Callbacks run when liveness flips and not on every change: moving a node between two
        // active parents in one scene calls neither OnDisable nor OnEnable.
        if (live != _live)
        {
            _live = live;
            var snapshot = Snapshot(_components);
            foreach (var c in snapshot)
            {
                if (c is null || c.IsDestroyed) continue;
                if (live) ActivateComponent(c);
                else if (c.EnabledCalled) { c.EnabledCalled = false; c.OnDisable(); }
                if (_live != live || IsDestroyed) break; // a callback changed our state; its own propagation won
            }
            // Cleared so that the shared pool does not keep the components reachable.
            ArrayPool<Component?>.Shared.Return(snapshot.Array!, clearArray: true);
        }
        // Taken after the callbacks, so children they added are included. The walk goes on even if
        // liveness did not change, since an inactive subtree moved to another scene still needs
        // its new Scene.
        var children = Snapshot(_children);
        // A child that a callback moved elsewhere has been updated by its own SetParent.
        foreach (var child in children)
            if (child is not null && child.Parent == this) child.PropagateState();
        ArrayPool<Node?>.Shared.Return(children.Array!, clearArray: true);
    }

    private void ActivateComponent(Component c)
    {
        // Awake runs even on a disabled component. The flag is set first so that a nested
        // activation cannot call it again.
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
        }
        if (!_live || c.IsDestroyed) return;
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            c.OnEnable();
        }
        // Enabled is read again because OnEnable may have switched it off. Start itself is only
        // queued here.
        if (!c.Started && c.Enabled) Scene?.QueueStart(c);
    }

    internal void RefreshComponentState(Component c)
    {
        // A change made before the component woke needs no call here: ActivateComponent reads
        // Enabled when its turn comes.
        if (!_live || c.IsDestroyed || !c.Awoken) return;
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            c.OnEnable();
            if (!c.Started) Scene?.QueueStart(c);
        }
        else if (!c.Enabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            c.OnDisable();
        }
    }

    private static ArraySegment<T?> Snapshot<T>(List<T> list) where T : class
    {
        // A rented array can be longer than asked, say 16 for 3 items, so the segment carries the
        // real count. The caller must return the array to the pool.
        var array = ArrayPool<T?>.Shared.Rent(System.Math.Max(1, list.Count));
        for (var i = 0; i < list.Count; i++) array[i] = list[i];
        return new ArraySegment<T?>(array, 0, list.Count);
    }

    public override string ToString() => $"Node({Name})";
}
