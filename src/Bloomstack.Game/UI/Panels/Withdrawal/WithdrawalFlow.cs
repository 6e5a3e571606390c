using System.Globalization;
using Bloomstack.Game.Net;
using Bloomstack.Game.Utils;
using Bloomstack.Protocol;

namespace Bloomstack.Game.UI.Panels;

/// <summary>What the withdrawal screens share: opening the hub on fresh reward details, money and count texts, the hint tip.</summary>
public static class WithdrawalFlow
{
    private static readonly Startup.SessionValue<Action<int, string?>?> Listeners = new(static () => null);

    private static PanelManager Panels => PanelManager.Instance;

    /// <summary>
    /// Hears every withdrawal answer: the withdrawal (0 the main one, 1 or 2 a small one) and the server's status
    /// code, null when no answer came. For observers such as the headless player; the screens do not use it.
    /// </summary>
    public static event Action<int, string?> Answered
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    internal static void ReportAnswer(int withdrawal, Answer? answer) => Listeners.Value?.Invoke(withdrawal, answer?.Code);

    /// <summary>
    /// Asks the server where the player stands and opens the withdrawal panel from the answer (or the stored
    /// details), so that it decides on the server's balance: a grant the counter has not counted up yet is in it.
    /// </summary>
    public static void OpenWithdrawalPanel(int? guidedLevel = null) => Data.PlayerManager.AskServer(() => ShowHub(guidedLevel));

    /// <summary>
    /// Opens the withdrawal panel; the guide passes the level of its step. Every opener comes here, so there is
    /// never a second panel: one already up stays, unless the guide needs it for its level (it is opened anew, so
    /// its opening calls the guide); one in its closing animation gives way.
    /// </summary>
    public static void ShowHub(int? guidedLevel = null)
    {
        if (Panels.ShownPanel<WithdrawalPanel>() is { } shown)
        {
            if (guidedLevel is null || Equals(shown.Obj, guidedLevel)) return;
            Panels.HidePanel(nameof(WithdrawalPanel));
        }
        if (guidedLevel is { } level) Panels.Show<WithdrawalPanel>(level);
        else Panels.Show<WithdrawalPanel>();
    }

    public static string Money(float gold) => UIUtil.FormatMoney(gold);

    /// <summary>"x/y" with plain integers.</summary>
    public static string Count(float current, float total) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)current, (int)total);

    /// <summary>A share of a requirement; a requirement of nothing shows an empty bar.</summary>
    public static float Fill(float current, float total) => total > 0 ? current / total : 0;

    /// <summary>The main target's amount (0 when it has none).</summary>
    public static float TargetAmount(TargetData target) =>
        string.IsNullOrEmpty(target.Amount) ? 0 : StringUtil.ToFloat(target.Amount);

    /// <summary>The gold counter's hint, as the main screen shows it now.</summary>
    public static string GoldHint => Panels.MainPanel?.GoldItem.GoldHintText.Text ?? "";

    /// <summary>A hint as a pop tip: on one line, its colours made white for the dark tip.</summary>
    public static void PopHint(string text) => Panels.ShowPopTip(StringUtil.ColorToWhite(text.Replace('\n', ' ')));
}
