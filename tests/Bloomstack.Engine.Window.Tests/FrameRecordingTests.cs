/*
 * Records small frames of draw calls and checks the rectangle FrameRecording.Damage reports
 * between two of them, null when they match. The theory gets both frames from Frame, which draws
 * its squares through Square and applies the named change; the mesh test records one vertex array
 * three times.
 */
using System.Numerics;

namespace Bloomstack.Engine.Window.Tests;

/// <summary>Two frames' draw calls compared: the damage is where they differ, old place and new.</summary>
public sealed class FrameRecordingTests
{
    private static readonly Texture Atlas = new("atlas", 2, 2, new byte[16]);

    /// <summary>A frame of three squares at x 0, 100, 200 (size 10; the second cut from an atlas), then the second changed as named.</summary>
    [Theory]
    [InlineData("nothing", null)]
    [InlineData("moved up by 5", "100,0,10,15")]
    [InlineData("recoloured", "100,0,10,10")]
    [InlineData("its texture's pixels changed", "100,0,10,10")]
    [InlineData("clipped", "100,0,10,10")]
    [InlineData("removed", "100,0,10,10")]
    [InlineData("joined by a square at 50", "50,0,10,10")]
    public void The_damage_covers_what_changed_and_nothing_else(string change, string? damage)
    {
        var before = Frame();
        // The new bytes equal the old ones, so the call itself must count as a change, and it has
        // to come between the two recordings.
        if (change == "its texture's pixels changed") Atlas.SetPixels(new byte[16]);
        var after = Frame(change);

        // "100,0,10,15" is x, y, width, height: the old square spans y 0 to 10, the moved one 5 to
        // 15, together 0 to 15.
        var expected = damage?.Split(',').Select(float.Parse).ToArray() is { } d ? new RectF(d[0], d[1], d[2], d[3]) : (RectF?)null;
        Assert.Equal(expected, FrameRecording.Damage(before, after));
    }

    [Fact]
    public void Meshes_compare_by_their_vertices()
    {
        UIVertex[] triangle = [new(new Vector2(0, 0), Color.White), new(new Vector2(10, 0), Color.White), new(new Vector2(0, 10), Color.White)];
        var before = new FrameRecording();
        before.AddTriangles(null, triangle, [0, 1, 2], DrawEffect.None, null);
        var same = new FrameRecording();
        same.AddTriangles(null, triangle, [0, 1, 2], DrawEffect.None, null);
        // Changes the array already recorded twice, so the last assertion needs the recording to
        // hold the old vertex values, not the array.
        triangle[2].Color = Color.Red;
        var recoloured = new FrameRecording();
        recoloured.AddTriangles(null, triangle, [0, 1, 2], DrawEffect.None, null);

        Assert.Null(FrameRecording.Damage(before, same));
        Assert.Equal(new RectF(0, 0, 10, 10), FrameRecording.Damage(before, recoloured));
    }

    private static FrameRecording Frame(string change = "nothing")
    {
        var frame = new FrameRecording();
        Square(frame, 0);
        // Drawn between the first two squares, so the later calls shift by one place yet must not
        // count as damage.
        if (change == "joined by a square at 50") Square(frame, 50);
        switch (change)
        {
            case "moved up by 5": Square(frame, 100, y: 5, texture: Atlas); break;
            case "recoloured": Square(frame, 100, color: Color.Red, texture: Atlas); break;
            // The clip cuts the square at x 105, half its width.
            case "clipped": Square(frame, 100, clip: new RectF(0, 0, 105, 10), texture: Atlas); break;
            case "removed": break;
            default: Square(frame, 100, texture: Atlas); break;
        }
        Square(frame, 200);
        return frame;
    }

    private static void Square(FrameRecording frame, float x, float y = 0, Color? color = null, Texture? texture = null, RectF? clip = null)
    {
        var quad = new Quad { P0 = new(x, y), P1 = new(x, y + 10), P2 = new(x + 10, y + 10), P3 = new(x + 10, y) };
        frame.AddQuad(texture, quad, color ?? Color.White, DrawEffect.None, clip);
    }
}
