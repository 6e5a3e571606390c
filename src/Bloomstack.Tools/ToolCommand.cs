using System.CommandLine.Parsing;
using Bloomstack.Desktop;

namespace Bloomstack.Tools;

/// <summary>
/// One command of the tools program ("bench frame", "tables build", ...). Commands are found by reflection, so a
/// new one is a new file. <see cref="Name"/> is the words that select it.
/// </summary>
public abstract class ToolCommand
{
    public abstract string Name { get; }

    /// <summary>One line: what the command does (its options explain themselves in its help).</summary>
    public abstract string Summary { get; }

    /// <summary>What the command takes; nothing else is accepted.</summary>
    public abstract IReadOnlyList<ToolOption> Options { get; }

    /// <summary>Runs this instance on the arguments after its words, as the tools program would; returns the exit code.</summary>
    public int Run(IReadOnlyList<string> args) =>
        ToolRunner.Run([.. ToolRunner.Commands.Select(c => c.Name == Name ? this : c)], [.. Name.Split(' '), .. args], Console.Out, Console.Error);

    /// <summary>Runs with its options read; returns the exit code.</summary>
    protected internal abstract int Execute(ToolOptions options);
}

/// <summary>
/// An option of a tool command: <see cref="Form"/> is "--name" (a flag) or "--name VALUE" (one that takes a value),
/// <see cref="Meaning"/> what it does, for the command's help; <see cref="Read"/>, if given, checks the value as the
/// command line is read (see <see cref="OptionValues"/>).
/// </summary>
public sealed record ToolOption(string Form, string Meaning, Func<ArgumentResult, string?>? Read = null)
{
    public string Name => Form.Split(' ', 2)[0];

    /// <summary>The placeholder of the value, null for a flag.</summary>
    public string? Value => Form.Split(' ', 2) is [_, var value] ? value : null;
}
