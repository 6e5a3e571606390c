/*
 * Drives the sound manager inside a started test game and judges it by what it leaves in the
 * scene. Each test starts its own game before it touches the singletons, calls
 * AudioManager.Instance, and then looks at the children of the "Audios" node, the combo count or
 * the logged errors. Stepping the host lets time pass between calls, which ends short sounds and
 * combo runs.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.Art;

public sealed class AudioManagerTests
{
    private static Node Audios(TestGame game) => game.Host.Scene.Find("Audios")!;

    /// <summary>Merges with the real seconds before each, and the combo step each one plays.</summary>
    public static TheoryData<float[], int[]> Combos => new()
    {
        { [0, 1, 1, 3], [1, 2, 3, 1] },
        { [0, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f], [1, 2, 3, 4, 5, 6, 7, 7, 7] },
        { [0, 2.1f, 1.9f], [1, 1, 2] },
    };

    /// <summary>
    /// The rows fix the limits: a gap of 1.9 s continues the run while 2.1 s starts it over, and
    /// the eighth and ninth quick merges stay on step 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(Combos))]
    public void Combo_steps_up_on_quick_merges_and_starts_over_after_a_pause(float[] gaps, int[] steps)
    {
        using var game = TestGame.Start();
        var played = new List<string>();
        for (var i = 0; i < gaps.Length; i++)
        {
            if (gaps[i] > 0) game.Host.StepSeconds(gaps[i]);
            AudioManager.Instance.Combo();
            // Read straight after the call, while the newest sound is still the last child; later
            // steps may remove it.
            played.Add(Audios(game).Children[^1].Name);
        }
        Assert.Equal(steps.Select(s => $"audio-Flowers_Combo{s:D2}"), played);
    }

    [Fact]
    public void Combo_counts_real_time_when_the_game_clock_is_stopped()
    {
        using var game = TestGame.Start();
        // With the scale at 0, a combo timed by the game clock would see no gap at all, and the 3
        // s pause below would give 3 instead of 1.
        game.Host.Scene.Clock.TimeScale = 0;
        AudioManager.Instance.Combo();
        game.Host.StepSeconds(1);
        AudioManager.Instance.Combo();
        Assert.Equal(2, AudioManager.Instance.ComboCount);
        game.Host.StepSeconds(3);
        AudioManager.Instance.Combo();
        Assert.Equal(1, AudioManager.Instance.ComboCount);
    }

    [Fact]
    public void One_shot_sounds_remove_themselves_when_done_even_without_a_sound_device()
    {
        using var game = TestGame.Start();
        AudioManager.Instance.PlaySound("Click");
        AudioManager.Instance.PlaySound("Click");
        Assert.Equal(2, Audios(game).Children.Count(c => c.Name == "audio-Click"));
        game.Host.StepSeconds(0.5f);
        Assert.DoesNotContain(Audios(game).Children, c => c.Name == "audio-Click");
    }

    [Fact]
    public void Switches_off_make_no_sound_objects()
    {
        using var game = TestGame.Start();
        // The record goes in before Init, so the switches are already off for whatever Init and
        // the play calls read.
        PlayerManager.Instance.Record = new PlayerRecord { IsOnAudio = false, IsOnBGM = false };
        AudioManager.Instance.Init();
        AudioManager.Instance.PlaySound("Click");
        AudioManager.Instance.Combo();
        AudioManager.Instance.PlayMusic();
        Assert.Empty(Audios(game).Children);
    }

    [Fact]
    public void Music_is_made_once_and_resumes_rather_than_restarts()
    {
        using var game = TestGame.Start();
        PlayerManager.Instance.Record = new PlayerRecord();
        AudioManager.Instance.Init();
        AudioManager.Instance.PlayMusic();
        AudioManager.Instance.PlayMusic();
        var bgm = Assert.Single(Audios(game).Children, c => c.Name == "bgm-ui_01");
        var source = bgm.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying && source.Loop);
        AudioManager.Instance.StopMusic();
        Assert.False(source.IsPlaying);
        AudioManager.Instance.PlayMusic();
        // Checks the source taken before the stop; music restarted on a new source would leave
        // this one silent and fail.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void An_unknown_sound_plays_nothing_and_is_looked_up_once()
    {
        using var game = TestGame.Start();
        AudioManager.Instance.PlaySound("NoSuchSound");
        AudioManager.Instance.PlaySound("NoSuchSound");
        Assert.DoesNotContain(Audios(game).Children, c => c.Name == "audio-NoSuchSound");
        // Two calls but one logged error: the miss is remembered.
        Assert.Single(game.Errors, e => e.Contains("Audios/NoSuchSound", StringComparison.Ordinal));
    }
}
