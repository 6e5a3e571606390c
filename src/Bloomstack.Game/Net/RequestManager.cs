using Bloomstack.Game.Data;
using Bloomstack.Game.SDK;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Item;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>
/// The one way the game talks to its server. Each operation sends one message, writes what the answer governs into
/// the player record, decides what counts as success, and for the calls the game cannot do without keeps offering
/// a retry (message 81) instead of reporting failure. A definite no the player must know of (a claim the server
/// did not confirm, a network it does not serve) is told in the message box (<see cref="PlayerManager.ShowRefusal"/>).
/// </summary>
public sealed class RequestManager : Startup.Singleton<RequestManager>
{
    /// <summary>The server's origin followed by the path every message goes under.</summary>
    public string BaseUrl = NetSettings.ServerOrigin + Paths.Prefix;

    private static PlayerRecord Record => PlayerManager.Instance.Record!;

    /// <summary>The main panel's gold counter, once the main panel exists.</summary>
    private static GoldItem? MainGoldItem => PanelManager.HasInstance ? PanelManager.Instance.MainPanel?.GoldItem : null;

    /// <summary>End of start-up: tells the device which countries the server supports.</summary>
    public void Init() => SdkManager.setKsSupportCountry(PlayerManager.Instance.CurrentConfig.SupportedCountries);

    /// <summary>Sends one message of a family; the callback gets its parsed answer, or null.</summary>
    public static TCall Request<TCall, TAnswer>(TCall call, Action<TAnswer?>? callback)
        where TCall : ServerCall<TAnswer>
        where TAnswer : class
    {
        call.Request(callback);
        return call;
    }

    /// <summary>True once the server has given the player an identity (now in <c>UUId</c>).</summary>
    public void Register(Action<bool>? action) =>
        Request<RegisterCall, RegisterAnswer>(new RegisterCall(), answer =>
        {
            if (answer is { IsSuccess: true, Data.UniqueId.Length: > 0 })
            {
                Record.UUId = answer.Data.UniqueId;
                action?.Invoke(true);
                return;
            }
            action?.Invoke(false);
        });

    /// <summary>True when a configuration arrived: it is stored in the record after its day roll-over ran.</summary>
    public void Config(Action<bool>? action) =>
        Request<ConfigCall, ConfigAnswer>(new ConfigCall(), answer =>
        {
            if (answer is null)
            {
                action?.Invoke(false);
                return;
            }
            Record.Config = answer;
            PlayerManager.Instance.DayRollOver();
            action?.Invoke(true);
        });

    /// <summary>Reports once, for good, that the balance has reached the main withdrawal target.</summary>
    public void GoldSync()
    {
        var record = Record;
        var main = PlayerManager.Instance.MainTarget;
        if (record.IsSyncSuccess || main is null || string.IsNullOrEmpty(main.Amount) ||
            record.Gold < PlayerManager.ParseAmount(main.Amount))
            return;
        Request<GoldSyncCall, GoldSyncAnswer>(new GoldSyncCall(), answer =>
        {
            if (answer is { IsSuccess: true }) Record.IsSyncSuccess = true;
        });
        record.IsGuideGold = true;
        MainGoldItem?.ShowGoldHintText();
    }

    /// <summary>The gold of a lucky-wheel spin, as the server granted it (see <see cref="Claim"/>).</summary>
    public void LuckyDrawGold(Action<GrantData?>? action) => Claim<LuckyDrawGoldAnswer, GrantData>(static () => new LuckyDrawGoldCall(), action);

    /// <summary>The gold that comes with a prop, as the server granted it (see <see cref="Claim"/>).</summary>
    public void PropGold(Action<GrantData?>? action) => Claim<PropGoldAnswer, GrantData>(static () => new PropGoldCall(), action);

    /// <summary>Told when a claim of gold went unconfirmed: refused, unreadable or not applied.</summary>
    public const TextId ClaimNotConfirmedTextId = TextId.ThisRewardCouldNotBe;

    /// <summary>Told at each level start the network check holds back.</summary>
    public const TextId NetworkRefusedTextId = TextId.FurtherLevelsCantBePlayed;

    /// <summary>
    /// A claim of gold the server pays and the game only shows: the caller hears what the server granted. Without an
    /// answer the message box offers to claim again (the server pays a claim once). A refusal, or an answer that does
    /// not read or cannot be applied, is told to the player and the caller hears null, so no amount is shown that the
    /// server did not grant; where the server may have paid all the same, the counter asks it for its balance.
    /// </summary>
    private void Claim<TAnswer, TData>(Func<ServerCall<TAnswer>> make, Action<TData?>? action)
        where TAnswer : Answer<TData>
        where TData : class
    {
        var call = make();
        call.Request(heard =>
        {
            if (heard is TAnswer { IsSuccess: true, Data: { } granted })
            {
                action?.Invoke(granted);
                return;
            }
            if (!call.IsAnswered)
            {
                ShowRetry(() => Claim(make, action));
                return;
            }
            if (heard is null) PlayerManager.AskServer();
            // A blocked player has been told why already.
            if (!call.IsBlocked) PlayerManager.ShowRefusal(ClaimNotConfirmedTextId);
            action?.Invoke(null);
        });
    }

    /// <summary>
    /// The reward details, from the 60-second cache unless forced. A forced call retries through the message box
    /// until it succeeds; an unforced one always answers, with the record's details (the previous ones on failure).
    /// An identity the server does not know is registered again first.
    /// </summary>
    public void RewardDetails(Action<RewardDetailsAnswer>? action, bool isFaceRefresh) =>
        Request<RewardDetailsCall, RewardDetailsAnswer>(new RewardDetailsCall(isFaceRefresh), answer =>
        {
            if (answer is { Code: ErrorCode.UnknownUser })
            {
                PlayerManager.Instance.RegisterAgain(() =>
                {
                    // The refusal sits in the cache: the new identity asks the server.
                    RewardDetailsCall.IsRefresh = true;
                    RewardDetails(action, isFaceRefresh);
                });
                return;
            }
            if (answer is not { IsSuccess: true } && isFaceRefresh)
            {
                ShowRetry(() => RewardDetails(action, isFaceRefresh));
                return;
            }
            action?.Invoke(new RewardDetailsAnswer { Data = Record.RewardDetails });
            MainGoldItem?.RefreshHint();
        });

    /// <summary>Seconds before a level the server found won too soon is reported again.</summary>
    private const float TooSoonRetrySeconds = 3f;

    /// <summary>
    /// The level just won, sent while the record's level still names it. Without an answer the message box offers a
    /// retry until the server answers. A definite refusal is not retried: the record has followed the level the
    /// server counts (the answer's Init), is saved, and the game goes on with no offer to take; an identity the
    /// server does not know is registered again first, and a level won sooner than the server allows is reported
    /// again a moment later.
    /// </summary>
    public void PassLevel(Action<PassLevelShowAnswer>? action) => PassLevel(action, Record.Level - 1);

    /// <summary>
    /// Every repeat reports the same win: an answer that failed halfway through being applied has moved the record
    /// on already, and a report made from it would count a level nobody played.
    /// </summary>
    private void PassLevel(Action<PassLevelShowAnswer>? action, int passedBefore) =>
        Request<PassLevelShowCall, PassLevelShowAnswer>(new PassLevelShowCall(passedBefore), answer =>
        {
            switch (answer)
            {
                case null:
                    ShowRetry(() => PassLevel(action, passedBefore));
                    return;
                case { Code: ErrorCode.UnknownUser }:
                    PlayerManager.Instance.RegisterAgain(() => PassLevel(action, passedBefore));
                    return;
                case { Code: ErrorCode.TooSoon }:
                    Startup.TimeUtils.Instance.Delay(TooSoonRetrySeconds, () => PassLevel(action, passedBefore));
                    return;
            }
            PlayerManager.Instance.SaveData();
            if (!answer.IsSuccess)
            {
                Startup.DevLog.LogError("PassLevel refused: " + answer.Code + " " + answer.Message);
                answer = new PassLevelShowAnswer { Code = answer.Code, Data = null };
            }
            action?.Invoke(answer);
        });

    /// <summary>The level reward (adType 1 with the video), as the server granted it (see <see cref="Claim"/>).</summary>
    public void PassLevelGet(Action<PassLevelGetData?>? action, int adType) =>
        Claim<PassLevelGetAnswer, PassLevelGetData>(() => new PassLevelGetCall(adType), action);

    /// <summary>A lucky-reward offer; nothing at all when there is none.</summary>
    public void LuckyRewardShow(Action<LuckyRewardShowAnswer>? action) =>
        Request<LuckyRewardShowCall, LuckyRewardShowAnswer>(new LuckyRewardShowCall(), answer =>
        {
            if (answer is { IsSuccess: true }) action?.Invoke(answer);
        });

    /// <summary>The lucky reward's gold (adType 1 with the video), as the server granted it (see <see cref="Claim"/>).</summary>
    public void LuckyRewardGet(Action<GrantData?>? action, int adType) =>
        Claim<LuckyRewardGetAnswer, GrantData>(() => new LuckyRewardGetCall(adType), action);

    /// <summary>Marquee lines; only called back when the server sent some.</summary>
    public void Marquee(Action<MarqueeAnswer>? action) =>
        Request<MarqueeCall, MarqueeAnswer>(new MarqueeCall(), answer =>
        {
            if (answer is not null) action?.Invoke(answer);
        });

    public void Withdrawal(Action<WithdrawalAnswer?>? action) => Request<WithdrawalCall, WithdrawalAnswer>(new WithdrawalCall(), action);

    public void SmallWithdrawal(Action<WithdrawalAnswer?>? action, int level) => Request<SmallWithdrawalCall, WithdrawalAnswer>(new SmallWithdrawalCall(level), action);

    /// <summary>
    /// Whether a level may start: always below level 6; from then on the server's network check, asked until it
    /// has answered once and remembered in the record from then on. Without an answer, or with a refusal, the message
    /// box offers a retry (an identity the server does not know is registered again first): the level cannot start
    /// without a verdict, and an empty board with no word would wait for ever. A network the server does not serve
    /// is told to the player at every level start it holds back; so is a blocked player, whose next start asks again.
    /// </summary>
    public void CheckUser(Action<bool>? action)
    {
        var record = Record;
        if (record.Level < 6)
        {
            action?.Invoke(true);
            return;
        }
        if (record.IsVPN || record.IsTestedVPN)
        {
            HandVerdict(action);
            return;
        }
        var call = new CheckUserCall();
        call.Request(heard =>
        {
            if (call.IsBlocked)
            {
                action?.Invoke(false);
                return;
            }
            switch (heard as CheckUserAnswer)
            {
                case { IsSuccess: true, Data: { } data }:
                    Record.IsTestedVPN = true;
                    Record.IsVPN = data.Environment.ToLowerInvariant().Contains('v');
                    HandVerdict(action);
                    return;
                case { Code: ErrorCode.UnknownUser }:
                    PlayerManager.Instance.RegisterAgain(() => CheckUser(action));
                    return;
                default:
                    ShowRetry(() => CheckUser(action));
                    return;
            }
        });
    }

    private static void HandVerdict(Action<bool>? action)
    {
        if (Record.IsVPN) PlayerManager.ShowRefusal(NetworkRefusedTextId);
        action?.Invoke(!Record.IsVPN);
    }

    private static void ShowRetry(Action retry) => PlayerManager.ShowRetry(retry);
}
