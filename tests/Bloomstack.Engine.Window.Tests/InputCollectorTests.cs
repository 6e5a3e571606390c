namespace Bloomstack.Engine.Window.Tests;

/// <summary>Input gathered over several polls reaches the frames one change at a time, nothing dropped.</summary>
public sealed class InputCollectorTests
{
    /// <summary>Button samples polled before one frame (d = down, u = up, c = a click no poll saw), and what each following frame shows (D down, U up, T a whole click).</summary>
    [Theory]
    [InlineData("d", "D D")]
    [InlineData("du", "T U")]
    [InlineData("c", "T U")]
    [InlineData("dud", "T D")]
    [InlineData("cc", "T T U")]
    [InlineData("d|u", "D U")]
    [InlineData("d|ud", "D U D")]
    [InlineData("d|c", "D D")]
    public void Button_changes_between_frames_each_reach_a_frame(string polls, string frames)
    {
        var input = new InputCollector();
        var seen = new List<string>();
        foreach (var beforeFrame in polls.Split('|'))
        {
            foreach (var sample in beforeFrame)
            {
                if (sample == 'c') input.AddWholeClick();
                else input.SampleButton(sample == 'd');
            }
            input.NextFrame();
            seen.Add(Shown(input));
        }
        while (seen.Count < frames.Split(' ').Length)
        {
            input.NextFrame();
            seen.Add(Shown(input));
        }
        Assert.Equal(frames, string.Join(' ', seen));
    }

    [Fact]
    public void A_key_pressed_twice_before_a_frame_is_pressed_in_two_frames_beside_the_others()
    {
        var input = new InputCollector();
        input.AddKeyPress(Key.Right);
        input.AddKeyPress(Key.Right);
        input.AddKeyPress(Key.Enter);

        var frames = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            input.NextFrame();
            frames.Add(string.Join('+', new[] { Key.Right, Key.Enter }.Where(input.IsKeyPressed)));
        }

        Assert.Equal(["Right+Enter", "Right", ""], frames);
        Assert.False(input.HasPending);
    }

    private static string Shown(InputCollector input) => input.Tapped ? "T" : input.Down ? "D" : "U";
}
