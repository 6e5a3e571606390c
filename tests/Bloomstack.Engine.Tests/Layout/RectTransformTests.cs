/*
 * Checks the geometry of rects: how anchors, pivot, size delta and anchored position give a local
 * rect and world corners, and how scale, rotation and reparenting change them. Most tests hang a
 * child under the same frame, which covers (100, 50) to (500, 250) on the screen with its centre
 * at (300, 150). Without a canvas nothing is scaled, so one unit is one pixel and the expected
 * numbers follow directly from the frame.
 */
using System.Numerics;

namespace Bloomstack.Engine.Tests;

public sealed class RectTransformTests : IDisposable
{
    private readonly TestHost _t = new(withCanvas: false);

    public void Dispose() => _t.Dispose();

    /// <summary>A 400 x 200 frame whose bottom-left corner (its pivot) sits at screen (100, 50).</summary>
    private Node Frame()
    {
        var frame = _t.Scene.CreateNode("Frame");
        frame.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(400, 200));
        return frame;
    }

    /// <summary>
    /// The corners come as bottom left, top left, top right, bottom right, as seen before any
    /// rotation.
    /// </summary>
    private static Vector2[] Corners(Node node)
    {
        var corners = new Vector2[4];
        node.Rect.GetWorldCorners(corners);
        return corners.Select(Round).ToArray();
    }

    /// <summary>
    /// Rotation leaves tiny float errors, so values are compared to three decimals.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    /// <summary>
    /// The size is the anchor span plus the size delta, and the local rect is measured from the
    /// pivot. In the fourth row the anchors span the whole 400 by 200 frame, so the delta (-20,
    /// -40) gives 380 by 160. With a central pivot it starts at (-190, -80), and around the frame's
    /// centre (300, 150) it covers (110, 70) to (490, 230).
    /// </summary>
    public static TheoryData<float[], float[], float[]> Placements => new()
    {
        // anchorMin.xy, anchorMax.xy, pivot.xy, anchoredPosition.xy, sizeDelta.xy -> local rect -> world min, world max
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 40], [-50, -20, 100, 40], [250, 130, 350, 170] },
        { [0, 0, 0, 0, 0, 0, 10, 20, 100, 40], [0, 0, 100, 40], [110, 70, 210, 110] },
        { [1, 1, 1, 1, 1, 1, -10, -20, 100, 40], [-100, -40, 100, 40], [390, 190, 490, 230] },
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40], [-190, -80, 380, 160], [110, 70, 490, 230] },
        { [0, 1, 1, 1, 0.5f, 1, 0, -10, 0, 50], [-200, -50, 400, 50], [100, 190, 500, 240] },
        { [0, 1, 0, 1, 0, 1, 5, -5, 50, 50], [0, -50, 50, 50], [105, 195, 155, 245] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_size_and_position_give_the_local_rect_and_world_corners(float[] p, float[] local, float[] world)
    {
        var child = new Node("Child", Frame());
        child.Rect.Place(new(p[0], p[1]), new(p[2], p[3]), new(p[4], p[5]), new(p[6], p[7]), new(p[8], p[9]));

        Assert.Equal(new RectF(local[0], local[1], local[2], local[3]), child.Rect.LocalRect);
        var c = Corners(child);
        Assert.Equal([new(world[0], world[1]), new(world[0], world[3]), new(world[2], world[3]), new(world[2], world[1])], c);
    }

    [Fact]
    public void Stretch_insets_each_edge_by_its_margin_and_follows_the_parent()
    {
        var frame = Frame();
        var child = new Node("Child", frame);
        // Left and bottom move the corner to (110, 70); the size is 400 - 10 - 30 = 360 by 200 -
        // 20 - 40 = 140.
        child.Rect.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Assert.Equal(new RectF(110, 70, 360, 140), child.Rect.WorldBounds);

        frame.Rect.SizeDelta = new(600, 300);
        Assert.Equal(new RectF(110, 70, 560, 240), child.Rect.WorldBounds);

        // The child still has stretched anchors, so SetSize has to work out the delta against the
        // 600 by 300 parent instead of storing 300 by 50 as it is.
        child.Rect.SetSize(new Vector2(300, 50));
        Assert.Equal(new Vector2(300, 50), child.Rect.Size);
    }

    [Fact]
    public void Local_scale_and_rotation_turn_the_corners_about_the_pivot()
    {
        var child = new Node("Child", Frame());
        child.Rect.Center(100, 40);
        // The pivot is the child's centre at (300, 150), so the 100 by 40 rect becomes 200 by 20
        // and stays centred there.
        child.Rect.LocalScale = new(2, 0.5f, 1);
        Assert.Equal(new RectF(200, 140, 200, 20), child.Rect.WorldBounds);

        child.Rect.LocalScale = Vector3.One;
        // A positive angle turns counterclockwise. The bottom left corner, (-50, -20) from the
        // pivot, goes to (20, -50) and so lands on (320, 100).
        child.Rect.LocalRotation = 90;
        Assert.Equal([new(320, 100), new(280, 100), new(280, 200), new(320, 200)], Corners(child));
    }

    [Fact]
    public void A_rotated_parent_carries_its_children_and_points_convert_both_ways()
    {
        var frame = Frame();
        // The frame turns about its bottom left corner at (100, 50). The child's pivot is at (250,
        // 100) within the frame, which turns into (-100, 250) and gives (0, 300) on the screen.
        frame.Rect.LocalRotation = 90;
        var child = new Node("Child", frame);
        child.Rect.Center(20, 20, 50, 0);

        Assert.Equal(new Vector2(0, 300), Round(new Vector2(child.Rect.Position.X, child.Rect.Position.Y)));
        Assert.Equal(90, child.Rect.Rotation, 3);
        // The child inherits the 90 degrees, so 10 units along its own X axis go up the screen,
        // from (0, 300) to (0, 310).
        var world = child.Rect.TransformPoint(new Vector2(10, 0));
        Assert.Equal(new Vector2(0, 310), Round(world));
        Assert.Equal(new Vector2(10, 0), Round(child.Rect.InverseTransformPoint(world)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_either_the_world_placement_or_the_local_one(bool worldPositionStays)
    {
        var frame = Frame();
        // Scale and rotation both differ from a plain root, so keeping the wrong set of values
        // cannot pass unnoticed.
        frame.Rect.LocalScale = new(2, 2, 1);
        frame.Rect.LocalRotation = 30;
        var node = _t.Scene.CreateNode("Node");
        node.Rect.Center(100, 100);
        var before = node.Rect.Position;

        node.SetParent(frame, worldPositionStays);

        // Keeping the world placement means the local values must cancel the parent's double scale
        // and 30 degrees. Otherwise the local values stay and the node takes on the parent's
        // transform, with its centred anchor at (200, 100) in the frame.
        if (worldPositionStays)
        {
            Assert.Equal(Round(new Vector2(before.X, before.Y)), Round(new Vector2(node.Rect.Position.X, node.Rect.Position.Y)));
            Assert.Equal(0, node.Rect.Rotation, 3);
            Assert.Equal(Vector2.One, Round(node.Rect.LossyScale));
        }
        else
        {
            Assert.Equal(Vector2.Zero, node.Rect.AnchoredPosition);
            Assert.Equal(30, node.Rect.Rotation, 3);
            Assert.Equal(new Vector2(2, 2), node.Rect.LossyScale);
            Assert.Equal(Round(frame.Rect.TransformPoint(new Vector2(200, 100))), Round(new Vector2(node.Rect.Position.X, node.Rect.Position.Y)));
        }
    }

    [Fact]
    public void Setting_the_world_position_moves_the_pivot_there_under_any_parent()
    {
        var frame = Frame();
        frame.Rect.LocalScale = new(0.5f, 0.5f, 1);
        var child = new Node("Child", frame);
        child.Rect.Center(10, 10);

        // At half scale the frame's centre is at (200, 100) on the screen. The target is 100
        // pixels away on both axes, which is 200 units in the frame.
        child.Rect.Position = new Vector3(300, 200, 0);
        Assert.Equal(new Vector2(300, 200), Round(new Vector2(child.Rect.Position.X, child.Rect.Position.Y)));
        Assert.Equal(new Vector2(200, 200), Round(child.Rect.AnchoredPosition));
    }

    [Fact]
    public void A_rect_scaled_to_nothing_contains_no_point()
    {
        var child = new Node("Child", Frame());
        child.Rect.Center(100, 100);
        // A zero scale has no inverse, so a world point cannot be brought into local space. Even
        // the pivot's own point (300, 150) must count as outside.
        child.Rect.LocalScale = Vector3.Zero;
        Assert.False(child.Rect.ContainsWorldPoint(new Vector2(300, 150)));
        Assert.False(child.Rect.ContainsWorldPoint(new Vector2(0, 0)));
    }
}
