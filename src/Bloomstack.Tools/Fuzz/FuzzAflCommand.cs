namespace Bloomstack.Tools.Fuzz;

/// <summary>
/// One target as the program afl-fuzz drives, through SharpFuzz's fork-server protocol; from `fuzz instrument`'s
/// copy. With --seeds-out it writes the target's seeds and kept cases as afl-fuzz's input folder instead.
/// </summary>
public sealed class FuzzAflCommand : ToolCommand
{
    public override string Name => "fuzz afl";
    public override string Summary => "one fuzz target as the program afl-fuzz drives (or its seeds for afl-fuzz's input folder)";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--target NAME", "the target: " + string.Join(", ", FuzzTarget.Names) + " (required)"),
        new("--seeds-out DIR", "write the target's seeds and kept cases to DIR and end"),
        new("--cases DIR", "the kept cases (default: tests/fuzz-cases of the checkout)"),
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var name = options.Required("--target");
        var content = options.ContentFolder();
        using var target = FuzzTarget.Create(name);
        // afl-fuzz reads only the outcome; the game's error lines for refused inputs would only slow it down.
        Console.SetError(TextWriter.Null);
        target.Start(content);
        if (options.Text("--seeds-out") is { } seedsOut)
        {
            Directory.CreateDirectory(seedsOut);
            var cases = target.Seeds(content).Concat(KeptCases.Read(options.Text("--cases") ?? KeptCases.DefaultFolder(content), name)).ToList();
            for (var i = 0; i < cases.Count; i++) File.WriteAllBytes(Path.Combine(seedsOut, $"seed-{i:D4}"), cases[i]);
            Console.WriteLine($"{cases.Count} seeds in {seedsOut}");
            return 0;
        }
        // Some targets set up what their seeds refer to (the server target registers its player).
        _ = target.Seeds(content).ToList();
        SharpFuzz.Fuzzer.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            try
            {
                target.Run(buffer.ToArray());
            }
            catch (Exception e) when (target.IsRefusal(e))
            {
                // Refused, as it should be; anything else reaches afl-fuzz as a crash.
            }
        });
        return 0;
    }
}
