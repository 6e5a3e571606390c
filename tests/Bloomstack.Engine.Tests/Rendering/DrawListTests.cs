/*
 * Checks what reaches the renderer for a tree of canvases and images: the order of the draws,
 * their clips, their colours and their quads. Each test builds nodes with the helpers, steps the
 * host and reads the commands recorded for that frame. Commands do not name their node, so order
 * tests give images a texture named after them and compare the joined names. Changing the tree or
 * a property shows in the commands after the next step.
 */
using System.Numerics;

namespace Bloomstack.Engine.Tests;

public sealed class DrawListTests : IDisposable
{
    private readonly TestHost _t = new(withCanvas: false);

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Without a parent the canvas is a root of the scene. With one it is nested, and its sort
    /// order counts only when overrideSorting is set.
    /// </summary>
    private Node Canvas(string name, int sortOrder, Node? parent = null, bool overrideSorting = false)
    {
        var node = parent is null ? _t.Scene.CreateNode(name) : new Node(name, parent);
        node.Rect.Stretch();
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.OverrideSorting = overrideSorting;
        return node;
    }

    /// <summary>
    /// Anchors and pivot are at the bottom left, so x and y are the offset of the image's lower
    /// left corner from that of its parent.
    /// </summary>
    private static Image Image(string name, Node parent, float x = 0, float y = 0, float size = 100)
    {
        var node = new Node(name, parent);
        node.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(x, y), new(size, size));
        return node.AddComponent<Image>();
    }

    /// <summary>
    /// Steps one frame first, so the names reflect changes made since the last call.
    /// </summary>
    private string DrawnOrder()
    {
        _t.Host.Step();
        return string.Join(",", _t.Renderer.Commands.Select(c => NameOf(c)));
    }

    /// <summary>An image whose texture carries its name, so the recorded draws tell who drew.</summary>
    private static Image Tagged(string name, Node parent)
    {
        var image = Image(name, parent);
        image.Sprite = new Sprite(name, new Texture(name, 1, 1, new byte[4]), new RectF(0, 0, 1, 1));
        return image;
    }

    private static string NameOf(DrawCommand c) => c.Texture?.Name ?? "?";

    [Fact]
    public void Canvases_draw_by_sort_order_then_their_graphics_in_hierarchy_order()
    {
        var top = Canvas("Top", 10);
        var bottom = Canvas("Bottom", -1);
        Tagged("top1", top);
        Tagged("top2", top);
        Tagged("bottom1", bottom);
        // A child of an image, which must be drawn right after its parent and before the parent's
        // next sibling.
        var bottomChild = Tagged("bottom1child", bottom.Find("bottom1")!);
        Tagged("bottom2", bottom);

        Assert.Equal("bottom1,bottom1child,bottom2,top1,top2", DrawnOrder());

        // The new parent takes the node in as its last child, giving bottom1, bottom2,
        // bottom1child; moving bottom2 to the front then gives the order expected below.
        bottomChild.Node.SetParent(bottom);
        bottom.Find("bottom2")!.SetAsFirstSibling();
        Assert.Equal("bottom2,bottom1,bottom1child,top1,top2", DrawnOrder());
    }

    [Fact]
    public void A_nested_canvas_inherits_the_outer_order_unless_it_overrides_sorting()
    {
        var outer = Canvas("Outer", 5);
        var other = Canvas("Other", 3);
        Tagged("outer", outer);
        // Its order of 0 is ignored for now: without the override it is drawn as part of Outer at
        // 5, above Other at 3.
        var inner = Canvas("Inner", 0, outer);
        Tagged("inner", inner);
        Tagged("other", other);

        Assert.Equal("other,outer,inner", DrawnOrder());

        // Now its own order of 0 counts, which puts it below Other. With 4 it goes between Other
        // at 3 and Outer at 5, away from its parent.
        inner.GetComponent<Canvas>()!.OverrideSorting = true;
        Assert.Equal("inner,other,outer", DrawnOrder());

        inner.GetComponent<Canvas>()!.SortOrder = 4;
        Assert.Equal("other,inner,outer", DrawnOrder());
    }

    [Fact]
    public void Inactive_and_disabled_graphics_are_not_drawn()
    {
        var canvas = Canvas("C", 0);
        Tagged("a", canvas);
        var b = Tagged("b", canvas);
        var c = Tagged("c", canvas);
        // One image is switched off as a component and the other through its node; both ways must
        // keep it out of the draws.
        b.Enabled = false;
        c.Node.SetActive(false);
        Assert.Equal("a", DrawnOrder());
        b.Enabled = true;
        Assert.Equal("a,b", DrawnOrder());
    }

    [Fact]
    public void A_rect_mask_clips_what_is_below_it_and_nested_masks_intersect()
    {
        var canvas = Canvas("C", 0);
        var viewport = Image("Viewport", canvas, 100, 100, 200);
        viewport.AddComponent<RectMask>();
        var inner = Image("Inner", viewport.Node, 150, 150, 100);
        inner.AddComponent<RectMask>();
        Image("Deep", inner.Node);
        Image("Outside", canvas);

        _t.Host.Step();
        var clips = _t.Renderer.Commands.Select(c => c.Clip).ToList();
        // The viewport covers 100 to 300 and Inner 250 to 350 on both axes, so they share 250 to
        // 300, a 50 by 50 clip. A mask clips its own image too, which is why Inner and Deep have
        // the same clip. Outside has no mask above it and so no clip.
        Assert.Equal([new RectF(100, 100, 200, 200), new RectF(250, 250, 50, 50), new RectF(250, 250, 50, 50), null], clips);
    }

    [Fact]
    public void A_mask_that_moves_moves_its_clip_without_a_structure_change()
    {
        var canvas = Canvas("C", 0);
        var viewport = Image("Viewport", canvas, 100, 100, 200);
        viewport.AddComponent<RectMask>();
        // This frame builds the draw list with the old clip. The move below changes no node or
        // component, so a clip kept with the list's structure would be out of date.
        _t.Host.Step();
        viewport.Rect.AnchoredPosition = new(0, 0);
        _t.Host.Step();
        Assert.Equal(new RectF(0, 0, 200, 200), _t.Renderer.Commands[0].Clip);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_and_a_transparent_group_draws_nothing()
    {
        var canvas = Canvas("C", 0);
        var outer = canvas.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var panel = new Node("Panel", canvas);
        var inner = panel.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        var image = Image("Image", panel);
        image.Color = new Color(1, 1, 1, 0.8f);
        Image("Plain", canvas);

        _t.Host.Step();
        // Image gets 0.5 * 0.5 * 0.8 = 0.2 from both groups and its own colour; Plain is under the
        // outer group alone and gets 0.5.
        Assert.Equal([0.2f, 0.5f], _t.Renderer.Commands.Select(c => MathF.Round(c.Color.A, 3)));

        // At zero alpha the panel's image is left out of the commands altogether, not drawn
        // transparent, so Plain is the one command left.
        inner.Alpha = 0;
        _t.Host.Step();
        Assert.Single(_t.Renderer.Commands);
    }

    [Fact]
    public void A_graphic_draws_its_rect_through_the_renderer_with_its_sprite()
    {
        var canvas = Canvas("C", 0);
        // Sixteen pixels of four bytes each make the 64 bytes.
        var texture = new Texture("atlas", 4, 4, new byte[64]);
        var image = Image("Image", canvas, 10, 20, 50);
        image.Sprite = new Sprite("s", texture, new RectF(0, 0, 2, 2));

        _t.Host.Step();
        var command = Assert.Single(_t.Renderer.Commands);
        Assert.Same(texture, command.Texture);
        // P0 is the lower left corner and P2 the upper right. Texture V runs downwards, so the
        // sprite's 2 by 2 pixels at the texture's origin give the lower corner V = 2 / 4 = 0.5 and
        // the upper one V = 0.
        Assert.Equal(new Vector2(10, 20), command.Quad.P0);
        Assert.Equal(new Vector2(60, 70), command.Quad.P2);
        Assert.Equal(new Vector2(0, 0.5f), command.Quad.Uv0);
        Assert.Equal(new Vector2(0.5f, 0), command.Quad.Uv2);
    }
}
