/*
 * Turns the argument list into a DesktopOptions record and passes it to a callback whose return
 * value becomes the exit code. Run builds a fresh root command and parses with it. Each option's
 * parser refuses bad values as they are read, a validator then checks --edit-level against
 * development mode, and only a command line without errors reaches Read and the callback. The
 * static option objects are both the declarations and the keys by which values are looked up.
 */
using System.CommandLine;
using Bloomstack.CommandLine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Desktop;

/// <summary>
/// The game's command line, one parser for all of it: the window's options and those it hands on to the server
/// connection and the device bridge, so a mistyped one is refused instead of passed by.
/// </summary>
internal static class DesktopCommandLine
{
    public const string Program = "bloomstack";

    /// <summary>
    /// A relative path is resolved against the current directory; a value that is blank or starts
    /// with '-' is refused.
    /// </summary>
    private static readonly Option<string> DataDir = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "keep everything the game keeps (progress, settings, caches, logs) in this one folder",
        CustomParser = r => OptionValues.FullPath(r, "a folder"),
    };

    private static readonly Option<bool> Dev = new("--dev")
    {
        Description = $"development mode (also {GameIdentity.DevModeVariable}=1): the development log and the built-in tools",
    };

    /// <summary>
    /// Nullable, so that leaving the option out gives null rather than level 0.
    /// </summary>
    private static readonly Option<int?> EditLevel = new("--edit-level")
    {
        HelpName = "N",
        Description = "with --dev: open the level editor on level N",
        CustomParser = r => OptionValues.Whole(r, "a level number", 1),
    };

    private static readonly Option<string> Country = new("--country")
    {
        HelpName = "CC",
        Description = $"your country, two letters (also {GameIdentity.EnvironmentPrefix}COUNTRY; default: the system's region)",
        CustomParser = OptionValues.CountryCode,
    };

    private static readonly Option<string> Server = new(GameServerConnection.Option)
    {
        HelpName = "URL",
        Description = $"play on this game server instead of one started with the game (also {GameServerConnection.Variable}); https, or http on this machine only",
        CustomParser = OptionValues.ServerAddress,
    };

    /// <summary>
    /// Zero is accepted; negative and non-finite numbers are refused.
    /// </summary>
    private static readonly Option<double?> ExitAfter = new("--exit-after")
    {
        HelpName = "SECONDS",
        Description = "end by itself after this many seconds",
        CustomParser = r => OptionValues.Number(r, "a number of seconds", 0),
    };

    private static readonly Option<string> Screenshot = new("--screenshot")
    {
        HelpName = "FILE",
        Description = "when ending by --exit-after (2 seconds if not given), save a PNG of the window to FILE",
        CustomParser = r => OptionValues.FullPath(r, "a file name"),
    };

    /// <summary>The command whose action hands the options read to <paramref name="run"/>.</summary>
    public static RootCommand Command(Func<DesktopOptions, int> run)
    {
        // An option must be listed here to be recognised; declaring its field is not enough.
        var root = new RootCommand("Bloomstack, a relaxing puzzle game: three flowers of a kind side by side bloom away.")
        {
            DataDir, Dev, EditLevel, Country, Server, ExitAfter, Screenshot,
        };
        root.Validators.Add(r =>
        {
            // Tests whether the option was given, not its value. The environment variable
            // satisfies the check as well as --dev does.
            if (r.GetResult(EditLevel) is not null && !IsDev(r.GetValue(Dev)))
                r.AddError("--edit-level works in development mode only: add --dev");
        });
        root.SetAction(result => run(Read(result)));
        return root;
    }

    /// <summary>
    /// When parsing fails, the result is exit code 2 and the callback is not called.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<DesktopOptions, int> run) =>
        CommandLineRun.Invoke(Program, Command(run), args, output, error);

    private static DesktopOptions Read(ParseResult result)
    {
        var screenshot = result.GetValue(Screenshot);
        // With --screenshot alone, ExitAfterSeconds becomes 2; an explicit --exit-after 0 stays 0,
        // since only null is replaced; with neither it stays null.
        return new DesktopOptions
        {
            DataDir = result.GetValue(DataDir),
            DevMode = IsDev(result.GetValue(Dev)),
            EditLevel = result.GetValue(EditLevel),
            Country = result.GetValue(Country),
            Server = result.GetValue(Server),
            ScreenshotPath = screenshot,
            ExitAfterSeconds = result.GetValue(ExitAfter) ?? (screenshot is null ? null : 2),
        };
    }

    /// <summary>
    /// Only the exact value "1" counts: "true" leaves development mode off.
    /// </summary>
    private static bool IsDev(bool option) => option || Environment.GetEnvironmentVariable(GameIdentity.DevModeVariable) == "1";
}
