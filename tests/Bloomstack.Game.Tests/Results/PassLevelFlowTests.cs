using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Server.Storage;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Results;

/// <summary>A won level played to the next one: the pass-level answer, the success panel, the reward screen.</summary>
public sealed class PassLevelFlowTests
{
    /// <summary>
    /// The level is not won yet: the third 1 still stands in the second pot, and PlayWinningMove
    /// drags it over. Level 5 is supplied because the flow runs on into it, and its 2s tell its
    /// board from level 4's.
    /// </summary>
    private static BoardSession WonLevelFour() => BoardSession.Start(
        Level(4, Table(0, Pot("1 1 ."), Pot("1 . ."))),
        Level(5, Table(0, Pot("2 2 ."), Pot("2 . ."))));

    [Fact]
    public void A_plain_collect_pays_the_offer_shows_the_reward_and_starts_the_next_level()
    {
        using var s = WonLevelFour();
        var main = Game.UI.PanelManager.Instance.MainPanel!;
        var shownWhilePlaying = main.RealLevel.Text;
        s.PlayWinningMove();
        var panel = s.WaitFor<PassLevelSuccessPanel>();
        Assert.Equal(5, s.Record.Level);
        Assert.Equal(5, s.Record.LevelId);
        var offer = panel.Reward!.ItemInfos[0];
        Assert.Equal(Game.UI.UIUtil.FormatMoney(offer.MoreCount), panel.GoldCount.Text);
        var before = s.Record.Gold;
        // Behind the success screen the main screen still shows the level just won.
        Assert.Equal(shownWhilePlaying, main.RealLevel.Text);

        s.Press(panel.OnlyGet);
        var reward = s.WaitFor<RewardPanel>();
        Assert.Equal("#5", main.RealLevel.Text);
        Assert.False(reward.GetItems[0].Glow.Node.ActiveSelf);
        s.WaitUntilClosed<RewardPanel>();
        s.WaitForNextStart(5);

        var grant = s.Ledger()[^1];
        Assert.Equal(LedgerKind.PassLevel, grant.Kind);
        Assert.Equal(4, grant.Reference);
        Assert.Equal((float)grant.Amount, s.Record.Gold - before, 3);
        Assert.Equal((float)grant.Amount, offer.Count, 3);
        Assert.Equal("2 2 .", s.TopSlots(0, 0));
        Assert.Empty(s.UnexpectedErrors());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_next_level_can_be_played_about_two_seconds_after_collecting(bool withVideo)
    {
        using var s = WonLevelFour();
        s.PlayWinningMove();
        var panel = s.WaitFor<PassLevelSuccessPanel>();
        s.Press(withVideo ? panel.AllGet : panel.OnlyGet);
        var collected = s.Host.Scene.Clock.UnscaledTime;
        Assert.True(s.Host.StepUntil(() => s.Manager.IsPlaying && !ResultBed.Panels.IsExistPanel() && ResultBed.Panels.ShowMaskCount == 0, 10));
        var waited = s.Host.Scene.Clock.UnscaledTime - collected;
        Assert.InRange(waited, 0, (withVideo ? Game.SDK.Desktop.AdvertOverlay.Duration : 0) + 2.3);
    }

    /// <summary>
    /// A merge counts up on the counter at once, as an expectation: a level started over takes it back (the server
    /// never had it; crediting it again was the replayed level's extra gold), and the pass settles the counter at the
    /// server's balance, which holds the level's merge gold once.
    /// </summary>
    [Fact]
    public void Merge_gold_is_an_expectation_a_replay_takes_back_and_the_pass_settles_at_the_servers_balance()
    {
        using var s = BoardSession.Start(
            Level(4, Table(0, Pot("1 1 ."), Pot("1 2 ."), Pot("2 2 ."))),
            Level(5, Table(0, Pot("2 2 ."), Pot("2 . ."))));
        var server = (float)s.ServerRecord().Balance;
        Assert.Equal(server, s.Record.Gold, 3);
        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        Assert.True(s.Host.StepUntil(() => s.Record.LevelMergeGold > 0, 3), "the merge counted nothing up");
        var expected = s.Record.LevelMergeGold;
        Assert.Equal(server + expected, s.Record.Gold, 3);

        s.Replay();
        Assert.Equal((0f, server), (s.Record.LevelMergeGold, s.Record.Gold));

        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        s.Host.StepSeconds(0.3f);
        s.DragTo(s.FlowerAt(0, 1, 1), 0, 2, 2);
        s.Host.StepSeconds(0.3f);
        Assert.True(s.Manager.IsSucceed);
        s.WaitFor<PassLevelSuccessPanel>();
        var merged = s.Ledger().Single(e => e is { Kind: LedgerKind.MergeGold, Reference: 4 });
        Assert.Equal(((float)merged.Balance, 0f), (s.Record.Gold, s.Record.LevelMergeGold));
    }

    [Fact]
    public void A_video_collect_pauses_the_game_for_the_advert_and_pays_the_multiplied_offer()
    {
        using var s = WonLevelFour();
        s.PlayWinningMove();
        var panel = s.WaitFor<PassLevelSuccessPanel>();
        Assert.True(panel.AllGet.Node.Find("ad")!.ActiveSelf);
        var offer = panel.Reward!.ItemInfos[0];
        var before = s.Record.Gold;

        s.Press(panel.AllGet);
        s.SitThroughAdvert();
        var reward = s.WaitFor<RewardPanel>();
        Assert.True(panel.Reward.IsMore);
        Assert.Equal(Game.UI.UIUtil.FormatMoney(offer.MoreCount), reward.GetItems[0].Count.Text);
        s.WaitForNextStart(5);

        var grant = s.Ledger()[^1];
        Assert.Equal(LedgerKind.PassLevel, grant.Kind);
        Assert.Equal((float)grant.Amount, offer.MoreCount, 3);
        Assert.Equal((float)grant.Amount, s.Record.Gold - before, 3);
        Assert.Empty(s.UnexpectedErrors());
    }

    [Fact]
    public void A_claim_the_server_refuses_pays_nothing_on_the_device_either_is_told_and_moves_on()
    {
        using var s = WonLevelFour();
        s.PlayWinningMove();
        var panel = s.WaitFor<PassLevelSuccessPanel>();
        var offer = panel.Reward!.ItemInfos[0];
        // The offer was taken elsewhere (an answer lost on the way): this claim gets a refusal.
        var taken = false;
        Game.Net.RequestManager.Instance.PassLevelGet(_ => taken = true, 0);
        Assert.True(s.Host.StepUntil(() => taken));
        var before = s.Record.Gold;

        s.Press(panel.AllGet);
        s.SitThroughAdvert();
        Assert.True(s.Host.StepUntil(() => Game.UI.PanelManager.Instance.MessagePanel.Node.ActiveSelf, 20), "the refusal was not told");
        s.WaitForNextStart(5);
        // No reward screen shows the offer; the server paid it once, to the claim whose answer never came back: its
        // refusal of this one carries the balance, which the counter shows, with nothing paid twice.
        Assert.False(ResultBed.Panels.IsOpenPanel<RewardPanel>());
        Assert.Equal(before + offer.Count, s.Record.Gold, 3);
        Assert.Equal((float)s.Ledger()[^1].Balance, s.Record.Gold, 3);
    }

    public static TheoryData<string, string, int, string, string, bool> Answers => new()
    {
        // float_amt, video_ref, level after the win, the big amount, the plain button, plain button shown
        { "0.5", "3", 5, "$1.50", "Claim $0.50", true },
        { "2", "1.5", 51, "$3.00", "Claim $2.00", true },
        { "", "3", 5, "gold", "", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_panel_shows_the_answer_and_without_an_amount_offers_one_button_that_moves_on(
        string amount, string video, int level, string big, string plain, bool plainShown)
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 1 ."), Pot("2 . ."))), Level(5, Table(0, Pot("2 2 ."), Pot("3 . ."))));
        s.Record.Level = level;
        s.Record.Gold = 7.25f;
        var panel = ScreenFixtures.Success(ScreenFixtures.PassAnswer(amount, video, gatesAll: level - 1));
        s.Host.StepSeconds(0.5f);
        Assert.Equal(big == "gold" ? "$7.25" : big, panel.GoldCount.Text);
        Assert.Equal(plainShown, panel.OnlyGet.Node.ActiveSelf);
        Assert.Equal(plainShown, panel.AllGet.Node.Find("ad")!.ActiveSelf);
        Assert.Equal("Level " + (level - 1), panel.Level.Text);
        if (level <= 50) Assert.Equal(level, s.Record.LevelId);
        else Assert.InRange(s.Record.LevelId, 20, 50);
        if (plainShown)
        {
            Assert.Equal(plain, panel.OnlyGetText.Text);
            return;
        }
        Assert.Equal("Withdraw", panel.AllGetText.Text);
        Assert.Equal(570, panel.AllGetText.Rect.Size.X);
        var ledger = s.Ledger().Count;
        s.Press(panel.AllGet);
        s.WaitForNextStart(5);
        Assert.False(ResultBed.Panels.IsOpenPanel<RewardPanel>());
        Assert.Equal(ledger, s.Ledger().Count);
    }
}
