/*
 * Covers the node tree: sibling order, lookup by path or name, component lookup up and down the
 * tree, and moves between parents. Tests build small trees in the scene of a fresh test host and
 * read the result straight from the nodes. Order joins the children's names into one string, so an
 * expected sequence can be written as "BCAD".
 */
namespace Bloomstack.Engine.Tests;

public sealed class HierarchyTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private Node Parent(params string[] children)
    {
        var parent = _t.Scene.CreateNode("Parent");
        foreach (var name in children) _ = new Node(name, parent);
        return parent;
    }

    private static string Order(Node parent) => string.Concat(parent.Children.Select(c => c.Name));

    /// <summary>
    /// The index counts places after the child has been taken out: moving A to 2 leaves BCD, then A
    /// goes in behind C, giving BCAD. 99 is clamped to the last place and -5 to the first.
    /// </summary>
    [Theory]
    [InlineData("B", 0, "BACD")]
    [InlineData("A", 2, "BCAD")]
    [InlineData("A", 99, "BCDA")]
    [InlineData("D", -5, "DABC")]
    [InlineData("C", 2, "ABCD")]
    public void Sibling_index_moves_a_child_clamped_to_the_list(string name, int index, string expected)
    {
        var parent = Parent("A", "B", "C", "D");
        var node = parent.Find(name)!;
        node.SiblingIndex = index;
        Assert.Equal(expected, Order(parent));
        // Reading the index back gives the clamped place, so 99 reads as 3 and -5 as 0.
        Assert.Equal(expected.IndexOf(name, StringComparison.Ordinal), node.SiblingIndex);
    }

    [Fact]
    public void First_and_last_sibling_move_to_the_ends()
    {
        var parent = Parent("A", "B", "C");
        parent.Find("B")!.SetAsLastSibling();
        Assert.Equal("ACB", Order(parent));
        parent.Find("B")!.SetAsFirstSibling();
        Assert.Equal("BAC", Order(parent));
    }

    [Fact]
    public void Find_reaches_nodes_by_path_and_by_name_inactive_ones_included()
    {
        var panel = _t.Scene.CreateNode("Panel");
        var count = new Node("Count", panel);
        var value = new Node("Value", count);
        count.SetActive(false);
        var otherValue = new Node("Value", _t.Scene.CreateNode("Later"));

        Assert.Same(value, panel.Find("Count/Value"));
        Assert.Same(value, _t.Scene.Find("Panel/Count/Value"));
        // A bare name makes the scene search below its top nodes. Two nodes match, and the one
        // under the earlier Panel wins although its parent is inactive.
        Assert.Same(value, _t.Scene.Find("Value"));
        Assert.Same(otherValue, _t.Scene.Find("Later/Value"));
        Assert.Null(panel.Find("Count/Missing"));
        // Unlike the scene's search, a node's Find with a bare name looks at its direct children,
        // so the grandchild is not found.
        Assert.Null(panel.Find("Value"));
        Assert.Null(_t.Scene.Find("Nowhere"));
        Assert.Equal("Panel/Count/Value", value.Path);
    }

    [Fact]
    public void Components_are_reached_from_their_node_its_parents_and_its_children()
    {
        var panel = _t.Scene.CreateNode("Panel");
        var group = panel.AddComponent<CanvasGroup>();
        var row = new Node("Row", panel);
        var image = row.AddComponent<Image>();
        var hidden = new Node("Hidden", panel);
        var hiddenLabel = hidden.AddComponent<Label>();
        hidden.SetActive(false);

        Assert.Same(image, row.GetComponent<Image>());
        // Lookup also matches by base type: an Image answers a request for Graphic.
        Assert.Same(image, row.GetComponent<Graphic>());
        Assert.Null(row.GetComponent<Label>());
        // Row has no group of its own, so the search climbs to Panel.
        Assert.Same(group, row.GetComponentInParent<CanvasGroup>());
        Assert.Same(image, panel.GetComponentInChildren<Graphic>());
        // The one label sits on an inactive node, which the search skips unless told otherwise.
        Assert.Null(panel.GetComponentInChildren<Label>());
        Assert.Same(hiddenLabel, panel.GetComponentInChildren<Label>(includeInactive: true));
        Assert.Equal([image], panel.GetComponentsInChildren<Graphic>());
        Assert.Same(row, image.Node);
    }

    [Fact]
    public void A_node_cannot_be_placed_under_itself_or_its_descendants()
    {
        var a = _t.Scene.CreateNode("A");
        var b = new Node("B", a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // The refused moves must leave the tree as it was.
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void Moving_a_live_node_out_of_the_scene_disables_it_and_back_enables_it()
    {
        var node = _t.Scene.CreateNode("N");
        var image = node.AddComponent<Image>();
        _t.Host.Step();
        node.SetParent(null);
        Assert.False(node.IsLive);
        Assert.Null(node.Scene);
        // Checked without a step in between: leaving the scene takes the image out of the draw
        // list at once, and coming back restores it just as promptly.
        Assert.DoesNotContain(image, _t.Scene.DrawList.Graphics);
        node.SetParent(_t.Canvas);
        Assert.True(node.IsLive);
        Assert.Contains(image, _t.Scene.DrawList.Graphics);
    }
}
