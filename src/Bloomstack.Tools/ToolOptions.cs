using System.CommandLine;
using System.Globalization;
using Bloomstack.Engine;

namespace Bloomstack.Tools;

/// <summary>
/// A command's options as the command line gave them, with readers that check each value: one that does not read
/// is a <see cref="UsageException"/>, before the command does any work.
/// </summary>
public sealed class ToolOptions
{
    private readonly ParseResult _result;
    private readonly Dictionary<string, Option> _declared;

    internal ToolOptions(ParseResult result, Dictionary<string, Option> declared)
    {
        _result = result;
        _declared = declared;
    }

    public bool Flag(string name) => _result.GetValue((Option<bool>)Declared(name));

    public string? Text(string name) => _result.GetValue((Option<string>)Declared(name));

    public string Required(string name) => Text(name) ?? throw new UsageException($"{name} {Declared(name).HelpName} is required");

    /// <summary>A whole number of <paramref name="min"/> or more.</summary>
    public int Int(string name, int fallback, int min = int.MinValue) => Read(name, fallback, text =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min
            ? value
            : throw new UsageException($"{name} takes a whole number{(min > int.MinValue ? $" of {min} or more" : "")}, not '{text}'"));

    /// <summary>A number above zero, written with a point.</summary>
    public double Positive(string name, double fallback) => Read(name, fallback, text =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && double.IsFinite(value)
            ? value
            : throw new UsageException($"{name} takes a number above 0, not '{text}'"));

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
    private Option Declared(string name) =>
        _declared.GetValueOrDefault(name) ?? throw new InvalidOperationException($"option {name} is read but not declared");
}

/// <summary>The command line is wrong: the tools print what is wrong and the command's usage, and exit 2.</summary>
public sealed class UsageException(string message) : Exception(message);
