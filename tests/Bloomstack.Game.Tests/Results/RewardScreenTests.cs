/*
 * Checks how reward bundles reach the player's record, and how winning level 2 resets the state
 * behind the two lucky offers. The first test calls RewardPanel.Show directly and follows the gold
 * and the hammers through two overlapping bundles, with Balance building the server's side. The
 * second plays a real win and reads the panels' static pop times, which it first sets to known
 * values.
 */
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Results;

/// <summary>The reward screen's grants, and the lucky clocks a won level 2 starts.</summary>
public sealed class RewardScreenTests
{
    [Fact]
    public void Items_are_granted_a_second_after_the_screen_opens_and_a_second_bundle_meanwhile_is_not_lost()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        var gold = s.Record.Gold;
        var hammers = s.Record.EliminateFlowersCount;
        // With IsMore set the MoreCount of each item counts: $1.50 instead of $0.50, and 4 hammers
        // instead of 2.
        RewardPanel.Show(new RewardBundle
        {
            ItemInfos =
            [
                new ItemInfo { Type = ItemType.Gold, Count = 0.5f, MoreCount = 1.5f, Balance = Balance(gold + 1.5f) },
                new ItemInfo { Type = ItemType.EliminateFlowers, Count = 2, MoreCount = 4 },
            ],
            IsMore = true,
        });
        var screen = ResultBed.Panels.GetUIPanel<RewardPanel>()!;
        Assert.Equal(["$1.50", "x4"], screen.GetItems.Select(i => i.Count.Text));
        Assert.NotEqual(screen.GetItems[0].Rect.LocalPosition.X, screen.GetItems[1].Rect.LocalPosition.X);

        // The second grant came later, so the server's balance it carries holds the first one too.
        var second = ScreenFixtures.GoldBundle(0.25f, 0.25f);
        // 1.50 from the first bundle and 0.25 from this one make 1.75.
        second.ItemInfos[0].Balance = Balance(gold + 1.75f);
        RewardPanel.Show(second);
        Assert.Equal(gold + 1.75f, s.Record.Gold, 3);
        s.Host.StepSeconds(1.1f);
        // Still 1.75 after the first bundle's grant is due, so its older balance of 1.50 must not
        // overwrite the newer one.
        Assert.Equal(gold + 1.75f, s.Record.Gold, 3);
        Assert.Equal(hammers + 4, s.Record.EliminateFlowersCount);
        s.WaitUntilClosed<RewardPanel>(3);
    }

    [Fact]
    public void A_won_level_two_starts_both_lucky_clocks_so_neither_offer_comes_at_once_on_level_three()
    {
        using var s = BoardSession.Start(Level(2, Table(0, Pot("1 1 ."), Pot("1 . ."))), Level(3, Table(0, Pot("2 2 ."), Pot("2 . ."))));
        // The pop times are static and outlive a session, so they get known values before the win.
        LuckyRewardPanel.LastPopTime = 5;
        LuckyDrawPanel.LastPopTime = 5;
        s.Record.LuckyRewardEliminateTimes = 9;
        s.PlayWinningMove();
        s.WaitFor<PassLevelSuccessPanel>();
        var now = TimeUtils.Instance.TimeSeconds;
        Assert.Equal(3, s.Record.Level);
        Assert.Equal(0, s.Record.LuckyRewardEliminateTimes);
        Assert.InRange(LuckyRewardPanel.LastPopTime, now - 5, now);
        Assert.InRange(LuckyDrawPanel.LastPopTime, now - 5, now);
    }

    /// <summary>
    /// Two decimals with a point, whatever the culture of the machine.
    /// </summary>
    private static Game.Data.ServerBalance? Balance(float gold) =>
        Game.Data.ServerBalance.Arrived(gold.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
}
