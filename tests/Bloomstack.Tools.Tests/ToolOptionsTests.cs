/*
 * Tests the command line from three sides: ToolRunner turning a bad line into a message and the
 * usage exit code, ToolOptions reading values against a list of declarations, and the declarations
 * of the registered commands themselves. A declaration such as "--count N" names an option that
 * takes a value; a bare "--fast" is a flag.
 */
namespace Bloomstack.Tools.Tests;

public sealed class ToolOptionsTests
{
    /// <summary>
    /// A value may start with a single dash: "-1" reaches the range test of --scale. "--labels"
    /// after --quads counts as the next option, so --quads is left without its value.
    /// </summary>
    [Theory]
    [InlineData("bench tweens --nodes x", "bench tweens: --nodes takes a whole number of 1 or more, not \"x\"")]
    [InlineData("bench text --count x", "bench text: --count takes a whole number of 1 or more, not \"x\"")]
    [InlineData("bench text --scale -1", "--scale takes a number above 0, not \"-1\"")]
    [InlineData("bench frame --quadz 5", "bench frame: unknown option --quadz")]
    [InlineData("bench frame --quads", "--quads needs a value (N)")]
    [InlineData("bench frame --quads --labels 3", "--quads needs a value (N)")]
    [InlineData("bench tables stray", "unexpected argument \"stray\"")]
    [InlineData("levels check --levels 5-2", "--levels: not a level range: \"5-2\"")]
    [InlineData("art sheet", "--out FILE.png is required")]
    [InlineData("no such command", "usage: Bloomstack.Tools <command>")]
    public void A_wrong_command_line_says_what_is_wrong_and_exits_2_before_any_work(string line, string message)
    {
        var error = new StringWriter();
        Assert.Equal(ToolRunner.UsageError, ToolRunner.Run(line.Split(' '), error));
        Assert.Contains(message, error.ToString());
    }

    [Fact]
    public void Declared_options_read_as_given_and_fall_back_when_absent()
    {
        // "a b" is one array element, so it stays one value.
        var options = ToolOptions.Parse(["--count", "7", "--fast", "--scale", "2.5", "--name", "a b", "--count", "9"],
            ["--count N", "--scale S", "--name TEXT", "--fast", "--slow", "--other N"]);

        Assert.Equal(9, options.Int("--count", 1)); // the last one given wins
        Assert.Equal(2.5, options.Positive("--scale", 1));
        Assert.Equal("a b", options.Required("--name"));
        Assert.True(options.Flag("--fast"));
        Assert.False(options.Flag("--slow"));
        // Declared but not given, so the fallback comes back. An undeclared name throws instead,
        // which keeps a misspelt name in a command from passing as an absent option.
        Assert.Equal(4, options.Int("--other", 4));
        Assert.Throws<InvalidOperationException>(() => options.Text("--never-declared"));
    }

    [Fact]
    public void Every_command_declares_each_option_once_in_the_usage_form()
    {
        foreach (var command in ToolRunner.Commands)
        {
            // Keeps the part before the space, so "--count N" and "--count M" would count as the
            // same option declared twice.
            var names = command.Options.Select(o => o.Split(' ')[0]).ToList();
            Assert.All(names, n => Assert.Matches("^--[a-z][a-z-]*$", n));
            Assert.Equal(names.Count, names.Distinct().Count());
        }
    }
}
