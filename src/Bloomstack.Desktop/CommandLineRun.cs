using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace Bloomstack.Desktop;

/// <summary>
/// How the programs answer their command line: help on standard output; a wrong command line (an unknown
/// command or option, with the nearest known one, or a value that does not read) on standard error, exit code 2.
/// </summary>
public static class CommandLineRun
{
    public const int UsageError = 2;

    /// <param name="program">The program's name as its user types it, for the pointer to the help.</param>
    public static int Invoke(string program, RootCommand root, IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var result = root.Parse(args);
        if (result.Action is not ParseErrorAction refusal)
            return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
        // The errors and the suggestions, without the whole help page under them.
        refusal.ShowHelp = false;
        result.Invoke(new InvocationConfiguration { Output = error, Error = error, EnableDefaultExceptionHandler = false });
        error.WriteLine($"See '{CommandWords(program, result.CommandResult)} --help'.");
        return UsageError;
    }

    /// <summary>"Bloomstack.Tools bench frame": the words that reach the command the parse stopped in.</summary>
    private static string CommandWords(string program, CommandResult command)
    {
        var words = new List<string>();
        for (SymbolResult? at = command; at is CommandResult { Command: not RootCommand } c; at = c.Parent) words.Insert(0, c.Command.Name);
        return string.Join(' ', words.Prepend(program));
    }
}
