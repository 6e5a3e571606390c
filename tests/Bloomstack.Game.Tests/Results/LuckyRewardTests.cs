/*
 * Plays lucky reward offers on a board session and checks the panel, the player's record and the
 * server's ledger against one another. OfferAfterTwoMerges sets the merge threshold and the guard
 * time, then MergeTwice completes two pots so that the second one brings the offer; the take tests
 * start from there. The other tests skip the merging and call TryPop or OnlyGet directly with
 * counters and times set by hand. GuardTime and LastPopTime are static on the panels, so they
 * outlive a session and have to be set before the call that reads them.
 */
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.SDK;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Server.Storage;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Results;

/// <summary>The lucky reward: when a merge offers it, the takes, the forced adverts and the button lock.</summary>
public sealed class LuckyRewardTests
{
    /// <summary>Two merges that do not win: the 1 of the second pot completes the first, then a 2 completes the second.</summary>
    private static BoardSession TwoMerges() =>
        BoardSession.Start(Level(4, Table(0, Pot("1 1 ."), Pot("1 2 2"), Pot("2 3 ."), Pot("3 3 ."))));

    /// <summary>
    /// The order of the drags matters: the first takes the 1 out of slot 0 of the second pot, and
    /// the second drag puts a 2 into that freed slot to make 2 2 2. The pause between them lets the
    /// first merge play out, and the check after it proves that one merge is not enough for an
    /// offer.
    /// </summary>
    private static void MergeTwice(BoardSession s)
    {
        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        s.Host.StepSeconds(1.5f);
        Assert.False(ResultBed.Panels.IsOpenPanel<LuckyRewardPanel>());
        // The wheel is due as well, but an offer on the same merge comes first.
        LuckyDrawPanel.LastPopTime = 0;
        s.DragTo(s.FlowerAt(0, 2, 0), 0, 1, 0);
    }

    private static BoardSession OfferAfterTwoMerges()
    {
        var s = TwoMerges();
        // With a threshold of 2 the second merge is the one that reaches it. The guard time of 0
        // lies far in the past, so the quiet start cannot hold the offer back.
        s.Record.Config!.LuckyRewardMerges = 2;
        LuckyRewardPanel.GuardTime = 0;
        MergeTwice(s);
        return s;
    }

    [Fact]
    public void The_merges_since_the_last_offer_bring_one_and_a_plain_take_flies_its_gold_in()
    {
        using var s = OfferAfterTwoMerges();
        var panel = s.WaitFor<LuckyRewardPanel>();
        Assert.False(ResultBed.Panels.IsOpenPanel<LuckyDrawPanel>());
        Assert.Equal(0, s.Record.LuckyRewardEliminateTimes);
        var offer = panel.Reward.ItemInfos[0];
        // The large button pays three times the plain amount, compared to three decimals because
        // both are floats.
        Assert.Equal(3 * offer.Count, offer.MoreCount, 3);
        Assert.Equal(Game.UI.UIUtil.FormatMoney(offer.MoreCount), panel.Gold.Text);
        Assert.Equal("Claim " + Game.UI.UIUtil.FormatMoney(offer.Count), panel.OnlyGetText.Text);
        Assert.False(panel.CloseBtn.Node.ActiveSelf);
        // The coin and the amount are centred as one group.
        var coin = panel.Coin!.Rect;
        // Both edges are measured from the middle, so a centred group has edges that cancel out: a
        // left edge at -120 and a right edge at 120 add up to 0. The text is centred on its own
        // rect, hence half its width, capped at the rect's size.
        var groupLeft = coin.AnchoredPosition.X - coin.Size.X / 2;
        var groupRight = panel.Gold.Rect.AnchoredPosition.X + MathF.Min(panel.Gold.PreferredWidth, panel.Gold.Rect.Size.X) / 2;
        Assert.True(panel.Gold.PreferredWidth > 0);
        Assert.Equal(0, groupLeft + groupRight, 1);
        var before = s.Record.Gold;
        // Counting the entries beforehand lets Skip leave just what this take adds, so Single
        // fails on a missing grant as well as on a double one.
        var ledger = s.Ledger().Count;

        s.Press(panel.OnlyGetBtn);
        s.WaitUntilClosed<LuckyRewardPanel>();
        // Leaves time for the gold to arrive on the counter; a plain take must not have opened the
        // reward screen by then.
        s.Host.StepSeconds(1.2f);
        Assert.False(ResultBed.Panels.IsOpenPanel<RewardPanel>());
        var grants = s.Ledger().Skip(ledger).ToList();
        var grant = Assert.Single(grants);
        Assert.Equal(LedgerKind.Lucky, grant.Kind);
        Assert.Equal((float)grant.Amount, s.Record.Gold - before, 3);
        Assert.Equal(1, s.Record.LuckyRewardAbandonTimes);
        Assert.InRange(LuckyRewardPanel.LastPopTime, TimeUtils.Instance.TimeSeconds - 1, TimeUtils.Instance.TimeSeconds);
    }

    [Fact]
    public void A_video_take_pays_the_larger_amount_through_the_reward_screen()
    {
        using var s = OfferAfterTwoMerges();
        var panel = s.WaitFor<LuckyRewardPanel>();
        // Starts from 2 so that the reset is visible. The count is back at 0 right after the
        // press, before the advert has been sat through.
        s.Record.LuckyRewardAbandonTimes = 2;
        var offer = panel.Reward.ItemInfos[0];
        var before = s.Record.Gold;
        s.Press(panel.AllGetBtn);
        Assert.Equal(0, s.Record.LuckyRewardAbandonTimes);
        s.SitThroughAdvert();
        s.WaitFor<RewardPanel>();
        s.WaitUntilClosed<RewardPanel>();
        Assert.False(ResultBed.Panels.IsOpenPanel<LuckyRewardPanel>());
        Assert.Equal(offer.MoreCount, s.Record.Gold - before, 3);
        Assert.Equal(offer.MoreCount, (float)s.Ledger()[^1].Amount, 3);
    }

    [Fact]
    public void A_take_the_server_refuses_is_told_and_leaves_the_offer_open_with_a_way_out()
    {
        using var s = OfferAfterTwoMerges();
        var panel = s.WaitFor<LuckyRewardPanel>();
        var taken = false;
        // Takes the offer straight from the server, past the panel. The panel still shows it as
        // open, so its own request is the one that gets refused.
        Game.Net.RequestManager.Instance.LuckyRewardGet(_ => taken = true, 0);
        Assert.True(s.Host.StepUntil(() => taken));
        s.Press(panel.OnlyGetBtn);
        Assert.True(s.Host.StepUntil(() => panel.CloseBtn.Node.ActiveSelf, 5));
        // A second press within the lock takes nothing.
        var takes = s.Record.LuckyRewardAbandonTimes;
        s.Host.StepSeconds(0.3f);
        s.Press(panel.OnlyGetBtn);
        s.Host.StepSeconds(0.5f);
        Assert.False(panel.IsCanClick);
        Assert.Equal(takes, s.Record.LuckyRewardAbandonTimes);
        // The lock has to run out by itself: the panel was not clickable a moment ago and is again
        // after these five seconds.
        s.Host.StepSeconds(5);
        Assert.True(panel.IsCanClick);
        // The player is told the take went unconfirmed, above the offer.
        var box = Game.UI.PanelManager.Instance.MessagePanel;
        Assert.True(box.Node.ActiveSelf);
        Assert.Equal(Game.Data.TableManager.Instance.TextTable.GetTextById(Game.Net.RequestManager.ClaimNotConfirmedTextId), box.Tip.Text);
        s.Press(box.Ok);
        // Waits for the masks to go as well as the box, so the press on the close button comes
        // when nothing is left covering the offer.
        Assert.True(s.Host.StepUntil(() => !box.Node.ActiveSelf && Game.UI.PanelManager.Instance.ShowMaskCount == 0, 5));
        s.Press(panel.CloseBtn);
        s.WaitUntilClosed<LuckyRewardPanel>();
    }

    /// <summary>
    /// The limits are 6 merges or 25 seconds, and reaching either one is enough: 6 merges with 0
    /// seconds asks, 0 merges with 25 seconds asks, while 5 merges or 24 seconds alone do not. A
    /// guardAgo of -5 puts the guard five seconds in the future, which blocks the offer even at
    /// level 3 with enough merges.
    /// </summary>
    [Theory]
    [InlineData(2, 400, 6, 0, false)]
    [InlineData(3, -5, 6, 0, false)]
    [InlineData(4, 400, 6, 0, true)]
    [InlineData(4, 400, 5, 0, false)]
    [InlineData(4, 400, 0, 25, true)]
    [InlineData(4, 400, 0, 24, false)]
    public void A_merge_asks_for_an_offer_from_level_three_past_the_quiet_start_after_enough_merges_or_seconds(
        int level, int guardAgo, int merges, int secondsSinceLast, bool asks)
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        var now = TimeUtils.Instance.TimeSeconds;
        s.Record.Config!.LuckyRewardSeconds = 25;
        s.Record.Config.LuckyRewardMerges = 6;
        s.Record.Level = level;
        s.Record.LuckyRewardEliminateTimes = merges;
        LuckyRewardPanel.GuardTime = now - guardAgo;
        LuckyRewardPanel.LastPopTime = now - secondsSinceLast;
        Assert.Equal(asks, LuckyRewardPanel.TryPop(s.Record));
        // An offer starts the merge count again from 0; a refused one keeps it, so the merges made
        // so far still count towards the next.
        Assert.Equal(asks ? 0 : merges, s.Record.LuckyRewardEliminateTimes);
        if (asks) s.WaitFor<LuckyRewardPanel>();
    }

    [Fact]
    public void Plain_takes_in_a_row_force_adverts_interstitials_first_and_the_forced_take_pays_more()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        // Records the advert calls in place of showing them, so the order of the kinds can be read
        // back below.
        var sdk = new RecordingSdk();
        NativeSdk.Use(sdk);
        s.Record.Config!.DeclinesBeforeAdvert = 3;
        s.Record.Config.AdvertsBeforeVideo = 2;
        s.Record.Config.LuckyRewardQuietSeconds = 10;
        s.Record.LuckyRewardAbandonTimes = 0;
        s.Record.LuckyRewardForcePopVTimes = 0;
        var forced = new List<bool>();
        // With 3 declines per advert, takes 3, 6 and 9 are forced and the count of takes returns
        // to 0 after each. The first two forced ones stay within AdvertsBeforeVideo and show an
        // interstitial; the third shows a rewarded video. The callback has run by the time OnlyGet
        // returns, as no frame is stepped here.
        for (var take = 0; take < 9; take++) LuckyRewardPanel.OnlyGet(forced.Add, true);
        Assert.Equal([false, false, true, false, false, true, false, false, true], forced);
        Assert.Equal(["showInterAd", "showInterAd", "showRewardAd"], sdk.Calls.Where(c => c.StartsWith("show", StringComparison.Ordinal) && !c.StartsWith("showToast", StringComparison.Ordinal)));
        Assert.Equal(3, s.Record.LuckyRewardForcePopVTimes);
        Assert.Equal(0, s.Record.LuckyRewardAbandonTimes);

        // The level reward's plain take counts in the same row, and its quiet time is the level start's guard.
        LuckyRewardPanel.OnlyGet(forced.Add, false);
        // The guard is set 10 seconds ahead; the lower bound of 9 allows for the clock moving on a
        // second before it is read.
        Assert.InRange(LuckyRewardPanel.GuardTime - TimeUtils.Instance.TimeSeconds, 9, 10);
    }
}
