/*
 * Checks that typed code points collect as UTF-16 text and that clearing empties it.
 */
namespace Bloomstack.Engine.Window.Tests;

public sealed class TypedTextBufferTests
{
    [Fact]
    public void Code_points_become_utf16_with_controls_and_non_scalars_dropped_and_the_buffer_grows()
    {
        var buffer = new TypedTextBuffer();
        // The backspace, lone surrogate and value above 0x10FFFF are dropped, leaving five UTF-16
        // units per round.
        int[] typed = ['a', 0x00E9, 0x1F33C, '\b', 0xD800, 0x110000, '中'];
        for (var round = 0; round < 10; round++)
            foreach (var c in typed) buffer.Add(c);

        Assert.Equal(string.Concat(Enumerable.Repeat("aé🌼中", 10)), buffer.Text.ToString());
        buffer.Clear();
        Assert.Equal(0, buffer.Text.Length);
    }
}
