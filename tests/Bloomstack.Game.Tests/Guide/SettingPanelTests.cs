/*
 * Opens the settings, level and rating panels in a running session and checks that each control
 * changes what it should: the record, the audio manager, the stored preferences, the window or the
 * native SDK. Several tests close the settings and open them again, because a panel has to read
 * the current state when it opens. Panels are reached either through the main screen's button or
 * straight from a fixture, with a short step so they settle before a press.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Results;
using Bloomstack.Game.Tests.SDK;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Guide;

/// <summary>Settings from the main screen's button, my level's bar, and the rating offered once after a merge.</summary>
public sealed class SettingPanelTests
{
    private static PanelManager Panels => PanelManager.Instance;

    /// <summary>
    /// Five pots are dealt, so a test can make a merge with the 1s and still have the 3s left for a
    /// further move.
    /// </summary>
    private static BoardSession Playing(int level, Action<PlayerRecord>? setUp = null) => BoardSession.Start(r =>
    {
        r.Level = r.LevelId = level;
        setUp?.Invoke(r);
    }, Level(level, Table(0, Pot("1 1 ."), Pot("1 2 ."), Pot("2 2 ."), Pot("3 3 ."), Pot("3 . ."))));

    private static string Text(TextId id, params object?[] args) => TableManager.Instance.TextTable.GetTextById(id, args);

    [Fact]
    public void Settings_show_the_player_switch_sound_and_vibration_each_on_its_own_and_copy_the_id()
    {
        using var s = Playing(4, r =>
        {
            r.Name = "Player_7";
            r.UserLevel = 12;
            // Music and effects start out different on purpose, so a switch that set both to one
            // value would be told apart from one that flips each.
            r.IsOnBGM = true;
            r.IsOnAudio = false;
        });
        s.Press(Panels.MainPanel!.SettingBtn);
        var settings = s.WaitFor<SettingPanel>();
        // The id is a secret: the card shows, and Copy copies, only the support code its beginning makes.
        var code = s.Record.UUId[..SettingPanel.SupportCodeLength];
        Assert.Equal(("Player_7", code, "LV.12"), (settings.Name.Text, settings.Id.Text, settings.Level.Text));
        // The "close" node is the crossed-out mark, active while its switch is off. The audio
        // button's mark follows the effects flag: it shows at first although the music is on.
        Node AudioMark() => settings.AudioBtn.Node.Find("close")!;
        Node ShakeMark() => settings.ShakeBtn.Node.Find("close")!;
        Assert.Equal((true, false), (AudioMark().ActiveSelf, ShakeMark().ActiveSelf));

        s.Press(settings.AudioBtn);
        // One press flips each flag from where it stood: music goes from on to off and effects
        // from off to on.
        Assert.Equal((false, true), (s.Record.IsOnBGM, s.Record.IsOnAudio));
        Assert.False(AudioMark().ActiveSelf);
        // A desktop does not vibrate: the switch is not shown, and its flag still flips on its own.
        Assert.False(settings.ShakeBtn.Node.ActiveInHierarchy);
        // Called directly because the button is inactive here and cannot be pressed.
        settings.ShakeCallback();
        Assert.False(s.Record.IsOnShake);
        Assert.True(ShakeMark().ActiveSelf);
        Assert.True(s.Record.IsOnAudio);

        s.Host.StepSeconds(0.3f);
        s.Press(settings.CopyBtn);
        Assert.Equal(code, s.Host.Services.Clipboard.GetText());
    }

    [Fact]
    public void The_full_screen_switch_fills_the_screen_and_shows_how_the_window_stands()
    {
        using var s = Playing(4);
        s.Press(Panels.MainPanel!.SettingBtn);
        var settings = s.WaitFor<SettingPanel>();
        Assert.False(settings.FullscreenToggle.IsOn);
        var knobAtStart = settings.FullscreenKnob.Rect.AnchoredPosition.X;

        s.Host.Tap(settings.FullscreenToggle.Node);

        Assert.True(s.Host.Fullscreen);
        // The knob sits at mirrored places around the middle, so "on" is the negative of the
        // starting position.
        Assert.Equal(-knobAtStart, settings.FullscreenKnob.Rect.AnchoredPosition.X);
        // Left by F11 in the meantime: the switch shows it when the settings open again.
        settings.Close();
        s.Host.StepSeconds(0.5f);
        // Changes the window behind the panel's back. The reopened switch must follow the host and
        // not its own last position.
        s.Host.Fullscreen = false;
        s.Press(Panels.MainPanel!.SettingBtn);
        var again = s.WaitFor<SettingPanel>();
        Assert.False(again.FullscreenToggle.IsOn);
        Assert.Equal(knobAtStart, again.FullscreenKnob.Rect.AnchoredPosition.X);
    }

    [Fact]
    public void The_music_and_effects_volumes_are_set_apart_kept_and_shown_again()
    {
        using var s = Playing(4);
        s.Press(Panels.MainPanel!.SettingBtn);
        var settings = s.WaitFor<SettingPanel>();
        Assert.Equal((1f, 1f), (settings.MusicVolume.Value, settings.EffectsVolume.Value));

        settings.MusicVolume.Value = 0.3f;
        settings.EffectsVolume.Value = 0.8f;

        Assert.Equal((0.3f, 0.8f), (AudioManager.Instance.MusicVolume, AudioManager.Instance.EffectsVolume));
        // The music is the one looping source under the audio node. Single throws if there is none
        // or more than one, so the lookup also guards that assumption.
        var music = GameContext.Scene.Find("Audios")!.Children.Select(c => c.GetComponent<AudioSource>()).Single(a => a is { Loop: true })!;
        Assert.Equal(0.3f, music.Volume, 0.001f);
        // Preferences keep whole percents, so 0.3 is stored as 30 and 0.8 as 80.
        Assert.Equal((30, 80), (s.Host.Services.Prefs.GetInt(AudioManager.MusicVolumeKey), s.Host.Services.Prefs.GetInt(AudioManager.EffectsVolumeKey)));

        settings.Close();
        s.Host.StepSeconds(0.5f);
        s.Press(Panels.MainPanel!.SettingBtn);
        var again = s.WaitFor<SettingPanel>();
        Assert.Equal((0.3f, 0.8f), (again.MusicVolume.Value, again.EffectsVolume.Value));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the button is passed by name and looked up by
    /// reflection. The lookup finds public fields only: turning one of these into a property would
    /// break the test. The last column tells whether the settings stay open beneath the new panel.
    /// </summary>
    [Theory]
    [InlineData(nameof(SettingPanel.MyLevelBtn), typeof(MyLevelPanel), true)]
    [InlineData(nameof(SettingPanel.RestartBtn), typeof(RestartPanel), true)]
    [InlineData(nameof(SettingPanel.WithdrawalRecordsBtn), typeof(WithdrawalRecordsPanel), false)]
    public void Settings_lead_to_my_level_restart_and_the_records(string button, Type opens, bool settingsStay)
    {
        using var s = Playing(4);
        var settings = ScreenFixtures.Settings();
        s.Host.StepSeconds(0.5f);
        s.Press((Button)typeof(SettingPanel).GetField(button)!.GetValue(settings)!);
        // Open panels are keyed by their type's name, which lets the row's type serve as the key.
        Assert.True(s.Host.StepUntil(() => Panels.Panels.ContainsKey(opens.Name), 5), opens.Name + " never opened");
        s.Host.StepSeconds(0.5f);
        Assert.Equal(settingsStay, Panels.IsOpenPanel<SettingPanel>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_test_console_and_its_button_are_on_the_settings_panel_in_development_mode_only(bool devMode)
    {
        using var s = BoardSession.Boot(r => r.Level = r.LevelId = 4, true, [Level(4, Table(0, Pot("1 1 ."), Pot("1 . .")))], devMode);
        var settings = ScreenFixtures.Settings();
        s.Host.StepSeconds(0.5f);
        // Inactive children are included, so a console that was merely hidden outside development
        // mode would still be found and fail the count.
        var console = settings.Node.GetComponentsInChildren<DevConsolePanel>(includeInactive: true);
        Assert.Equal(devMode, settings.DevConsolePanel is not null);
        Assert.Equal(devMode ? 1 : 0, console.Count);
        if (devMode) Assert.True(console[0].GetBtn.IsActiveAndEnabled && console[0].LevelEditorBtn.IsActiveAndEnabled);
    }

    /// <summary>
    /// The fill is the player's level over the target's: 3 of 8 gives 0.375, shown as 37.50%. A
    /// target of 0 must give an empty bar and not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 0.375f, "37.50%")]
    [InlineData(0, 8, 0f, "0.00%")]
    [InlineData(5, 0, 0f, "0.00%")]
    public void My_level_fills_its_bar_towards_the_main_targets_player_level(int userLevel, int target, float fill, string text)
    {
        using var s = Playing(4);
        PlayerManager.Instance.MainTarget!.PlayerLevel = target;
        var panel = ScreenFixtures.MyLevel(userLevel);
        Assert.Equal(fill, panel.Bar.FillAmount, 4);
        Assert.Equal(text, panel.Progress.Text);
        Assert.Equal(Text(TextId.PlayerLevel, userLevel), panel.Level.Text);
    }

    /// <summary>
    /// Stars are counted from 0, so tapping star 2 fills three, and -1 means no tap. With a
    /// threshold of 4, three stars stay away from the review and four go to it. A threshold of 0
    /// lets even an empty rating through.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 3, "btn", false)]
    [InlineData(3, 4, 4, "btn", true)]
    [InlineData(0, 4, 1, "btn1", false)]
    [InlineData(-1, 4, 0, "btn1", false)]
    [InlineData(-1, 0, 0, "btn1", true)]
    public void The_rating_fills_stars_up_to_the_tap_and_good_ratings_go_to_the_review(int star, int goodFrom, int filled, string sure,
        bool review)
    {
        using var s = Playing(4);
        var sdk = new RecordingSdk();
        // Replaces the native SDK with one that records its calls, so the jump to the review can
        // be checked by name.
        NativeSdk.Use(sdk);
        s.Record.Config!.RatingStoreStars = goodFrom;
        var panel = ScreenFixtures.Rating();
        s.Host.StepSeconds(0.5f);
        if (star >= 0) s.Press(panel.StarsBtn[star]);
        var sprites = panel.StarsBtn.Select(b => b.GetComponent<Image>()!.Sprite).ToList();
        Assert.Equal(filled, sprites.Count(sp => sp == UIRecordSprite("star")));
        Assert.Equal(UIRecordSprite(sure), panel.SureBtn.GetComponent<Image>()!.Sprite);
        s.Host.StepSeconds(0.3f);
        s.Press(panel.SureBtn);
        s.WaitUntilClosed<RatingPanel>();
        Assert.Equal(review, sdk.Calls.Contains("jumpReview"));
    }

    [Fact]
    public void A_merge_from_the_rating_level_on_offers_the_rating_once()
    {
        using var s = Playing(7, r => r.IsAppraise = false);
        s.Record.Config!.RatingFirstLevel = 7;
        // Both static times are set before the move so that the lucky panels do not come up in
        // place of the rating being waited for.
        Game.UI.Panels.LuckyRewardPanel.GuardTime = long.MaxValue;
        Game.UI.Panels.LuckyDrawPanel.LastPopTime = Game.Startup.TimeUtils.Instance.TimeSeconds;
        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        s.WaitFor<RatingPanel>();
        // The flag is already set when the panel shows, before any star is chosen, so closing it
        // unanswered still counts as offered.
        Assert.True(s.Record.IsAppraise);
        Panels.CloseAllPanel();
        // A further move, the 3 from pot 3 to the free second slot of pot 4, gives the rating
        // another chance to appear.
        s.DragTo(s.FlowerAt(0, 3, 0), 0, 4, 1);
        s.Host.StepSeconds(1);
        Assert.False(Panels.IsOpenPanel<RatingPanel>());
    }

    /// <summary>
    /// Loads from the rating panel's own atlas folder, so callers pass only the sprite's short
    /// name.
    /// </summary>
    private static Sprite? UIRecordSprite(string name) => Game.Startup.ResourceManager.Instance.GetSprite("Atlas/AppraisePanel/" + name);
}
