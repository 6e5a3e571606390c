using System.Globalization;
using Bloomstack.Board;
using Bloomstack.Game.Logic.MainLogic.Editor;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Editor;

/// <summary>The edited level as a document: each edit a command on the records, undone and redone exactly.</summary>
public sealed class LevelEditsTests
{
    /// <summary>Two tables, the upper one with a two-layer pot under weed and a one-slot pot.</summary>
    private static LevelInfo Sample() => Level(7,
        Table(200, Pot("1 c2 .", "3 . 3").WithWeed(2), Pot(1, "4", "5")),
        Table(-200, Pot("6 . .")));

    /// <summary>The level in short: tables by height, pots by x with their layers (top first) and obstacles.</summary>
    private static string Describe(LevelInfo level) => string.Join(" | ", level.TableInfos.Select(table =>
        F(table.Pos.Y) + (table.Size.X == 1040 ? "" : " w" + F(table.Size.X)) + ": " + string.Join(" ; ", table.FlowerPotInfos.Select(pot =>
            (pot.Type == 1 ? "one " : "") + "@" + F(pot.Pos.X) + (pot.Scale.X == 1 ? "" : " x" + F(pot.Scale.X)) + " "
            + string.Join(" / ", pot.LayerInfos.Select(layer => Slots(layer)))
            + (pot.IceInfo is { } ice ? " ice" + ice.Hp : "") + (pot.WeedInfo is { } weed ? " weed" + weed.Hp : "")))));

    private static string F(float value) => value.ToString(CultureInfo.InvariantCulture);

    private const string Before = "200: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 | -200: @0 6 . .";

    public static TheoryData<ILevelEdit, string> Edits => new()
    {
        { new SetFlower(new(0, 0), 0, 2, 9), "200: @-170 1 c2 9 / 3 . 3 weed2 ; one @170 4 / 5 | -200: @0 6 . ." },
        // A flower of another kind in a cobwebbed slot keeps the cobweb.
        { new SetFlower(new(0, 0), 0, 1, 9), "200: @-170 1 c9 . / 3 . 3 weed2 ; one @170 4 / 5 | -200: @0 6 . ." },
        { new ClearSlot(new(0, 0), 1, 2), "200: @-170 1 c2 . / 3 . . weed2 ; one @170 4 / 5 | -200: @0 6 . ." },
        { new SetCobweb(new(1, 0), 0, 0, true), "200: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 | -200: @0 c6 . ." },
        { new AddLayer(new(0, 1)), "200: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 / . | -200: @0 6 . ." },
        // A layer pasted into a one-slot pot keeps what fits its one slot.
        { new AddLayer(new(0, 1), Pot("7 8 9").LayerInfos[0]), "200: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 / 7 | -200: @0 6 . ." },
        { new DuplicateLayer(new(0, 0), 0), "200: @-170 1 c2 . / 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 | -200: @0 6 . ." },
        { new RemoveLayer(new(0, 0), 0), "200: @-170 3 . 3 weed2 ; one @170 4 / 5 | -200: @0 6 . ." },
        { new PasteLayer(new(1, 0), 0, Pot("7 . 8").LayerInfos[0]), "200: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 | -200: @0 7 . 8" },
        // One slot keeps slot 0 of every layer and the pot's place; three slots lose nothing.
        { new SetPotKind(new(0, 0), 1), "200: one @-170 1 / 3 weed2 ; one @170 4 / 5 | -200: @0 6 . ." },
        { new SetPotKind(new(0, 1), 0), "200: @-170 1 c2 . / 3 . 3 weed2 ; @170 4 . . / 5 . . | -200: @0 6 . ." },
        // Ice and weed never lie on one pot.
        { new SetObstacle(new(0, 0), Obstacle.Ice, 3), "200: @-170 1 c2 . / 3 . 3 ice3 ; one @170 4 / 5 | -200: @0 6 . ." },
        { new SetObstacle(new(0, 0), Obstacle.None), "200: @-170 1 c2 . / 3 . 3 ; one @170 4 / 5 | -200: @0 6 . ." },
        { new PlacePot(new(1, 0), new Vector2Float(250, 100)), "200: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 | -200: @250 6 . ." },
        { new ScalePot(new(1, 0), 0.8f), "200: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 | -200: @0 x0.8 6 . ." },
        { new RemovePot(new(0, 0)), "200: one @170 4 / 5 | -200: @0 6 . ." },
        { new AddPot(1, Pot("9 9 9")), "200: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 | -200: @0 6 . . ; @0 9 9 9" },
        { new RemoveTable(0), "-200: @0 6 . ." },
        { new ResizeTable(1, new Vector2Float(800, 120)), "200: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 | -200 w800: @0 6 . ." },
        // A table moved above the other comes first: the board's order is the file's.
        { new PlaceTable(1, new Vector2Float(0, 400)), "400: @0 6 . . | 200: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5" },
        { new AddTable(Table(0, Pot("9 . ."))), "200: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 | 0: @0 9 . . | -200: @0 6 . ." },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Every_edit_changes_the_records_and_undo_and_redo_give_back_exactly_what_was(ILevelEdit edit, string after)
    {
        var level = new EditedLevel(Sample());
        var changes = 0;
        level.Changed += () => changes++;
        Assert.Equal(Before, Describe(level.Level));
        var saved = level.Text;

        Assert.Null(level.Apply(edit));
        Assert.Equal(after, Describe(level.Level));
        Assert.Equal(edit.Name, level.UndoName);
        Assert.False(level.IsSaved);

        Assert.True(level.Undo());
        Assert.Equal(saved, level.Text);
        Assert.True(level.IsSaved);
        Assert.True(level.Redo());
        Assert.Equal(after, Describe(level.Level));
        Assert.Equal((3, 3), (changes, level.Version));
        Assert.False(level.Redo());
    }

    [Fact]
    public void The_selection_follows_what_an_edit_made_or_moved_and_undo_brings_back_the_one_before()
    {
        var level = new EditedLevel(Sample());
        level.Select(new Piece(1, 0));
        level.Apply(new AddPot(1, Pot(". . .")));
        Assert.Equal(new Piece(1, 1), level.Selection);
        // The lower table moved to the top is table 1 now, and still selected.
        level.Apply(new PlaceTable(1, new Vector2Float(0, 400)));
        Assert.Equal(new Piece(0), level.Selection);
        level.Apply(new RemoveTable(0));
        Assert.Null(level.Selection);
        level.Undo();
        Assert.Equal(new Piece(0), level.Selection);
        level.Undo();
        Assert.Equal(new Piece(1, 1), level.Selection);
        // A piece that is not there cannot be selected.
        level.Select(new Piece(5, 0));
        Assert.Null(level.Selection);
    }

    public static TheoryData<ILevelEdit, string> Refused => new()
    {
        { new RemoveLayer(new(1, 0), 0), RemoveLayer.KeepOneLayer },
        { new SetFlower(new(0, 1), 0, 2, 4), "table 1 pot 2 has no slot 2" },
        { new SetCobweb(new(0, 0), 0, 2, true), "a cobweb needs a flower under it" },
        { new SetFlower(new(0, 0), 3, 0, 1), "table 1 pot 1 has no layer 3" },
        { new PlacePot(new(2, 0), new Vector2Float(0, 0)), "the level has no table 3 pot 1" },
        { new SetObstacle(new(0, 0), Obstacle.Ice, 0), "an obstacle needs a hit point at least" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void An_edit_that_does_not_fit_changes_nothing_and_says_why(ILevelEdit edit, string reason)
    {
        var level = new EditedLevel(Sample());
        Assert.Equal(reason, level.Apply(edit));
        Assert.Equal((Before, 0, (string?)null), (Describe(level.Level), level.Version, level.UndoName));
    }

    [Fact]
    public void Typing_into_one_field_or_nudging_one_piece_is_one_step_and_an_edit_changing_nothing_is_none()
    {
        var level = new EditedLevel(Sample());
        foreach (var width in new[] { 9, 90, 900 }) level.Apply(new ResizeTable(0, new Vector2Float(width, 120)));
        foreach (var x in new[] { 10, 20, 30 }) level.Apply(new PlacePot(new(1, 0), new Vector2Float(x, 100), Nudged: true));
        level.Apply(new PlacePot(new(1, 0), new Vector2Float(30, 100), Nudged: true));
        Assert.Equal("200 w900: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 | -200: @30 6 . .", Describe(level.Level));
        level.Undo();
        level.Undo();
        Assert.Equal(Before, Describe(level.Level));
        Assert.False(level.Undo());
    }

    [Fact]
    public void A_new_edit_after_an_undo_drops_what_could_be_redone()
    {
        var level = new EditedLevel(Sample());
        level.Apply(new AddLayer(new(1, 0)));
        level.Undo();
        level.Apply(new ClearSlot(new(1, 0), 0, 0));
        Assert.Null(level.RedoName);
        Assert.False(level.Redo());
        Assert.Equal("200: @-170 1 c2 . / 3 . 3 weed2 ; one @170 4 / 5 | -200: @0 . . .", Describe(level.Level));
    }

    [Fact]
    public void New_tables_and_pots_go_to_the_free_space_nearest_the_middle()
    {
        var level = Sample();
        var table = level.TableInfos[1];
        // The pot stands in the middle: the next goes to its right, then to its left, then (no room) the middle.
        Assert.Equal(new Vector2Float(340, 100), Placement.ForPot(table, 0, 1));
        table.FlowerPotInfos.Add(new FlowerPotInfo { Pos = new Vector2Float(340, 100) });
        Assert.Equal(new Vector2Float(-340, 100), Placement.ForPot(table, 0, 1));
        table.FlowerPotInfos.Add(new FlowerPotInfo { Pos = new Vector2Float(-340, 100) });
        Assert.Equal(new Vector2Float(0, 100), Placement.ForPot(table, 0, 1));
        // A one-slot pot fits where a three-slot one would not.
        var narrow = new TableInfo { Size = new Vector2Float(1040, 120), FlowerPotInfos = [new FlowerPotInfo { Pos = new Vector2Float(-170, 100) }] };
        Assert.Equal(new Vector2Float(90, 100), Placement.ForPot(narrow, 1, 1));

        // Tables at 200 and -200, with pots up to 470 and 70: nothing fits between them, nor above under the top bar.
        Assert.Equal(new Vector2Float(0, -540), Placement.ForTable(level, Placement.NewTableSize));
    }
}
