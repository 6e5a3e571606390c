using Bloomstack.Game.Data;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Guide;

/// <summary>The guides a level start opens once play begins, by level and by what the record still owes the player.</summary>
public sealed class LevelStartGuideTests
{
    public enum Due { Nothing, Move, Ice, Cobweb, Weed, ComeOn, OnlineTime }

    [Theory]
    [InlineData(1, Due.Move, 4)]
    [InlineData(11, Due.Ice, 5)]
    [InlineData(31, Due.Cobweb, 6)]
    [InlineData(41, Due.Weed, 7)]
    [InlineData(12, Due.Ice, -2)]
    [InlineData(5, Due.ComeOn, 10)]
    [InlineData(11, Due.OnlineTime, 12)]
    [InlineData(5, Due.Nothing, -2)]
    public void A_level_start_opens_the_guide_that_is_due_and_clears_its_flag(int level, Due due, int guide)
    {
        using var s = BoardSession.Start(r =>
        {
            r.Level = r.LevelId = level;
            r.IsGuideMove = due == Due.Move;
            r.IsGuideIce = due is Due.Ice or Due.OnlineTime;
            r.IsGuideCobweb = due == Due.Cobweb;
            r.IsGuideWeed = due == Due.Weed;
            if (due == Due.ComeOn) r.ComeOnGold = "5";
            r.IsGuideDoneOnlineTime = due != Due.OnlineTime;
            if (due == Due.OnlineTime)
            {
                PlayerManager.Instance.MainTarget!.Levels = level - 1;
            }
        }, Level(level, Table(0, Pot("1 1 2"), Pot("1 2 ."), Pot("3 3 ."), Pot("3 2 ."))));
        var panels = PanelManager.Instance;
        Assert.Equal(guide, panels.IsOpenPanel<GuidePanel>() ? panels.GetUIPanel<GuidePanel>()!.GuideIndex : -2);
        var record = s.Record;
        // With the online-time guide showing, the ice guide asked for at the same start is lost, its flag spent all the same.
        Assert.False(level switch { 1 => record.IsGuideMove, 11 => record.IsGuideIce, 31 => record.IsGuideCobweb, 41 => record.IsGuideWeed, _ => false });
    }
}
