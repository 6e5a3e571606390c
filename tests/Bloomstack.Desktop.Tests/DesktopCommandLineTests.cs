/*
 * Runs the desktop program's command line inside the test process, with string writers for both
 * output streams and a callback in place of the program itself. The helper Run returns the exit
 * code, the options handed to the callback and both texts. The tests follow three paths: valid
 * arguments reach the callback, while help and mistakes end before it and differ in exit code and
 * in the stream they write to.
 */
namespace Bloomstack.Desktop.Tests;

public sealed class DesktopCommandLineTests
{
    /// <summary>
    /// Options stay null when the callback was not reached, which is how the tests tell that the
    /// program would not have started.
    /// </summary>
    private static (int ExitCode, DesktopOptions? Options, string Output, string Error) Run(params string[] args)
    {
        DesktopOptions? seen = null;
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = DesktopCommandLine.Run(args, output, error, options =>
        {
            seen = options;
            return 0;
        });
        return (code, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_option_is_read_in_either_spelling_of_its_value()
    {
        // Mixes "--name=value" with "--name value". Some values come back changed: relative paths
        // become full paths, "br" becomes "BR", and the server address loses its trailing slash.
        var (code, options, _, error) = Run("--data-dir=saves", "--dev", "--exit-after", "1.5", "--screenshot", "shot.png",
            "--edit-level=12", "--country", "br", "--server", "https://game.example.org/");

        Assert.True(code == 0, error);
        Assert.Equal(Path.GetFullPath("saves"), options!.DataDir);
        Assert.True(options.DevMode);
        Assert.Equal(1.5, options.ExitAfterSeconds);
        Assert.Equal(Path.GetFullPath("shot.png"), options.ScreenshotPath);
        Assert.Equal(12, options.EditLevel);
        Assert.Equal("BR", options.Country);
        Assert.Equal("https://game.example.org", options.Server);
    }

    [Fact]
    public void A_screenshot_alone_ends_the_program_after_two_seconds_and_nothing_set_runs_until_closed()
    {
        // No --exit-after is given here, so the 2 can only come from the presence of --screenshot.
        Assert.Equal(2, Run("--screenshot", "a.png").Options!.ExitAfterSeconds);
        var plain = Run().Options!;
        Assert.Null(plain.ExitAfterSeconds);
        Assert.Null(plain.ScreenshotPath);
        Assert.Null(plain.DataDir);
        Assert.Null(plain.Server);
    }

    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    [InlineData("-?")]
    public void Help_goes_to_standard_output_with_every_option_explained(string option)
    {
        var (code, options, output, error) = Run(option);

        Assert.Equal(0, code);
        Assert.Null(options);
        Assert.Empty(error);
        // Each name must start an indented line and be followed by a word. An option without a
        // description fails, because the next thing after the white space would be the dashes of
        // the following option.
        foreach (var name in new[] { "--data-dir <DIR>", "--dev", "--edit-level <N>", "--country <CC>", "--server <URL>", "--exit-after <SECONDS>", "--screenshot <FILE>" })
            Assert.Matches(@"(?m)^\s+" + System.Text.RegularExpressions.Regex.Escape(name) + @"\s+\w", output);
    }

    /// <summary>
    /// In each row the array is the command line and the remaining strings are fragments the error
    /// text must contain. "--data-dir" followed by "--dev" counts as a missing value, not as a
    /// folder called "--dev". "NaN" has its own row because .NET parses it as a double, so a failed
    /// parse alone would not refuse it. The rows with a bad level also pass --dev, which leaves the
    /// level as the only mistake.
    /// </summary>
    [Theory]
    // A typo is refused with the option it was probably meant to be, instead of being ignored.
    [InlineData(new[] { "--servr", "https://game.example.org" }, "--servr", "Did you mean", "--server")]
    [InlineData(new[] { "stray" }, "'stray'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--data-dir", "--dev" }, "--data-dir")]
    [InlineData(new[] { "--exit-after", "soon" }, "--exit-after takes a number of seconds, 0 or more, not 'soon'")]
    [InlineData(new[] { "--exit-after=-1" }, "--exit-after takes")]
    [InlineData(new[] { "--exit-after", "NaN" }, "--exit-after takes")]
    [InlineData(new[] { "--edit-level", "first", "--dev" }, "--edit-level takes a level number, 1 or more, not 'first'")]
    [InlineData(new[] { "--edit-level", "0", "--dev" }, "--edit-level takes")]
    // The editor writes into the checkout: development mode only.
    [InlineData(new[] { "--edit-level", "3" }, "add --dev")]
    [InlineData(new[] { "--country", "ZZZ" }, "--country takes a country's two letters")]
    [InlineData(new[] { "--server", "http://10.1.2.3:5080" }, "https is required")]
    [InlineData(new[] { "--server", "game.example.org" }, "not an absolute address")]
    public void A_wrong_command_line_exits_2_saying_what_is_wrong_on_standard_error(string[] args, params string[] said)
    {
        var (code, options, output, error) = Run(args);

        Assert.Equal(2, code);
        Assert.Null(options);
        Assert.Empty(output);
        foreach (var text in said) Assert.Contains(text, error);
        // The pointer to the help must come last, after the specific message.
        Assert.EndsWith("See 'bloomstack --help'." + Environment.NewLine, error);
    }
}
