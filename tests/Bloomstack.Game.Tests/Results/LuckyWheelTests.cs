/*
 * Checks the lucky wheel from the bare draw up to the paid prize. WheelResult.Draw is tested alone
 * with scripted dice; the panel tests put the same kind of dice into the static
 * LuckyDrawPanel.Dice before the spin, so that the prize, the pointer's angle and the payment are
 * known beforehand. Gold is paid through the server and appears in its ledger, while a prop goes
 * straight to the player's record.
 */
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Server.Storage;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Results;

/// <summary>The lucky wheel: its draw, when a merge opens it, and a spin paid by the server.</summary>
public sealed class LuckyWheelTests
{
    /// <summary>
    /// The levels at which the props open. Level 20 is past all four, whereas the level 12 row
    /// falls short of 13 and gets gold in place of TimePause.
    /// </summary>
    private static readonly int[] Unlocks = [2, 11, 13, 6];

    /// <summary>
    /// The first die picks the prize. EliminateFlowers and ClearObstacle use a second one for the
    /// count; TimePause and RefreshFlowers use none. Gold takes a die for its side, 0 for sector 3
    /// and 1 for sector 0. So [31, 2, 0] at level 10 draws a locked prop with count 2, drops that
    /// count, and lands on gold in sector 3.
    /// </summary>
    public static TheoryData<int, int[], ItemType, int, int> Draws => new()
    {
        // level, dice (r, then count or gold side), result, count, sector
        { 20, [0, 2], ItemType.EliminateFlowers, 2, 1 },
        { 20, [20, 3], ItemType.EliminateFlowers, 3, 1 },
        { 20, [21], ItemType.TimePause, 1, 2 },
        { 20, [35, 1], ItemType.ClearObstacle, 1, 4 },
        { 20, [50], ItemType.RefreshFlowers, 1, 5 },
        { 20, [51, 0], ItemType.Gold, 1, 3 },
        { 20, [99, 1], ItemType.Gold, 1, 0 },
        // props still locked at the level pay gold, on either gold sector
        { 5, [45, 1], ItemType.Gold, 1, 0 },
        { 12, [25, 0], ItemType.Gold, 1, 3 },
        { 10, [31, 2, 0], ItemType.Gold, 1, 3 },
        { 3, [10, 1], ItemType.EliminateFlowers, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_spin_draws_its_prize_and_sector(int level, int[] dice, ItemType type, int count, int sector)
    {
        var result = WheelResult.Draw(new ScriptedRandom(dice), level, Unlocks);
        Assert.Equal(new WheelResult(type, count, sector), result);
    }

    /// <summary>
    /// The interval is inclusive: 300 seconds opens the wheel and 299 does not. Level 2 stays shut
    /// however long it has been.
    /// </summary>
    [Theory]
    [InlineData(2, 400, false)]
    [InlineData(3, 300, true)]
    [InlineData(5, 299, false)]
    public void A_merge_opens_the_wheel_from_level_three_once_its_interval_has_passed(int level, int secondsSinceLast, bool opens)
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        s.Record.Config!.LuckyDrawSeconds = 300;
        s.Record.Level = level;
        s.Record.LuckyDrawEliminateTimes = 4;
        var now = TimeUtils.Instance.TimeSeconds;
        LuckyDrawPanel.LastPopTime = now - secondsSinceLast;
        Assert.Equal(opens, LuckyDrawPanel.TryPop(s.Record));
        Assert.Equal(opens, ResultBed.Panels.IsOpenPanel<LuckyDrawPanel>());
        // A wheel that does not open leaves the merge count at 4.
        Assert.Equal(opens ? 0 : 4, s.Record.LuckyDrawEliminateTimes);
        if (opens) Assert.InRange(LuckyDrawPanel.LastPopTime, now, now + 1);
    }

    [Fact]
    public void A_spin_that_draws_a_locked_prop_turns_to_a_gold_sector_and_the_server_pays_it()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        // At level 4 the 45 draws a prop that is still locked, and the 0 then picks gold sector 3.
        LuckyDrawPanel.Dice = new ScriptedRandom(45, 0);
        var shows = s.Record.LuckyDrawShowTimes;
        var panel = ScreenFixtures.Wheel();
        s.Host.StepSeconds(0.5f);
        Assert.Equal(shows + 1, s.Record.LuckyDrawShowTimes);
        var before = s.Record.Gold;

        s.Press(panel.GetBtn);
        Assert.Equal(new WheelResult(ItemType.Gold, 1, 3), panel.Result);
        // Both buttons go away for the length of the spin, so it can be neither started twice nor
        // closed halfway.
        Assert.False(panel.GetBtn.Node.ActiveSelf);
        Assert.False(panel.CloseBtn.Node.ActiveSelf);
        s.Host.StepSeconds(1f);
        Assert.InRange(panel.Pointer.LocalRotation, -2000f, -180f);
        s.Host.StepSeconds(1.1f);
        // Sectors are 60 degrees wide and the pointer makes six full turns backwards, 6 * 360 =
        // 2160, so sector 3 comes to rest at 180 - 2160 = -1980.
        Assert.Equal(3 * 60 - 2160, panel.Pointer.LocalRotation, 2);

        var reward = s.WaitFor<RewardPanel>();
        Assert.False(ResultBed.Panels.IsOpenPanel<LuckyDrawPanel>());
        s.WaitUntilClosed<RewardPanel>();
        var grant = s.Ledger()[^1];
        Assert.Equal(LedgerKind.Wheel, grant.Kind);
        Assert.Equal((float)grant.Amount, reward.GetItems[0].ItemInfo.Count, 3);
        Assert.Equal((float)grant.Amount, s.Record.Gold - before, 3);
        Assert.Equal(0, s.Record.LuckyDrawEliminateTimes);
    }

    [Fact]
    public void A_prop_from_the_wheel_is_given_as_drawn()
    {
        // Level 14 is high enough for the prop to be open, so the 33 stays ClearObstacle and the 3
        // is its count.
        using var s = BoardSession.Start(Level(14, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        LuckyDrawPanel.Dice = new ScriptedRandom(33, 3);
        var shovels = s.Record.ClearObstacleCount;
        var ledger = s.Ledger().Count;
        var panel = ScreenFixtures.Wheel();
        s.Host.StepSeconds(0.5f);
        s.Press(panel.GetBtn);
        s.WaitFor<RewardPanel>();
        s.WaitUntilClosed<RewardPanel>();
        Assert.Equal(shovels + 3, s.Record.ClearObstacleCount);
        // A prop is not money, so the server's ledger must not grow.
        Assert.Equal(ledger, s.Ledger().Count);
    }

    [Fact]
    public void A_gold_spin_the_server_refuses_pays_nothing_and_the_wheel_still_closes()
    {
        using var s = BoardSession.Start(Level(4, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        // Two gold spins in a row: the server pays one spin in a while, the second is too soon.
        LuckyDrawPanel.Dice = new ScriptedRandom(60, 1, 60, 1);
        for (var spin = 0; spin < 2; spin++)
        {
            // Counted anew for each spin, so the second is measured from after the first one's
            // grant.
            var ledger = s.Ledger().Count;
            var panel = ScreenFixtures.Wheel();
            s.Host.StepSeconds(0.5f);
            s.Press(panel.GetBtn);
            s.WaitUntilClosed<LuckyDrawPanel>(5);
            // The wheel closes before the server answers; the paid spin's reward screen comes with the answer.
            if (spin == 0) s.Host.StepUntil(() => ResultBed.Panels.IsOpenPanel<RewardPanel>(), 5);
            else s.Host.StepSeconds(1f);
            Assert.Equal(spin == 0, ResultBed.Panels.IsOpenPanel<RewardPanel>());
            Assert.Equal(spin == 0 ? ledger + 1 : ledger, s.Ledger().Count);
            s.WaitUntilClosed<RewardPanel>();
        }
    }
}
