using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace Bloomstack.CommandLine;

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
        return result.Action is ParseErrorAction
            ? Refuse(program, result, error)
            : result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>As <see cref="Invoke"/>, for a program whose commands run asynchronously on its own invocation settings.</summary>
    public static async Task<int> InvokeAsync(string program, RootCommand root, IReadOnlyList<string> args, InvocationConfiguration invocation)
    {
        var result = root.Parse(args);
        return result.Action is ParseErrorAction ? Refuse(program, result, invocation.Error) : await result.InvokeAsync(invocation);
    }

    private static int Refuse(string program, ParseResult result, TextWriter error)
    {
        // One mistyped word makes the words after it unmatched too: only the first is worth a line and a suggestion.
        var unmatched = result.UnmatchedTokens;
        foreach (var problem in result.Errors)
            if (!unmatched.Skip(1).Any(t => problem.Message.Contains($"'{t}'", StringComparison.Ordinal))) error.WriteLine(problem.Message);
        if (unmatched.Count > 0 && Nearest(result.CommandResult.Command, unmatched[0]) is { } near) error.WriteLine($"Did you mean '{near}'?");
        error.WriteLine($"See '{CommandWords(program, result.CommandResult)} --help'.");
        return UsageError;
    }

    /// <summary>The command's subcommand or option closest to a mistyped word, if one is close enough to be meant.</summary>
    private static string? Nearest(Command command, string typed)
    {
        var word = typed.Split('=', 2)[0];
        return command.Subcommands.Select(c => c.Name)
            .Concat(command.Options.Where(o => !o.Hidden).SelectMany(o => o.Aliases.Prepend(o.Name)))
            .Select(name => (Name: name, Distance: EditDistance(word, name)))
            .Where(c => c.Distance <= Math.Max(1, c.Name.Length / 3))
            .OrderBy(c => c.Distance)
            .Select(c => c.Name)
            .FirstOrDefault();
    }

    /// <summary>Letters to insert, delete or change to turn one word into the other.</summary>
    private static int EditDistance(string a, string b)
    {
        var previous = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var current = new int[b.Length + 1];
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
                current[j] = Math.Min(Math.Min(current[j - 1], previous[j]) + 1, previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            previous = current;
        }
        return previous[b.Length];
    }

    /// <summary>"Bloomstack.Tools bench frame": the words that reach the command the parse stopped in.</summary>
    private static string CommandWords(string program, CommandResult command)
    {
        var words = new List<string>();
        for (SymbolResult? at = command; at is CommandResult { Command: not RootCommand } c; at = c.Parent) words.Insert(0, c.Command.Name);
        return string.Join(' ', words.Prepend(program));
    }
}
