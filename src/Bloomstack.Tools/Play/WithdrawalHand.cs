/*
 * Drives the game's withdrawal screens on a headless host by tapping buttons and typing into
 * fields, and turns what follows into report lines. Attempt goes from the gold counter to the
 * withdrawal panel, FollowWithdrawButton branches on whichever panel ends up on top, and once the
 * account is set up the open rows in the records are worked through as well. Listen has to run
 * before Attempt, because server answers arrive only through the event it subscribes to, and the
 * waits watch _answers grow. Waiting is done by stepping the host until a condition holds or the
 * time runs out.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Protocol;

namespace Bloomstack.Tools.Play;

/// <summary>
/// Between levels, taps the gold counter and follows the withdrawal screens as a player would: enters the test
/// account the first time it is asked for, confirms, takes a small withdrawal still open in the records, and reads
/// the progress panels. One line per withdrawal attempt, with what the server answered.
/// </summary>
internal sealed class WithdrawalHand(HeadlessHost host)
{
    public const string TestName = "Test Player";
    public const string TestEmail = "player@example.org";
    public const string TestNumber = "5550100";

    /// <summary>Real seconds any one screen may take (a server answer included) before the attempt gives up.</summary>
    private const float ScreenSeconds = 20;

    /// <summary>
    /// Only ever appended to. Callers note Count before a tap and take a larger Count to mean that
    /// their answer has come, so clearing or trimming the list in between would break those waits.
    /// </summary>
    private readonly List<(int Withdrawal, string? Status)> _answers = [];

    private static PanelManager Panels => PanelManager.Instance;

    /// <summary>
    /// Looked up afresh at each use; a player record must be loaded before Attempt runs.
    /// </summary>
    private static PlayerRecord Record => PlayerManager.Instance.Record!;

    /// <summary>
    /// Call once per instance: each call adds another handler, and a second one would record each
    /// answer twice.
    /// </summary>
    public void Listen() => WithdrawalFlow.Answered += (withdrawal, status) => _answers.Add((withdrawal, status));

    /// <summary>Follows the screens from the gold counter until the player is back on the board; the lines it printed.</summary>
    public List<string> Attempt(int wonLevel)
    {
        var lines = new List<string>();
        var prefix = "withdraw after level " + wonLevel + ": ";
        if (!Tap(Panels.MainPanel!.GoldItem.Click) || Open<WithdrawalPanel>() is not { } hub)
            return [prefix + "the withdrawal panel did not open"];
        var route = FollowWithdrawButton(hub);
        lines.Add(prefix + route);
        // Checked after the route was followed, because that route may itself have just entered
        // the account.
        if (Record.Account.IsInit) lines.AddRange(TakeOpenSmallWithdrawals().Select(line => prefix + line));
        CloseEverything();
        return lines;
    }

    private string FollowWithdrawButton(WithdrawalPanel hub)
    {
        // Taken before the tap, so that LastTip later considers only tips added by it.
        var before = Panels.TopCanvas.ChildCount;
        if (!Tap(hub.WithdrawBtn)) return "the withdraw button did not answer";
        if (!Settle()) return "the screens did not settle";
        switch (Top())
        {
            case AccountPanel entry:
                return EnterAccount(entry);
            case WithdrawalProgressPanel progress:
                return ReadProgress(progress);
            case WithdrawalTargetHintPanel hint:
                // The button counts as ready once it has grown to nearly full size. A timeout is
                // not reported here; the tap is then tried anyway.
                Wait(() => hint.ContinueBtn.Rect.LocalScale.X >= 0.99f);
                Tap(hint.ContinueBtn);
                return "target hint: " + ShownText.Flat(hint.Tip.Text);
            case PassLevelTooFastCheckHintPanel:
                // This panel gets no tap: the code waits for it to go away by itself.
                Wait(() => !Panels.IsOpenPanel<PassLevelTooFastCheckHintPanel>());
                return "too-fast check";
            case SmallWithdrawalPanel small:
                return TakeSmall(small);
            case WithdrawalPanel:
                // The withdrawal panel still being on top means the tap opened nothing, so the
                // reason is looked for in a new tip.
                return "refused on the device: " + ShownText.Flat(LastTip(before));
            default:
                return "no screen followed";
        }
    }

    private string EnterAccount(AccountPanel entry)
    {
        var tip = Panels.TopCanvas.ChildCount;
        FillAccount(entry);
        Tap(entry.GetBtn);
        if (Open<AccountConfirmPanel>() is not { } sure) return "account refused: " + ShownText.Flat(LastTip(tip));
        // Both baselines are taken again just before confirming, so that an earlier answer or tip
        // cannot end the wait below.
        var answers = _answers.Count;
        tip = Panels.TopCanvas.ChildCount;
        Tap(sure.GetBtn);
        // Any of three outcomes ends the wait: an answer, the small withdrawal panel, or something
        // new on the top canvas. The panel is tested first afterwards, because it needs a further
        // tap before there is a result to report.
        Wait(() => _answers.Count > answers || Panels.IsOpenPanel<SmallWithdrawalPanel>() || Panels.TopCanvas.ChildCount > tip);
        if (Panels.IsOpenPanel<SmallWithdrawalPanel>()) return "account entered, " + TakeSmall(Panels.GetUIPanel<SmallWithdrawalPanel>()!);
        return "account entered, " + MainAnswer(answers, tip);
    }

    /// <summary>Types the test account into the fields the channel asks for.</summary>
    public void FillAccount(AccountPanel entry)
    {
        // Inactive fields are skipped, as Type would tap a field that is not on show.
        if (entry.InputName.IsActiveAndEnabled) Type(entry.InputName, TestName);
        if (entry.InputEmail.IsActiveAndEnabled) Type(entry.InputEmail, TestEmail);
        if (entry.InputNumber.IsActiveAndEnabled) Type(entry.InputNumber, TestNumber);
    }

    private string MainAnswer(int answers, int tip)
    {
        // No new answer means that a tip or a timeout ended the wait, so the tip is all there is
        // to report.
        if (_answers.Count <= answers) return "main withdrawal: " + ShownText.Flat(LastTip(tip));
        var status = _answers[^1].Status ?? "no answer";
        if (status != Answer.Ok)
        {
            // Steps on before the tip is read, so that one raised in response to the answer has a
            // chance to be on the canvas.
            host.Step(2);
            return "main withdrawal -> " + status + ", the tip says: " + ShownText.Flat(LastTip(tip));
        }
        // Open waits here for the success panel; if it never shows, the amount is left out and the
        // status is still reported.
        return "main withdrawal -> " + status + (Open<WithdrawalSuccessPanel>() is { } success ? ", paid out " + success.Count.Text : "");
    }

    private string TakeSmall(SmallWithdrawalPanel small)
    {
        var which = _answers.Count;
        var amount = small.GoldCount.Text;
        Tap(small.SureBtn);
        Wait(() => _answers.Count > which);
        // Count is compared again because the wait may have timed out; without that, the status of
        // an earlier withdrawal would be reported as this one's.
        var status = _answers.Count > which ? _answers[^1].Status ?? "no answer" : "no answer";
        host.Step(2);
        return "small withdrawal " + ShownText.Flat(small.Tip.Text) + " of " + amount + " -> " + status + ", balance " + WithdrawalFlow.Money(Record.Gold);
    }

    private string ReadProgress(WithdrawalProgressPanel progress)
    {
        var des = progress.Node.FindDeep("Des")?.GetComponent<Label>()?.Text ?? "";
        // The first showing plays its rows, and the online-time route stops half way for its hint.
        Wait(() => progress.SureBtn.Rect.LocalScale.X >= 0.99f || Panels.IsOpenPanel<PassLevelTooFastHintPanel>());
        if (Panels.IsOpenPanel<PassLevelTooFastHintPanel>())
        {
            Tap(Panels.GetUIPanel<PassLevelTooFastHintPanel>()!.ContinueBtn);
            Wait(() => progress.SureBtn.Rect.LocalScale.X >= 0.99f);
        }
        Tap(progress.SureBtn);
        // Only the middle of the panel's name is kept: WithdrawalProgressXPanel would be reported
        // as "X".
        return "progress " + progress.PanelName.Replace("WithdrawalProgress", "", StringComparison.Ordinal).Replace("Panel", "", StringComparison.Ordinal)
               + ": " + ShownText.Flat(des) + " (queue " + Record.Account.QueueCount + ")";
    }

    /// <summary>The records' rows that still have their withdraw button.</summary>
    private List<string> TakeOpenSmallWithdrawals()
    {
        var lines = new List<string>();
        // At most two withdrawals are taken. The counter is not a row index: each round reopens
        // the records from the board and takes the first item whose button is still active, and
        // any screen that fails to open ends the loop with the lines gathered so far.
        for (var row = 0; row < 2; row++)
        {
            CloseEverything();
            if (!Tap(Panels.MainPanel!.GoldItem.Click) || Open<WithdrawalPanel>() is not { } hub) break;
            if (!Tap(hub.WithdrawalRecordsBtn) || Open<WithdrawalRecordsPanel>() is not { } records) break;
            var open = records.Items.FirstOrDefault(item => item.GetBtn.Node.ActiveSelf);
            if (open is null) break;
            if (!Tap(open.GetBtn) || Open<SmallWithdrawalPanel>() is not { } small) break;
            lines.Add("records, " + TakeSmall(small));
        }
        return lines;
    }

    private void CloseEverything()
    {
        // The result is ignored on purpose of the flow: panels are closed even if the screens
        // never settled.
        Settle();
        Panels.CloseAllPanel();
        host.Step(2);
    }

    /// <summary>
    /// Opens nothing itself: it waits for a panel that an earlier tap should bring up, and returns
    /// null when the time runs out.
    /// </summary>
    private T? Open<T>(float seconds = ScreenSeconds) where T : Panel =>
        Wait(() => Panels.IsOpenPanel<T>() && IsOpened(Panels.GetUIPanel<T>()!), seconds) ? Panels.GetUIPanel<T>() : null;

    /// <summary>
    /// A panel without a "main" node counts as open at once. Otherwise its scale must be within
    /// 0.001 of 1, so neither 0.9 nor an overshoot of 1.05 passes.
    /// </summary>
    private static bool IsOpened(Panel panel) =>
        panel.Node.Find("main") is not { } main || main.Rect.LocalScale.X is >= 0.999f and <= 1.001f;

    /// <summary>Steps until nothing is opening, closing or waiting for the server.</summary>
    private bool Settle() => Wait(() => Panels.ShowMaskCount == 0 && Top() is { } top && IsOpened(top) || Top() is null && Panels.ShowMaskCount == 0)
                             && Step(0.3f);

    /// <summary>
    /// Returns true so that Settle can chain it after its wait with &amp;&amp;; the extra time is
    /// spent only when the wait succeeded.
    /// </summary>
    private bool Step(float seconds)
    {
        host.StepSeconds(seconds);
        return true;
    }

    private static Panel? Top() => Panels.TopPanel();

    /// <summary>
    /// False means the button never became usable and was not tapped. True means only that the tap
    /// was sent, so callers check for the screen they expect.
    /// </summary>
    private bool Tap(Button button)
    {
        if (!Wait(() => Panels.ShowMaskCount == 0 && button.IsActiveAndEnabled && button.IsInteractable())) return false;
        host.Tap(button.Node);
        host.StepSeconds(0.3f);
        return true;
    }

    /// <summary>
    /// The order matters: the old text is cleared first, and the field is tapped before typing
    /// because the keys go to the host's input, not to a given field.
    /// </summary>
    private void Type(InputField field, string text)
    {
        Wait(() => Panels.ShowMaskCount == 0);
        field.Text = "";
        host.Tap(field.Node);
        host.Input.Type(text);
        host.Step(2);
    }

    private bool Wait(Func<bool> condition, float seconds = ScreenSeconds) => host.StepUntil(condition, seconds);

    /// <summary>The newest pop tip above the ones there were before.</summary>
    private static string LastTip(int before)
    {
        // Walks from the newest child down to index `before`: with 5 children and `before` 3 it
        // looks at 4, then 3. If the canvas has shrunk below `before`, nothing is examined.
        var canvas = Panels.TopCanvas;
        for (var i = canvas.ChildCount - 1; i >= before && i >= 0; i--)
            if (canvas.GetChild(i).GetComponent<Tip>() is { } tip) return tip.Text.Text;
        return "(no tip)";
    }
}
