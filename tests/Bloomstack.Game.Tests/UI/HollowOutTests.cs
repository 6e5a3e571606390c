/*
 * Checks the geometry of the guide's cover, a rectangle with a rounded hole, by filling a UIMesh
 * and reading its vertices and indices directly. Build sets the bounds by hand and returns the
 * image with its mesh, so that tests can also read the values the image settled on. The last test
 * goes the other way and lets RefreshBounds derive the bounds from two placed rectangles. Expected
 * indices are written out in full, so a change in vertex order fails here even if the picture
 * stays the same.
 */
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Tests.UI;

public sealed class HollowOutTests
{
    /// <summary>
    /// The outer rectangle is fixed at 1080 by 1920 around the origin. Everything is set before
    /// OnPopulateMesh, since the mesh reflects the values at that call.
    /// </summary>
    private static (UIHollowOutImage Image, UIMesh Mesh) Build(Vector2 holeMin, Vector2 holeMax, float radius = 10, int triangles = 6,
        bool showHole = true)
    {
        var image = new Node("Guide").AddComponent<UIHollowOutImage>();
        image.OuterBottomLeft = new Vector2(-540, -960);
        image.OuterTopRight = new Vector2(540, 960);
        image.InnerBottomLeft = holeMin;
        image.InnerTopRight = holeMax;
        image.Radius = radius;
        image.TriangleNum = triangles;
        image.ShowHollowOut = showHole;
        var mesh = new UIMesh();
        image.OnPopulateMesh(mesh);
        return (image, mesh);
    }

    /// <summary>The corner radius shows as the distance from the hole's left edge to its bottom-left fan's start point.</summary>
    [Theory]
    [InlineData(10, 6, 20, 40, 32)]
    [InlineData(1, 6, 100, 40, 32)]
    [InlineData(-5, 6, 100, 40, 32)]
    [InlineData(10, 0, 20, 20, 12)]
    [InlineData(10, 3, 20, 28, 20)]
    public void A_hole_has_rounded_corners_of_fans_around_a_frame_of_eight_triangles(float radius, int triangleNum, float r,
        int vertices, int triangles)
    {
        // The hole is 200 by 100. Radius is not a length here: 10 gives a corner of 20, while 1
        // and -5 both give 100, the full height of the hole.
        var (image, mesh) = Build(new(-100, -50), new(100, 50), radius, triangleNum);
        Assert.Equal((vertices, triangles), (mesh.VertexCount, mesh.TriangleCount));
        // Eight frame vertices, then for each corner the sharp point and TriangleNum + 1 arc
        // points: 6 gives 8 + 4 × 8 = 40. The count is read back from the image because a request
        // for 0 is raised to 1, giving 8 + 4 × 3 = 20.
        Assert.Equal(vertices, 8 + 4 * (image.TriangleNum + 2));
        Assert.True(image.Radius >= 0 && image.TriangleNum >= 1);

        // Outer corners take indices 0 to 3 and the hole's corners 4 to 7, both going bottom-left,
        // top-left, top-right, bottom-right.
        Vector2[] frame = [new(-540, -960), new(-540, 960), new(540, 960), new(540, -960), new(-100, -50), new(-100, 50), new(100, 50), new(100, -50)];
        Assert.Equal(frame, mesh.Vertices.Take(8).Select(v => v.Position));
        int[] frameTriangles = [0, 1, 4, 1, 4, 5, 1, 5, 2, 2, 5, 6, 2, 6, 3, 6, 3, 7, 4, 7, 3, 0, 4, 3];
        Assert.Equal(frameTriangles, mesh.Indices.Take(24));

        // Bottom-left corner: the sharp corner, the start point r above it, then the arc a quarter turn to r right of it.
        var k = 8;
        Assert.Equal(new Vector2(-100, -50), mesh.Vertices[k].Position);
        Assert.Equal(new Vector2(-100, -50 + r), mesh.Vertices[k + 1].Position);
        var arcEnd = mesh.Vertices[k + 1 + image.TriangleNum].Position;
        // Compared to three decimals, as the end of an arc need not land exactly on the edge in
        // floating point.
        Assert.Equal(-100 + r, arcEnd.X, 3);
        Assert.Equal(-50, arcEnd.Y, 3);
        Assert.Equal([k, k + 1, k + 2], mesh.Indices.Skip(24).Take(3));
        // Texture coordinates run over the hole: position divided by hole size plus a half, so
        // this corner comes to (0, 0).
        Assert.Equal(new Vector2(-100 / 200f + 0.5f, -50 / 100f + 0.5f), mesh.Vertices[k].Uv);
        Assert.Equal(Vector2.Zero, mesh.Vertices[0].Uv);
    }

    /// <summary>
    /// The hole's four vertices are still in the mesh, hence 8, but no index refers to them.
    /// </summary>
    [Fact]
    public void Without_the_hole_two_triangles_cover_the_whole_rectangle()
    {
        var (_, mesh) = Build(new(-100, -50), new(100, 50), showHole: false);
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal([0, 1, 2, 2, 3, 0], mesh.Indices);
    }

    /// <summary>
    /// The first hole reaches past the outer left edge at -540; the second has no width or height,
    /// where a division by its size would give no finite number. Both keep the usual 8 + 4 × 8
    /// vertices, and their positions must be finite.
    /// </summary>
    [Theory]
    [InlineData(-700, -50, -300, 50)]
    [InlineData(0, 0, 0, 0)]
    public void A_hole_out_of_bounds_or_of_no_width_still_builds(float x0, float y0, float x1, float y1)
    {
        var (_, mesh) = Build(new(x0, y0), new(x1, y1));
        Assert.Equal(40, mesh.VertexCount);
        Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y)));
    }

    [Fact]
    public void The_cover_takes_its_colour_in_whole_bytes_and_follows_the_hole_rectangle_when_refreshed()
    {
        var root = new Node("Root");
        root.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1080, 1920));
        var image = new Node("Guide", root).AddComponent<UIHollowOutImage>();
        image.Rect.Stretch();
        image.outer_trans = image.Rect;
        var hole = new Node("Hole", root);
        // Width 200 and height 100 around (40, -60) span x from -60 to 140 and y from -110 to -10,
        // the bounds expected below.
        hole.Rect.Center(200, 100, 40, -60);
        image.inner_trans = hole.Rect;
        image.Color = new Color(0.5f, 0, 0, 0.7f);

        image.RefreshBounds();
        Assert.Equal(new Vector2(-60, -110), image.InnerBottomLeft);
        Assert.Equal(new Vector2(140, -10), image.InnerTopRight);
        Assert.Equal(new Vector2(540, 960), image.OuterTopRight);
        var mesh = new UIMesh();
        image.OnPopulateMesh(mesh);
        // Halves go to the even byte: 0.5 × 255 = 127.5 becomes 128, and 0.7 × 255 = 178.5 becomes
        // 178.
        Assert.Equal(Color.FromBytes(128, 0, 0, 178), mesh.Vertices[0].Color);

        // With no hole rectangle to follow, a refresh keeps the last bounds, although the node has
        // moved.
        image.inner_trans = null;
        hole.Rect.AnchoredPosition = new Vector2(0, 0);
        image.RefreshBounds();
        Assert.Equal(new Vector2(-60, -110), image.InnerBottomLeft);
    }
}
