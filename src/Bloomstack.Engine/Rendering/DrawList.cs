/*
 * Flattens the scene's node tree into one sorted list, which Draw walks forwards and Raycast walks
 * backwards. Refresh rebuilds it through Collect when the scene's StructureVersion differs from
 * the one last built; Collect hands sort order, canvas scale, masks and groups down from node to
 * child. Clip bounds and group alpha are not stored: an item holds links whose properties compute
 * them when read, so a moving mask or a fading group is picked up without new items.
 */
namespace Bloomstack.Engine;

/// <summary>
/// Every live graphic in drawing order: by canvas order, then hierarchy order. Rebuilt only when the scene's
/// structure changes, so a still scene costs one pass over the list per frame.
/// </summary>
public sealed class DrawList
{
    private readonly Scene _scene;
    private readonly List<DrawItem> _items = [];
    private readonly List<DrawItem> _scratch = [];
    private int _builtVersion = -1;
    private DrawContext? _context;

    internal DrawList(Scene scene) => _scene = scene;

    public int Count => _items.Count;

    /// <summary>The graphics in drawing order, bottom first.</summary>
    public IEnumerable<Graphic> Graphics
    {
        get
        {
            Refresh();
            foreach (var item in _items) yield return item.Graphic;
        }
    }

    internal List<DrawItem> Items
    {
        get { Refresh(); return _items; }
    }

    internal void Refresh()
    {
        if (_builtVersion == _scene.StructureVersion) return;
        _items.Clear();
        var index = 0;
        Collect(_scene.Root, 0, 1f, null, null, ref index);
        _items.Sort(DrawItemComparer.Instance);
        _builtVersion = _scene.StructureVersion;
    }

    /// <summary>
    /// Everything but index is passed by value, so what a node sets reaches itself and its
    /// descendants but not its siblings. The index runs on by reference through the whole walk and
    /// gives each graphic a unique place.
    /// </summary>
    private void Collect(Node node, int order, float canvasScale, RectMaskLink? mask, GroupLink? group, ref int index)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        // Settings are gathered before any graphic is added, so a mask or canvas also covers a
        // graphic that stands earlier in the same node's component list.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A nested canvas without OverrideSorting keeps the inherited order. When a canvas
                // counts, its SortOrder replaces that order and is not added to it: 3 inside a
                // canvas of 10 sorts as 3.
                case Canvas { Enabled: true } canvas when canvas.OverrideSorting || !HasCanvasAbove(node):
                    order = canvas.SortOrder;
                    break;
                case CanvasScaler scaler:
                    canvasScale = scaler.ScaleFactor;
                    break;
                case RectMask { Enabled: true }:
                    mask = new RectMaskLink(node.Rect, mask);
                    break;
                case CanvasGroup { Enabled: true } g:
                    group = new GroupLink(g, group);
                    break;
            }
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true } graphic)
                _items.Add(new DrawItem(graphic, order, index++, canvasScale, mask, group));
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], order, canvasScale, mask, group, ref index);
    }

    private static bool HasCanvasAbove(Node node)
    {
        for (var p = node.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { Enabled: true }) return true;
        return false;
    }

    /// <summary>Issues every graphic to the renderer.</summary>
    public void Draw(IRenderer renderer)
    {
        Refresh();
        _context ??= new DrawContext(renderer);
        _context.Renderer = renderer;
        // Mirrors the clip last given to the renderer, so a run of items under equal clips costs
        // one SetClip.
        RectF? currentClip = null;
        renderer.SetClip(null);
        // Copy first: a graphic may change the structure while drawing (a label finishing its layout).
        _scratch.Clear();
        _scratch.AddRange(_items);
        foreach (var item in _scratch)
        {
            var graphic = item.Graphic;
            // An earlier graphic's Draw may have destroyed or disabled this one since the copy was
            // made.
            if (graphic.IsDestroyed || !graphic.IsActiveAndEnabled) continue;
            var alpha = item.Group?.Alpha ?? 1f;
            if (alpha <= 0f) continue;
            var clip = item.Mask?.ScreenClip;
            if (clip != currentClip)
            {
                renderer.SetClip(clip);
                currentClip = clip;
            }
            if (clip is { Width: <= 0 } or { Height: <= 0 }) continue;
            _context.GroupAlpha = alpha;
            _context.CanvasScale = item.CanvasScale;
            graphic.Draw(_context);
        }
        if (currentClip is not null) renderer.SetClip(null);
    }

    /// <summary>The topmost graphic that catches the pointer at a screen point, or null.</summary>
    public Graphic? Raycast(System.Numerics.Vector2 screenPoint)
    {
        var items = Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var g = item.Graphic;
            if (!g.RaycastTarget || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            if (item.Group is { } group && !group.BlocksRaycasts) continue;
            if (item.Mask?.ScreenClip is { } clip && !clip.Contains(screenPoint)) continue;
            if (g.HitTest(screenPoint)) return g;
        }
        return null;
    }
}

internal readonly record struct DrawItem(Graphic Graphic, int Order, int Index, float CanvasScale, RectMaskLink? Mask, GroupLink? Group);

internal sealed class DrawItemComparer : IComparer<DrawItem>
{
    public static readonly DrawItemComparer Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        // List.Sort is unstable, so the walk index decides ties: orders 0, 5, 0 at indexes 0, 1, 2
        // sort to indexes 0, 2, 1.
        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
    }
}

/// <summary>A mask and the masks above it; the clip is the intersection of their screen bounds.</summary>
internal sealed class RectMaskLink(RectTransform rect, RectMaskLink? outer)
{
    public RectF ScreenClip
    {
        get
        {
            var own = rect.WorldBounds;
            return outer is null ? own : own.Intersect(outer.ScreenClip);
        }
    }
}

/// <summary>A canvas group and the groups above it.</summary>
internal sealed class GroupLink(CanvasGroup group, GroupLink? outer)
{
    /// <summary>
    /// A disabled group passes the outer value through. Two enabled groups of 0.5 give 0.25; with
    /// the inner one disabled the result is 0.5.
    /// </summary>
    public float Alpha => group.Enabled ? group.Alpha * (outer?.Alpha ?? 1f) : outer?.Alpha ?? 1f;
    /// <summary>
    /// One enabled group that lets rays through does so for everything below it; an inner group
    /// cannot turn blocking back on.
    /// </summary>
    public bool BlocksRaycasts => (!group.Enabled || group.BlocksRaycasts) && (outer?.BlocksRaycasts ?? true);
    public bool Interactable => (!group.Enabled || group.Interactable) && (outer?.Interactable ?? true);
}
