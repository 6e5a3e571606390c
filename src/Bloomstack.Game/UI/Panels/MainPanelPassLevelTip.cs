using System.Collections;
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Utils;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The banner that slides in when a level starts with the next reward goal, then shrinks into the gold counter's
/// hint bubble.
/// </summary>
public sealed class MainPanelPassLevelTip : Component
{
    /// <summary>Progress through the withdrawal stretch by level minus its first level: a stage of 8, then its sub-steps.</summary>
    public static readonly string[] BannerBabbles =
    [
        "1/8", "2/8", "3/8", "4/8", "5/8", "6/8", "7/8", "8/8",
        "5/8_1/3", "5/8_2/3", "5/8_3/3",
        "6/8_1/4", "6/8_2/4", "6/8_3/4", "6/8_4/4",
        "7/8_1/5", "7/8_2/5", "7/8_3/5", "7/8_4/5", "7/8_5/5",
        "8/8_1/6", "8/8_2/6", "8/8_3/6", "8/8_4/6", "8/8_5/6", "8/8_6/6",
    ];

    /// <summary>Left of the layout, where a slide starts; the banner is hidden while parked, since a wide window shows that place.</summary>
    private static readonly Vector2 ParkedPosition = new(-2000, 0);

    public Label Level1Tip = null!;
    public Label Level2Tip = null!;
    public Label PassTip = null!;
    public Label BubbleValue = null!;

    private Tween? _slide;
    private Routine? _park;

    /// <summary>The progress entry of a step; a stretch longer than the table stays on its last entry.</summary>
    public static string BannerBabble(int index) => BannerBabbles[Math.Clamp(index, 0, BannerBabbles.Length - 1)];

    public void Refresh()
    {
        RefreshBubble();
        Slide();
        RefreshHint();
        RefreshPassTip();
        AudioManager.Instance.PlaySound("Banner_01");
    }

    private void RefreshBubble()
    {
        var bubble = BubbleValue.Node.Parent!;
        var target = UIRecord.MainTarget;
        var level = UIRecord.Record.Level;
        if (target is null || level - target.StartLevel < 1 || level > target.Levels)
        {
            bubble.SetActive(false);
            return;
        }
        var start = target.StartLevel;
        var parts = BannerBabble(level - start).Split('_');
        switch (parts.Length)
        {
            case 1:
                UIUtil.SetText(BubbleValue, 146, start, parts[0]);
                bubble.SetActive(true);
                break;
            case 2:
                UIUtil.SetText(BubbleValue, 147, start, parts[0], parts[1]);
                bubble.SetActive(true);
                break;
            default:
                bubble.SetActive(false);
                DevLog.LogError("strs.Length == 0");
                break;
        }
    }

    /// <summary>In from the left, a two-second read, then into the gold counter's hint.</summary>
    private void Slide()
    {
        _slide?.Kill();
        _park?.Stop();
        Node.SetActive(true);
        // From beyond the window's left edge, which lies further out than the layout's in a wide window.
        var offScreen = -(Node.Parent!.Rect.Size.X + Rect.Size.X) / 2;
        if (offScreen < Rect.AnchoredPosition.X) Rect.AnchoredPosition = new Vector2(offScreen, Rect.AnchoredPosition.Y);
        var gold = PanelManager.Instance.MainPanel?.GoldItem;
        var hint = gold?.GoldHintText.Rect.Position ?? Rect.Position;
        var sequence = Tween.Sequence(Scene!);
        sequence.Append(Rect.TweenLocalMoveX(0, 0.5f).SetEase(Ease.OutBack));
        sequence.AppendInterval(2f);
        sequence.Append(Rect.TweenScale(0.1f, 0.3f).SetEase(Ease.Linear));
        sequence.Join(Rect.TweenMove(hint, 0.3f).SetEase(Ease.Linear));
        sequence.OnComplete(() => _park = this.StartRoutine(Park()));
        _slide = sequence;
    }

    private IEnumerator Park()
    {
        yield return new WaitForSecondsRealtime(0.05f);
        Rect.AnchoredPosition = ParkedPosition;
        Rect.LocalScale = Vector3.One;
        Node.SetActive(false);
        if (PanelManager.Instance.MainPanel?.GoldItem is not { } gold) yield break;
        gold.ShowGoldHintText();
        gold.RefreshHint();
        gold.RefreshGold(false, 0);
    }

    /// <summary>The two lines of the goal: what passing levels leads to next.</summary>
    public void RefreshHint()
    {
        var record = UIRecord.Record;
        var target = UIRecord.MainTarget;
        var level = record.Level;
        if (level is 1 or 2 || target is not null && level >= target.StartLevel && level <= target.Levels
            || !string.IsNullOrEmpty(record.ComeOnGold))
        {
            UIUtil.SetText(Level1Tip, 71);
            UIUtil.SetText(Level2Tip, 70);
            return;
        }
        if (target is null) return;
        var user = PlayerManager.Instance;
        var config = UIRecord.Config;
        if (level is >= 3 and <= 5)
        {
            UIUtil.SetText(Level1Tip, 73, target.StartLevel);
        }
        else if (user.IsOnlineTimeTask())
        {
            if (record.IsDoneOnlineTime) UIUtil.SetText(Level1Tip, 71);
            else UIUtil.SetText(Level1Tip, 154, config.OnlineTimeMinutes - user.OnlineTime());
        }
        else if (string.IsNullOrEmpty(target.Amount))
        {
            DevLog.LogError("data.target_show is null");
            return;
        }
        else
        {
            switch (user.GetWithdrawalStep())
            {
                case 3:
                    UIUtil.SetText(Level1Tip, 75);
                    break;
                case 2:
                    UIUtil.SetText(Level1Tip, 73, config.MainTargetLevelsPerDay - record.TodayPassLevel);
                    UIUtil.SetText(Level2Tip, 74);
                    return;
                case 1:
                    UIUtil.SetText(Level1Tip, 72, UIUtil.FormatMoney(StringUtil.ToFloat(target.Amount)));
                    break;
                default:
                    UIUtil.SetText(Level1Tip, 76, target.PlayerLevel - record.UserLevel);
                    break;
            }
        }
        UIUtil.SetText(Level2Tip, 70);
    }

    /// <summary>What passing the level brings, on the levels before the withdrawal stretch.</summary>
    public void RefreshPassTip()
    {
        var box = PassTip.Node.Parent!;
        var (id, value) = UIRecord.Record.Level switch
        {
            2 => (59, 30),
            3 => (60, 1),
            4 => (60, 2),
            5 => (60, 3),
            6 => (60, 5),
            _ => (0, 0),
        };
        box.SetActive(id != 0);
        if (id != 0) UIUtil.SetText(PassTip, id, value);
    }
}
