using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The banner that slides into the main screen now and then with another player's withdrawal (or, at once, the
/// player's own small one), bursting with confetti. It waits while anything covers the main screen.
/// </summary>
public sealed class WithdrawalBanner : Component
{
    public const long Off = -1;

    /// <summary>Seconds to wait before trying again while the banner would be covered.</summary>
    public const long RetrySeconds = 3;

    private const float SlideSeconds = 0.5f;
    private const float StaySeconds = 3f;
    private const TextId OwnRequestedTextId = TextId.Requested331;
    private static readonly Vector3 Hidden = new(0, 1000, 0);

    public Image Head = null!;
    public Label Tip1 = null!;
    public Label Tip2 = null!;
    public ParticleBurst ConfettiBlastRainbowEffect = null!;

    /// <summary>When the next banner is due, in seconds; <see cref="Off"/> while none is scheduled.</summary>
    public long LastShowTime = Off;

    private static long Now => TimeUtils.Instance.TimeSeconds;

    public void Init()
    {
        Rect.LocalPosition = Hidden;
        LastShowTime = Off;
    }

    protected override void Update()
    {
        if (LastShowTime == Off) return;
        if (Now >= LastShowTime) Show();
        // The clock counts whole seconds: the frame comes within a second of the banner's time.
        else Scene!.RequestFrameIn(LastShowTime - Now);
    }

    protected override bool NeedsEveryFrame => false;

    /// <summary>Schedules the next banner a random number of seconds from now, within the configured range.</summary>
    public void NextPush()
    {
        var range = UIRecord.Config.BannerPauseSeconds;
        var min = range.Length > 0 ? range[0] : 0;
        var max = range.Length > 1 ? range[1] : min + 1;
        LastShowTime = Now + Random.Shared.Next(min, Math.Max(min + 1, max));
    }

    /// <summary>A banner on the next frame.</summary>
    public void Push() => LastShowTime = Now;

    /// <summary>Another player's withdrawal from the marquee store, unless the main screen is covered or nothing is stored.</summary>
    public void Show()
    {
        var ui = PanelManager.Instance;
        var entries = MarqueeCall.Entries;
        if (ui.IsExistPanel() || ui.MainPanel?.IdleHint.ActiveSelf == true || entries.Count == 0)
        {
            LastShowTime += RetrySeconds;
            return;
        }
        NextPush();
        var entry = entries[Random.Shared.Next(entries.Count)];
        if (MarqueeLine.RandomChannelIcon(isBig: false) is { } icon) Head.Sprite = icon;
        UIUtil.SetText(Tip1, TextId.Congrats, entry.Player);
        var level = UIRecord.Record.Level;
        if (level < 3) UIUtil.SetText(Tip2, TextId.JustWithdrew, UIUtil.FormatMoney(MarqueeLine.OwnSmallWithdrawal(level)));
        else UIUtil.SetText(Tip2, TextId.Received, UIUtil.FormatMoney(StringUtil.ToFloat(entry.Count)));
        Slide();
    }

    /// <summary>The player's own withdrawal, with the badge of the channel the player chose; the schedule stays as it is.</summary>
    public void ShowSelf(float gold)
    {
        UIUtil.SetText(Tip1, TextId.YourWithdrawalIsOnIts);
        var record = UIRecord.Record;
        var channels = TableManager.Instance.PayTable.GetPayChannel(null)?.channel;
        var chosen = record.Account.Channel;
        if (channels is not null && chosen >= 0 && chosen < channels.Count && channels[chosen] is { Length: > 0 } channel
            && ResourceManager.Instance.GetPayChannelIcon(channel, false) is { } icon)
            Head.Sprite = icon;
        // Asked for, not paid yet: "requested", as the records say, never "received".
        UIUtil.SetText(Tip2, OwnRequestedTextId, UIUtil.FormatMoney(gold));
        Slide();
    }

    private void Slide()
    {
        Rect.KillTweens();
        Rect.TweenLocalMove(Vector3.Zero, SlideSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            ConfettiBlastRainbowEffect.Play();
            Rect.TweenLocalMove(Hidden, SlideSeconds).SetEase(Ease.Linear).SetDelay(StaySeconds);
        });
    }
}
