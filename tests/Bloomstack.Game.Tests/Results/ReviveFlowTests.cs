/*
 * Plays boards to a loss, by a clock that runs out or by a last slot that fills, and checks what
 * the revive and restart panels then do. TimingOut and FillingUp build the two losing boards, and
 * FillTheLastSlot makes the losing move. The tests then act as a player would: press a button, sit
 * through the advert, wait for the panel to close. That order matters, as the ResultBed steps
 * advance the same host and assert on the way. The outcome is read from the session's record,
 * manager and board, and the gold from the shared server's ledger.
 */
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Support;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Server.Hosting;
using Bloomstack.Server.Storage;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Results;

/// <summary>A lost level: the revive panel's two variants, the revive after a video, and the restarts.</summary>
public sealed class ReviveFlowTests
{
    /// <summary>A board with room to spare; the clock is set to run out.</summary>
    private static BoardSession TimingOut(int level)
    {
        // Each of the three pots keeps a free slot and no move is made, so only the clock can end
        // this level.
        var s = BoardSession.Start(Level(level, Table(0, Pot("1 2 ."), Pot("2 1 ."), Pot("1 2 ."))));
        // Set after the start, when the session's record exists. Half a second runs out well
        // within the 20 s that WaitFor allows the revive panel.
        s.Record.RemainTime = 0.5f;
        return s;
    }

    /// <summary>
    /// One move from a full board: the 1 on top of the first pot fills the second pot's last slot and uncovers a full
    /// layer. The three 1s nearest the top are then one group for the revive to take.
    /// </summary>
    private static BoardSession FillingUp(int level) =>
        BoardSession.Start(Level(level, Table(0, Pot("1 . .", "1 2 3"), Pot("2 3 ."), Pot("1 4 5"))));

    /// <summary>
    /// Moves the 1 into the last free slot, which leaves 1 2 3, 2 3 1 and 1 4 5 on top and no room
    /// anywhere. A tip opens before the revive panel and has to be closed first, or the wait for
    /// the revive panel would fail.
    /// </summary>
    private static RevivePanel FillTheLastSlot(BoardSession s)
    {
        s.DragTo(s.FlowerAt(0, 0, 0), 0, 1, 2);
        var tip = s.WaitFor<TipPanel>();
        s.Press(tip.CloseBtn);
        return s.WaitFor<RevivePanel>();
    }

    [Fact]
    public void A_time_out_at_level_four_revives_with_the_extra_seconds_and_the_clock_runs_again()
    {
        using var s = TimingOut(4);
        var panel = s.WaitFor<RevivePanel>();
        Assert.True(panel.IsTime);
        Assert.True(panel.type1.ActiveSelf);
        Assert.False(panel.type2.ActiveSelf);
        Assert.Same(Game.Startup.ResourceManager.Instance.GetSprite("Atlas/RevivePanel/title"), panel.Title.Sprite);
        Assert.Equal("+60s", panel.AddTime.Text);
        Assert.Equal(1, s.Record.TimeEndFailTimes);
        // Read before the press, so that the 60 seconds are measured from what was really left at
        // the loss.
        var before = s.Record.RemainTime;

        s.Press(panel.ReviveBtn);
        s.SitThroughAdvert();
        s.WaitUntilClosed<RevivePanel>();
        Assert.False(s.Manager.IsFailing);
        // Compared to two decimals, so the clock must still be standing when the panel has closed.
        Assert.Equal(before + 60, s.Record.RemainTime, 2);
        // From level 3 on the server adds a little gold.
        s.WaitFor<RewardPanel>();
        Assert.Equal(LedgerKind.Tools, s.Ledger()[^1].Kind);
        s.WaitUntilClosed<RewardPanel>();
        var resumed = s.Record.RemainTime;
        s.Host.StepSeconds(1.5f);
        // For 1.5 s of stepping the clock may lose 0.7 to 1.7 s: enough to prove that it runs,
        // without fixing the moment it started again.
        Assert.InRange(s.Record.RemainTime, resumed - 1.7f, resumed - 0.7f);
        Assert.Empty(s.UnexpectedErrors());
    }

    [Fact]
    public void A_full_board_at_level_four_revives_by_taking_a_group_off_after_the_answer()
    {
        using var s = FillingUp(4);
        var panel = FillTheLastSlot(s);
        Assert.False(panel.IsTime);
        Assert.True(panel.type2.ActiveSelf);
        Assert.Same(Game.Startup.ResourceManager.Instance.GetSprite("Atlas/RevivePanel/title1"), panel.Title.Sprite);
        Assert.Equal(1, s.Record.FlowerFullFailTimes);

        s.Press(panel.ReviveBtn);
        s.SitThroughAdvert();
        s.WaitUntilClosed<RevivePanel>();
        Assert.False(s.Manager.IsFailing);
        // The panel is gone but a mask is still up, so the revive is not finished yet.
        Assert.True(ResultBed.Panels.ShowMaskCount > 0);
        var flowers = s.Board.GetFlowerCount();
        // The group goes about 2.8 s after the tools answer, which also brings the reward screen with its gold.
        Assert.True(s.Host.StepUntil(() => ResultBed.Panels.IsOpenPanel<RewardPanel>(), 5), "the tools answer never came");
        // The two waits bracket the removal: after 2.5 s the count must be unchanged, and after
        // 3.5 s in all the three flowers must be gone.
        s.Host.StepSeconds(2.5f);
        Assert.Equal(flowers, s.Board.GetFlowerCount());
        s.Host.StepSeconds(1f);
        Assert.Equal(flowers - 3, s.Board.GetFlowerCount());
        Assert.False(s.Manager.IsFail());
        Assert.Equal(LedgerKind.Tools, s.Ledger()[^1].Kind);
    }

    [Fact]
    public void A_revive_whose_gold_gets_no_answer_offers_a_retry_and_the_clock_waits_under_the_box()
    {
        using var s = TimingOut(4);
        var panel = s.WaitFor<RevivePanel>();
        // Enough failures to bring up the retry box. They must also be used up soon after Ok is
        // pressed, because the request then has to succeed for the reward panel to open.
        SharedTestServer.Running.Faults.Add("/tools/extra/claim", FaultKind.ServerError, times: Game.Net.HttpManager.MaxRequestCount + 1);

        s.Press(panel.ReviveBtn);
        s.SitThroughAdvert();
        var box = PanelManager.Instance.MessagePanel;
        Assert.True(s.Host.StepUntil(() => box.Node.ActiveSelf, 20), "no retry box");
        var left = s.Record.RemainTime;
        s.Host.StepSeconds(10);
        // Exact equality after ten seconds: the clock may not move at all while the box is up.
        Assert.Equal(left, s.Record.RemainTime);

        s.Press(box.Ok);
        s.WaitFor<RewardPanel>();
        Assert.Equal(LedgerKind.Tools, s.Ledger()[^1].Kind);
        s.WaitUntilClosed<RewardPanel>();
        s.Host.StepSeconds(2);
        Assert.InRange(s.Record.RemainTime, left - 3, left - 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Below_level_three_a_revive_also_closes_the_panel_and_resumes_without_server_gold(bool isTime)
    {
        using var s = isTime ? TimingOut(2) : FillingUp(2);
        var panel = isTime ? s.WaitFor<RevivePanel>() : FillTheLastSlot(s);
        // Counted before the revive, so that an unchanged count afterwards shows that the server
        // booked nothing for it.
        var ledger = s.Ledger().Count;
        var flowers = s.Board.GetFlowerCount();

        s.Press(panel.ReviveBtn);
        s.SitThroughAdvert();
        s.WaitUntilClosed<RevivePanel>();
        Assert.False(s.Manager.IsFailing);
        s.Host.StepSeconds(3.5f);
        Assert.Equal(isTime ? flowers : flowers - 3, s.Board.GetFlowerCount());
        Assert.False(ResultBed.Panels.IsOpenPanel<RewardPanel>());
        Assert.Equal(ledger, s.Ledger().Count);
        // Close to 0 s left, plus 60, less the 3.5 s stepped, gives about 56.5.
        if (isTime) Assert.InRange(s.Record.RemainTime, 55, 60);
    }

    [Theory]
    [InlineData("CloseBtn")]
    [InlineData("RestartBtn")]
    public void Both_ways_out_of_the_revive_panel_restart_the_level(string button)
    {
        using var s = FillingUp(4);
        var panel = FillTheLastSlot(s);
        s.Press(button == "CloseBtn" ? panel.CloseBtn : panel.RestartBtn);
        s.WaitUntilClosed<RevivePanel>();
        s.WaitForNextStart(4);
        // The losing move had filled this pot to 2 3 1, so a free third slot shows that the level
        // was laid out anew.
        Assert.Equal("2 3 .", s.TopSlots(0, 1));
        Assert.Equal(1, s.Record.RestartTimes);
        Assert.False(s.Manager.IsFailing);
    }

    [Fact]
    public void The_restart_question_continues_or_starts_over()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        // Takes the 2 off the first pot, leaving 1 . . there. That trace tells the two answers
        // apart: continuing keeps it, starting over brings back 1 2 .
        s.DragTo(s.FlowerAt(0, 0, 1), 0, 1, 2);
        s.Host.StepSeconds(0.5f);
        var panel = ScreenFixtures.Restart();
        s.Host.StepSeconds(0.5f);
        s.Press(panel.ContinueBtn);
        s.WaitUntilClosed<RestartPanel>();
        Assert.Equal("1 . .", s.TopSlots(0, 0));

        panel = ScreenFixtures.Restart();
        s.Host.StepSeconds(0.5f);
        s.Press(panel.RestartBtn);
        // Checked without a wait, unlike after ContinueBtn: the panel has to be gone as soon as
        // the press returns.
        Assert.False(ResultBed.Panels.IsOpenPanel<RestartPanel>());
        s.WaitForNextStart(4);
        Assert.Equal("1 2 .", s.TopSlots(0, 0));
        Assert.Equal(1, s.Record.RestartTimes);
    }
}
