/*
 * Keeps a fixed table of named screens, each a list of timed actions and the moment to hold still,
 * and hands one out by name. The actions are delegates, so building the table or looking up a name
 * does not touch the game. Only when a step runs does it read or change the player record and the
 * panels, which are shared by the whole process, so a booted game with a loaded record is needed
 * by then. Every scene handed out starts with a step at 0 that moves the player past the first
 * guides, and its own steps follow from 0.5 s on.
 */
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Net;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using static Bloomstack.Testing.Screens.ScreenFixtures;

namespace Bloomstack.Tools.Play;

/// <summary>
/// One screen to photograph: what to do when (seconds of game time after the boot), and when to hold still. The
/// screens open through the fixtures the tests use, in the same sample states.
/// </summary>
internal sealed record PanelScene(string Name, IReadOnlyList<(float At, Action Act)> Steps, float HoldAt)
{
    private static PanelManager Panels => PanelManager.Instance;

    /// <summary>
    /// Within a scene the steps are listed in rising time and the hold comes after the last one.
    /// For "wheel-spin" the wheel opens at 0.5, is spun at 1.5 and is held at 2.35, so the picture
    /// is taken 0.85 s after the spin began. Steps that look up an open panel use "?.", so they do
    /// nothing when that panel is not there. Names must stay unique, because a lookup takes the
    /// first match.
    /// </summary>
    private static readonly PanelScene[] All =
    [
        new("success", [(0.5f, () => Won(PassAnswer(LocalText(0.5f), "3")))], 2f),
        new("success-empty", [(0.5f, () => Won(PassAnswer("", "")))], 2f),
        new("revive-time", [(0.5f, () => Revive(timeUp: true))], 3.5f),
        new("revive-full", [(0.5f, () => Revive(timeUp: false))], 3.5f),
        new("restart", [(0.5f, () => Restart())], 1.5f),
        new("come-on", [(0.5f, () => ComeOn(LocalText(5)))], 1.5f),
        new("wheel", [(0.5f, () => Wheel())], 1.5f),
        new("wheel-spin", [
            (0.5f, () => Wheel()),
            (1.5f, () => Panels.GetUIPanel<LuckyDrawPanel>()?.Spin()),
        ], 2.35f),
        new("lucky", [(0.5f, () => Lucky(GoldBundle(Local(0.15f), Local(0.45f))))], 1.5f),
        new("reward", [(0.5f, () => Reward(SampleRewards(Local(1.5f))))], 0.9f),
        new("banner", [(0.5f, () => Panels.MainPanel?.WithdrawalBanner.Push())], 1.3f),
        new("level-banner", [(0.5f, () => Panels.MainPanel?.MainPanelPassLevelTips.Refresh())], 1.3f),
        new("withdraw", [(0.5f, () => Withdrawal<WithdrawalPanel>(OnTheMainWithdrawal(9, Local(9.26f), withAccount: false)))], 1.5f),
        new("withdraw-success", [(0.5f, () => Withdrawal<WithdrawalSuccessPanel>(record => record.Gold = Local(100)))], 1.5f),
        new("small-withdrawal", [(0.5f, () => Withdrawal<SmallWithdrawalPanel>(record => record.Level1Gold = Local(1), 1))], 1.5f),
        new("small-withdrawal-done", [(0.5f, () => Withdrawal<SmallWithdrawalSuccessPanel>(WithAccount, 1))], 1.5f),
        new("progress-0", [(0.5f, () => Withdrawal<WithdrawalProgress0Panel>(WithAccount))], 3f),
        new("progress-1", [(0.5f, () => Withdrawal<WithdrawalProgress1Panel>(OnTheMainWithdrawal(9, Local(9.26f))))], 8f),
        new("progress-2", [(0.5f, () => Withdrawal<WithdrawalProgress2Panel>(OnTheMainWithdrawal(32, Local(100.5f), loginDays: 2, playerLevel: 7)))], 8f),
        new("progress-3", [(0.5f, () => Withdrawal<WithdrawalProgress3Panel>(OnTheMainWithdrawal(32, Local(100.5f), loginDays: 5, playerLevel: 4)))], 8f),
        new("target-hint", [(0.5f, () => Withdrawal<WithdrawalTargetHintPanel>(_ => { }))], 3.5f),
        new("too-fast", [(0.5f, () => Withdrawal<PassLevelTooFastHintPanel>(_ => { }))], 1.5f),
        new("too-fast-check", [(0.5f, () => Withdrawal<PassLevelTooFastCheckHintPanel>(_ => { }))], 1.5f),
        new("account", [(0.5f, () => Withdrawal<AccountPanel>(_ => { }, 3))], 1.5f),
        new("account-other", [(0.5f, () => Withdrawal<PaymentChannelPanel>(_ => { }, 3))], 1.5f),
        new("account-sure", [(0.5f, () => Withdrawal<AccountConfirmPanel>(WithAccount, 3))], 1.5f),
        new("records", [(0.5f, () => Withdrawal<WithdrawalRecordsPanel>(record =>
        {
            // Runs first, so that the values set below have the last word.
            WithAccount(record);
            record.Level = 3;
            record.Level1Gold = Local(1);
            record.Level2Gold = Local(1.5f);
            // An hour before the second level's time, so the two entries carry different times in
            // a known order.
            record.Level1GoldGetTime = Game.Startup.TimeUtils.Instance.TimeSeconds - 3600;
            record.Level2GoldGetTime = Game.Startup.TimeUtils.Instance.TimeSeconds;
            record.IsGoldGetLevel1 = true;
        }))], 1.5f),
        new("guide-prop", [(0.5f, () => Guide(0))], 1.5f),
        new("guide-move", [(0.5f, () => Guide(4))], 2.5f),
        new("guide-ice", [(0.5f, () => Guide(5))], 2.0f),
        new("guide-first-merge", [(0.5f, () => GuideStep(0))], 1.2f),
        new("guide-gold", [(0.5f, () => Guide(11))], 1.5f),
        new("guide-collect", [(0.5f, () => Won(PassAnswer("0.5", "3"))), (1.5f, () => GuideStep(2))], 2.5f),
        new("guide-withdraw", [(0.5f, () => Withdrawal<WithdrawalPanel>(record =>
        {
            // As after level 1's reward: its small withdrawal is open.
            record.GuideIndex = 4;
            // Level and LevelId are set together, so the record does not name one level and point
            // to another.
            record.Level = record.LevelId = 2;
            record.Gold = Local(1.84f);
        }, 1))], 2.5f),
        new("prop-get", [(0.5f, () => PropOffer(ItemType.TimePause))], 1.5f),
        new("prop-unlock", [(0.5f, () => PropUnlock(ItemType.RefreshFlowers))], 1.5f),
        new("settings", [(0.5f, () => Settings())], 1.5f),
        new("blocked", [(0.5f, Game.Data.PlayerManager.ShowBlocked)], 1f),
        new("my-level", [(0.5f, () => MyLevel())], 1.5f),
        new("claim-unconfirmed", [(0.5f, () => Game.Data.PlayerManager.ShowRefusal(RequestManager.ClaimNotConfirmedTextId))], 1.5f),
        new("network-refused", [(0.5f, HeldBackByTheNetworkCheck)], 2.5f),
        new("rating", [(0.5f, () => Rating()), (1.2f, () => Panels.GetUIPanel<RatingPanel>()?.ClickStar(3))], 1.5f),
        new("editor-level", [(0.5f, () => Editor(EditorSampleLevel))], 1.5f),
        new("editor-table", [(0.5f, () => Editor(EditorSampleLevel)), (1f, EditFirstTable)], 1.5f),
        new("editor-pot", [(0.5f, () => Editor(EditorSampleLevel)), (1f, EditIcedPot)], 1.5f),
        new("editor-flower", [(0.5f, () => Editor(EditorSampleLevel)), (1f, EditIcedPot), (1.2f, PickFirstFlower)], 1.8f),
        new("editor-levels", [(0.5f, () => Editor(EditorSampleLevel)), (1f, BrowseLevels)], 6f),
        new("editor-play", [(0.5f, () => Editor(EditorSampleLevel)), (1f, TestPlay)], 2f),
    ];

    /// <summary>
    /// Looked up afresh on each use; a step that runs before a record is loaded fails on the null.
    /// </summary>
    private static Game.Data.PlayerRecord Record => Game.Data.PlayerManager.Instance.Record!;

    /// <summary>A player past the first level's guides, so that the level start opens nothing over the screen shown.</summary>
    private static void PastTheGuides()
    {
        var record = Record;
        // Raises the guide step but does not lower it: 2 becomes 4, while 7 stays 7.
        record.GuideIndex = Math.Max(record.GuideIndex, 4);
        record.IsGuideMove = false;
        record.IsShowUnlockEliminateFlowers = false;
    }

    public static IEnumerable<string> Names => All.Select(s => s.Name);

    /// <summary>
    /// The name must match exactly, case included; an unknown one throws with the list of valid
    /// names.
    /// </summary>
    public static PanelScene Named(string name)
    {
        var scene = All.FirstOrDefault(s => s.Name == name)
            ?? throw new ArgumentException("no screen named " + name + "; one of " + string.Join(", ", Names));
        // Works on a copy, so the table entry keeps its own steps and repeated calls do not pile
        // up the extra one. "rating" comes out with steps at 0, 0.5 and 1.2, and its hold time is
        // unchanged.
        return scene with { Steps = [(0f, PastTheGuides), .. scene.Steps] };
    }

    /// <summary>A level past 5 started on a network the server's check refused: the start is held back and told.</summary>
    private static void HeldBackByTheNetworkCheck()
    {
        var record = Record;
        // 6 is the first level past 5.
        record.Level = record.LevelId = 6;
        record.IsTestedVPN = record.IsVPN = true;
        // Comes last, so that the level starts with the record's level and both network flags
        // already in place.
        GameManager.Instance.InitLevel(true);
    }

    /// <summary>The success panel as after winning level 4: the record has already moved on.</summary>
    private static void Won(PassLevelShowAnswer answer)
    {
        // Set before the panel opens, so it finds the level after the one won. LevelId is left as
        // it was.
        Game.Data.PlayerManager.Instance.Record!.Level = 5;
        Success(answer);
    }

    /// <summary>
    /// A sample amount given in base units (dollars), in the player's currency: the server scales every amount it
    /// sends, so a screen in yen or rupiah shows what the game would, not "¥0".
    /// </summary>
    private static float Local(float baseAmount) => (float)Scaled(baseAmount);

    /// <summary>
    /// The text form, for answers that carry amounts as strings; it shares its scaling with the
    /// numeric form, so both show the same sum.
    /// </summary>
    private static string LocalText(float baseAmount) => Server.Economy.Money.Format(Scaled(baseAmount));

    /// <summary>
    /// The currency follows the player's country at the moment of the call, which is why the table
    /// calls this from inside its steps and not while it is being built.
    /// </summary>
    private static decimal Scaled(float baseAmount)
    {
        // Built from default currency settings on each call, not from those of a running server.
        var money = new Server.Economy.Money(new Server.Settings.CurrencySettings());
        var currency = money.CurrencyOf(Game.Data.PlayerManager.Instance.CountryCode ?? "");
        // The cast to decimal rounds to about seven significant digits, so 9.26f is scaled as 9.26
        // without the float's trailing error.
        return money.Scale((decimal)baseAmount, currency);
    }
}
