/*
 * Covers the two ways a prop is presented: the announcement on the level that unlocks it, and the
 * offer of one for a video when none is left. The tests play through to the end of each path, from
 * the button through the guide or the advert to the count in the record. Unlock levels come from
 * the record's config, and a show flag per prop keeps an announcement from repeating.
 */
using Bloomstack.Game.Data;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Results;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Server.Storage;
using Bloomstack.Testing.Screens;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Guide;

/// <summary>The prop for a video, and the announcement of a prop on its unlock level with the guide it hands over to.</summary>
public sealed class PropPanelTests
{
    private static PanelManager Panels => PanelManager.Instance;

    private static BoardSession Playing(int level, Action<Game.Data.PlayerRecord>? setUp = null) => BoardSession.Start(r =>
    {
        r.Level = r.LevelId = level;
        setUp?.Invoke(r);
    }, Level(level, Table(0, Pot("1 1 2"), Pot("1 2 ."), Pot("3 3 ."), Pot("3 2 ."))));

    /// <summary>
    /// Marks all four announcements as still owed, so that the unlock levels alone decide which one
    /// comes.
    /// </summary>
    private static void AllShowFlags(Game.Data.PlayerRecord r) =>
        r.IsShowUnlockEliminateFlowers = r.IsShowUnlockClearObstacle = r.IsShowUnlockTimePause = r.IsShowUnlockRefreshFlowers = true;

    /// <summary>
    /// The array holds one unlock level per prop, with time pause third and refresh fourth. With 3,
    /// 3, 5, 4 at level 3 the first match wins. With 2, 3, 4, 6 nothing comes at level 6, although
    /// the fourth entry matches, because 6 lies above the time pause's 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 5, 4 }, 5, ItemType.TimePause)]
    [InlineData(new[] { 2, 3, 4, 6 }, 6, null)]
    [InlineData(new[] { 3, 3, 5, 4 }, 3, ItemType.EliminateFlowers)]
    [InlineData(new[] { 2, 3, 5, 4 }, 4, ItemType.RefreshFlowers)]
    [InlineData(new[] { 2, 3, 5, 4 }, 1, null)]
    public void Show_announces_the_first_prop_unlocking_at_the_level_once_and_nothing_above_the_time_pause(int[] levels, int level,
        ItemType? announced)
    {
        using var s = Playing(level, r => r.Config!.PropUnlockLevels = levels);
        // Set after the start, so an announcement made by the start cannot have used up the flag
        // this call depends on.
        AllShowFlags(s.Record);
        PropUnlockPanel.Show();
        Assert.Equal(announced, Panels.IsOpenPanel<PropUnlockPanel>() ? Panels.GetUIPanel<PropUnlockPanel>()!.ItemType : null);
        if (announced is null) return;
        Panels.CloseAllPanel();
        // The level still matches, so only the cleared flag can keep the second call from opening
        // the panel.
        PropUnlockPanel.Show();
        Assert.False(Panels.IsOpenPanel<PropUnlockPanel>());
    }

    [Fact]
    public void The_unlock_level_announces_its_prop_at_the_start_and_its_guide_spends_the_prop_on_the_players_tap()
    {
        using var s = Playing(2, r =>
        {
            // Here the flags are set before the start, because the start is what should make the
            // announcement.
            AllShowFlags(r);
            r.EliminateFlowersCount = 1;
        });
        var unlock = s.WaitFor<PropUnlockPanel>();
        Assert.Equal(ItemType.EliminateFlowers, unlock.ItemType);
        Assert.False(s.Record.IsShowUnlockEliminateFlowers);
        Assert.Equal(TableManager.Instance.TextTable.GetTextById(TextId.RemovesOneSetOfThree), unlock.Tip.Text);

        s.Press(unlock.Get);
        var guide = s.WaitFor<GuidePanel>();
        Assert.Equal(0, guide.GuideIndex);
        Assert.False(Panels.IsOpenPanel<PropUnlockPanel>());
        s.Host.Tap(guide.Button.Node);
        s.Host.StepSeconds(1.5f);
        Assert.Equal(0, s.Record.EliminateFlowersCount);
        Assert.False(Panels.IsOpenPanel<GuidePanel>());
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void A_prop_button_with_none_left_offers_one_for_a_video_with_gold_from_level_three(int level, bool withGold)
    {
        using var s = Playing(level, r => r.TimePauseCount = 0);
        s.Record.Config!.PropUnlockLevels = [1, 1, 1, 1];
        // The config was changed after the main panel was built, so the buttons must be refreshed
        // before the press.
        Panels.MainPanel!.SetPropState();
        s.Press(Panels.MainPanel.TimePauseBtn);
        var offer = s.WaitFor<PropOfferPanel>();
        Assert.Equal(ItemType.TimePause, offer.itemType);
        Assert.Equal(TableManager.Instance.TextTable.GetTextById(TextId.Freeze), offer.Title.Text);
        Assert.Equal(TableManager.Instance.TextTable.GetTextById(TextId.StopsClockForSeconds, s.Record.Config.TimePauseSeconds), offer.Tip.Text);
        // Counted beforehand so that the check at the end compares the difference and ignores
        // entries already in the ledger.
        var toolsBefore = s.Ledger().Count(e => e.Kind == LedgerKind.Tools);

        s.Press(offer.FreeGetBtn);
        s.SitThroughAdvert();
        var reward = s.WaitFor<RewardPanel>();
        // The level decides the extra: at 2 the video gives the prop alone, at 4 it adds gold.
        Assert.Equal(withGold ? [ItemType.TimePause, ItemType.Gold] : [ItemType.TimePause],
            reward.GetItems.Select(i => i.ItemInfo.Type));
        s.WaitUntilClosed<RewardPanel>();
        Assert.Equal(1, s.Record.TimePauseCount);
        // Both rows grant the prop, yet only the one with gold leaves a new Tools entry in the
        // server's ledger.
        Assert.Equal(withGold ? 1 : 0, s.Ledger().Count(e => e.Kind == LedgerKind.Tools) - toolsBefore);
    }

    [Fact]
    public void Closing_the_prop_offer_grants_nothing()
    {
        using var s = Playing(4, r => r.RefreshFlowersCount = 0);
        var offer = ScreenFixtures.PropOffer(ItemType.RefreshFlowers);
        s.Host.StepSeconds(0.5f);
        s.Press(offer.CloseBtn);
        s.WaitUntilClosed<PropOfferPanel>();
        // Waits two more seconds so that an advert or a grant set off by closing would have time
        // to appear.
        s.Host.StepSeconds(2);
        Assert.False(s.IsAdvertShowing());
        Assert.Equal(0, s.Record.RefreshFlowersCount);
        Assert.False(Panels.IsOpenPanel<RewardPanel>());
    }
}
