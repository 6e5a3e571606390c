using Bloomstack.Game.Art.Sound;

namespace Bloomstack.Game.Tests.Art;

public sealed class SoundBankTests
{
    [Fact]
    public void Every_sound_is_soft_edged_and_not_harsh()
    {
        foreach (var name in SoundBank.Names)
        {
            var clip = SoundBank.Make(name);
            var s = clip.Samples;
            Assert.True(s.Length > 0, name);
            var peak = s.Max(v => Math.Abs((int)v)) / 32767.0;
            Assert.InRange(peak, 0.2, 0.75);
            if (name == "BGM") continue;
            // no click at either end: playback starts and stops on near silence
            Assert.True(Math.Abs((int)s[0]) < 330 && Math.Abs((int)s[^1]) < 330, $"{name} starts or ends with a click");
            Assert.True(clip.Length < 2.5f, $"{name} is {clip.Length} s long");
        }
    }

    [Fact]
    public void The_music_is_a_seamless_loop_of_a_few_bars()
    {
        var bgm = SoundBank.Make("BGM");
        Assert.InRange(bgm.Length, 8f, 30f);
        // the jump from the last sample to the first is no bigger than the tune's own steps
        var s = bgm.Samples;
        var largestStep = Enumerable.Range(1, s.Length - 1).Max(i => Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, "the loop point jumps");
        Assert.Equal(s, SoundBank.Make("BGM").Samples);
    }

    [Fact]
    public void Combo_steps_rise_in_pitch()
    {
        var pitches = Enumerable.Range(1, 7).Select(step => ZeroCrossings(SoundBank.Make(SoundBank.ComboName(step)).Samples)).ToList();
        for (var i = 1; i < pitches.Count; i++) Assert.True(pitches[i] > pitches[i - 1], $"step {i + 1} is not higher than step {i}");
    }

    // Over the first 50 ms, before the second note joins in.
    private static int ZeroCrossings(short[] samples)
    {
        var count = 0;
        for (var i = 1; i < 2205; i++)
            if (samples[i - 1] < 0 != samples[i] < 0) count++;
        return count;
    }
}
