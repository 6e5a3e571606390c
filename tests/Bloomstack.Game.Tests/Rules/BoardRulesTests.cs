/*
 * Plays single moves through BoardRules on the record board and on the packed board and compares
 * the results as text. OnRecords and OnPacked each build their own form from a LevelInfo, find the
 * flower by its kind and make the move; Describe turns either outcome into the same notation. One
 * expected string therefore serves both forms, and a rule that differs between them fails on one
 * side. Two further tests cover the order of tables and the merge check.
 */
using Bloomstack.Board;
using Bloomstack.Board.Solver;

namespace Bloomstack.Game.Tests.Rules;

/// <summary>
/// The rules of a move, case by case, played on both forms of board: the records the game and the editor use and
/// the packed states the solver searches. Both must agree on every case, so the solver proves what the game plays.
/// </summary>
public sealed class BoardRulesTests
{
    /// <summary>
    /// Pots are numbered from 0 in play order. In the second row c fills the last slot of ab, d
    /// rises in the one-slot pot, and with both pots full the move is Lost. In the row on the
    /// weakest ice, the merge in pot 3 takes one point off the ice of 2 and leaves the ice of 3 and
    /// the weed alone, hence 3,0 1,0 0,1.
    /// </summary>
    public static TheoryData<string, string[], int, int, char, string> Cases => new()
    {
        // name, pots of one table (play order), from, to, kind moved, expected: outcome merged-kind ice,weed hit points per pot
        { "a plain move", ["ab", "c", ""], 1, 2, 'c', "Playing - 0,0 0,0 0,0" },
        { "filling the last free slot loses, once the source has lifted its next layer", ["ab", "1:c/d"], 1, 0, 'c', "Lost - 0,0 0,0" },
        { "with the source left empty there is still room", ["ab", "1:c"], 1, 0, 'c', "Playing - 0,0 0,0" },
        { "a merge frees its layer again", ["aa", "1:a", "bbb/c"], 1, 0, 'a', "Playing a 0,0 0,0 0,0" },
        { "a merge that lifts a full layer can still lose", ["aa/bcd", "1:a/e"], 1, 0, 'a', "Lost a 0,0 0,0" },
        { "the last merge wins", ["aa", "a"], 1, 0, 'a', "Won a 0,0 0,0" },
        { "a cobweb pins its flower", ["Ab", "a", ""], 0, 2, 'a', "Refused - 0,0 0,0 0,0" },
        { "ice holds the flowers under it", ["a ice1", ""], 0, 1, 'a', "Refused - 1,0 0,0" },
        { "weed takes no flower in", ["a", "b weed2"], 0, 1, 'a', "Refused - 0,0 0,2" },
        { "a full layer takes no flower", ["a", "bcd"], 0, 1, 'a', "Refused - 0,0 0,0" },
        { "a one-slot pot holds one flower", ["a", "1:b"], 0, 1, 'a', "Refused - 0,0 0,0" },
        { "a one-slot pot takes one", ["a", "1:"], 0, 1, 'a', "Playing - 0,0 0,0" },
        { "a flower cannot go back into its own pot", ["ab"], 0, 0, 'a', "Refused - 0,0" },
        { "weakest ice wears first", ["c ice3", "c ice2", "c weed1", "aa", "a"], 4, 3, 'a', "Playing a 3,0 1,0 0,1 0,0 0,0" },
        { "on a tie the first ice in play order", ["c ice2", "c ice2", "c weed1", "aa", "a"], 4, 3, 'a', "Playing a 1,0 2,0 0,1 0,0 0,0" },
        { "weed wears once no ice is left", ["c weed3", "c weed2", "c", "aa", "a"], 4, 3, 'a', "Playing a 0,3 0,1 0,0 0,0 0,0" },
        { "an obstacle worn to nothing frees its pot", ["c ice1", "aa", "a"], 2, 1, 'a', "Playing a 0,0 0,0 0,0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Records_and_solver_states_play_a_move_alike(string name, string[] pots, int from, int to, char kind, string expected)
    {
        // The name only labels the row in the test results.
        _ = name;
        // Each form gets a freshly built level, so the move on the records cannot leak into the
        // packed run. Letters become kinds from 1: 'c' is 3.
        Assert.Equal(expected, OnRecords(Boards.Level(pots), from, to, kind - 'a' + 1));
        Assert.Equal(expected, OnPacked(Boards.Level(pots), from, to, kind - 'a' + 1));
    }

    [Fact]
    public void Tie_between_tables_goes_to_the_higher_one_whatever_the_file_order()
    {
        // The game lays tables out from the highest down and wears obstacles in that order.
        static LevelInfo Swapped()
        {
            // Boards.Level puts the first array highest on screen; the swap moves only its place
            // in the list, not its position.
            var level = Boards.Level(["c ice2"], ["c ice2", "aa", "a"]);
            (level.TableInfos[0], level.TableInfos[1]) = (level.TableInfos[1], level.TableInfos[0]);
            return level;
        }
        // Place 0 in play order is table 1 of the list, pot 0, because that table is the higher
        // one.
        Assert.Equal(new PotPlace(1, 0), LevelPuzzle.From(Swapped()).Places[0]);
        // In play order the pots are the upper ice, the lower ice, aa and a. The merge in pot 2
        // wears the upper ice from 2 to 1.
        Assert.Equal("Playing a 1,0 2,0 0,0 0,0", OnRecords(Swapped(), 3, 2, 1));
        Assert.Equal("Playing a 1,0 2,0 0,0 0,0", OnPacked(Swapped(), 3, 2, 1));
    }

    [Fact]
    public void Arrival_order_decides_the_merge_not_the_slots()
    {
        var level = Boards.Level(["aa"]);
        level.Link();
        var layer = level.TableInfos[0].FlowerPotInfos[0].LayerInfos[0];
        layer.FlowerInfos[1].Index = 2;
        // Put between the two flowers already there, it makes a layer of three of kind 1, which
        // merges. Giving this middle one kind 3 below must end that.
        layer.FlowerInfos.Insert(1, new FlowerInfo { Index = 1, Id = 1 });
        var board = new RecordBoard(level);
        Assert.True(BoardRules.IsMerge(ref board, 0));
        layer.FlowerInfos[1].Id = 3;
        Assert.False(BoardRules.IsMerge(ref board, 0));
    }

    private static string OnRecords(LevelInfo level, int from, int to, int kind)
    {
        level.Link();
        var board = new RecordBoard(level);
        var top = board.Pot(from).GetTopLayerInfo().FlowerInfos;
        // Move takes the flower's position in the top layer's list, not its slot Index. The first
        // flower of the kind is taken, so a row must name a kind that lies on top.
        var result = BoardRules.Move(ref board, from, top.FindIndex(f => f.Id == kind), to);
        return Describe(result, ref board);
    }

    private static string OnPacked(LevelInfo level, int from, int to, int kind)
    {
        var puzzle = LevelPuzzle.From(level);
        var state = puzzle.StartState();
        var board = new PackedBoard(puzzle, state);
        // Finds the same flower as FindIndex does on the records: the first of the kind in the top
        // layer.
        var i = 0;
        while (i < board.TopCount(from) && board.TopKind(from, i) != kind) i++;
        var result = BoardRules.Move(ref board, from, i, to);
        return Describe(result, ref board);
    }

    /// <summary>
    /// Generic over IRuleBoard and open to ref structs, so both boards share one notation. Kind 1
    /// prints as a, no merge as a dash, and each pot adds its ice and weed points, as in "Playing a
    /// 1,0 2,0".
    /// </summary>
    private static string Describe<TBoard>(MoveResult result, ref TBoard board) where TBoard : IRuleBoard, allows ref struct
    {
        var text = result.Outcome + " " + (result.IsMerge ? ((char)('a' + result.MergedKind - 1)).ToString() : "-");
        for (var p = 0; p < board.PotCount; p++) text += " " + board.IceHp(p) + "," + board.WeedHp(p);
        return text;
    }
}
