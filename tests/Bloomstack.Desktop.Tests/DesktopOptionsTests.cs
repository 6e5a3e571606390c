/*
 * Pins down how DesktopOptions.Parse reads the program's arguments: it gives either options and a
 * null error, or null options and an error text that contains the option at fault.
 */
namespace Bloomstack.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Known_options_are_read_and_unknown_ones_are_passed_on_in_order()
    {
        var (options, error) = DesktopOptions.Parse(
            ["--not-yet-known", "value one", "--data-dir", "saves", "--dev", "--later-flag", "--exit-after", "1.5", "--screenshot", "shot.png",
                "--edit-level", "12"]);

        Assert.Null(error);
        Assert.Equal(Path.GetFullPath("saves"), options!.DataDir);
        Assert.True(options.DevMode);
        Assert.Equal(1.5, options.ExitAfterSeconds);
        Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
        Assert.Equal(12, options.EditLevel);
        // The parser cannot know whether an unknown option takes a value, so "value one" is kept
        // as an entry of its own, right after the option it followed.
        Assert.Equal(["--not-yet-known", "value one", "--later-flag"], options.Others);
    }

    [Fact]
    public void A_screenshot_alone_ends_the_program_after_two_seconds_and_nothing_set_runs_until_closed()
    {
        Assert.Equal(2, DesktopOptions.Parse(["--screenshot", "a.png"]).Options!.ExitAfterSeconds);
        var plain = DesktopOptions.Parse([]).Options!;
        Assert.Null(plain.ExitAfterSeconds);
        Assert.Null(plain.ScreenshotPath);
        Assert.Equal(Game.Startup.GameIdentity.DefaultDataDir(), plain.DataDir);
    }

    /// <summary>
    /// Each row starts with the option at fault, since the test looks for args[0] in the error. The
    /// rows with "first" and "0" also pass --dev, so that only the value can be the reason for the
    /// refusal; the last row has a good value and lacks --dev.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--dev")]
    [InlineData("--screenshot")]
    [InlineData("--exit-after")]
    [InlineData("--exit-after", "soon")]
    [InlineData("--exit-after", "-1")]
    [InlineData("--exit-after", "NaN")]
    [InlineData("--edit-level", "--dev")]
    [InlineData("--edit-level", "first", "--dev")]
    [InlineData("--edit-level", "0", "--dev")]
    // The editor writes into the checkout: development mode only.
    [InlineData("--edit-level", "3")]
    public void Missing_or_bad_values_are_refused_with_the_option_named(params string[] args)
    {
        var (options, error) = DesktopOptions.Parse(args);
        Assert.Null(options);
        Assert.Contains(args[0], error);
    }
}
