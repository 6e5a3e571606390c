using System.CommandLine;
using Bloomstack.CommandLine;

namespace Bloomstack.Tools;

/// <summary>
/// The tools program's command line: each command under its words ("bench" then "frame"), help on standard output,
/// and a wrong command line (a mistyped command or option, with the nearest known one; a value that does not read)
/// on standard error with exit code 2.
/// </summary>
public static class ToolRunner
{
    public const string Program = "Bloomstack.Tools";
    public const int UsageError = CommandLineRun.UsageError;

    /// <summary>
    /// Each command needs a public parameterless constructor: if CreateInstance throws here, the
    /// type fails to initialise and no command can run.
    /// </summary>
    public static readonly IReadOnlyList<ToolCommand> Commands = typeof(ToolCommand).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(ToolCommand)) && !t.IsAbstract)
        .Select(t => (ToolCommand)Activator.CreateInstance(t)!)
        .OrderBy(c => c.Name, StringComparer.Ordinal)
        .ToList();

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) => Run(Commands, args, output, error);

    /// <summary>The same with <paramref name="commands"/> instead of the program's own instances (a test's prepared command).</summary>
    internal static int Run(IReadOnlyList<ToolCommand> commands, IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        CommandLineRun.Invoke(Program, Root(commands), args, output, error);

    private static RootCommand Root(IReadOnlyList<ToolCommand> commands)
    {
        var root = new RootCommand("Bloomstack's tools: tables, levels, benches, headless play, screenshots, fuzzing and soaks.");
        root.SetAction(ShowHelp);
        // In name order, so "fuzz" exists before "fuzz afl" hangs under it.
        foreach (var tool in commands)
        {
            var words = tool.Name.Split(' ');
            Command parent = root;
            foreach (var word in words[..^1])
            {
                var group = parent.Subcommands.FirstOrDefault(c => c.Name == word);
                if (group is null)
                {
                    var members = commands.Where(c => c.Name.StartsWith(word + " ", StringComparison.Ordinal)).Select(c => c.Name[(word.Length + 1)..]);
                    group = new Command(word, string.Join(", ", members));
                    parent.Subcommands.Add(group);
                }
                parent = group;
            }
            parent.Subcommands.Add(ToolCommandLine.Build(tool, words[^1]));
        }
        var help = new Command("help", "list the commands");
        help.SetAction(ShowHelp);
        root.Subcommands.Add(help);
        return root;
    }

    private static int ShowHelp(ParseResult result) => result.RootCommandResult.Command.Parse(["--help"]).Invoke(result.InvocationConfiguration);
}
