/*
 * Turns the argument list into an immutable record of start-up settings, or into an error text.
 * Parse walks the arguments once, replacing the record with a changed copy for each setting it
 * recognises, and fetches option values through Value, which moves the shared index past them.
 * Leftover arguments go to Others, where GameServerConnection and the country lookup search for
 * their own. Rules that join two options run after the walk, so those options may come in either
 * order.
 */
using System.Globalization;
using Bloomstack.Game.Startup;

namespace Bloomstack.Desktop;

/// <summary>
/// The program's command line. Options it does not know are kept, in order, for the parts of the program that
/// do (a server address, a country), so adding one never breaks the others.
/// </summary>
internal sealed record DesktopOptions
{
    public const string Usage = """
        usage: bloomstack [options]
          --data-dir DIR          where the player's progress and logs live (default: ~/.local/share/bloomstack)
          --dev                   development mode (also BLOOMSTACK_DEV=1): development log and tools
          --edit-level N          with --dev: open the level editor on level N
          --screenshot FILE       save a PNG of the window when the program ends by --exit-after (default 2 s)
          --exit-after SECONDS    end by itself after this many seconds
          --country CC            the player's country, two letters (also BLOOMSTACK_COUNTRY; default: the system's region)
          --server URL            the game server to play on, https or http on this machine (also BLOOMSTACK_SERVER;
                                  default: one started in-process)
          --help                  show this text
        """;

    public string DataDir { get; init; } = GameIdentity.DefaultDataDir();
    public bool DevMode { get; init; }
    public string? ScreenshotPath { get; init; }
    public double? ExitAfterSeconds { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>The level to open in the level editor at start (development mode only).</summary>
    public int? EditLevel { get; init; }

    /// <summary>Everything not recognised here, in order.</summary>
    public IReadOnlyList<string> Others { get; init; } = [];

    /// <summary>The options, or the reason the command line is wrong.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // DevModeFrom gets the whole list, so development mode is settled before the walk starts.
        var options = new DesktopOptions { DevMode = GameIdentity.DevModeFrom(args) };
        var others = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                // The flag already counted above; this case only keeps it out of Others.
                case "--dev":
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--data-dir":
                    if (Value(args, ref i) is not { } dir) return (null, "--data-dir needs a folder");
                    // Made absolute here, against the working directory at start.
                    options = options with { DataDir = Path.GetFullPath(dir) };
                    break;
                case "--screenshot":
                    if (Value(args, ref i) is not { } file) return (null, "--screenshot needs a file name");
                    options = options with { ScreenshotPath = Path.GetFullPath(file) };
                    break;
                case "--exit-after":
                    // The invariant culture makes "1.5" mean the same under any system region.
                    // "-1" passes Value, which refuses only a double dash, and fails the range
                    // test here; NaN would pass "< 0", hence the test for finite numbers.
                    if (Value(args, ref i) is not { } text
                        || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                        || !double.IsFinite(seconds) || seconds < 0)
                        return (null, "--exit-after needs a number of seconds, 0 or more");
                    options = options with { ExitAfterSeconds = seconds };
                    break;
                case "--edit-level":
                    if (Value(args, ref i) is not { } number
                        || !int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level < 1)
                        return (null, "--edit-level needs a level number, 1 or more");
                    options = options with { EditLevel = level };
                    break;
                default:
                    // An unknown option's value lands here too, right behind its name: "--server
                    // URL" becomes two neighbouring entries, which is how RemoteFrom reads them.
                    others.Add(arg);
                    break;
            }
        }
        if (options.EditLevel is not null && !options.DevMode) return (null, "--edit-level works in development mode only: add --dev");
        // Only a missing time gets the default: an explicit "--exit-after 0" is not null and stays
        // 0.
        if (options.ScreenshotPath is not null && options.ExitAfterSeconds is null) options = options with { ExitAfterSeconds = 2 };
        return (options with { Others = others }, null);
    }

    /// <summary>
    /// Gives the argument after position i and moves i onto it, so the loop's own i++ then reaches
    /// the next option. With four arguments and i = 2 it returns args[3] and leaves i at 3, which
    /// ends the loop. On null, i stays where it was.
    /// </summary>
    private static string? Value(IReadOnlyList<string> args, ref int i)
    {
        // "--data-dir --dev" lacks its folder rather than naming one "--dev".
        if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
        return args[++i];
    }
}
