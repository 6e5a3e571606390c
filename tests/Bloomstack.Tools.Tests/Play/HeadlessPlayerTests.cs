/*
 * Plays real levels through HeadlessPlayer and PlayCommand and compares what the player's record
 * holds with what the embedded server's store booked. Some tests drive a PlaySession directly, so
 * they can read session.Record, session.Errors and the store afterwards. The others run the whole
 * command and judge it by its exit code and the text it prints, which they catch by replacing
 * Console.Out for the length of the run. The last tests cover only how a level range is parsed.
 */
using Bloomstack.Board;
using Bloomstack.Game.Tests.Rules;
using Bloomstack.Server.Storage;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Tools.Play;

namespace Bloomstack.Tools.Tests.Play;

/// <summary>The headless player on the real game and its embedded server.</summary>
[Collection(GameSessionCollection.Name)]
public sealed class HeadlessPlayerTests
{
    [Fact]
    public void The_first_levels_are_played_through_and_every_reward_the_server_booked_is_in_the_players_gold()
    {
        using var session = PlaySession.Start(Checkout.Content, null, null);
        var player = new HeadlessPlayer(session, withVideo: false);
        // PlayLevel moves the session on, so ToList plays the four levels once, here. Left lazy,
        // each assertion below that enumerates the results would play further levels.
        var results = Enumerable.Range(0, 4).Select(_ => player.PlayLevel()).ToList();

        Assert.All(results, r => Assert.True(r.Won, r.ToString()));
        Assert.Equal([1, 2, 3, 4], results.Select(r => r.Level));
        Assert.All(results, r => Assert.True(r.Moves > 0 && r.GoldAfter > r.GoldBefore, r.ToString()));
        // The record holds the level to play next, so four wins from level 1 leave it at 5.
        Assert.Equal(5, session.Record.Level);

        var grants = Ledger(session).Where(e => e.Kind == LedgerKind.PassLevel).ToList();
        // A grant's Reference is the number of the level it paid for. The exact list shows that no
        // level was paid twice or skipped, and that the ledger lists them in playing order.
        Assert.Equal([1, 2, 3, 4], grants.Select(g => g.Reference));
        // Each claim reports the balance it found: it holds the grant before it, plus what merges earned since.
        for (var i = 1; i < grants.Count; i++)
            Assert.True(grants[i].ReportedBalance >= grants[i - 1].ReportedBalance + grants[i - 1].Amount);
        // ReportedBalance is the balance before the grant, so the last grant's amount is added to
        // reach the player's final gold. The sum is cast to float to match the record and compared
        // to two decimals.
        Assert.Equal((float)(grants[^1].ReportedBalance + grants[^1].Amount), session.Record.Gold, 2);
        Assert.Empty(session.Errors);
    }

    [Fact]
    public async Task A_new_player_follows_every_guide_takes_both_small_withdrawals_and_the_server_books_them()
    {
        using var session = PlaySession.Start(Checkout.Content, null, null);
        // One WithdrawalHand is shared: it listens on the session's host before any level is
        // played, and NewPlayerHand is given the same one for the withdrawals the guide leads to.
        var withdrawals = new WithdrawalHand(session.Host);
        withdrawals.Listen();
        var hand = new NewPlayerHand(session.Host, withdrawals);
        var player = new HeadlessPlayer(session, withVideo: false, newPlayer: hand);
        var journal = new List<string>();
        foreach (var level in new[] { 1, 2, 3 })
        {
            var result = player.PlayLevel();
            // The journal is gathered before the win is asserted, so a lost level fails with each
            // step noted up to then in its message.
            journal.AddRange(hand.TakeJournal());
            Assert.True(result.Won, result + "\n" + string.Join("\n", journal));
        }

        // These are the openings of journal lines, matched with StartsWith. Only their presence is
        // checked, not their order, so a step that goes missing is caught but one that comes early
        // is not.
        string[] steps = ["guide step 2 (collect", "guide step 3 (gold counter)", "guide step 4 (withdraw", "account entry",
            "guide step 5 (collect", "guide step 6 (gold counter)", "guide step 7 (withdraw", "prop unlocked: Hammer", "guide hammer"];
        Assert.All(steps, step => Assert.Contains(journal, line => line.StartsWith(step, StringComparison.Ordinal)));
        Assert.Contains("guide move animation: watch the animation", journal);
        Assert.Equal(8, session.Record.GuideIndex);
        var store = session.Server!.Store;
        var onServer = (await store.FindPlayerAsync(session.Record.UUId))!;
        var booked = await store.WithdrawalsAsync(onServer.Id);
        // Sorted by target, so the check does not depend on the order in which the store returns
        // the withdrawals. Exactly two may be booked, one for each target, both under the test
        // name.
        Assert.Equal([(1, WithdrawalHand.TestName), (2, WithdrawalHand.TestName)], booked.Select(w => (w.Target, w.Name)).OrderBy(t => t.Target));
        // The small-withdrawal screen shows the amount the server books, not the balance the player had then.
        Assert.Equal(booked.OrderBy(w => w.Target).Select(w => "small withdrawal " + WithdrawalFlow.Money((float)w.Amount) + ": withdraw"),
            journal.Where(line => line.StartsWith("small withdrawal ", StringComparison.Ordinal)));
        Assert.Empty(session.Errors);
    }

    /// <summary>
    /// The server refuses the first small withdrawal: its level starts all the same, and the next guided step takes
    /// it, so the run wins every level (the level that never started was the fault).
    /// </summary>
    [Fact]
    public void A_new_player_whose_first_small_withdrawal_is_refused_plays_on_and_takes_it_on_the_next_step()
    {
        // PlayCommand prints to Console.Out, which belongs to the whole process. The old writer is
        // put back in a finally block, so a run that throws does not leave later tests writing
        // into this buffer.
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = new PlayCommand().Run(["--new-player", "--levels", "1-3", "--fault", "/funds/v2/request-action=refused", "--content", Checkout.Content]);
        }
        finally
        {
            Console.SetOut(console);
        }
        var lines = output.ToString().Split('\n');
        Assert.True(code == 0, output.ToString());
        for (var level = 1; level <= 3; level++) Assert.Contains(lines, l => l.StartsWith("level " + level + ": won", StringComparison.Ordinal));
        // The same $0.50 withdrawal is tapped twice, once for the refused request and once for the
        // retry. The server line checked next appears once, so only one of the two was booked.
        Assert.Equal(2, lines.Count(l => l.Trim() == "small withdrawal $0.50: withdraw"));
        Assert.Single(lines, l => l.StartsWith("server: withdrawal small 1 ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_player_run_fails_when_a_guide_points_at_a_hole_it_offers_no_tap_on()
    {
        // The fixture: a guide whose hole takes no tap, so the collect step on level 1's success panel leads nowhere.
        static void GuideWithoutItsTap(PlaySession session)
        {
            var resources = session.Host.Services.Resources;
            var guide = resources.GetTemplate("Panels/" + nameof(GuidePanel))!;
            // The template is registered again under its own path with a builder that wraps the
            // old one. The old template is fetched first and held in guide; looking it up inside
            // the builder would find this replacement and call itself without end.
            resources.RegisterTemplate(guide.Path, () =>
            {
                var root = guide.Build();
                root.GetComponent<GuidePanel>()!.Button.Node.SetActive(false);
                return root;
            });
        }
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            // The command takes the fixture as a delegate on the PlaySession it creates, which
            // lets the test alter the game's templates although it never holds the session itself.
            code = new PlayCommand(GuideWithoutItsTap).Run(["--new-player", "--levels", "1-2"]);
        }
        finally
        {
            Console.SetOut(console);
        }
        Assert.Equal(1, code);
        var lines = output.ToString().Split('\n');
        var level1 = Assert.Single(lines, l => l.StartsWith("level 1:", StringComparison.Ordinal));
        Assert.Contains("lost", level1);
        Assert.EndsWith("(guide step 2 (collect the level reward) waits for a tap it cannot find)", level1);
        // Levels 1-2 were asked for, but a lost level ends the run, so level 2 must not be
        // reported at all.
        Assert.DoesNotContain(lines, l => l.StartsWith("level 2:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_first_level_and_video_collects_are_played_the_same_way()
    {
        using var session = PlaySession.Start(Checkout.Content, null, null);
        var player = new HeadlessPlayer(session, withVideo: true);
        player.StartAt(7);
        var result = player.PlayLevel();
        Assert.True(result.Won, result.ToString());
        Assert.Equal(7, result.Level);
        // Single also proves that starting at level 7 books no rewards for the six levels before
        // it.
        var grant = Ledger(session).Single(e => e.Kind == LedgerKind.PassLevel);
        Assert.Equal(7, grant.Reference);
        Assert.Equal((float)(grant.ReportedBalance + grant.Amount), session.Record.Gold, 2);
    }

    [Fact]
    public void A_level_that_cannot_be_won_ends_the_run_with_a_failure()
    {
        // A folder name of its own for each run keeps leftovers of another run from being read as
        // content.
        var content = Path.Combine(Path.GetTempPath(), "bloomstack-play-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "LevelConfigs"));
            // The tables are linked, not copied, so only the level differs from the real content.
            // The recursive delete at the end removes the link itself and leaves the tables it
            // points to.
            Directory.CreateSymbolicLink(Path.Combine(content, "Tables"), Path.Combine(Checkout.Content, "Tables"));
            File.WriteAllText(Path.Combine(content, "LevelConfigs", "Level_1.json"), LevelFile.Write(Boards.Level(["abc", "abd", "cdf"])));
            Assert.Equal(1, new PlayCommand().Run(["--levels", "1-2", "--content", content]));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// A single number stands for a range of one level: "4" gives (4, 4), the same shape as "7-7".
    /// </summary>
    [Theory]
    [InlineData("1-10", 1, 10)]
    [InlineData("4", 4, 4)]
    [InlineData("7-7", 7, 7)]
    public void Levels_are_one_number_or_a_range(string text, int first, int last) =>
        Assert.Equal((first, last), PlayCommand.Levels(text));

    /// <summary>
    /// Refused in turn: a range starting below 1, a range running backwards, a text that is no
    /// number, one with too many parts, and one with a leading minus.
    /// </summary>
    [Theory]
    [InlineData("0-3")]
    [InlineData("5-2")]
    [InlineData("a")]
    [InlineData("1-2-3")]
    [InlineData("-4")]
    public void Other_level_texts_are_refused(string text) => Assert.Throws<ArgumentException>(() => PlayCommand.Levels(text));

    /// <summary>
    /// Reads the ledger from the embedded server's store, so the session must have a Server. The
    /// record knows the player by UUId while the ledger is keyed by the server's own Id, hence the
    /// lookup first. AsTask is needed because a ValueTask may not be blocked on before it
    /// completes.
    /// </summary>
    private static IReadOnlyList<LedgerEntry> Ledger(PlaySession session)
    {
        var store = session.Server!.Store;
        var player = store.FindPlayerAsync(session.Record.UUId).AsTask().GetAwaiter().GetResult()!;
        return store.LedgerAsync(player.Id).GetAwaiter().GetResult();
    }
}
