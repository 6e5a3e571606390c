/*
 * Splits the arguments into configuration keys and the rest, builds the command tree, and runs the
 * command that the rest selects. The keys bypass the parser and reach the commands through a
 * Context, together with the parsed --db and --config values and the two writers. The root command
 * starts the server, while the commands under operator go to OperatorCommands. The exit code comes
 * back through CommandLineRun.
 */
using System.CommandLine;
using System.CommandLine.Help;
using Bloomstack.CommandLine;

namespace Bloomstack.Server.CommandLine;

/// <summary>
/// The server program's command line: serve (no command), or manage operator accounts. Settings ride along as
/// configuration keys (--Bloomstack:Section:Key=value); any other option it does not know is an error (exit 2).
/// </summary>
public static class ServerCommandLine
{
    public const int UsageError = CommandLineRun.UsageError;
    public const string Program = "Bloomstack.Server";

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error)
    {
        // Must come before parsing: the keys are not declared as options, so the parser would
        // reject them.
        var (keys, rest) = ConfigurationArguments.Split(args);
        // The default is a loopback address, so without --urls only this machine can connect. Not
        // recursive, unlike --db and --config, so the operator commands do not accept it.
        var urls = new Option<string>("--urls") { Description = "Where to listen (one address; https takes Kestrel:Certificates:Default)", DefaultValueFactory = _ => "http://127.0.0.1:5080", HelpName = "URL" };
        // Recursive lets the option follow a subcommand too, as in "operator list --db game.db".
        // It has no default here: null tells later code to look at the configuration.
        var db = new Option<string?>("--db") { Description = "A SQLite file or a PostgreSQL connection string (else Bloomstack:Database, else bloomstack-server.db)", HelpName = "DATABASE", Recursive = true };
        var config = new Option<string?>("--config") { Description = "A settings file read after appsettings.json beside the program", HelpName = "FILE", Recursive = true };
        // One Argument instance serves both add and remove; each action reads it from its own
        // parse result.
        var name = new Argument<string>("NAME") { Description = "The operator's sign-in name" };

        var root = new RootCommand(
            "The Bloomstack game server. Any setting of appsettings.json can also be given as --Section:Key=value " +
            "(--Bloomstack:Economy:MainTarget=150) or as an environment variable (BLOOMSTACK__Economy__MainTarget=150).")
        {
            urls, db, config,
        };
        var operatorCommand = new Command("operator", "Manage the accounts that sign in to the operator's page at /operator");
        var add = new Command("add", "Create an operator account and print its new password, once") { name };
        var remove = new Command("remove", "Delete an operator account; what it did stays in the audit trail") { name };
        var list = new Command("list", "List the operator accounts");
        operatorCommand.Subcommands.Add(add);
        operatorCommand.Subcommands.Add(remove);
        operatorCommand.Subcommands.Add(list);
        root.Subcommands.Add(operatorCommand);

        // Called inside the actions because option values exist only once parsing is done.
        Context Read(ParseResult parsed) => new(keys, parsed.GetValue(db), parsed.GetValue(config), output, error);
        // Only serving takes the cancellation token; the operator actions below ignore theirs. The
        // default value of --urls keeps the result from being null.
        root.SetAction((parsed, cancellation) => ServeCommand.RunAsync(Read(parsed), parsed.GetValue(urls)!, cancellation));
        add.SetAction((parsed, _) => OperatorCommands.AddAsync(Read(parsed), parsed.GetValue(name)!));
        remove.SetAction((parsed, _) => OperatorCommands.RemoveAsync(Read(parsed), parsed.GetValue(name)!));
        list.SetAction((parsed, _) => OperatorCommands.ListAsync(Read(parsed)));
        // "operator" without a subcommand does nothing by itself, so it prints its help and
        // returns the usage error code, letting scripts notice the incomplete command.
        operatorCommand.SetAction(parsed =>
        {
            new HelpAction().Invoke(parsed);
            return UsageError;
        });

        // The server owns Ctrl+C and SIGTERM itself (it stops cleanly and closes the database).
        var invocation = new InvocationConfiguration { Output = output, Error = error, ProcessTerminationTimeout = null };
        return await CommandLineRun.InvokeAsync(Program, root, rest, invocation);
    }

    /// <summary>What every command reads: the configuration keys, the database and settings file named, where to write.</summary>
    internal sealed record Context(string[] Keys, string? Database, string? ConfigFile, TextWriter Output, TextWriter Error);
}
