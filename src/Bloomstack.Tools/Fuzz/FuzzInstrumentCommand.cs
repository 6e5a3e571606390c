namespace Bloomstack.Tools.Fuzz;

/// <summary>
/// Copies this program to a folder with the game's, the engine's and the server's assemblies instrumented by
/// SharpFuzz, so `fuzz` run from there is guided by the edges each input takes.
/// </summary>
public sealed class FuzzInstrumentCommand : ToolCommand
{
    private static readonly string[] Instrumented = ["Bloomstack.Engine.dll", "Bloomstack.Game.dll", "Bloomstack.Server.dll"];

    public override string Name => "fuzz instrument";
    public override string Summary => "copy this program with the engine, game and server assemblies instrumented, for coverage-guided fuzzing";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--out DIR", "where the instrumented copy goes (required)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var output = Path.GetFullPath(options.Required("--out"));
        var source = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(output, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        foreach (var assembly in Instrumented)
        {
            var types = SharpFuzz.Fuzzer.Instrument(Path.Combine(output, assembly), static type => type.StartsWith("Bloomstack.", StringComparison.Ordinal), SharpFuzz.Options.Value);
            Console.WriteLine($"{assembly}: {types.Count()} types instrumented");
        }
        Console.WriteLine($"fuzz with: dotnet {Path.Combine(output, "Bloomstack.Tools.dll")} fuzz --target NAME");
        return 0;
    }
}
