using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Results;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Withdrawal;

/// <summary>
/// The withdrawal panel has several openers (the guide, the gold counter, the progress panels); however they meet,
/// there is one panel, the guide gets the one for its level, and nothing is logged as an error.
/// </summary>
public sealed class WithdrawalHubOpeningTests
{
    private static PanelManager Panels => PanelManager.Instance;

    [Fact]
    public void The_guides_tap_in_the_frame_a_hub_starts_closing_opens_the_guided_hub_which_stays()
    {
        using var s = BoardSession.Boot(r =>
        {
            r.Level = r.LevelId = 2;
            r.IsGoldReduceLevel1 = false;
            r.GuideIndex = 2;
        }, false, [Level(2, Table(0, Pot("1 1 2"), Pot("1 2 ."), Pot("3 3 ."), Pot("3 2 .")))]);
        var guide = s.WaitFor<GuidePanel>();
        Assert.Equal(3, s.Record.GuideIndex);
        // A hub an earlier tap opened is on its way out as the player taps the guide's gold counter.
        var earlier = Panels.Show<WithdrawalPanel>()!;
        s.Host.StepSeconds(0.5f);
        earlier.Close();
        earlier.Close();
        guide.Button.OnClick.Invoke();

        s.Host.StepSeconds(1);
        Assert.True(Panels.IsOpenPanel<WithdrawalPanel>(), string.Join("\n", s.UnexpectedErrors()));
        var hub = Panels.GetUIPanel<WithdrawalPanel>()!;
        Assert.NotSame(earlier, hub);
        Assert.Equal(1, hub.Obj);
        Assert.Equal(4, s.Record.GuideIndex);
        // Its opening called the guide to the withdraw button.
        guide = s.WaitFor<GuidePanel>();
        Assert.Equal(hub.WithdrawBtn.Rect.WorldBounds.Center, guide.Button.Rect.WorldBounds.Center);
        Assert.Empty(s.UnexpectedErrors());
    }

    public enum Before { Nothing, Open, OpenGuided, Closing }

    [Theory]
    [InlineData(Before.Nothing, null, true, null)]
    [InlineData(Before.Open, null, false, null)]
    [InlineData(Before.Closing, null, true, null)]
    [InlineData(Before.Open, 1, true, 1)]
    [InlineData(Before.OpenGuided, 1, false, 1)]
    [InlineData(Before.OpenGuided, 2, true, 2)]
    [InlineData(Before.Closing, 1, true, 1)]
    public void One_hub_stays_up_whoever_opens_it(Before before, int? guidedLevel, bool isNew, int? level)
    {
        using var s = WithdrawalBed.At(4);
        var earlier = before switch
        {
            Before.Nothing => null,
            Before.OpenGuided => Panels.Show<WithdrawalPanel>(1),
            _ => Panels.Show<WithdrawalPanel>(),
        };
        s.Host.StepSeconds(0.5f);
        if (before == Before.Closing) earlier!.Close();

        WithdrawalFlow.ShowHub(guidedLevel);
        // Past the closing animation of the earlier one: it took nothing with it.
        s.Host.StepSeconds(0.5f);
        var hub = Panels.ShownPanel<WithdrawalPanel>();
        Assert.NotNull(hub);
        Assert.Equal(isNew, !ReferenceEquals(earlier, hub));
        Assert.Equal(level, hub.Obj as int?);
        Assert.Empty(s.UnexpectedErrors());
    }
}
