using Bloomstack.Game.Net;
using Bloomstack.Game.SDK;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Data;

// The record's round trips with the server: registration, configuration, reward details, the gold report.
public sealed partial class PlayerManager
{
    /// <summary>The message box's offer to try a request again.</summary>
    public const TextId RetryTextId = TextId.NetworkErrorPleaseCheckYour;

    /// <summary>"Your account is blocked ... contact support with your code {0}."</summary>
    public const TextId BlockedTextId = TextId.YourAccountIsBlockedRewards;
    private const TextId RegisteredAgainTextId = TextId.SignedInAgainAsNew;

    private bool _isToldOfRegisteringAgain;

    /// <summary>
    /// A record that holds a configuration belongs to a registered player: one configuration request, then the
    /// reward details with the server's count of levels and its balance, which the record follows before the first
    /// level starts; start-up goes on whatever they bring (the stored ones serve offline). A new record registers
    /// first.
    /// </summary>
    private void StartServerRoundTrip()
    {
        if (Record?.Config is not null)
        {
            Config(_ =>
            {
                if (Record.Config is not null) DayRollOver();
                AskServer(() =>
                {
                    IsInitDone = true;
                    SaveData();
                });
            }, false);
            return;
        }
        Register();
    }

    /// <summary>
    /// Asks the server where the player stands (levels passed, balance) whatever the cache holds, without a retry
    /// box: at start, on coming back to the game, before a withdrawal screen decides what to show. Then
    /// <paramref name="then"/> runs, answered or not.
    /// </summary>
    public static void AskServer(Action? then = null)
    {
        RewardDetailsCall.IsRefresh = true;
        RequestManager.Instance.RewardDetails(_ => then?.Invoke(), false);
    }

    /// <summary>Registers, retrying through the message box until the server answers; then configures.</summary>
    public void Register() =>
        RequestManager.Instance.Register(isOk =>
        {
            if (!isOk)
            {
                ShowRetry(Register);
                return;
            }
            KeepIdentity();
            Config(isConfigured =>
            {
                if (!isConfigured) return;
                RequestManager.Instance.RewardDetails(_ => IsInitDone = true, true);
                SaveData();
            }, true);
        });

    /// <summary>
    /// The server does not know the record's identity (its records were lost, or the identity is empty): the device
    /// registers again and the record keeps its props and gold on this device, while the new server's own balance is
    /// what pays and its count of levels is what the record follows. The player is told once; then
    /// <paramref name="then"/> runs.
    /// </summary>
    public void RegisterAgain(Action then)
    {
        Record!.UUId = SdkManager.getDeviceIdValue();
        RequestManager.Instance.Register(isOk =>
        {
            if (!isOk)
            {
                ShowRetry(() => RegisterAgain(then));
                return;
            }
            KeepIdentity();
            SaveData();
            if (!_isToldOfRegisteringAgain && PanelManager.HasInstance)
            {
                _isToldOfRegisteringAgain = true;
                PanelManager.Instance.ShowPopTip(RegisteredAgainTextId);
            }
            then();
        });
    }

    /// <summary>Fetches the configuration; with <paramref name="isPopMessageBox"/> a failure offers a retry instead of a callback.</summary>
    public void Config(Action<bool>? callback, bool isPopMessageBox) =>
        RequestManager.Instance.Config(isOk =>
        {
            if (!isOk && isPopMessageBox)
            {
                ShowRetry(() => Config(callback, true));
                return;
            }
            callback?.Invoke(isOk);
        });

    /// <summary>
    /// Gold for one merge: above the marked balance, the value band of the amount above it; otherwise the plain
    /// value of the level.
    /// </summary>
    public float MergeGold
    {
        get
        {
            if (Record is not { RewardDetails: { } details } record) return 0;
            if (details.MarkBalance.Length > 0 && record.Gold >= ParseAmount(details.MarkBalance))
                return details.GetGoldValue(record.Gold - ParseAmount(details.MarkBalance));
            return details.LevelGoldValue(record.Level);
        }
    }

    private void SyncGold() => RequestManager.Instance.GoldSync();

    /// <summary>The main screen's gold counter shows the new balance and floats the gain up.</summary>
    private static void RefreshGoldItem(float addGold) => MainPanel?.GoldItem.RefreshGold(true, addGold);

    /// <summary>The main screen's coin counter shows the new balance; a gain also floats up.</summary>
    private static void RefreshCoinItem(int coin) => MainPanel?.CoinItem.RefreshCoin(coin > 0, coin);

    private static UI.Panels.MainPanel? MainPanel => PanelManager.HasInstance ? PanelManager.Instance.MainPanel : null;

    /// <summary>
    /// Tells a blocked player so, with the support code the operator finds the player by; no retry: asking again
    /// would be refused again.
    /// </summary>
    internal static void ShowBlocked() => ShowRefusal(BlockedTextId, UI.Panels.SettingPanel.SupportCode(Instance.Record?.UUId ?? ""));

    /// <summary>
    /// A definite no the player is told of, with no retry: the message box with the text, which OK and its close button
    /// only close; the game goes on beneath it. Every refusal the player must know of is shown this way.
    /// </summary>
    internal static void ShowRefusal(TextId textId, params object?[] args)
    {
        if (!PanelManager.HasInstance || PanelManager.Instance.MessagePanel is not { } box)
        {
            DevLog.LogError("No message box to tell the player of text " + textId + " with");
            return;
        }
        box.Show(TableManager.Instance.TextTable.GetTextById(textId, args), null, isCanClose: true);
    }

    internal static void ShowRetry(Action retry)
    {
        if (PanelManager.HasInstance && PanelManager.Instance.MessagePanel is { } box) box.Show(RetryTextId, retry);
        else DevLog.LogError("No message box to offer a retry with");
    }
}
