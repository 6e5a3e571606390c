using System.Collections;
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The banner that slides in when a level starts with the next reward goal, then shrinks into the gold counter's
/// hint bubble.
/// </summary>
public sealed class MainPanelPassLevelTip : Component
{
    /// <summary>
    /// Beyond the layout on the side reading starts from (the left, or the right in a right-to-left language),
    /// where a slide starts; the banner is hidden while parked, since a wide window shows that place.
    /// </summary>
    private static float ParkedX => ReadingStart * 2000;

    private static float ReadingStart => AccountForm.IsRightToLeft ? 1 : -1;

    public Label Level1Tip = null!;
    public Label Level2Tip = null!;
    public Label PassTip = null!;
    public Label BubbleValue = null!;

    /// <summary>From the start of the slide until the banner has shrunk into the gold counter's hint.</summary>
    public const float Seconds = SlideSeconds + ReadSeconds + ShrinkSeconds;

    private const float SlideSeconds = 0.5f;
    private const float ReadSeconds = 2f;
    private const float ShrinkSeconds = 0.3f;

    private Tween? _slide;
    private Routine? _park;

    /// <summary>The height the template gives the banner, over the top bar: the shrink into the hint moves it away.</summary>
    private float _homeY = float.NaN;

    public void Refresh()
    {
        RefreshBubble();
        Slide();
        RefreshHint();
        RefreshPassTip();
        AudioManager.Instance.PlaySound("Banner_01");
    }

    /// <summary>The tag beside the banner: how far the player is on what the next withdrawal still needs.</summary>
    private void RefreshBubble()
    {
        var next = WithdrawalTexts.Next;
        BubbleValue.Node.Parent!.SetActive(next is not null);
        if (next is not null) BubbleValue.Text = WithdrawalTexts.Progress(next.Shown);
    }

    /// <summary>In from where reading starts, a two-second read, then into the gold counter's hint.</summary>
    private void Slide()
    {
        _slide?.Kill();
        _park?.Stop();
        Node.SetActive(true);
        if (float.IsNaN(_homeY)) _homeY = Rect.AnchoredPosition.Y;
        // From beyond the window's edge, which lies further out than the layout's in a wide window.
        var offScreen = ReadingStart * MathF.Max(MathF.Abs(ParkedX), (Node.Parent!.Rect.Size.X + Rect.Size.X) / 2);
        Rect.AnchoredPosition = new Vector2(offScreen, Rect.AnchoredPosition.Y);
        var gold = PanelManager.Instance.MainPanel?.GoldItem;
        var hint = gold?.GoldHintText.Rect.Position ?? Rect.Position;
        var sequence = Tween.Sequence(Scene!);
        sequence.Append(Rect.TweenLocalMoveX(0, SlideSeconds).SetEase(Ease.OutBack));
        sequence.AppendInterval(ReadSeconds);
        sequence.Append(Rect.TweenScale(0.1f, ShrinkSeconds).SetEase(Ease.Linear));
        sequence.Join(Rect.TweenMove(hint, ShrinkSeconds).SetEase(Ease.Linear));
        sequence.OnComplete(() => _park = this.StartRoutine(Park()));
        _slide = sequence;
    }

    private IEnumerator Park()
    {
        yield return new WaitForSecondsRealtime(0.05f);
        Rect.AnchoredPosition = new Vector2(ParkedX, _homeY);
        Rect.LocalScale = Vector3.One;
        Node.SetActive(false);
        if (PanelManager.Instance.MainPanel?.GoldItem is not { } gold) yield break;
        gold.ShowGoldHintText();
        gold.RefreshHint();
        gold.RefreshGold(false, 0);
    }

    /// <summary>
    /// The two lines of the goal: what the next withdrawal still needs (the words of every withdrawal screen, or on
    /// the online-time route the minutes to play), and what to do about it.
    /// </summary>
    public void RefreshHint()
    {
        if (WithdrawalTexts.Next is not { } next) return;
        var record = UIRecord.Record;
        var user = PlayerManager.Instance;
        if (!user.IsOnlineTimeTask()) Level1Tip.Text = WithdrawalTexts.Sentence(next);
        else if (record.IsDoneOnlineTime) UIUtil.SetText(Level1Tip, TextId.KeepPlayingYourWithdrawalIs);
        else UIUtil.SetText(Level1Tip, TextId.StayOnlineMoreMinutesTo, UIRecord.Config.OnlineTimeMinutes - user.OnlineTime());
        var doNext = next.Open?.Kind switch
        {
            null => TapToWithdrawTextId,
            Requirement.LoginDays => ComeBackTextId,
            _ => KeepPassingTextId,
        };
        UIUtil.SetText(Level2Tip, doNext);
    }

    private const TextId TapToWithdrawTextId = TextId.TapHereToWithdraw;
    private const TextId ComeBackTextId = TextId.ComeBackEveryDay;
    private const TextId KeepPassingTextId = TextId.KeepPassingLevels;

    /// <summary>What passing this level brings, while levels are what the next withdrawal needs.</summary>
    public void RefreshPassTip()
    {
        var tip = WithdrawalTexts.Next is { } next ? WithdrawalTexts.PassTip(next) : null;
        PassTip.Node.Parent!.SetActive(tip is not null);
        if (tip is not null) PassTip.Text = tip;
    }
}
