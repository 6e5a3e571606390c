using System.Globalization;
using Bloomstack.Engine;

namespace Bloomstack.Tools;

/// <summary>
/// A command's options, read once against what the command takes: an unknown option, a missing value or a value
/// that does not read is a <see cref="UsageException"/> before the command does anything.
/// </summary>
public sealed class ToolOptions
{
    private readonly Dictionary<string, string?> _takes;
    private readonly Dictionary<string, string> _values = [];
    private readonly HashSet<string> _flags = [];

    private ToolOptions(Dictionary<string, string?> takes) => _takes = takes;

    /// <param name="takes">Each option as "--name" (a flag) or "--name VALUE" (one that takes a value).</param>
    public static ToolOptions Parse(IReadOnlyList<string> args, IReadOnlyList<string> takes)
    {
        var options = new ToolOptions(takes.Select(t => t.Split(' ', 2)).ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : null));
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!options._takes.TryGetValue(arg, out var placeholder))
                throw new UsageException(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument \"{arg}\"");
            if (placeholder is null)
            {
                options._flags.Add(arg);
                continue;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new UsageException($"{arg} needs a value ({placeholder})");
            options._values[arg] = args[++i];
        }
        return options;
    }

    public bool Flag(string name)
    {
        Declared(name);
        return _flags.Contains(name);
    }

    public string? Text(string name)
    {
        Declared(name);
        return _values.GetValueOrDefault(name);
    }

    public string Required(string name) => Text(name) ?? throw new UsageException($"{name} {_takes[name]} is required");

    /// <summary>A whole number of <paramref name="min"/> or more.</summary>
    public int Int(string name, int fallback, int min = int.MinValue) => Read(name, fallback, text =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min
            ? value
            : throw new UsageException($"{name} takes a whole number{(min > int.MinValue ? $" of {min} or more" : "")}, not \"{text}\""));

    /// <summary>A number above zero, written with a point.</summary>
    public double Positive(string name, double fallback) => Read(name, fallback, text =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && double.IsFinite(value)
            ? value
            : throw new UsageException($"{name} takes a number above 0, not \"{text}\""));

    /// <summary>A value read by <paramref name="parse"/>, whose <see cref="ArgumentException"/> says what is wrong with it.</summary>
    public T Parsed<T>(string name, T fallback, Func<string, T> parse) => Read(name, fallback, text =>
    {
        try
        {
            return parse(text);
        }
        catch (ArgumentException e)
        {
            throw new UsageException($"{name}: {e.Message}");
        }
    });

    /// <summary>
    /// The repository's content folder: --content, else found upwards from the working directory by the checkout's
    /// marker (a program's copied content has no table sources to build from).
    /// </summary>
    public string ContentFolder() =>
        Text("--content") is { } given
            ? Path.GetFullPath(given)
            : HostOptions.FindContentFolder(Directory.GetCurrentDirectory(), ".content-root")
              ?? throw new UsageException("no content folder found; run from the repository or pass --content DIR");

    private T Read<T>(string name, T fallback, Func<string, T> parse) => Text(name) is { } text ? parse(text) : fallback;

    // Reading an option the command never declared is the command's own mistake, not the user's.
    private void Declared(string name)
    {
        if (!_takes.ContainsKey(name)) throw new InvalidOperationException($"option {name} is read but not declared");
    }
}

/// <summary>The command line is wrong: the tools print what is wrong and the command's usage, and exit 2.</summary>
public sealed class UsageException(string message) : Exception(message);
