/*
 * Runs the tools' command line in process through ToolRunner and checks the exit code and what
 * lands on each of the two output streams. Help exits with 0 and leaves the error stream empty; a
 * wrong command line exits with ToolRunner.UsageError and leaves standard output empty. A valid
 * command that fails while running exits with 1.
 */
using System.Text.RegularExpressions;

namespace Bloomstack.Tools.Tests;

/// <summary>The tools' command line as a .NET user expects it: help on standard output, typos and bad values refused with exit code 2.</summary>
public sealed class ToolOptionsTests
{
    /// <summary>
    /// Splits the line at spaces and knows no quoting, so an argument cannot contain a space; an
    /// empty line becomes a call with no arguments. The writers are handed to ToolRunner, so
    /// Console is left alone.
    /// </summary>
    private static (int ExitCode, string Output, string Error) Run(string line)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = ToolRunner.Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("", "bench")]
    [InlineData("help", "levels")]
    [InlineData("--help", "art")]
    [InlineData("-h", "soak")]
    [InlineData("bench --help", "startup")]
    [InlineData("levels check -h", "--levels <1-50>")]
    [InlineData("levels check --help", "--dir <DIR>")]
    public void Help_goes_to_standard_output_and_exits_0(string line, string shown)
    {
        var (code, output, error) = Run(line);

        Assert.Equal(0, code);
        Assert.Contains(shown, output);
        Assert.Empty(error);
    }

    [Fact]
    public void Every_command_help_lists_each_of_its_options_with_what_it_does()
    {
        // Walks the commands ToolRunner registers, so a new command is checked without a change
        // here: its option names must be lower-case, unique and shown in its help.
        foreach (var command in ToolRunner.Commands)
        {
            var names = command.Options.Select(o => o.Name).ToList();
            Assert.All(names, n => Assert.Matches("^--[a-z][a-z-]*$", n));
            Assert.Equal(names.Count, names.Distinct().Count());

            var (code, output, _) = Run(command.Name + " --help");
            Assert.Equal(0, code);
            Assert.Contains(command.Summary, output);
            foreach (var option in command.Options)
            {
                // An option that takes a value is listed with it, as in "--levels <1-50>"; a plain
                // switch is listed by name only.
                var form = option.Value is { } value ? $"{option.Name} <{value}>" : option.Name;
                // The meaning may wrap onto the next lines; its first words stand beside the option.
                var start = string.Join(' ', option.Meaning.Split(' ').Take(3));
                // The (?m) lets ^ match at the start of each help line, so option and meaning must
                // stand on the same line. Both are escaped because they may hold characters with a
                // meaning in a regex.
                Assert.Matches($@"(?m)^\s+{Regex.Escape(form)}\s+{Regex.Escape(start)}", output);
            }
        }
    }

    /// <summary>
    /// The first rows are typos at each depth: the hint names the nearest word, and the "See" line
    /// points to the help of the deepest command that was recognised. The later rows are missing,
    /// stray or unacceptable values.
    /// </summary>
    [Theory]
    [InlineData("lvels check", "Unrecognized command or argument 'lvels'", "Did you mean 'levels'?", "See 'Bloomstack.Tools --help'.")]
    [InlineData("levels chek", "'chek'", "Did you mean 'check'?", "See 'Bloomstack.Tools levels --help'.")]
    [InlineData("bench frame --quadz 5", "'--quadz'", "Did you mean '--quads'?", "See 'Bloomstack.Tools bench frame --help'.")]
    [InlineData("bench frame --quads", "'--quads'")]
    [InlineData("bench tables stray", "'stray'")]
    [InlineData("bench tweens --nodes x", "bench tweens: --nodes takes a whole number of 1 or more, not 'x'")]
    [InlineData("bench text --scale=-1", "--scale takes a number above 0, not '-1'")]
    [InlineData("levels check --levels 5-2", "--levels: not a level range: \"5-2\"")]
    [InlineData("art sheet", "--out FILE.png is required", "See 'Bloomstack.Tools art sheet --help'.")]
    [InlineData("play --country ZZZ", "--country takes a country's two letters, such as BR or DE, not 'ZZZ'")]
    [InlineData("play --server http://10.1.2.3:5080", "https is required")]
    [InlineData("shot panel --panel success --out a.png --country 12", "--country takes")]
    public void A_wrong_command_line_says_what_is_wrong_on_standard_error_and_exits_2_before_any_work(string line, params string[] said)
    {
        var (code, output, error) = Run(line);

        Assert.Equal(ToolRunner.UsageError, code);
        Assert.Empty(output);
        foreach (var text in said) Assert.Contains(text, error);
        // The words after a typo are not each a complaint of their own.
        Assert.DoesNotContain("'5'", error);
    }

    [Fact]
    public void A_game_server_that_does_not_answer_is_said_at_once()
    {
        var (code, _, error) = Run("play --levels 1 --server http://127.0.0.1:1");

        Assert.Equal(1, code);
        Assert.StartsWith("play: the server http://127.0.0.1:1 does not answer", error);
    }

    [Fact]
    public void A_value_may_follow_its_option_after_an_equals_sign_and_a_missing_folder_is_one_line()
    {
        var missing = Path.Combine(Path.GetTempPath(), "no-levels-" + Guid.NewGuid().ToString("N"));

        var (code, output, error) = Run($"levels check --levels=1-50 --dir={missing}");

        Assert.Equal(1, code);
        Assert.Empty(output);
        // Equality on the whole error text, not Contains, ensures that nothing such as a stack
        // trace follows the one line. The exact path in it also shows that the value after the
        // equals sign arrived whole.
        Assert.Equal($"levels check: no folder {missing}" + Environment.NewLine, error);
    }
}
