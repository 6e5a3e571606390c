/*
 * Translates a tool's option list into a command of the command-line library and wraps its
 * Execute, so that expected failures become a message on the error writer and an exit code. Other
 * exceptions pass through.
 */
using System.CommandLine;

namespace Bloomstack.Tools;

/// <summary>A tool command as a command of the command-line library: its options declared, its run wrapped.</summary>
internal static class ToolCommandLine
{
    public static Command Build(ToolCommand tool, string word)
    {
        var command = new Command(word, tool.Summary);
        // Keyed by the name with its dashes and handed to ToolOptions along with the parse result.
        // Add throws on a repeated name, so a tool cannot declare one option twice.
        var declared = new Dictionary<string, Option>();
        foreach (var option in tool.Options)
        {
            // The placeholder decides the kind: "--runs N" becomes a string option, while a form
            // without a second word becomes a true-or-false flag.
            Option made = option.Value is { } value
                ? new Option<string>(option.Name) { HelpName = value, Description = option.Meaning, CustomParser = option.Read }
                : new Option<bool>(option.Name) { Description = option.Meaning };
            declared.Add(option.Name, made);
            command.Options.Add(made);
        }
        command.SetAction(result =>
        {
            var error = result.InvocationConfiguration.Error;
            try
            {
                return tool.Execute(new ToolOptions(result, declared));
            }
            catch (UsageException e)
            {
                error.WriteLine($"{tool.Name}: {e.Message}");
                error.WriteLine($"See '{ToolRunner.Program} {tool.Name} --help'.");
                return ToolRunner.UsageError;
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
            {
                error.WriteLine($"{tool.Name}: {e.Message}");
                return 1;
            }
        });
        return command;
    }
}
