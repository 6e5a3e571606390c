/*
 * Covers how GameManager chooses a level file, builds a board from it or from the text saved in
 * the player record, and copes with broken files, overlapping starts and refused networks. A test
 * boots a BoardSession on one fixture level, changes the record or the files, then calls InitLevel
 * again: true starts from the file, false resumes the saved board. The start sequence runs over
 * later frames, so tests wait for it, or for the state they expect, before reading the new board.
 * Art ids are shuffled, so slots are compared through Kind, which maps them back to the file's
 * numbers.
 */
using System.Globalization;
using Bloomstack.Board;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Protocol;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Board;

public sealed class LevelLifecycleTests
{
    /// <summary>
    /// With AlternativeMode on, level 1 reads file 22 and level 2 reads file 21, while level 3
    /// keeps its own.
    /// </summary>
    [Theory]
    [InlineData(1, false, "LevelConfigs/Level_1")]
    [InlineData(50, false, "LevelConfigs/Level_50")]
    [InlineData(1, true, "LevelConfigs/Level_22")]
    [InlineData(2, true, "LevelConfigs/Level_21")]
    [InlineData(3, true, "LevelConfigs/Level_3")]
    public void Level_files_follow_the_level_number_with_the_alpha_swaps(int level, bool alpha, string path)
    {
        // The fixture level only provides a running game; the path is worked out from the number
        // and the config, so the files asked for need not exist.
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 1 ."))));
        s.Record.Config = new ConfigAnswer { AlternativeMode = alpha };
        Assert.Equal(path, s.Manager.GetLevelConfigPath(level));
    }

    [Fact]
    public void Levels_above_fifty_replay_a_file_from_twenty_to_fifty_drawn_each_time()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 1 ."))));
        // Asks for levels 51 to 57 in turn, 400 draws over 31 files. If the draw is even, a given
        // file is missed with a chance of (30/31)^400, about 2 in a million, so both ends of the
        // range can be checked exactly.
        var files = Enumerable.Range(0, 400).Select(_ => int.Parse(s.Manager.GetLevelConfigPath(51 + _ % 7)["LevelConfigs/Level_".Length..], CultureInfo.InvariantCulture)).ToHashSet();
        Assert.Equal(20, files.Min());
        Assert.Equal(50, files.Max());
        Assert.True(files.Count > 25);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 3)]
    [InlineData(7, 2)]
    [InlineData(3, 3)]
    public void Success_bouquets_get_one_art_id_per_pot_from_the_levels_kinds(int pots, int kinds)
    {
        // Kinds are dealt in rotation: 5 pots with 3 kinds hold 1, 2, 3, 1, 2.
        var potList = Enumerable.Range(0, pots).Select(i => Pot(((i % kinds) + 1) + " . .")).ToArray();
        using var s = BoardSession.Start(Level(4, Table(0, potList)));
        var ids = s.Manager.GetLevelFlowerIds(4);
        Assert.Equal(pots, ids.Count);
        var levelKinds = Enumerable.Range(1, kinds).Select(k => s.Manager.FlowerIds[k - 1]).ToHashSet();
        Assert.All(ids, id => Assert.Contains(id, levelKinds));
        // With fewer pots than kinds not every kind can appear: 2 pots give 2 ids. With 7 pots and
        // 2 kinds the uses are 4 and 3, which the spread of at most one below allows.
        Assert.Equal(Math.Min(pots, kinds), ids.Distinct().Count());
        // Every kind is used about as often as the others.
        var uses = ids.GroupBy(id => id).Select(g => g.Count()).ToList();
        Assert.True(uses.Max() - uses.Min() <= 1);
        // A level without a file gives an empty list.
        Assert.Empty(s.Manager.GetLevelFlowerIds(99));
    }

    [Fact]
    public void A_fresh_board_maps_file_kinds_to_the_shuffled_art_and_counts_its_flowers()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 3", "3 46 ."), Pot(". . ."))));
        var top = s.Pot(0, 0).LayerInfos[0].FlowerInfos;
        Assert.Equal(s.Manager.FlowerIds[..3], top.Select(f => f.Id));
        // Kind 46 lies beyond the 45 art ids, so the flower falls back to art id 1 and an error is
        // logged; the board is still built.
        Assert.Equal(1, s.Pot(0, 0).LayerInfos[1].FlowerInfos[1].Id);
        Assert.Contains("flowerInfo.Id:46 > FlowerIds.Count", s.Game.Errors);
        // Three flowers and two more make 5, which is not a multiple of three; this too is only
        // logged.
        Assert.Contains("flower count not 3 divided!", s.Game.Errors);
        Assert.Equal(5, s.Record.LevelFlowerCount);
        // Sorted, the ids are exactly 1 to 45, so the shuffle neither loses nor repeats one.
        Assert.Equal(Enumerable.Range(1, 45), s.Manager.FlowerIds.Order());
    }

    [Theory]
    [InlineData("{\"Id\":4,\"TableInfos\":[{\"FlowerPotInfos\":[{\"LayerInfos\":[]}]}]}", "pot 1 of table 1 has no layers")]
    [InlineData("{\"Id\":4,\"TableInfos\":[{\"FlowerPotInfos\":[{\"LayerInfos\":[{\"FlowerInfos\":[{\"Index\":0,\"Id\":1},{\"Index\":0,\"Id\":2}]}]}]}]}",
        "two flowers in slot 0")]
    [InlineData("{\"Id\":4,\"Tab", "does not parse")]
    public void A_broken_level_file_is_refused_with_one_error_line_and_the_next_level_file_is_played(string text, string fault)
    {
        // Booting on level 5 leaves a playable file to fall forward to once level 4 turns out
        // broken.
        using var s = BoardSession.Start(Level(5, Table(0, Pot("1 1 ."))));
        BoardSession.WriteLevel(s.ContentRoot, 4, text);
        // The boot looked for a playable level past the missing first one and remembered this file as missing.
        Bloomstack.Game.Startup.GameContext.Services.Resources.InvalidateText("LevelConfigs/Level_4");
        s.Record.Level = s.Record.LevelId = 4;
        var before = s.Game.Errors.Count;
        // Replaying twice shows that the fault is logged once, not on each start.
        s.Replay();
        s.Replay();
        // Level 5 has two flowers and so logs its own divisibility error, which is filtered out
        // here.
        var errors = s.Game.Errors.Skip(before).Where(e => !e.Contains("not 3 divided", StringComparison.Ordinal)).ToList();
        Assert.Single(errors);
        Assert.Contains("LevelConfigs/Level_4", errors[0]);
        Assert.Contains(fault, errors[0]);
        // Two flowers identify the board as level 5's, yet the record stays on level 4: the
        // skipped file does not advance the player.
        Assert.Equal(2, s.Board.GetFlowerCount());
        Assert.Equal(4, s.Record.Level);
        // A single table means the second replay cleared away the board of the first.
        Assert.Single(s.Manager.GameScene.Node.GetComponentsInChildren<Table>());
    }

    [Fact]
    public void A_saved_board_resumes_and_one_that_does_not_parse_or_is_won_falls_back_to_the_file()
    {
        var level = Level(4, Table(0, Pot("1 1 ."), Pot("1 . .")));
        using var s = BoardSession.Start(level);
        var saved = Level(4, Table(0, Pot("30 . 30"), Pot("30 . .")));
        s.Record.LevelInfo = LevelFile.Write(saved);
        s.Manager.InitLevel(false);
        s.WaitForStart();
        // A saved board holds art ids, not file kinds, so it is resumed without mapping and the
        // raw 30 is compared instead of going through TopSlots.
        Assert.Equal("30 . 30", BoardFixture.Slots(s.Pot(0, 0).GetTopLayerInfo()));

        s.Record.LevelInfo = "{\"Id\":4,\"TableInfos\":[{";
        s.Manager.InitLevel(false);
        s.WaitForStart();
        Assert.Equal("1 1 .", s.TopSlots(0, 0));
        Assert.Contains(s.Game.Errors, e => e.StartsWith("Saved board does not parse", StringComparison.Ordinal));

        // A saved board with no flowers counts as won: IsSucceed is set as soon as InitLevel
        // returns, and is cleared once the start from the file goes through.
        s.Record.LevelInfo = LevelFile.Write(Level(4, Table(0, Pot(". . ."))));
        s.Manager.InitLevel(false);
        Assert.True(s.Manager.IsSucceed);
        s.WaitForStart();
        Assert.Equal("1 1 .", s.TopSlots(0, 0));
        Assert.False(s.Manager.IsSucceed);
    }

    [Fact]
    public void A_move_saves_the_board_and_a_new_start_resumes_it()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        s.DragTo(s.FlowerAt(0, 0, 1), 0, 1, 2);
        s.Host.StepSeconds(0.3f);
        Assert.Equal(LevelFile.Write(s.Board), s.Record.LevelInfo);
        s.Manager.InitLevel(false);
        s.WaitForStart();
        // TopSlots translates through FlowerIds, so finding the same kinds also shows that
        // resuming kept the art mapping.
        Assert.Equal("1 . .", s.TopSlots(0, 0));
        Assert.Equal("3 . 2", s.TopSlots(0, 1));
    }

    [Fact]
    public void A_start_replaced_by_a_newer_one_while_the_server_checks_builds_one_board_and_leaves_no_mask()
    {
        // From level 6 on a start waits for the server's user check; two starts in a row both wait.
        using var s = BoardSession.Start(Level(6, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        // Clearing the flag makes the next starts ask the server again, which leaves both of them
        // pending together.
        s.Record.IsTestedVPN = false;
        s.Manager.InitLevel(true);
        s.Manager.InitLevel(true);
        // The earlier level is still marked started: wait for the new start to take the mask before waiting it out.
        Assert.True(s.Host.StepUntil(() => Bloomstack.Game.UI.PanelManager.Instance.ShowMaskCount > 0, 30));
        s.WaitForStart();
        // Leaves time for a late answer to the replaced start, which would show up below as a
        // second Level or as four pots.
        s.Host.StepSeconds(2f);
        Assert.Single(s.Manager.GameScene.Node.GetComponentsInChildren<Level>());
        Assert.Equal(2, s.Manager.GameScene.Node.GetComponentsInChildren<FlowerPot>().Count);
        Assert.Equal(0, Bloomstack.Game.UI.PanelManager.Instance.ShowMaskCount);
    }

    [Fact]
    public void A_network_the_server_does_not_serve_holds_each_level_start_back_with_a_message_instead_of_an_empty_board()
    {
        using var s = BoardSession.Start(Level(6, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        // The check is marked as already done, with the network refused.
        s.Record.IsTestedVPN = s.Record.IsVPN = true;
        var box = Bloomstack.Game.UI.PanelManager.Instance.MessagePanel;
        // The second round shows that the message returns on every start, which is why the box
        // must be closed again at the end of each.
        for (var start = 0; start < 2; start++)
        {
            s.Manager.InitLevel(true);
            Assert.True(s.Host.StepUntil(() => box.Node.ActiveSelf, 5), "no word to the player");
            Assert.Equal(Bloomstack.Game.Data.TableManager.Instance.TextTable.GetTextById(Bloomstack.Game.Net.RequestManager.NetworkRefusedTextId), box.Tip.Text);
            Assert.Empty(s.Manager.GameScene.Node.GetComponentsInChildren<FlowerPot>());
            s.Host.Tap(box.Ok.Node);
            s.Host.StepSeconds(1);
            Assert.False(box.Node.ActiveSelf);
        }
    }

    [Fact]
    public void Failing_is_offered_once_and_never_on_a_board_that_is_won()
    {
        // Both pots are full, the second with its single slot, so no move exists and IsStart stays
        // false; waiting for the start would time out.
        using var s = BoardSession.StartFull(Level(4, Table(0, Pot("1 2 3"), Pot(1, "4"))));
        Assert.True(s.Manager.IsFail());
        Assert.False(s.Manager.IsStart);
        s.Manager.Fail(false);
        Assert.True(s.Manager.IsFailing);
        // Setting IsSkipLevel makes the level count as won, so after another Fail call IsFailing
        // is false although the first call had raised it.
        s.Manager.IsSkipLevel = true;
        s.Manager.Fail(false);
        Assert.False(s.Manager.IsFailing);
    }
}
