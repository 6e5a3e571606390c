using System.Globalization;
using Bloomstack.Game.SDK.Desktop;

namespace Bloomstack.Tools.Play;

/// <summary>
/// "play": boots the real game without a window and plays a range of levels through its input, one line per level.
/// Exits 1 when a level could not be finished.
/// </summary>
internal sealed class PlayCommand : ToolCommand
{
    public override string Name => "play";

    public override string Summary =>
        "play levels headless: --levels A-B [--resume] [--server URL] [--video] [--think SECONDS] [--withdraw] [--country CC] [--data-dir DIR] [--content DIR]";

    public override IReadOnlyList<string> Options =>
        ["--levels A-B", "--resume", "--server URL", "--video", "--think SECONDS", "--withdraw", "--country CC", "--data-dir DIR", "--content DIR"];

    protected override int Execute(ToolOptions options)
    {
        var (first, last) = options.Parsed("--levels", (1, 10), Levels);
        DesktopSdk.CountryOption = options.Text("--country");
        using var session = PlaySession.Start(options.ContentFolder(), options.Text("--server"), options.Text("--data-dir"));
        var think = (float)options.Positive("--think", 0);
        var player = new HeadlessPlayer(session, withVideo: options.Flag("--video"), thinkSeconds: think);
        // Resuming goes on from the level the folder's record is on; otherwise the player is moved to the first.
        var from = first;
        if (options.Flag("--resume")) from = Math.Max(first, session.Record.Level);
        else player.StartAt(first);
        var withdrawals = options.Flag("--withdraw") ? new WithdrawalHand(session.Host) : null;
        withdrawals?.Listen();
        var failed = 0;
        var played = 0;
        var offers = 0;
        for (var level = from; level <= last; level++)
        {
            var result = player.PlayLevel();
            Console.WriteLine(result);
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
        foreach (var error in session.Errors) Console.Error.WriteLine("error log: " + error);
        return failed == 0 ? 0 : 1;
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
