using Bloomstack.Game.Logic.MainLogic.EditorPanels;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Board.BoardFixture;
using static Bloomstack.Game.Tests.Editor.EditorBed;

namespace Bloomstack.Game.Tests.Editor;

/// <summary>The level editor on the real board, driven through its panels with taps, drags and typing.</summary>
public sealed class LevelEditorTests
{
    private static LevelInfo Played => Level(4, Table(0, Pot("1 2 3"), Pot("1 2 3"), Pot(". . .")));

    private static string Slots(LayerInfo layer) => BoardFixture.Slots(layer, id => id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static string FilePath(EditorBed e, int id) => Path.Combine(e.S.ContentRoot, "LevelConfigs", LevelFile.FileName(id));

    [Fact]
    public void A_level_built_from_nothing_on_the_board_is_saved_as_the_board_shows_it()
    {
        using var e = Start(Played);
        e.Type(LevelPanel.LevelInputField, "7");
        e.Tap(LevelPanel.AddLevelBtn);
        Assert.Equal((7, 0), (Edited.Id, Edited.TableInfos.Count));
        e.Tap(LevelPanel.AddTableBtn);
        var table = Assert.Single(Edited.TableInfos);
        e.TapTable(table);
        Assert.Same(table, TablePanel.TableInfo);

        // Three pots; the first turns into a one-slot pot and goes to the end of the list; the second goes.
        for (var i = 0; i < 3; i++) e.Tap(TablePanel.AddFlowerPotBtn);
        var (a, b, c) = (table.FlowerPotInfos[0], table.FlowerPotInfos[1], table.FlowerPotInfos[2]);
        e.Tap(TablePanel.Items[0].FlowerPotToggle1);
        Assert.Equal([b, c, a], table.FlowerPotInfos);
        Assert.Equal(1, a.Type);
        e.Tap(TablePanel.Items[1].DeleteBtn);
        Assert.Equal([c, a], TablePanel.Items.Select(row => row.FlowerPotInfo));
        Assert.Equal([c, a], table.FlowerPotInfos);

        // Sizes read with a decimal point; what does not read as a number changes nothing and shows it.
        e.Type(TablePanel.XInput, "900.5");
        Assert.Equal(900.5f, table.Size.X);
        Assert.Equal(900.5f, table.Table!.Rect.SizeDelta.X);
        e.Host.Input.Type("x");
        e.Host.Step();
        Assert.Equal(900.5f, table.Size.X);
        Assert.True(NumberInput.IsRefused(TablePanel.XInput));
        e.Type(TablePanel.XInput, "900");

        // The pots stand on each other: the one-slot pot is dragged aside.
        e.DragPot(a, 300);
        Assert.Equal(300, a.Pos.X, 1f);
        e.Tap(TablePanel.CloseBtn);

        e.TapPot(c);
        Assert.Same(c, PotPanel.FlowerPotInfo);
        e.Tap(PotPanel.AddFlowerPotLayerBtn);
        e.Tap(PotPanel.AddFlowerPotLayerBtn);
        Assert.Equal([0, 1, 2], c.LayerInfos.Select(l => l.Id));
        Assert.Same(c.LayerInfos[2].Layer!.Node, c.FlowerPot!.Layers.Node.GetChild(0));
        e.PickFlower(0, 0, 5);
        e.PickFlower(0, 1, 5);
        Assert.Contains("<color=#FFFF00>5</color>:<color=#FF0000>2</color>", PotPanel.Info.Text);
        e.PickFlower(0, 2, 7);
        e.PickFlower(1, 0, 8);
        e.PickFlower(2, 0, 7);
        Assert.Equal(FlowerPotEditorItem.EmptySlotText, PotPanel.Items[1].FlowerBtns[1].Node.Find("Text")!.GetComponent<Bloomstack.Engine.Label>()!.Text);
        Assert.Equal(FlowerPotEditorItem.EmptySlotColor, PotPanel.Items[1].FlowerBtns[1].TargetGraphic!.Color);
        e.Tap(PotPanel.Items[0].FlowerCobwebToggles[2]);
        Assert.True(c.LayerInfos[0].GetFlowerInfo(2)!.IsCobweb);
        Assert.NotNull(c.LayerInfos[0].GetFlowerInfo(2)!.Cobweb);

        // Deleting the middle layer renumbers the one below it; the top layer always stays.
        e.Tap(PotPanel.Items[1].FlowerPot);
        Assert.Equal([0, 1], c.LayerInfos.Select(l => l.Id));
        Assert.Equal("7 . .", Slots(c.LayerInfos[1]));
        e.Tap(PotPanel.Items[0].FlowerPot);
        Assert.Equal(2, c.LayerInfos.Count);
        Assert.Contains(FlowerPotEditorItem.KeepOneLayerTip, UIBed.PopTips());

        // Ice, then weed: a pot carries one of them at most.
        e.Type(PotPanel.IceInput, "2");
        e.Tap(PotPanel.IceToggle);
        Assert.Equal((2, 2), (c.IceInfo!.MaxHp, c.IceInfo.Hp));
        Assert.NotNull(c.IceInfo.Ice);
        e.Type(PotPanel.WeedInput, "3");
        e.Tap(PotPanel.WeedToggle);
        Assert.Null(c.IceInfo);
        Assert.False(PotPanel.IceToggle.IsOn);
        Assert.Equal(3, c.WeedInfo!.MaxHp);
        e.Type(PotPanel.FlowerPotScaleInput, "0.9");
        Assert.Equal(0.9f, c.FlowerPot!.Rect.LocalScale.X, 3);
        e.Tap(PotPanel.CloseBtn);

        e.TapPot(a);
        Assert.Equal([true, false, false], PotPanel.Items[0].FlowerBtns.Select(button => button.Node.ActiveSelf));
        e.PickFlower(0, 0, 5);
        e.Tap(PotPanel.AddFlowerPotLayerBtn);
        e.PickFlower(1, 0, 7);
        e.Tap(PotPanel.CloseBtn);
        Assert.DoesNotContain("FF0000", LevelPanel.Info.Text);
        Assert.Contains("<color=#FFFF00>5</color>:3  ", LevelPanel.Info.Text);

        e.Tap(LevelPanel.SaveDataBtn);
        Assert.Contains("save success!", UIBed.PopTips());
        var written = LevelFile.Read(File.ReadAllText(FilePath(e, 7)), out var fault);
        Assert.Null(fault);
        Assert.Equal(LevelFile.Write(LevelWriter.Collect(Edited.Level!.Node)), LevelFile.Write(written!));
        var savedTable = Assert.Single(written!.TableInfos);
        Assert.Equal(900, savedTable.Size.X);
        Assert.Equal([0, 1], savedTable.FlowerPotInfos.Select(p => p.Type));
        var (savedC, savedA) = (savedTable.FlowerPotInfos[0], savedTable.FlowerPotInfos[1]);
        Assert.Equal(["5 5 c7", "7 . ."], savedC.LayerInfos.Select(Slots));
        Assert.Equal((0, 3), (savedC.IceInfo?.MaxHp ?? 0, savedC.WeedInfo!.MaxHp));
        Assert.Equal(0.9f, savedC.Scale.X, 3);
        Assert.Equal(["5", "7"], savedA.LayerInfos.Select(Slots));
        Assert.Equal(300, savedA.Pos.X, 1f);
    }

    [Fact]
    public void An_existing_level_changed_in_the_editor_is_the_level_the_game_then_plays()
    {
        using var e = Start(Played, Level(5, Table(0, Pot("1 1 2"), Pot("2 . ."), Pot("2 1 ."))));
        e.Load(5);
        Assert.Equal(["1 1 2", "2 . .", "2 1 ."], Edited.TableInfos[0].FlowerPotInfos.Select(p => Slots(p.LayerInfos[0])));
        e.TapPot(Edited.TableInfos[0].FlowerPotInfos[1]);
        e.PickFlower(0, 0, 3);
        e.Tap(PotPanel.CloseBtn);

        // Closing saves first; the file is there already, so the editor asks before replacing it.
        e.Tap(LevelPanel.CloseBtn);
        Assert.True(EditorManager.IsEditor);
        e.Tap(Panels.MessagePanel.Ok);
        Assert.False(EditorManager.IsEditor);
        Assert.False(Panels.IsOpenPanel<LevelEditorPanel>());
        e.S.WaitForStart();
        Assert.Equal((5, 5), (e.S.Record.Level, e.S.Record.LevelId));
        Assert.Equal("3 . .", e.S.TopSlots(0, 1));
        Assert.Equal("1 1 2", e.S.TopSlots(0, 0));
    }

    [Fact]
    public void Level_numbers_a_level_without_a_file_and_the_flower_count()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("5 5 7"), Pot("5 7 ."))));
        e.Type(LevelPanel.LevelInputField, "six");
        e.Tap(LevelPanel.LoadLevelBtn);
        Assert.False(EditorManager.IsEditor);
        Assert.Contains(LevelEditorPanel.NoLevelNumberTip, UIBed.PopTips());

        // A number without a file gives an empty level of that number.
        e.Load(9);
        Assert.Equal((9, 0), (Edited.Id, Edited.TableInfos.Count));

        e.Load(6);
        Assert.Equal("<color=#FFFF00>5</color>:3  <color=#FFFF00>7</color>:<color=#FF0000>2</color>  ", EditorManager.GetFlowerCountDic(Edited.Level!.Node));
        Assert.Equal("Level:6\n" + EditorManager.GetFlowerCountDic(Edited.Level.Node), LevelPanel.Info.Text);
    }

    [Fact]
    public void The_sample_editor_screens_open_on_the_files_first_table_its_iced_pot_and_that_pots_first_slot()
    {
        using var s = BoardSession.Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 2 .").WithIce(2)), Table(300, Pot("2 2 ."))));
        Assert.Same(ScreenFixtures.Editor(6), LevelPanel);
        Assert.Equal(6, Edited.Id);
        ScreenFixtures.EditFirstTable();
        s.Host.StepSeconds(0.5f);
        Assert.Same(Edited.TableInfos[0], TablePanel.TableInfo);
        ScreenFixtures.EditIcedPot();
        s.Host.StepSeconds(0.5f);
        Assert.Equal(("1 2 .", true), (Slots(PotPanel.FlowerPotInfo.LayerInfos[0]), PotPanel.FlowerPotInfo.IceInfo!.IsActive));
        ScreenFixtures.PickFirstFlower();
        s.Host.StepSeconds(0.5f);
        Assert.True(Panels.IsOpenPanel<FlowerEditorPanel>());
    }

    [Fact]
    public void A_level_number_the_game_plays_from_another_file_is_edited_in_that_file()
    {
        // With the server's alpha setting level 1 plays the file of level 22, so that is the file level 1 edits.
        using var e = Start(Played, Level(22, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        e.S.Record.Config = new Game.Net.ConfigAnswer { AlternativeMode = true };
        e.Load(1);
        Assert.Equal(22, Edited.Id);
        Assert.Equal("1 1 .", Slots(Edited.TableInfos[0].FlowerPotInfos[0].LayerInfos[0]));
        e.Tap(LevelPanel.SaveDataBtn);
        e.Tap(Panels.MessagePanel.Ok);
        Assert.Contains("save success!", UIBed.PopTips());
        Assert.False(File.Exists(FilePath(e, 1)));
    }

    [Fact]
    public void The_console_starts_no_level_while_the_editor_holds_one()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        e.Load(6);
        var console = Panels.Show<SettingPanel>()!.DevConsolePanel!;
        e.Host.StepSeconds(0.5f);
        e.Type(console.Input, "lv 4");
        e.Tap(console.GetBtn);
        Assert.Contains(DevConsolePanel.EditorOpenTip, UIBed.PopTips());
        Assert.Equal(6, Edited.Id);
        Assert.False(Edited.Level!.Node.IsDestroyed);
    }

    [Fact]
    public void In_the_editor_a_flower_is_part_of_its_pot_a_tap_opens_the_pot_and_a_drag_moves_it()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        e.Load(6);
        var pot = Edited.TableInfos[0].FlowerPotInfos[1];
        var flower = pot.LayerInfos[0].FlowerInfos[0];
        e.Host.Tap(BoardSession.Grip(flower));
        e.Settle();
        Assert.Same(pot, PotPanel.FlowerPotInfo);
        e.Tap(PotPanel.CloseBtn);

        var x = pot.Pos.X;
        var from = BoardSession.Grip(flower);
        var table = pot.TableInfo.Table!.Rect;
        e.Host.Drag(from, from + table.TransformPoint(new System.Numerics.Vector2(-150, 0)) - table.TransformPoint(System.Numerics.Vector2.Zero));
        Assert.Equal(x - 150, pot.Pos.X, 1f);
        Assert.Same(pot.LayerInfos[0], flower.LayerInfo);
    }

    [Fact]
    public void Switching_a_pot_to_the_kind_it_has_only_rebuilds_its_views()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("5 5 7", "7 . ."), Pot("5 7 ."))));
        e.Load(6);
        var table = Edited.TableInfos[0];
        var pot = table.FlowerPotInfos[0];
        var oldView = pot.FlowerPot;
        e.TapTable(table);
        TablePanel.Items[0].SetKind(0);
        e.Host.Step();
        Assert.Same(pot, table.FlowerPotInfos[0]);
        Assert.NotSame(oldView, pot.FlowerPot);
        Assert.Equal(["5 5 7", "7 . ."], pot.LayerInfos.Select(Slots));
        Assert.Equal(4, pot.FlowerPot!.Node.GetComponentsInChildren<Flower>().Count);
    }

    [Fact]
    public void The_level_check_answers_beside_the_board_and_a_level_that_cannot_be_won_is_saved_with_a_warning()
    {
        using var e = Start(Played, Level(6, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        e.Load(6);
        e.Tap(LevelPanel.CheckLevelBtn);
        Assert.True(e.Host.StepUntil(() => LevelPanel.Verdict.Text != "checking..."));
        Assert.StartsWith("winnable in 1 move", LevelPanel.Verdict.Text);

        e.TapPot(Edited.TableInfos[0].FlowerPotInfos[1]);
        e.PickFlower(0, 1, 2);
        e.Tap(PotPanel.CloseBtn);
        e.Tap(LevelPanel.SaveDataBtn);
        e.Tap(Panels.MessagePanel.Ok);
        Assert.True(e.Host.StepUntil(() => UIBed.PopTips().Any(t => t.StartsWith("saved, but not winnable", StringComparison.Ordinal))));
        var saved = LevelFile.Read(File.ReadAllText(FilePath(e, 6)), out _)!;
        Assert.Equal("1 2 .", Slots(saved.TableInfos[0].FlowerPotInfos[1].LayerInfos[0]));
        Assert.StartsWith("not winnable: ", LevelPanel.Verdict.Text);
    }
}
