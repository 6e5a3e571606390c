using System.Globalization;

namespace Bloomstack.Board.Solver;

/// <summary>
/// How hard a winnable level is for a person, from what the tools already know: how often the short-sighted
/// <see cref="NovicePlayer"/> wins it, and how many distinct moves are on offer at each step of the solver's win
/// (more choice, more ways to go wrong). The plays are seeded, so a board always gets the same figures.
/// </summary>
internal sealed record Difficulty(double NoviceWinRate, int NovicePlays, double Branching)
{
    public const int Plays = 48;
    private const int Seed = 1;

    public static Difficulty Of(Puzzle puzzle, SolveReport proof) =>
        new(1 - NovicePlayer.LossRate(puzzle, Plays, new Random(Seed)), Plays, proof.Branching);

    /// <summary>The novice's wins first; a wide choice of moves makes a close call one step harder.</summary>
    public string Label
    {
        get
        {
            var step = NoviceWinRate >= 0.8 ? 0 : NoviceWinRate >= 0.5 ? 1 : NoviceWinRate >= 0.2 ? 2 : 3;
            if (Branching >= WideChoice && step is 1 or 2) step++;
            return step switch { 0 => "easy", 1 => "medium", 2 => "hard", _ => "very hard" };
        }
    }

    /// <summary>Moves on offer per step from which a person can no longer weigh them all.</summary>
    private const double WideChoice = 40;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0} (novice wins {1:P0} of {2}, {3:F1} moves on offer per step)", Label, NoviceWinRate, NovicePlays, Branching);
}
