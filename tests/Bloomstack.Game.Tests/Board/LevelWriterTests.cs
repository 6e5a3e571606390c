/*
 * Saves boards from a live session to disk and compares the JSON with what was laid out. The tests
 * disturb the views first, by moving a pot or reparenting a flower, so a writer that copied the
 * model instead of the views would fail. Each session has its own content root, and the level
 * node's name picks the file.
 */
using System.Globalization;
using Bloomstack.Game.MainLogic.CoreGame;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Board;

/// <summary>The editor's writer reads a laid-out board back from its views into a level file.</summary>
public sealed class LevelWriterTests
{
    [Fact]
    public void A_laid_out_board_is_written_back_as_its_level_file()
    {
        using var s = BoardSession.Start(Level(4,
            Table(300, Pot("1 2 .", "3 . c1"), Pot(1, "2", "3")),
            Table(-100, Pot("4 4 .").WithIce(3), Pot(". 5 .").WithWeed(5))));
        // Only the view moves here; the same position is put into the expected level by hand
        // below.
        s.Board.TableInfos[1].FlowerPotInfos[0].FlowerPot!.Rect.AnchoredPosition = new(-200, 90);
        var level = s.Board.Level!;
        // A level past the fifty files is written under its own number, not over a file it would replay.
        level.Node.Name = "Level_60";
        var saved = false;
        level.SaveData(() => saved = true);

        Assert.True(saved);
        var file = Path.Combine(s.ContentRoot, "LevelConfigs", "Level_60.json");
        var bytes = File.ReadAllBytes(file);
        // These three bytes are the UTF-8 byte order mark.
        Assert.Equal([0xEF, 0xBB, 0xBF], bytes[..3]);
        var written = LevelFile.Read(File.ReadAllText(file), out var fault)!;
        Assert.Null(fault);
        Assert.Equal(60, written.Id);
        // The session's own level file plus the new one make two.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(s.ContentRoot, "LevelConfigs")).Length);
        var expected = LevelFile.Read(LevelFile.Write(s.Board), out _)!;
        expected.Id = 60;
        expected.TableInfos[1].FlowerPotInfos[0].Pos = new Vector2Float(-200, 90);
        Assert.Equal(LevelFile.Write(expected), LevelFile.Write(written));
    }

    [Fact]
    public void Two_flowers_in_one_slot_are_logged_and_skipped()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        var intruder = s.FlowerAt(0, 1, 0).Flower!;
        // The model still lists this flower in the second pot. Slot 0 of the first pot now holds
        // two views, so neither is written, and the second pot's layer comes out empty.
        intruder.Node.SetParent(s.FlowerAt(0, 0, 0).Flower!.Node.Parent, worldPositionStays: false);
        var saved = false;
        s.Board.Level!.SaveData(() => saved = true);
        Assert.Contains("Table/ flowerPots.Length > 1 : 请检查!", s.Game.Errors);
        // The file exists: nothing is written until the replacement is confirmed.
        Assert.False(saved);
        s.Host.Tap(Bloomstack.Game.UI.PanelManager.Instance.MessagePanel.Ok.Node);
        Assert.True(saved);
        var written = LevelFile.Read(File.ReadAllText(Path.Combine(s.ContentRoot, "LevelConfigs", "Level_4.json")), out _)!;
        Assert.Equal(". 2 .", BoardFixture.Slots(written.TableInfos[0].FlowerPotInfos[0].LayerInfos[0], id => s.Kind(id).ToString(CultureInfo.InvariantCulture)));
        Assert.Empty(written.TableInfos[0].FlowerPotInfos[1].LayerInfos[0].FlowerInfos);
    }
}
