using Bloomstack.Board.Solver;

namespace Bloomstack.Tools.Levels;

/// <summary>A level the generator settled on, with the solver's proof and the novice's loss rate that chose it.</summary>
internal sealed record GeneratedLevel(LevelPlan Plan, LevelDraft Draft, IReadOnlyList<TableRow> Rows, SolveReport Proof, double Challenge);

/// <summary>
/// Makes a level from its plan: fills several random drafts, keeps those the solver proves winnable, and picks the
/// one whose novice loss rate is nearest the plan's challenge. The same plan and seed always give the same level.
/// </summary>
internal static class LevelGenerator
{
    public const int DefaultSeed = 1;

    /// <summary>Enough to tell a winnable draft among forty; the level check proves the chosen one's shortest win.</summary>
    public static readonly SolverLimits Limits = new(States: 3_000);
    private const int Drafts = 40;
    private const int NovicePlays = 48;

    /// <summary>A level this near its challenge is taken without looking further: close after a few drafts, near enough after more.</summary>
    private static readonly (int Drafts, double Miss)[] GoodEnough = [(8, 0.05), (24, 0.12)];

    public static GeneratedLevel Generate(LevelPlan plan, int seed, SolverLimits limits)
    {
        var random = new Random(unchecked(seed * 1_000_003 + plan.Level));
        GeneratedLevel? best = null;
        for (var i = 0; i < (plan.Level == 1 ? 1 : Drafts); i++)
        {
            var draft = plan.Level == 1 ? FirstLesson() : DraftFiller.Fill(plan, random);
            var rows = draft is null ? null : LevelLayout.Arrange(draft);
            if (draft is null || rows is null) continue;
            var puzzle = draft.ToPuzzle();
            var proof = LevelSolver.Solve(puzzle, limits);
            if (!proof.IsWinnable) continue;
            var challenge = NovicePlayer.LossRate(puzzle, NovicePlays, new Random(random.Next()));
            var candidate = new GeneratedLevel(plan, draft, rows, proof, challenge);
            if (best is null || Miss(candidate) < Miss(best)) best = candidate;
            var miss = Miss(best);
            if (GoodEnough.Any(enough => i + 1 >= enough.Drafts && miss <= enough.Miss)) break;
        }
        return best ?? throw new InvalidOperationException($"level {plan.Level}: none of {Drafts} drafts could be proved winnable");
    }

    private static double Miss(GeneratedLevel level) => Math.Abs(level.Challenge - level.Plan.Challenge);

    /// <summary>
    /// Level 1 teaches the move: one flower completes the pair beside it, and the next flower then does the same.
    /// </summary>
    private static LevelDraft FirstLesson() => new()
    {
        Level = 1,
        Pots =
        [
            new DraftPot { Layers = [[new(1), new(1)]] },
            new DraftPot { Layers = [[new(2), new(2), new(1)]] },
            new DraftPot { Layers = [[new(2)]] },
        ],
    };
}
