/*
 * Types one console command per case into the field on the settings panel, presses its button and
 * compares the player's record afterwards with a one-line summary. Each case starts a new session
 * on level 4 with gold 1, so whatever differs from "level 4/4 skip False gold 1" is the command's
 * doing. The record is read only once the input mask is down.
 */
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Editor;

/// <summary>The test console's commands, typed into its field on the settings panel.</summary>
public sealed class DevConsolePanelTests
{
    private static void Settle(BoardSession s) => Assert.True(s.Host.StepUntil(() => PanelManager.Instance.ShowMaskCount == 0, 5));

    [Theory]
    [InlineData("lv3", "level 3/3 skip False gold 1")]
    [InlineData("lv 60", "level 60/replay skip False gold 1")]
    [InlineData("lv x", "level 4/4 skip False gold 1")]
    [InlineData("csl", "level 4/4 skip True gold 1")]
    [InlineData("gold 12.5", "level 4/4 skip False gold 12.5")]
    [InlineData("gold", "level 4/4 skip False gold 1")]
    public void Commands_play_a_level_skip_one_or_set_the_gold(string command, string expected)
    {
        // Level 3 is written as a file beside the played level 4, so "lv3" has something to load.
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 3"), Pot("1 2 3"), Pot(". . ."))), Level(3, Table(0, Pot("1 1 ."), Pot("1 . ."))));
        PlayerManager.Instance.SetGold(1, true);
        s.Host.Tap(PanelManager.Instance.MainPanel!.SettingBtn.Node);
        Assert.True(s.Host.StepUntil(() => PanelManager.Instance.IsOpenPanel<SettingPanel>(), 5));
        s.Host.StepSeconds(0.5f);
        var console = PanelManager.Instance.GetUIPanel<SettingPanel>()!.DevConsolePanel!;
        s.Host.Tap(console.Input.Node);
        s.Host.Input.Type(command);
        s.Host.Step();
        s.Host.Tap(console.GetBtn.Node);
        Settle(s);

        var record = s.Record;
        // The file behind level 60 is drawn from a range, so it is checked against its bounds and
        // printed as "replay", giving "60/replay".
        var levelId = record.Level > GameManager.LastLevelFile && record.LevelId is >= GameManager.FirstReplayLevelFile and <= GameManager.LastLevelFile
            ? "replay"
            : record.LevelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, FormattableString.Invariant($"level {record.Level}/{levelId} skip {s.Manager.IsSkipLevel} gold {record.Gold}"));
        // "1 1 ." tells level 3's board from level 4's "1 2 3".
        if (command == "lv3")
        {
            s.WaitForStart();
            Assert.Equal("1 1 .", s.TopSlots(0, 0));
        }
    }
}
