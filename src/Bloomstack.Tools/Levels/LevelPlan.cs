namespace Bloomstack.Tools.Levels;

/// <summary>
/// What one level is made of. <see cref="Kinds"/> kinds of three flowers each, <see cref="Sixes"/> of them with
/// six; <see cref="Pots"/> three-slot and <see cref="Singles"/> one-slot pots, up to <see cref="Depth"/> layers deep;
/// <see cref="Free"/> free slots in the top layers at the start. Obstacles: ice and weed pots with their hit points,
/// and cobwebbed flowers. <see cref="Challenge"/> is the share of quick, merge-seeking plays that should end lost.
/// </summary>
internal sealed record LevelPlan(
    int Level, int Kinds, int Sixes, int Pots, int Singles, int Depth, int Free,
    int IcePots = 0, int IceHp = 0, int Cobwebs = 0, int WeedPots = 0, int WeedHp = 0, double Challenge = 0)
{
    public int Flowers => 3 * (Kinds + Sixes);

    /// <summary>
    /// The fifty levels. Pots, kinds and layers rise in steps; each new obstacle arrives on a slightly easier
    /// level (11 ice, 31 cobweb, 41 weed) before the climb resumes. Level 1 is drawn by hand.
    /// </summary>
    public static readonly IReadOnlyList<LevelPlan> All =
    [
        new(1, 2, 0, 3, 0, 1, 3),
        new(2, 3, 0, 4, 0, 1, 3, Challenge: 0.0),
        new(3, 4, 0, 4, 0, 2, 3, Challenge: 0.05),
        new(4, 4, 1, 5, 0, 2, 4, Challenge: 0.1),
        new(5, 5, 1, 5, 0, 2, 4, Challenge: 0.1),
        new(6, 5, 1, 5, 1, 2, 4, Challenge: 0.15),
        new(7, 6, 1, 5, 1, 3, 4, Challenge: 0.15),
        new(8, 6, 2, 6, 1, 3, 4, Challenge: 0.2),
        new(9, 7, 2, 6, 2, 3, 4, Challenge: 0.2),
        new(10, 7, 3, 6, 2, 3, 4, Challenge: 0.25),

        new(11, 6, 2, 6, 1, 3, 4, IcePots: 1, IceHp: 2, Challenge: 0.15),
        new(12, 7, 2, 7, 1, 3, 4, IcePots: 1, IceHp: 3, Challenge: 0.2),
        new(13, 7, 3, 7, 1, 3, 4, IcePots: 1, IceHp: 3, Challenge: 0.25),
        new(14, 8, 2, 7, 2, 3, 4, IcePots: 1, IceHp: 4, Challenge: 0.25),
        new(15, 8, 3, 7, 2, 3, 4, IcePots: 2, IceHp: 2, Challenge: 0.3),
        new(16, 8, 3, 8, 1, 3, 3, IcePots: 1, IceHp: 4, Challenge: 0.3),
        new(17, 9, 3, 8, 1, 3, 4, IcePots: 2, IceHp: 3, Challenge: 0.3),
        new(18, 9, 3, 8, 2, 3, 4, IcePots: 2, IceHp: 3, Challenge: 0.35),
        new(19, 9, 4, 8, 2, 4, 4, IcePots: 2, IceHp: 3, Challenge: 0.35),
        new(20, 10, 3, 8, 2, 4, 4, IcePots: 2, IceHp: 4, Challenge: 0.4),

        new(21, 9, 3, 8, 1, 3, 5, IcePots: 1, IceHp: 3, Challenge: 0.3),
        new(22, 10, 3, 9, 1, 3, 5, IcePots: 2, IceHp: 3, Challenge: 0.35),
        new(23, 10, 4, 9, 1, 3, 5, IcePots: 2, IceHp: 3, Challenge: 0.35),
        new(24, 10, 4, 9, 2, 4, 5, IcePots: 2, IceHp: 4, Challenge: 0.4),
        new(25, 11, 4, 9, 2, 4, 5, IcePots: 2, IceHp: 4, Challenge: 0.4),
        new(26, 11, 4, 9, 2, 4, 4, IcePots: 3, IceHp: 3, Challenge: 0.45),
        new(27, 11, 5, 10, 1, 4, 5, IcePots: 2, IceHp: 4, Challenge: 0.45),
        new(28, 12, 4, 10, 1, 4, 5, IcePots: 3, IceHp: 3, Challenge: 0.45),
        new(29, 12, 5, 10, 2, 4, 5, IcePots: 3, IceHp: 4, Challenge: 0.5),
        new(30, 12, 5, 10, 2, 4, 4, IcePots: 3, IceHp: 4, Challenge: 0.5),

        new(31, 10, 4, 9, 1, 3, 5, Cobwebs: 1, Challenge: 0.35),
        new(32, 11, 4, 9, 1, 3, 5, IcePots: 1, IceHp: 3, Cobwebs: 2, Challenge: 0.4),
        new(33, 11, 4, 10, 1, 4, 5, IcePots: 2, IceHp: 3, Cobwebs: 2, Challenge: 0.4),
        new(34, 12, 4, 10, 1, 4, 5, IcePots: 2, IceHp: 3, Cobwebs: 2, Challenge: 0.45),
        new(35, 12, 5, 10, 2, 4, 5, IcePots: 2, IceHp: 4, Cobwebs: 3, Challenge: 0.45),
        new(36, 12, 5, 10, 2, 4, 5, IcePots: 2, IceHp: 4, Cobwebs: 3, Challenge: 0.5),
        new(37, 13, 5, 11, 1, 4, 5, IcePots: 2, IceHp: 4, Cobwebs: 3, Challenge: 0.5),
        new(38, 13, 5, 11, 1, 4, 5, IcePots: 3, IceHp: 3, Cobwebs: 3, Challenge: 0.5),
        new(39, 13, 6, 11, 1, 4, 5, IcePots: 3, IceHp: 4, Cobwebs: 4, Challenge: 0.55),
        new(40, 14, 5, 11, 2, 4, 5, IcePots: 3, IceHp: 4, Cobwebs: 4, Challenge: 0.55),

        new(41, 12, 4, 10, 1, 4, 4, WeedPots: 1, WeedHp: 3, Challenge: 0.4),
        new(42, 12, 5, 10, 1, 4, 4, IcePots: 1, IceHp: 3, WeedPots: 1, WeedHp: 3, Challenge: 0.45),
        new(43, 13, 5, 11, 1, 4, 5, IcePots: 1, IceHp: 3, Cobwebs: 2, WeedPots: 1, WeedHp: 4, Challenge: 0.45),
        new(44, 13, 5, 11, 1, 4, 5, IcePots: 1, IceHp: 3, Cobwebs: 2, WeedPots: 1, WeedHp: 4, Challenge: 0.5),
        new(45, 13, 6, 11, 1, 4, 5, IcePots: 2, IceHp: 3, Cobwebs: 2, WeedPots: 1, WeedHp: 4, Challenge: 0.5),
        new(46, 14, 5, 11, 2, 4, 5, IcePots: 1, IceHp: 4, Cobwebs: 3, WeedPots: 2, WeedHp: 3, Challenge: 0.55),
        new(47, 14, 6, 11, 2, 4, 5, IcePots: 2, IceHp: 3, Cobwebs: 3, WeedPots: 1, WeedHp: 4, Challenge: 0.55),
        new(48, 14, 6, 11, 2, 4, 5, IcePots: 2, IceHp: 3, Cobwebs: 3, WeedPots: 2, WeedHp: 3, Challenge: 0.6),
        new(49, 15, 6, 11, 2, 4, 5, IcePots: 2, IceHp: 3, Cobwebs: 3, WeedPots: 2, WeedHp: 4, Challenge: 0.6),
        new(50, 15, 7, 11, 2, 4, 5, IcePots: 2, IceHp: 4, Cobwebs: 3, WeedPots: 2, WeedHp: 4, Challenge: 0.65),
    ];
}
