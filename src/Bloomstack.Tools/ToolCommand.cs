namespace Bloomstack.Tools;

/// <summary>
/// One command of the tools program ("bench frame", "tables build", ...). Commands are found by reflection, so a
/// new one is a new file. <see cref="Name"/> is the words that select it.
/// </summary>
public abstract class ToolCommand
{
    public abstract string Name { get; }
    public abstract string Summary { get; }

    /// <summary>What the command takes, each as "--name" (a flag) or "--name VALUE"; nothing else is accepted.</summary>
    public abstract IReadOnlyList<string> Options { get; }

    /// <summary>"bench frame [--quads N] [--labels N]": the command's words and its options.</summary>
    public string Usage => string.Join(' ', Options.Select(o => $"[{o}]").Prepend(Name));

    /// <summary>Reads the arguments after the command's words (a <see cref="UsageException"/> when they are wrong) and runs.</summary>
    public int Run(IReadOnlyList<string> args) => Execute(ToolOptions.Parse(args, Options));

    /// <summary>Runs with its options read; returns the exit code.</summary>
    protected abstract int Execute(ToolOptions options);
}
