/*
 * Generates the chosen levels from their plans and one seed, then writes them as level files.
 * Execute works in two phases: a parallel loop fills one result slot per level, then a sequential
 * loop builds each level, checks it against the rules, writes its file and prints the summary that
 * Line formats. A level the generator cannot make leaves its slot null, which ends the run with
 * exit code 1 before the second phase.
 */
using System.Globalization;
using Bloomstack.Board.Solver;

namespace Bloomstack.Tools.Levels;

/// <summary>Makes the level files from their plans, each proved winnable before it is written.</summary>
public sealed class LevelsGenerateCommand : ToolCommand
{
    public override string Name => "levels generate";
    public override string Summary => "make the level files from the level plans";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--seed N", "the random seed of the generator"),
        new("--out DIR", "where to write the level files (default: the content folder's LevelConfigs)"),
        new("--levels 1-50", "the levels to make: 7, 1-50 or 1-10,31 (default: all)"),
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var seed = options.Int("--seed", LevelGenerator.DefaultSeed);
        var folder = options.Text("--out") is { } dir ? Path.GetFullPath(dir) : LevelFiles.Folder(options.ContentFolder());
        var levels = options.Parsed("--levels", LevelRange.Parse(null, LevelFiles.Count), text => LevelRange.Parse(text, LevelFiles.Count));
        if (levels[^1] > LevelFiles.Count) throw new UsageException($"levels run from 1 to {LevelFiles.Count}");

        // Each iteration writes only its own slot, so the array needs no lock and keeps the
        // requested order whichever level finishes first.
        var made = new GeneratedLevel?[levels.Count];
        var done = 0;
        Parallel.For(0, levels.Count, i =>
        {
            // An InvalidOperationException costs only this level and the others carry on; another
            // exception type leaves the parallel loop and ends the command before a file is
            // written.
            try
            {
                made[i] = LevelGenerator.Generate(LevelPlan.All[levels[i] - 1], seed, LevelGenerator.Limits);
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine(e.Message);
            }
            Console.Error.WriteLine($"level {levels[i]} done ({Interlocked.Increment(ref done)} of {levels.Count})");
        });
        // Nothing is written unless every level asked for could be made, so a folder never mixes two seeds.
        if (made.Any(level => level is null))
        {
            Console.Error.WriteLine("no files written: some levels could not be made");
            return 1;
        }
        foreach (var level in made.OfType<GeneratedLevel>())
        {
            // The random source depends on the seed and the level number alone, so a level builds
            // the same whichever others are requested: seed 7 and level 3 give new Random(10).
            var info = LevelBuilder.Build(level.Plan.Level, level.Rows, new Random(seed + level.Plan.Level));
            var faults = LevelRules.Check(info, level.Plan.Level);
            if (faults.Count > 0) throw new InvalidOperationException($"level {level.Plan.Level} breaks the rules: {string.Join("; ", faults)}");
            LevelFiles.Write(LevelFiles.PathOf(folder, level.Plan.Level), info);
            Console.WriteLine(Line(level));
        }
        Console.WriteLine($"wrote {made.Length} levels to {folder}");
        return 0;
    }

    private static string Line(GeneratedLevel level)
    {
        var draft = level.Draft;
        var proof = level.Proof;
        var moves = proof.Status == SolveStatus.Shortest ? $"shortest {proof.Moves}" : $"{proof.Moves} (>= {proof.Bound})";
        // Each pattern names a count and tests it at once; a zero yields an empty string, which
        // the filter drops. Two iced pots with an IceHp of 3 print "ice 2x3", while cobwebs are
        // counted by flower across all layers.
        var obstacles = string.Join(" ", new[]
        {
            draft.Pots.Count(p => p.Ice > 0) is var ice and > 0 ? $"ice {ice}x{level.Plan.IceHp}" : "",
            draft.Pots.Sum(p => p.Layers.Sum(l => l.Count(f => f.Cobweb))) is var webs and > 0 ? $"cobweb {webs}" : "",
            draft.Pots.Count(p => p.Weed > 0) is var weed and > 0 ? $"weed {weed}x{level.Plan.WeedHp}" : "",
        }.Where(s => s.Length > 0));
        return string.Format(CultureInfo.InvariantCulture,
            "Level_{0,-3} {1,2} pots {2,2} kinds {3,3} flowers  moves {4,-10} branching {5,5:F1}  novice loss {6:P0}  {7}",
            level.Plan.Level, draft.Pots.Count, level.Plan.Kinds, draft.Flowers, moves, proof.Branching, level.Challenge, obstacles);
    }
}
