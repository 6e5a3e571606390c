/*
 * Checks how the withdrawals of other players reach the screen: the scrolling ticker, the player
 * strip, the main screen's banner and the single marquee cell. Playing starts a session and waits
 * for the first marquee answer, after which Store can swap the static entries for known ones
 * without a late answer overwriting them. Store has to come before Ticker, because Init fills the
 * lines at once. The banner tests steer the schedule through LastShowTime, which holds the time
 * the next banner is due.
 */
using Bloomstack.Game.Data;
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Net;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Game.Tests.Board.BoardFixture;

namespace Bloomstack.Game.Tests.Results;

/// <summary>Other players' withdrawals: the ticker, the player strip, the main screen's banner and its schedule.</summary>
public sealed class PlayerFeedTests
{
    /// <summary>
    /// Sets Level and LevelId together, then runs setUp, so a test can adjust the record before the
    /// session starts.
    /// </summary>
    private static BoardSession Playing(int level = 4, Action<Game.Data.PlayerRecord>? setUp = null)
    {
        var s = BoardSession.Start(record =>
        {
            record.Level = record.LevelId = level;
            setUp?.Invoke(record);
        }, Level(level, Table(0, Pot("1 2 ."), Pot("3 . ."))));
        // The main panel asks for the marquee as it opens; its lines land before a test fills the store itself.
        if (s.Host.StepUntil(() => MarqueeCall.LastAnswer is not null)) return s;
        // The caller's using never receives this session, so it has to be disposed here before
        // throwing.
        s.Dispose();
        throw new Xunit.Sdk.XunitException("the main panel's marquee never came");
    }

    /// <summary>Replaces the marquee store with entries named P0, P1, ... and their numbers as amounts.</summary>
    private static void Store(int count)
    {
        // The list and the index are static and shared with the running game, so both are reset:
        // an index left further on would make a new ticker begin past P0.
        MarqueeCall.Entries.Clear();
        MarqueeCall.Index = 0;
        for (var i = 0; i < count; i++)
            MarqueeCall.Entries.Add(new MarqueeEntry { Player = "P" + i, Times = "2", Count = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) });
    }

    /// <summary>
    /// Builds a ticker of its own from the template, apart from those the game's panels hold.
    /// </summary>
    private static Marquee Ticker(int level)
    {
        var ticker = ResourceManager.Instance.Instantiate(Marquee.TemplatePath, ResultBed.Panels.TopCanvas, -1)!.GetComponent<Marquee>()!;
        ticker.Init(level);
        return ticker;
    }

    [Fact]
    public void The_ticker_shows_every_new_entry_in_order_then_any_but_the_newest_and_rests_at_each_wrap()
    {
        using var s = Playing();
        Store(5);
        var ticker = Ticker(4);
        Assert.Equal(["P0 made withdrawal #2: $1.00", "P1 made withdrawal #2: $2.00", "P2 made withdrawal #2: $3.00"],
            ticker.MarqueeLines.Select(l => l.Tip.Text));
        var y = ticker.MarqueeLines[0].Rect.LocalPosition.Y;
        // Still within the first rest of 1.5 seconds, so the line must not have moved.
        s.Host.StepSeconds(1.4f);
        Assert.Equal(y, ticker.MarqueeLines[0].Rect.LocalPosition.Y);

        var shown = new List<string>();
        // Lines scroll upwards, so a height lower than the one in the frame before can only come
        // from a wrap. That is why the heights are kept from frame to frame.
        var heights = ticker.MarqueeLines.Select(l => l.Rect.LocalPosition.Y).ToArray();
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            s.Host.Step();
            for (var i = 0; i < heights.Length; i++)
            {
                var line = ticker.MarqueeLines[i];
                // A line that dropped wrapped to the bottom with its next entry.
                if (line.Rect.LocalPosition.Y < heights[i]) shown.Add(line.Tip.Text[..2]);
                heights[i] = line.Rect.LocalPosition.Y;
            }
        }
        // A wrap every 0.8 s of scrolling and 1.5 s of rest: about 13 in 30 s.
        Assert.InRange(shown.Count, 11, 14);
        // Three lines showed P0 to P2 from the start, so the first two wraps bring the entries not
        // yet seen. After that P4, the newest, is left out of the picks.
        Assert.Equal(["P3", "P4"], shown[..2]);
        Assert.All(shown[2..], p => Assert.Contains(p, (string[])["P0", "P1", "P2", "P3"]));
    }

    [Fact]
    public void Below_level_three_every_line_shows_the_players_own_small_withdrawal()
    {
        // The amount comes from Level2Gold and the number is #1, although the stored entry says #2
        // and $1.00; just the name is taken from the store. With no entries the ticker hides
        // itself.
        using var s = Playing(2, r => r.Level2Gold = 1.5f);
        Store(2);
        var ticker = Ticker(2);
        Assert.Equal("P0 made withdrawal #1: $1.50", ticker.MarqueeLines[0].Tip.Text);
        Store(0);
        Assert.False(Ticker(2).Node.ActiveSelf);
    }

    [Fact]
    public void The_player_strip_fills_from_the_reward_details_and_stays_hidden_in_the_alternative_mode()
    {
        using var s = Playing();
        var info = ResourceManager.Instance.Instantiate(RevivePanel.PlayerInfoPath, ResultBed.Panels.TopCanvas, -1)!.GetComponent<PlayerInfo>()!;
        info.Init(4);
        // The strip stays hidden until the reward details have arrived, so the record's details
        // can be read once it shows.
        Assert.True(s.Host.StepUntil(() => info.Node.ActiveSelf, 5));
        // The figures come as one string joined by underscores, in the order passes, challenges,
        // withdrawn amount: "12_34_5.5" would fill the strip with 12, 34 and $5.50.
        var parts = s.Record.RewardDetails!.BannerTexts.Split('_');
        Assert.Equal(parts[0], info.PassCount.Text);
        Assert.Equal(parts[1], info.ChallengeTimes.Text);
        Assert.Equal(UIUtil.FormatMoney(float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture)), info.WithdrawalCount.Text);
        Assert.StartsWith("Updated ", info.Time.Text);
        Assert.NotNull(info.MarqueePos.GetComponentInChildren<Marquee>());

        // Beside a small withdrawal the strip still shows the day's figures of every player, not a made-up "1".
        info.Init(1);
        s.Host.StepSeconds(0.5f);
        Assert.Equal((parts[1], UIUtil.FormatMoney(float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture))),
            (info.ChallengeTimes.Text, info.WithdrawalCount.Text));

        s.Record.Config!.AlternativeMode = true;
        info.Init(4);
        s.Host.StepSeconds(0.5f);
        Assert.False(info.Node.ActiveSelf);
    }

    [Fact]
    public void The_banner_waits_while_the_main_screen_is_covered_then_slides_in_with_confetti_and_out_again()
    {
        using var s = Playing();
        Store(3);
        var banner = ResultBed.Panels.MainPanel!.WithdrawalBanner;
        // The banner's resting place, 1000 above the middle; seeing it here again later means it
        // has not come in, or has gone back out.
        Assert.Equal(new Vector3(0, 1000, 0), banner.Rect.LocalPosition);
        ResultBed.Panels.Show<TipPanel>(TextId.NoMoreMovesEveryPot);
        banner.Push();
        var due = banner.LastShowTime;
        s.Host.Step(2);
        // The first frame finds the main screen covered and moves the due time on by RetrySeconds.
        // The second frame is then no longer due, so the time has moved once, not twice.
        Assert.Equal(due + WithdrawalBanner.RetrySeconds, banner.LastShowTime);
        Assert.Equal(new Vector3(0, 1000, 0), banner.Rect.LocalPosition);

        ResultBed.Panels.HidePanel<TipPanel>();
        var now = TimeUtils.Instance.TimeSeconds;
        // Makes the banner due at once instead of waiting out the retry. The next frame shows it
        // and plans the following one 90 to 180 seconds ahead.
        banner.LastShowTime = now;
        s.Host.Step();
        Assert.InRange(banner.LastShowTime - now, 90, 180);
        Assert.Matches("^Congrats, P[012]!$", banner.Tip1.Text);
        Assert.Matches(@"^received \$[123]\.00$", banner.Tip2.Text);
        s.Host.StepSeconds(0.6f);
        Assert.Equal(Vector3.Zero, banner.Rect.LocalPosition);
        Assert.True(banner.ConfettiBlastRainbowEffect.IsPlaying);
        // By now the banner has slid in, stayed and slid back to its resting place.
        s.Host.StepSeconds(3.6f);
        Assert.Equal(new Vector3(0, 1000, 0), banner.Rect.LocalPosition);
    }

    [Fact]
    public void The_players_own_withdrawal_shows_at_once_and_leaves_the_schedule_alone()
    {
        using var s = Playing(2, r => r.Level2Gold = 1f);
        Store(1);
        var banner = ResultBed.Panels.MainPanel!.WithdrawalBanner;
        var scheduled = banner.LastShowTime;
        banner.ShowSelf(1f);
        Assert.Equal(scheduled, banner.LastShowTime);
        Assert.Equal("Your withdrawal is on its way!", banner.Tip1.Text);
        // Asked for, not yet paid: the records call it requested too.
        Assert.Equal("requested $1.00", banner.Tip2.Text);

        // A pushed banner words the same $1.00 as withdrawn, where ShowSelf called it requested.
        banner.Push();
        s.Host.StepSeconds(5f);
        Assert.Equal("just withdrew $1.00", banner.Tip2.Text);
    }

    [Fact]
    public void The_first_level_start_with_the_pass_hint_schedules_the_banners_once()
    {
        using var s = Playing(4, r => r.IsGuideMove = false);
        var banner = ResultBed.Panels.MainPanel!.WithdrawalBanner;
        var now = TimeUtils.Instance.TimeSeconds;
        // The lowest delay is 90 seconds; 89 allows for a second passing between the level start
        // and the reading of now.
        Assert.InRange(banner.LastShowTime - now, 89, 180);
        // Switched off by hand so that a second scheduling would show: the replay starts the level
        // again and must leave Off in place.
        banner.LastShowTime = WithdrawalBanner.Off;
        s.Replay();
        Assert.Equal(WithdrawalBanner.Off, banner.LastShowTime);
    }

    /// <summary>
    /// At level 2 the cell ignores the entry and tells the player what is still to be earned; at
    /// level 5 it shows the entry, with the name and the amount each in the highlight colour.
    /// </summary>
    [Theory]
    [InlineData(2, "Earn $0.50 more to withdraw $0.50")]
    [InlineData(5, "<color=#FFCC05>Player_Ann</color> made withdrawal #3: <color=#FFCC05>$2.50</color>")]
    public void A_withdrawal_cell_puts_the_highlight_colour_in(int level, string text)
    {
        using var s = Playing(level);
        var cell = new Node("Cell").AddComponent<MarqueeCell>();
        // The cell is built without a template, so its label has to be attached before Init writes
        // the text into it.
        cell.Tip = cell.Node.AddComponent<Label>();
        cell.Init(new MarqueeEntry { Player = "Player_Ann", Times = "3", Count = "2.5" });
        Assert.Equal(text, cell.Tip.Text);
    }
}
