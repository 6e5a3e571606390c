using System.Globalization;
using Bloomstack.Desktop;
using Bloomstack.Game.SDK.Desktop;

namespace Bloomstack.Tools.Play;

/// <summary>
/// "play": boots the real game without a window and plays a range of levels through its input, one line per level.
/// Exits 1 when a level could not be finished.
/// </summary>
internal sealed class PlayCommand : ToolCommand
{
    private readonly Action<PlaySession>? _prepare;

    public PlayCommand()
    {
    }

    /// <summary>A run whose booted session is handed to <paramref name="prepare"/> before play (a test's fixture).</summary>
    internal PlayCommand(Action<PlaySession> prepare) => _prepare = prepare;

    public override string Name => "play";

    public override string Summary => "play levels headless through the real game and its server, one line per level";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--levels A-B", "the levels to play, such as 4 or 1-10 (default 1-10)"),
        new("--resume", "go on from the level the data folder's record is on instead of moving the player to A"),
        new("--server URL", "play on this game server instead of one started for the run", OptionValues.ServerAddress),
        new("--video", "take the rewards that need a video"),
        new("--think SECONDS", "a person's pace: wait this long before each move, game time held to the wall clock"),
        new("--withdraw", "after each won level from 3 on, follow the withdrawal screens with a test account, one line per attempt"),
        new("--new-player", "from an empty data folder and level 1, follow every guide and take the small withdrawals"),
        new("--country CC", "the player's country, two letters", OptionValues.CountryCode),
        new("--fault PATH=KIND", "the run's server meets the first request to PATH with a fault (" + ServerFault.KindNames + "), such as /funds/v2/request-action=refused for the first small withdrawal"),
        new("--data-dir DIR", "the player's data folder (default: a fresh temporary one)"),
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var (first, last) = options.Parsed("--levels", (1, 10), Levels);
        DesktopSdk.CountryOption = options.Text("--country");
        var fault = options.Parsed<ServerFault?>("--fault", null, ServerFault.Parse);
        using var session = PlaySession.Start(options.ContentFolder(), options.Text("--server"), options.Text("--data-dir"), fault);
        _prepare?.Invoke(session);
        var think = (float)options.Positive("--think", 0);
        var newPlayer = options.Flag("--new-player") ? NewPlayer(session, first) : null;
        var player = new HeadlessPlayer(session, withVideo: options.Flag("--video"), thinkSeconds: think, newPlayer: newPlayer);
        // Resuming goes on from the level the folder's record is on; otherwise the player is moved to the first.
        if (!options.Flag("--resume") || session.Record.Level < first) player.StartAt(first);
        var withdrawals = options.Flag("--withdraw") ? new WithdrawalHand(session.Host) : null;
        withdrawals?.Listen();
        var failed = 0;
        var played = 0;
        var offers = 0;
        // The record's level is the one after the last the server counts passed, which may jump ahead of the next.
        while (session.Record.Level <= last)
        {
            var level = session.Record.Level;
            var result = player.PlayLevel();
            Console.WriteLine(result);
            // What the first-time player met on the way, up to the next level's start.
            foreach (var line in newPlayer?.TakeJournal() ?? []) Console.WriteLine("  " + line);
            offers += result.LuckyOffers + result.Spins;
            played++;
            if (!result.Won)
            {
                failed++;
                break;
            }
            // From level 3 on, the player looks at the withdrawal after each win.
            if (withdrawals is not null && level >= 3)
                foreach (var line in withdrawals.Attempt(level)) Console.WriteLine(line);
        }
        Console.WriteLine(FormattableString.Invariant($"offers: {offers} in {played} levels, {(double)offers / Math.Max(1, played):F2} a level"));
        if (newPlayer is not null) foreach (var line in ServerWithdrawals(session)) Console.WriteLine(line);
        foreach (var error in ErrorKinds.Summarise(session.Errors)) Console.Error.WriteLine("error log: " + error);
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The first-time player's hand; the data folder must hold no player yet and play must start at level 1.</summary>
    private static NewPlayerHand NewPlayer(PlaySession session, int first)
    {
        if (first != 1) throw new ArgumentException("--new-player starts at level 1, not " + first);
        if (session.Record.Level != 1 || session.Record.GuideIndex != 0)
            throw new ArgumentException("--new-player needs an empty data folder; this one holds a player on level " + session.Record.Level);
        var account = new WithdrawalHand(session.Host);
        account.Listen();
        return new NewPlayerHand(session.Host, account);
    }

    /// <summary>What the server has on record of the player's withdrawals, one line each.</summary>
    private static IEnumerable<string> ServerWithdrawals(PlaySession session)
    {
        if (session.Server is not { } server)
        {
            yield return "server: a remote server; its withdrawal record is not read from here";
            yield break;
        }
        var player = server.Store.FindPlayerAsync(session.Record.UUId).AsTask().GetAwaiter().GetResult();
        var records = player is null ? [] : server.Store.WithdrawalsAsync(player.Id).GetAwaiter().GetResult();
        if (records.Count == 0) yield return "server: no withdrawal on record";
        foreach (var w in records)
            yield return FormattableString.Invariant(
                $"server: withdrawal {(w.Target == 0 ? "main" : "small " + w.Target)} asked on level {w.Level}: {w.Amount} {w.Currency}, {w.State}, to {w.Name}");
    }

    /// <summary>"4" or "1-10".</summary>
    internal static (int First, int Last) Levels(string text)
    {
        var parts = text.Split('-');
        if (parts.Length is 1 or 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(parts[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var last) && first >= 1 && last >= first)
            return (first, last);
        throw new ArgumentException("--levels takes a level or a range such as 1-10, not \"" + text + "\"");
    }
}
