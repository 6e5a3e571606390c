using Bloomstack.Engine;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.Tests.Support;
using Bloomstack.Game.UI;
using Bloomstack.Server.Storage;

namespace Bloomstack.Game.Tests.Results;

/// <summary>
/// What the result flows do on top of a board session: wait for a panel, press its buttons like a player, sit
/// through an advert, and read the shared server's ledger of the player.
/// </summary>
internal static class ResultBed
{
    public static PanelManager Panels => PanelManager.Instance;

    /// <summary>Steps until the panel is open and its opening animation has ended; fails the test otherwise.</summary>
    public static T WaitFor<T>(this BoardSession s, float timeout = 20) where T : Panel
    {
        Assert.True(s.Host.StepUntil(() => Panels.IsOpenPanel<T>(), timeout), typeof(T).Name + " never opened");
        s.Host.StepSeconds(0.5f);
        return Panels.GetUIPanel<T>()!;
    }

    public static void WaitUntilClosed<T>(this BoardSession s, float timeout = 20) where T : Panel =>
        Assert.True(s.Host.StepUntil(() => !Panels.IsOpenPanel<T>(), timeout), typeof(T).Name + " never closed");

    /// <summary>Taps a button where a player would, in the middle.</summary>
    public static void Press(this BoardSession s, Button button)
    {
        Assert.True(button.IsActiveAndEnabled, button.Name + " is not shown");
        s.Host.Tap(button.Node);
    }

    /// <summary>The desktop advert shows for a few seconds of real time and pauses the game meanwhile.</summary>
    public static bool IsAdvertShowing(this BoardSession s) => s.Host.Scene.Root.FindDeep("DesktopAdvert") is not null;

    public static void SitThroughAdvert(this BoardSession s)
    {
        Assert.True(s.Host.StepUntil(s.IsAdvertShowing, 5), "no advert showed");
        Assert.Equal(0, s.Host.Scene.Clock.TimeScale);
        Assert.True(s.Host.StepUntil(() => !s.IsAdvertShowing(), 10), "the advert never ended");
        Assert.Equal(1, s.Host.Scene.Clock.TimeScale);
    }

    /// <summary>Wins a board of one pot holding two alike and another holding the third: the last merge.</summary>
    public static void PlayWinningMove(this BoardSession s)
    {
        s.DragTo(s.FlowerAt(0, 1, 0), 0, 0, 2);
        s.Host.StepSeconds(0.3f);
        Assert.True(s.Manager.IsSucceed);
    }

    /// <summary>Steps until the level has started again after a result.</summary>
    public static void WaitForNextStart(this BoardSession s, int level)
    {
        Assert.True(s.Host.StepUntil(() => s.Record.Level == level && s.Manager.LevelInfo is not null && s.Manager.IsStart
            && !s.Manager.IsSucceed && Panels.ShowMaskCount == 0, 30), "level " + level + " never started");
    }

    public static IReadOnlyList<LedgerEntry> Ledger(this BoardSession s) =>
        SharedTestServer.Running.Store.LedgerAsync(s.ServerRecord().Id).GetAwaiter().GetResult();

    /// <summary>What the shared server holds of the player.</summary>
    public static PlayerRecord ServerRecord(this BoardSession s) =>
        SharedTestServer.Running.Store.FindPlayerAsync(s.Record.UUId).AsTask().GetAwaiter().GetResult()
        ?? throw new InvalidOperationException("the player is not on the server");

    /// <summary>Error lines besides the boot's look for a first level, which these fixture folders do not have.</summary>
    public static List<string> UnexpectedErrors(this BoardSession s) =>
        [.. s.Game.Errors.Where(e => !e.EndsWith("LevelConfigs/Level_1", StringComparison.Ordinal))];
}
