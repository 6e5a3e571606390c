/*
 * Exercises the level editor from opening to saving: building and changing a level, undo,
 * questions before a loss, test play, the winnability verdict and the level browser. All but two
 * tests open it through EditorBed.Start, usually load a level by number, act through input and
 * then check the document, the selection, the open panels, the drawn frame or the file on disk.
 * Edited is the document's level and Shown is the copy on the board; both are read through shared
 * singletons, so each test disposes its session at the end. A level must be loaded before a piece
 * can be tapped or changed.
 */
using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Art.Sprites;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.Logic.MainLogic.EditorPanels;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Tests.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Protocol;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Board.BoardFixture;
using static Bloomstack.Game.Tests.Editor.EditorBed;

namespace Bloomstack.Game.Tests.Editor;

/// <summary>The level editor on the real board, driven like a designer: taps, drags, keys and typing.</summary>
public sealed class LevelEditorTests
{
    /// <summary>
    /// The player is on level 4 while the editor is open. The tests mostly load other numbers, so
    /// the player's level and the edited one can be told apart.
    /// </summary>
    private static LevelInfo Played => Level(4, Table(0, Pot("1 2 3"), Pot("1 2 3"), Pot(". . .")));

    [Fact]
    public void A_level_built_from_nothing_shows_each_flower_as_placed_undoes_and_redoes_and_saves_as_shown()
    {
        using var e = Start(Played);
        e.Load(51);
        // Only the levels handed to Start are written as files, so 51 has none and the editor asks
        // before it begins an empty level under that number.
        Assert.Contains("Level 51 has no file yet", Question.Tip.Text);
        e.Agree();
        Assert.Equal((51, 0), (Edited.Id, Edited.TableInfos.Count));

        // A table and two pots, each going to free space and selected as it comes, its panel with it.
        e.Tap(LevelPanel.AddTableBtn);
        Assert.Equal(new Piece(0), Session.Document!.Selection);
        e.Tap(TablePanel.AddFlowerPotBtn);
        e.Tap(PotPanel.AddFlowerPotBtn);
        Assert.Equal(new Piece(0, 1), Session.Document.Selection);
        // The first pot takes X 0 and the second finds its free space at 340. The one-slot check
        // further down relies on that 340.
        Assert.Equal([0f, 340f], Edited.TableInfos[0].FlowerPotInfos.Select(p => p.Pos.X));

        // Two more layers are needed before rows 1 and 2 can be filled. Row 0 is the top layer and
        // row 2 the deepest.
        e.Tap(PotPanel.AddFlowerPotLayerBtn);
        e.Tap(PotPanel.AddFlowerPotLayerBtn);
        e.PickFlower(0, 0, 5);
        e.PickFlower(0, 2, 5);
        e.PickFlower(1, 1, 7);
        e.PickFlower(2, 0, 8);
        var pot = new Piece(0, 1);
        // Drawn as play draws it: the top layer in full, the one below pale and smaller, the deepest not at all.
        Assert.Equal((5, 1f, 1f), e.Drawn(pot, 0, 0));
        Assert.Equal((5, 1f, 1f), e.Drawn(pot, 0, 2));
        // Drawn divides the width on screen by the picture's full width in its slot and rounds to
        // two decimals, which is why 0.7 can be compared exactly.
        Assert.Equal(0.7f, e.Drawn(pot, 1, 1)!.Value.Size);
        Assert.True(e.Drawn(pot, 1, 1)!.Value.Alpha < 1);
        Assert.Null(e.Drawn(pot, 2, 0));
        // Another kind in a slot changes the picture there and nowhere else.
        e.PickFlower(0, 0, 6);
        Assert.Equal((6, 1f, 1f), e.Drawn(pot, 0, 0));
        Assert.Equal(5, e.Drawn(pot, 0, 2)!.Value.Art);

        // Undo and redo, by key and by button, change what is drawn.
        e.Press(Key.Z, control: true);
        // The last picks were 7, then 8, then 6 over 5. Three undos take back 6, 8 and 7 in that
        // order, and three redos bring back 7, 8 and 6, alternating between keys and buttons so
        // that both routes prove to share one history.
        Assert.Equal(5, e.Drawn(pot, 0, 0)!.Value.Art);
        e.Press(Key.Z, control: true);
        // This step is read from the document because the deepest layer is not drawn, so the
        // picture would be missing whether or not the undo had worked.
        Assert.Empty(pot.PotIn(Edited)!.GetLayerInfo(2)!.FlowerInfos);
        e.Tap(LevelPanel.UndoBtn);
        Assert.Null(e.Drawn(pot, 1, 1));
        e.Press(Key.Y, control: true);
        Assert.Equal(7, e.Drawn(pot, 1, 1)!.Value.Art);
        e.Press(Key.Z, control: true, shift: true);
        e.Tap(LevelPanel.RedoBtn);
        Assert.Equal((6, 1f, 1f), e.Drawn(pot, 0, 0));
        // The three redos match the three undos, so nothing is left to redo and the button goes
        // dead.
        Assert.False(LevelPanel.RedoBtn.Interactable);

        // A cobweb, and a one-slot kind that would drop flowers asks first and keeps what stands in slot 0.
        e.Tap(PotPanel.Items[0].FlowerCobwebToggles[2]);
        Assert.NotNull(pot.PotIn(Shown)!.GetLayerInfo(0)!.GetFlowerInfo(2)!.Cobweb);
        e.Tap(PotPanel.OneSlotToggle);
        // The pot holds "6 . 5", ". 7 ." and "8 . .". Slot 0 survives, which keeps 6 and 8, so the
        // 5 and the 7 are the two flowers to go. The message counts tables and pots from one, so
        // Piece(0, 1) reads as table 1 pot 2.
        Assert.Contains("2 flowers of table 1 pot 2 will go", Question.Tip.Text);
        e.Agree();
        Assert.Equal(["6", "."], pot.PotIn(Edited)!.LayerInfos.Take(2).Select(l => Slots(l)));
        // Changing the pot's kind must leave it where it stood.
        Assert.Equal(340, pot.PotIn(Edited)!.Pos.X);

        e.Press(Key.S, control: true);
        Assert.Contains("save success!", UIBed.PopTips());
        // A leading byte order mark is trimmed so that only the level's text is compared with what
        // LevelFile writes for the edited level.
        var text = File.ReadAllText(e.FilePath(51)).TrimStart('\uFEFF');
        Assert.Equal(LevelFile.WriteFile(Edited), text);
        Assert.Contains("Level 51\n", LevelPanel.Info.Text);
        Assert.DoesNotContain("not saved", LevelPanel.Info.Text);
    }

    [Fact]
    public void Taps_select_drags_move_on_the_grid_and_keys_nudge_delete_copy_and_paste_the_selection()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        e.Load(6);
        e.TapOn(new Piece(0, 1));
        Assert.Equal(new Piece(0, 1), PotPanel.Piece);
        e.TapOn(new Piece(0));
        Assert.True(Panels.IsOpenPanel<TableEditorPanel>());
        Assert.False(Panels.IsOpenPanel<FlowerPotEditorPanel>());

        // A drag puts the pot down on the grid; with the grid off, where it was let go.
        e.Drag(new Piece(0, 1), new Vector2(-123, 0));
        // The pot starts at X 170. A drag of -123 would end at 47, and the grid pulls it to 50, a
        // net move of -120.
        Assert.Equal(170 - 120, Edited.TableInfos[0].FlowerPotInfos[1].Pos.X);
        Assert.Equal(new Piece(0, 1), Session.Document!.Selection);
        e.Tap(LevelPanel.GridToggle);
        e.Drag(new Piece(0, 1), new Vector2(33, 0));
        // With the grid off the pot keeps the whole 33 units. The tolerance covers the trip from
        // board units to screen points and back.
        Assert.Equal(50 + 33, Edited.TableInfos[0].FlowerPotInfos[1].Pos.X, 0.5f);
        e.Press(Key.Right);
        e.Press(Key.Right);
        e.Press(Key.Up);
        // Each arrow press moves the pot one unit, so two to the right take X from 83 to 85.
        Assert.Equal(new Vector2(85, 101), Edited.TableInfos[0].FlowerPotInfos[1].Pos.ToVector2(), new Vector2Comparer(0.5f));
        // Three nudges are one step to undo.
        e.Press(Key.Z, control: true);
        // Taking back only the last key would have lowered Y and left X at 85, so 83 shows that
        // the three presses were undone together.
        Assert.Equal(83, Edited.TableInfos[0].FlowerPotInfos[1].Pos.X, 0.5f);

        e.Press(Key.C, control: true);
        e.Press(Key.V, control: true);
        Assert.Equal(3, Edited.TableInfos[0].FlowerPotInfos.Count);
        Assert.Equal("1 . .", Slots(Edited.TableInfos[0].FlowerPotInfos[2].LayerInfos[0]));
        Assert.Equal(new Piece(0, 2), Session.Document.Selection);
        // Deleting the pasted pot hands the selection to its table. The Ctrl+D that follows
        // depends on this: it copies the whole table, pots included, and not a single pot.
        e.Press(Key.Delete);
        Assert.Equal(2, Edited.TableInfos[0].FlowerPotInfos.Count);
        Assert.Equal(new Piece(0), Session.Document.Selection);
        e.Press(Key.D, control: true);
        Assert.Equal(2, Edited.TableInfos.Count);
        Assert.Equal(Edited.TableInfos[0].FlowerPotInfos.Count, Edited.TableInfos[1].FlowerPotInfos.Count);

        // Keys typed into a field are the field's: Delete and the arrows edit the text, not the level.
        e.TapOn(new Piece(0, 0));
        // Type leaves the field focused, and the new X reaches the level without Enter. The Left
        // and Delete below therefore arrive while the field has the keyboard; if Delete leaked
        // through to the board, the selected pot would go and the count would drop to 1.
        e.Type(PotPanel.XInput, "-300");
        Assert.Equal(-300, Edited.TableInfos[0].FlowerPotInfos[0].Pos.X);
        e.Host.Input.Tap(Key.Left);
        e.Host.Input.Tap(Key.Delete);
        e.Host.Step();
        Assert.Equal(2, Edited.TableInfos[0].FlowerPotInfos.Count);

        // A layer copied from one pot is pasted at the bottom of another.
        e.Tap(PotPanel.Items[0].CopyBtn);
        e.TapOn(new Piece(0, 1));
        e.Tap(PotPanel.PasteBtn);
        Assert.Equal(["1 . .", "1 1 ."], Edited.TableInfos[0].FlowerPotInfos[1].LayerInfos.Select(l => Slots(l)));

        // Escape closes the panel on top, and with it the selection.
        e.TapOn(new Piece(0, 0));
        e.Press(Key.Escape);
        Assert.Null(Session.Document.Selection);
        Assert.False(Panels.IsOpenPanel<FlowerPotEditorPanel>());
    }

    /// <summary>
    /// Compares two points by the distance between them, so the tolerance covers both axes
    /// together: at 0.5, an error of 0.4 on each axis gives about 0.57 and fails.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points that count as equal must share a hash code, and nearness within a tolerance gives
        /// no groups to hash by, so one constant serves for every point.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void Load_New_and_Close_ask_before_unsaved_edits_are_lost_and_deleting_a_layer_with_flowers_asks_first()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("1 1 .", "2 . ."), Pot("1 . ."))), Level(7, Table(0, Pot("3 3 3"))));
        e.Load(6);
        e.TapOn(new Piece(0, 0));
        e.Tap(PotPanel.Items[1].DeleteBtn);
        // Layers are numbered from zero in this message while tables and pots are numbered from
        // one: Items[1] is layer 1, but Piece(0, 0) is table 1 pot 1.
        Assert.Contains("Delete layer 1 of table 1 pot 1 with its 1 flower?", Question.Tip.Text);
        // Closing the question is the way to decline it; both layers must still be there
        // afterwards.
        e.Tap(Question.Close);
        Assert.Equal(2, Edited.TableInfos[0].FlowerPotInfos[0].LayerInfos.Count);
        e.Tap(PotPanel.Items[1].DeleteBtn);
        e.Agree();
        Assert.Single(Edited.TableInfos[0].FlowerPotInfos[0].LayerInfos);

        // Declining keeps the edited level; agreeing loads the other. The file of level 6 has not changed meanwhile.
        var file6 = File.ReadAllText(e.FilePath(6));
        e.Load(7);
        Assert.Contains("Level 6 has changes that are not saved. Load level 7 and lose them?", Question.Tip.Text);
        e.Tap(Question.Close);
        Assert.Equal(6, Edited.Id);
        e.Load(7);
        e.Agree();
        Assert.Equal(7, Edited.Id);

        // Nothing unsaved: New asks only whether to start over a level that has a file.
        e.Type(LevelPanel.LevelInputField, "6");
        // New takes its number from the same field as Load. Agreeing empties the level in memory
        // only; the file stays until a save replaces it.
        e.Tap(LevelPanel.AddLevelBtn);
        Assert.Contains("Level 6 has a file", Question.Tip.Text);
        e.Agree();
        Assert.Equal((6, 0), (Edited.Id, Edited.TableInfos.Count));
        Assert.Equal(file6, File.ReadAllText(e.FilePath(6)));

        // Load on the bed accepts only an int, so the text is typed by hand. Input that is no
        // number brings a tip instead of a question and leaves level 6 open, as the closing
        // question below confirms.
        e.Type(LevelPanel.LevelInputField, "six");
        e.Tap(LevelPanel.LoadLevelBtn);
        Assert.Contains(LevelEditorPanel.NoLevelNumberTip, UIBed.PopTips());

        // Closing with unsaved edits asks too: declining stays in the editor, agreeing leaves the file as it was.
        e.Tap(LevelPanel.AddTableBtn);
        e.Tap(LevelPanel.CloseBtn);
        Assert.Contains("Level 6 has changes that are not saved. Close the editor and lose them?", Question.Tip.Text);
        e.Tap(Question.Close);
        Assert.True(Session.IsEditor);
        e.Tap(LevelPanel.CloseBtn);
        e.Agree();
        Assert.False(Session.IsEditor);
        Assert.Equal(file6, File.ReadAllText(e.FilePath(6)));
    }

    [Fact]
    public void Test_play_plays_the_level_as_edited_without_saving_it_and_comes_back_as_it_was()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        var file = File.ReadAllText(e.FilePath(6));
        var playersBoard = e.S.Record.LevelInfo;
        e.Load(6);
        e.TapOn(new Piece(0, 1));
        // Pot 2 becomes "1 2 .", an edit that exists only in memory, so finding it on the played
        // board shows that the play came from the document and not from the file.
        e.PickFlower(0, 1, 2);
        e.Tap(LevelPanel.PlayBtn);
        Assert.True(Session.IsTestPlaying);
        Assert.True(Panels.IsOpenPanel<TestPlayPanel>());
        Assert.False(Panels.IsOpenPanel<LevelEditorPanel>());
        // The kinds as edited, in the art a play gives them.
        var played = GameManager.Instance.LevelInfo!.TableInfos[0].FlowerPotInfos[1].LayerInfos[0].FlowerInfos;
        // On a played board a flower's Id is its art, not its kind. PlayArt is indexed by kind
        // minus one, so kinds 1 and 2 are expected as PlayArt[0] and PlayArt[1].
        Assert.Equal([Session.PlayArt[0], Session.PlayArt[1]], played.Select(f => f.Id));

        // Escape comes back where the editor was, with its history.
        e.Press(Key.Escape);
        Assert.False(Session.IsTestPlaying);
        Assert.Equal(new Piece(0, 1), Session.Document!.Selection);
        Assert.True(Panels.IsOpenPanel<FlowerPotEditorPanel>());
        e.Tap(LevelPanel.UndoBtn);
        // The undo also prepares the next play: with the 2 gone, the level is "1 1 ." and "1 . ."
        // again and can be won in one move.
        Assert.Equal("1 . .", Slots(Edited.TableInfos[0].FlowerPotInfos[1].LayerInfos[0]));

        // Played to the end: the winning move, then back with the outcome told.
        e.Tap(LevelPanel.PlayBtn);
        var board = GameManager.Instance.LevelInfo!;
        var flower = board.TableInfos[0].FlowerPotInfos[1].LayerInfos[0].FlowerInfos[0];
        // Slot 2 is the gap in "1 1 .". Putting the lone 1 there makes three of a kind and empties
        // the other pot.
        var slot = board.TableInfos[0].FlowerPotInfos[0].LayerInfos[0].Layer!.SlotAt(2);
        var from = Board.BoardSession.Grip(flower);
        // The flower is held at its grip, not at its own position, so the drag adds the offset
        // from flower to slot to the grip point. Ending the drag on the slot itself would put the
        // flower off by the distance between the two.
        e.Host.Drag(from, from + Board.BoardSession.Flat(slot.Position) - Board.BoardSession.Flat(flower.Flower!.Rect.Position));
        // Nothing is tapped here: winning ends the test play by itself.
        Assert.True(e.Host.StepUntil(() => !Session.IsTestPlaying, 5));
        Assert.Contains("test play: won in 1 move", UIBed.PopTips());
        Assert.True(Panels.IsOpenPanel<LevelEditorPanel>());
        // The pick undone before this play can still be redone, so a test play leaves both
        // directions of the history alone.
        Assert.Equal("put flower 2 in table 1 pot 2", Session.Document.RedoName);
        // Neither the file nor the player's own board took anything from the test play.
        Assert.Equal(file, File.ReadAllText(e.FilePath(6)));
        Assert.Equal(playersBoard, e.S.Record.LevelInfo);
    }

    [Fact]
    public void A_saved_level_past_the_shipped_ones_is_played_as_itself_and_one_without_a_file_replays_an_earlier_one()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        e.Load(6);
        e.Type(LevelPanel.LevelInputField, "51");
        // Saving under a new number adds a file for 51 and keeps the one for 6. With its own file,
        // 51 maps to itself, while 52 has none and falls back to a level in the replay range.
        e.Tap(LevelPanel.SaveAsBtn);
        Assert.Contains("save success!", UIBed.PopTips());
        Assert.True(File.Exists(e.FilePath(51)));
        Assert.True(File.Exists(e.FilePath(6)));
        Assert.Equal(51, GameManager.LevelIdFor(51));
        Assert.InRange(GameManager.LevelIdFor(52), GameManager.FirstReplayLevelFile, GameManager.LastLevelFile);

        e.Tap(LevelPanel.CloseBtn);
        Assert.False(Session.IsEditor);
        // Leaving the editor starts the level that was being edited, so the player's record moves
        // from 4 to 51. The start takes some frames and has to finish before the board is read.
        e.S.WaitForStart();
        Assert.Equal((51, 51), (e.S.Record.Level, e.S.Record.LevelId));
        Assert.Equal("#51", Panels.MainPanel!.RealLevel.Text);
        Assert.Equal(51, GameManager.Instance.LevelInfo!.Id);
        Assert.Equal("1 1 .", e.S.TopSlots(0, 0));
    }

    [Fact]
    public void The_picker_and_the_board_can_show_the_art_a_play_gives_each_kind_and_test_play_uses_it()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        e.Load(6);
        e.Tap(LevelPanel.ArtToggle);
        var art = Session.Art;
        // Equality with 1, 2, 3 and so on would mean that each kind still shows the art of its own
        // number, as it does with the toggle off.
        Assert.NotEqual(Enumerable.Range(1, GameManager.FlowerArtCount), art);
        // Dealt as play deals a level's kinds: the first fourteen stand apart in colour.
        for (var i = 0; i < 14; i++)
        for (var j = i + 1; j < 14; j++)
            Assert.True(FlowerColours.Distance(art[i], art[j]) >= FlowerColours.Threshold, $"kinds {i + 1} and {j + 1}: art {art[i]} and {art[j]}");
        // The first flower is kind 1, and the list is indexed by kind minus one, so art[0] is what
        // the board must draw.
        Assert.Equal(art[0], e.Drawn(new Piece(0, 0), 0, 0)!.Value.Art);
        e.TapOn(new Piece(0, 1));
        e.Tap(PotPanel.Items[0].FlowerBtns[1]);
        var item = Panels.GetUIPanel<FlowerEditorPanel>()!.Node.GetComponentsInChildren<FlowerEditorItem>().Single(i => i.Kind == 2);
        Assert.Same(ResourceManager.Instance.GetSprite(GameSprites.Flower(art[1])), item.FlowerBtn.TargetGraphic!.Sprite);
        e.Tap(Panels.GetUIPanel<FlowerEditorPanel>()!.CloseBtn);

        e.Tap(LevelPanel.PlayBtn);
        // The play has to use the same deal as the preview, or a designer would judge colours that
        // the play does not show.
        Assert.Equal(art[0], GameManager.Instance.LevelInfo!.TableInfos[0].FlowerPotInfos[0].LayerInfos[0].FlowerInfos[0].Id);
    }

    [Fact]
    public void The_flower_counts_fit_their_line_at_thirty_kinds()
    {
        // Pot i holds three kinds in a row: pot 0 is "1 2 3" and pot 9 is "28 29 30", so each of
        // the thirty kinds occurs once and the list of counts is at its longest here.
        var pots = Enumerable.Range(0, 10).Select(i => Pot($"{3 * i + 1} {3 * i + 2} {3 * i + 3}")).ToArray();
        using var e = Start(Played, Level(8, Table(300, pots[..3]), Table(0, pots[3..6]), Table(-300, pots[6..])));
        e.Load(8);
        var info = LevelPanel.Info;
        // Kind 30 is the highest, so finding its entry shows that the list was not cut short to
        // make it fit.
        Assert.Contains("<color=#FFFF00>30</color>:<color=#FF0000>1</color>", info.Text);
        e.Host.Step();
        Assert.True(info.PreferredHeight <= info.Rect.Size.Y, $"{info.PreferredHeight} > {info.Rect.Size.Y}");
    }

    [Fact]
    public void The_verdict_goes_stale_the_moment_the_level_changes_and_comes_back_after_a_pause_with_every_fault()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        e.Load(6);
        // The check runs over several frames. Waiting for a verdict that belongs to the current
        // document keeps the next assertion from reading an empty or outdated one.
        Assert.True(e.Host.StepUntil(() => Session.Checker.Verdict is not null && !Session.Checker.IsStaleFor(Session.Document!), 10));
        Assert.StartsWith("winnable", LevelPanel.Verdict.Text);
        Assert.Empty(LevelPanel.Faults);

        e.TapOn(new Piece(0, 1));
        // This puts a single flower of kind 2 into a level that had only three of kind 1. One
        // flower cannot make a set, so the new verdict has to be "not winnable" and name kind 2.
        e.PickFlower(0, 1, 2);
        Assert.StartsWith("(stale) winnable", LevelPanel.Verdict.Text);
        // A third of the pause is too short for a new check to begin, so the old verdict must
        // still be marked stale.
        e.Host.StepSeconds(LevelChecker.PauseSeconds / 3);
        Assert.StartsWith("(stale)", LevelPanel.Verdict.Text);
        Assert.True(e.Host.StepUntil(() => !Session.Checker.IsStaleFor(Session.Document!), 10));
        Assert.StartsWith("not winnable", LevelPanel.Verdict.Text);
        Assert.Contains(LevelPanel.Faults, row => row.Fault.Text.Contains("kind 2", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_fault_frames_the_pots_it_concerns_with_its_number_and_a_tap_on_the_fault_selects_its_pot()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 2 ."))));
        e.Load(6);
        Assert.True(e.Host.StepUntil(() => Session.Checker.Verdict is not null && !Session.Checker.IsStaleFor(Session.Document!), 10));
        Assert.StartsWith("not winnable", LevelPanel.Verdict.Text);
        var faults = LevelPanel.Faults;
        var kind2 = faults.Single(row => row.Fault.Text.Contains("kind 2", StringComparison.Ordinal));
        Assert.Equal([new Piece(0, 1)], kind2.Fault.Pieces);
        // Faults are numbered from one by their place in the list, so the first row's text begins
        // with "1. ".
        var number = (faults.ToList().IndexOf(kind2) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.StartsWith(number + ". ", kind2.Text.Text);

        // The frame round the pot, above the board, carries the fault's number.
        var frame = Session.Board.Marks!.Node.GetComponentsInChildren<EditorMark>().Single(mark => mark.Caption.Text.StartsWith('!'));
        Assert.Contains(number, frame.Caption.Text.TrimStart('!').Split(','));
        var box = PieceBox.Of(Edited, new Piece(0, 1));
        Assert.Equal((box.Center, box.Size), (frame.Rect.AnchoredPosition, frame.Rect.SizeDelta));
        Assert.True(frame.Edges[0].Node.ActiveInHierarchy);

        e.Tap(kind2.Button);
        Assert.Equal(new Piece(0, 1), Session.Document!.Selection);
        Assert.True(Panels.IsOpenPanel<FlowerPotEditorPanel>());
    }

    [Fact]
    public void The_level_browser_lists_the_files_with_their_verdicts_and_a_tap_opens_one()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 . ."))), Level(9, Table(0, Pot("1 1 1"), Pot("2 . ."))));
        e.Tap(LevelPanel.BrowseBtn);
        var browser = Panels.GetUIPanel<LevelBrowserPanel>()!;
        // The played level 4 is a file too, so it is listed with the others in order of number.
        // That puts level 6 at index 1 and level 9 at index 2 for the checks below.
        Assert.Equal([4, 6, 9], browser.Items.Select(row => row.Number));
        Assert.True(e.Host.StepUntil(() => browser.Items.All(row => row.Verdict.Text != "checking..."), 10));
        Assert.StartsWith("winnable", browser.Items[1].Verdict.Text);
        // Level 9 has a lone flower of kind 2, which can never be matched.
        Assert.StartsWith("not winnable", browser.Items[2].Verdict.Text);

        e.Tap(browser.Items[2].OpenBtn);
        Assert.Equal(9, Edited.Id);
        Assert.False(Panels.IsOpenPanel<LevelBrowserPanel>());
        // Reopened, it shows what it knows at once.
        e.Tap(LevelPanel.BrowseBtn);
        Assert.StartsWith("winnable", Panels.GetUIPanel<LevelBrowserPanel>()!.Items[1].Verdict.Text);
    }

    [Fact]
    public void A_level_number_the_game_plays_from_another_file_is_edited_in_that_file()
    {
        // With the server's alpha setting level 1 plays the file of level 22, so that is the file level 1 edits.
        using var e = Start(Played, Level(22, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        // The setting must be in place before Load, since it decides which file the number 1 leads
        // to.
        e.S.Record.Config = new ConfigAnswer { AlternativeMode = true };
        e.Load(1);
        Assert.Equal(22, Edited.Id);
        Assert.Equal("1 1 .", Slots(Edited.TableInfos[0].FlowerPotInfos[0].LayerInfos[0]));
        e.TapOn(new Piece(0, 1));
        e.PickFlower(0, 1, 1);
        e.Tap(LevelPanel.SaveDataBtn);
        Assert.Contains("save success!", UIBed.PopTips());
        // The save follows the redirect as well: it goes to level 22's file, and none appears for
        // level 1.
        Assert.False(File.Exists(e.FilePath(1)));
        Assert.Equal(LevelFile.WriteFile(Edited), File.ReadAllText(e.FilePath(22)).TrimStart('\uFEFF'));
    }

    [Fact]
    public void Opening_the_editor_while_a_level_starts_ends_that_start_so_nothing_it_opens_covers_the_editor()
    {
        // The session is handed over without waiting for the start, so the editor opens while that
        // start is still under way.
        using var s = Board.BoardSession.Boot(record => record.Level = record.LevelId = 4, waitForStart: false, [Played]);
        DevConsolePanel.OpenEditor(51);
        // Four seconds give whatever is left of the start time to show itself. The editor and its
        // question must still be up afterwards.
        s.Host.StepSeconds(4);
        Assert.False(GameManager.Instance.IsStart);
        Assert.True(Panels.IsOpenPanel<LevelEditorPanel>());
        Assert.Contains("Level 51 has no file yet", Question.Tip.Text);
        Assert.True(Question.Node.ActiveSelf);
    }

    [Fact]
    public void The_sample_editor_screens_open_through_their_fixtures()
    {
        using var s = Board.BoardSession.Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 2 .").WithIce(2)), Table(300, Pot("2 2 ."))));
        // The fixture has to return the very panel that is open, not another instance.
        Assert.Same(ScreenFixtures.Editor(6), LevelPanel);
        ScreenFixtures.EditFirstTable();
        s.Host.StepSeconds(0.5f);
        Assert.Equal(new Piece(0), TablePanel.Piece);
        ScreenFixtures.EditIcedPot();
        s.Host.StepSeconds(0.5f);
        // The iced pot is written in the first Table call but expected in table index 1, so the
        // table at 300 counts as the first.
        Assert.Equal(new Piece(1, 1), PotPanel.Piece);
        ScreenFixtures.PickFirstFlower();
        s.Host.StepSeconds(0.5f);
        Assert.True(Panels.IsOpenPanel<FlowerEditorPanel>());
        ScreenFixtures.BrowseLevels();
        s.Host.StepSeconds(0.5f);
        Assert.True(Panels.IsOpenPanel<LevelBrowserPanel>());
        Panels.HidePanel<LevelBrowserPanel>();
        ScreenFixtures.TestPlay();
        s.Host.StepSeconds(0.5f);
        Assert.True(Panels.IsOpenPanel<TestPlayPanel>());
    }

    [Fact]
    public void The_console_starts_no_level_while_the_editor_holds_one()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        e.Load(6);
        var console = Panels.Show<SettingPanel>()!.DevConsolePanel!;
        e.Host.StepSeconds(0.5f);
        // Level 4 has a file and could be played, so the refusal comes from the open editor and
        // not from a missing level.
        e.Type(console.Input, "lv 4");
        e.Tap(console.GetBtn);
        Assert.Contains(DevConsolePanel.EditorOpenTip, UIBed.PopTips());
        Assert.Equal(6, Edited.Id);
        // Starting a level would have replaced the board, so a live view shows that the command
        // was stopped before it touched anything.
        Assert.False(Session.Board.View!.Node.IsDestroyed);
    }
}
