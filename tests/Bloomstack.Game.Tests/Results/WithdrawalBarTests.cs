/*
 * Builds a withdrawal bar by hand on a bare node, gives the session's record a level, an amount of
 * gold and a target, and checks what Init then shows. Each row of the theory is one point on the
 * player's way to the target.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Net;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Results;

/// <summary>The compact withdrawal bar: hidden, levels to go, the share of the target's levels, the gold to go.</summary>
public sealed class WithdrawalBarTests
{
    /// <summary>
    /// At level 4 the bar counts towards StartLevel 6, hence 4/6 and two to go. With 40 of 100 in
    /// gold it shows 40% and $60.00 missing; with 120 it hides. The share in between is not linear:
    /// level 10 is 4 of the 12 levels after 6, yet shows 64%.
    /// </summary>
    [Theory]
    // level, gold, target amount, target levels, shown, value, tip
    [InlineData(3, 0f, "100", 18, false, "", "")]
    [InlineData(4, 0f, "100", 18, true, "4/6", "2 levels to go")]
    [InlineData(6, 0f, "100", 18, true, "0%", "Pass levels to unlock withdrawals!")]
    [InlineData(10, 0f, "100", 18, true, "64%", "Pass levels to unlock withdrawals!")]
    [InlineData(11, 0f, "100", 18, true, "88%", "Pass levels to unlock withdrawals!")]
    [InlineData(18, 0f, "100", 18, true, "98%", "Pass levels to unlock withdrawals!")]
    [InlineData(19, 40f, "100", 18, true, "40%", "Earn $60.00 more to reach $100.00")]
    [InlineData(19, 120f, "100", 18, false, "", "")]
    [InlineData(19, 0f, "", 18, true, "100%", "Pass levels to unlock withdrawals!")]
    [InlineData(20, 0f, "", 18, false, "", "")]
    [InlineData(10, 0f, "100", 30, false, "", "")]
    public void The_bar_follows_the_way_to_the_main_withdrawal(int level, float gold, string target, int gates, bool shown, string value, string tip)
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        // The board is level 4 in every row; only the record is changed, and that must happen
        // before Init.
        s.Record.Level = level;
        s.Record.Gold = gold;
        s.Record.RewardDetails = new RewardDetailsData
        {
            Targets = [new TargetData(), new TargetData(),
                new TargetData { Amount = target, Levels = gates, StartLevel = 6, LevelCount = gates - 6 }],
        };
        var node = new Node("WithdrawalBar", Game.UI.PanelManager.Instance.TopCanvas);
        var bar = node.AddComponent<WithdrawalBar>();
        bar.Bar = new Node("Bar", node).AddComponent<Image>();
        bar.BarValue = new Node("BarValue", node).AddComponent<Label>();
        // The parts are wired by hand before Init, which writes the texts of BarValue and Tip.
        bar.Tip = new Node("Tip", node).AddComponent<Label>();

        bar.Init();
        Assert.Equal(shown, node.ActiveSelf);
        // Rows for a hidden bar carry empty texts as fillers, so nothing more is compared.
        if (!shown) return;
        Assert.Equal(value, bar.BarValue.Text);
        Assert.Equal(tip, bar.Tip.Text);
    }
}
