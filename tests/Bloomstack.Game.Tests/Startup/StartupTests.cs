/*
 * Checks the services that a session sets up at start: singletons, frame rate, number culture,
 * asset loading, timed templates and folder creation. Most tests start a TestGame, then read the
 * class-wide instances or step the host and look at the outcome. Missing assets are judged by a
 * null result together with a line in game.Errors.
 */
using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.Startup;

public sealed class StartupTests
{
    [Fact]
    public void Singletons_are_created_once_and_scene_singletons_only_once_awake()
    {
        // Asked for before any session starts: this singleton needs no scene, while GameStart
        // exists only after boot has put it in one.
        Assert.Same(TimeUtils.Instance, TimeUtils.Instance);
        using var game = TestGame.Start();
        Assert.NotNull(GameStart.Instance);
        Assert.Same(game.GameStart, GameStart.Instance);
    }

    [Fact]
    public void A_new_session_forgets_the_previous_ones_objects()
    {
        TimeUtils first;
        // The first session is disposed of before the second starts, so the instance kept here can
        // only be compared, not used.
        using (TestGame.Start()) first = TimeUtils.Instance;
        using var second = TestGame.Start();
        Assert.NotSame(first, TimeUtils.Instance);
        Assert.Same(second.GameStart, GameStart.Instance);
    }

    [Fact]
    public void Start_fixes_frame_rate_and_number_culture()
    {
        // German writes the decimal sign as a comma, so 1.5 would come out as "1,5" if start-up
        // did not replace the culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        using var game = TestGame.Start();
        Assert.Equal(60, game.Host.Scene.Clock.TargetFrameRate);
        Assert.Equal("1.5", 1.5f.ToString(CultureInfo.CurrentCulture));
        Assert.Equal(1.5f, float.Parse("1.5", CultureInfo.CurrentCulture));
    }

    [Fact]
    public void Missing_assets_log_and_give_nothing()
    {
        using var game = TestGame.Start();
        var resources = ResourceManager.Instance;
        Assert.Null(resources.GetSprite("Atlas/Flowers/999"));
        Assert.Null(resources.GetTextAsset("LevelConfigs/Level_0"));
        Assert.Null(resources.Instantiate("Panels/NoSuchPanel", null, -1));
        Assert.Contains("GetSprite not find path: Atlas/Flowers/999", game.Errors);
        Assert.Contains("GetTextAsset not find path: LevelConfigs/Level_0", game.Errors);
        Assert.Contains(game.Errors, e => e.Contains("Panels/NoSuchPanel"));
    }

    /// <summary>
    /// A negative show time means the node stays until something else removes it. For 0.8 the
    /// checks fall on either side: still there after 0.75 seconds, gone after 0.85.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(-1f, false)]
    public void Templates_with_a_show_time_go_away_after_it(float showTime, bool gone)
    {
        using var game = TestGame.Start();
        game.Host.Services.Resources.RegisterTemplate("Effects/Probe", () => new Node("Probe"));
        var parent = game.Host.Scene.CreateNode("Parent");
        var made = ResourceManager.Instance.Instantiate("Effects/Probe", parent, showTime)!;
        Assert.Same(parent, made.Parent);
        game.Host.StepSeconds(0.75f);
        Assert.False(made.IsDestroyed);
        game.Host.StepSeconds(0.1f);
        Assert.Equal(gone, made.IsDestroyed);
    }

    [Fact]
    public void DirectoryCreate_makes_missing_parents_from_the_top()
    {
        var root = Path.Combine(Path.GetTempPath(), "bloomstack-dirs-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Not even the root exists yet, so four nested folders have to be made in one call.
            var deep = Path.Combine(root, "a", "b", "c");
            PathUtil.DirectoryCreate(deep, isRecursive: true);
            Assert.True(Directory.Exists(deep));
            // Asking again for a folder that exists must pass without an exception.
            PathUtil.DirectoryCreate(deep, isRecursive: true);
            Assert.True(Directory.Exists(deep));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
