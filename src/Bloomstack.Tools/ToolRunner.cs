/*
 * Turns the tools' command line into a command call and its outcome into an exit code. Run matches
 * the leading words against Commands and hands the remaining arguments to the command found. The
 * code is the command's own result, 0 for help, 2 for a wrong command line, or 1 for the exception
 * types caught last; other exceptions pass through to the caller.
 */
namespace Bloomstack.Tools;

/// <summary>Picks the command the arguments name and runs it; the exit code is 2 when the command line is wrong.</summary>
public static class ToolRunner
{
    public const int UsageError = 2;

    /// <summary>
    /// Each command needs a public parameterless constructor: if CreateInstance throws here, the
    /// type fails to initialise and no command can run.
    /// </summary>
    public static readonly IReadOnlyList<ToolCommand> Commands = typeof(ToolCommand).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(ToolCommand)) && !t.IsAbstract)
        .Select(t => (ToolCommand)Activator.CreateInstance(t)!)
        .OrderBy(c => c.Name, StringComparer.Ordinal)
        .ToList();

    public static int Run(IReadOnlyList<string> args, TextWriter error)
    {
        // The longest matching name wins, so "bench frame" and "bench server" can sit side by side.
        var match = Commands
            .Select(c => (Command: c, Words: c.Name.Split(' ')))
            .Where(x => x.Words.Length <= args.Count && x.Words.SequenceEqual(args.Take(x.Words.Length)))
            .OrderByDescending(x => x.Words.Length)
            .FirstOrDefault();

        if (match.Command is null)
        {
            error.WriteLine("usage: Bloomstack.Tools <command> [options]");
            foreach (var c in Commands) error.WriteLine($"  {c.Name,-18} {c.Summary}");
            return args.Count == 0 || args[0] is "help" or "--help" ? 0 : UsageError;
        }

        var rest = args.Skip(match.Words.Length).ToList();
        // Help is handled before the options are parsed, so it also works beside unknown options
        // or without required ones.
        if (rest.Contains("--help"))
        {
            error.WriteLine($"{match.Command.Name}: {match.Command.Summary}");
            error.WriteLine("usage: " + match.Command.Usage);
            return 0;
        }
        try
        {
            return match.Command.Run(rest);
        }
        catch (UsageException e)
        {
            error.WriteLine($"{match.Command.Name}: {e.Message}");
            error.WriteLine("usage: " + match.Command.Usage);
            return UsageError;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
        {
            error.WriteLine($"{match.Command.Name}: {e.Message}");
            return 1;
        }
    }
}
