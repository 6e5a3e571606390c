using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The online-time route: the application, an agent number, the minutes still to be online. The first showing
/// stops half way with the too-fast hint, which plays the rest of the rows when the player continues.
/// </summary>
public sealed class WithdrawalProgress0Panel : WithdrawalProgressPanel
{
    public const int AgentNumberFrom = 6_000_000;
    public const int AgentNumberTo = 8_000_000;

    /// <summary>Real seconds from row 2 open to the too-fast hint.</summary>
    public const float HintDelaySeconds = 2;

    private static readonly SessionValue<bool> s_isGuide = new(static () => false);
    private static readonly SessionValue<bool> s_isShowOnlineTimeHint = new(static () => false);

    public Label Des = null!;
    public Label Tip = null!;
    public Label ServiceAgent = null!;

    public static bool IsGuide
    {
        get => s_isGuide.Value;
        set => s_isGuide.Value = value;
    }

    /// <summary>The too-fast hint has shown: the next press of a withdrawal-panel button repeats it briefly.</summary>
    public static bool IsShowOnlineTimeHint
    {
        get => s_isShowOnlineTimeHint.Value;
        set => s_isShowOnlineTimeHint.Value = value;
    }

    public override void OnRefresh()
    {
        var record = UIRecord.Record;
        record.IsGuideDoneOnlineTime = true;
        StampWithdrawalTime();
        Account.RefreshQueueCount();
        base.OnRefresh();
        if (Account.AgentNumber <= 0) Account.AgentNumber = Random.Shared.Next(AgentNumberFrom, AgentNumberTo);
        UIUtil.SetText(ServiceAgent, TextId.AgentNo, Account.AgentNumber);
        var user = PlayerManager.Instance;
        var minutes = UIRecord.Config.OnlineTimeMinutes;
        if (record.IsDoneOnlineTime)
            Des.Text = TableManager.Instance.TextTable.GetTextById(TextId.KeepPlayingYourWithdrawalIs).Replace('\n', ' ');
        else
            UIUtil.SetText(Des, TextId.OnlineForMinMinTo, user.OnlineTime(), minutes - user.OnlineTime());
        UIUtil.SetText(Tip, TextId.StayOnlineMinutesToSpeed, minutes);
        user.RealTimeSaveData();
    }

    public override void RefreshSteps()
    {
        base.RefreshSteps();
        if (Account.GetGold0IsOpened) return;
        Account.GetGold0IsOpened = true;
        PlayProgressTween1();
    }

    /// <summary>Rows 1 and 2 open; two real seconds after row 2, the too-fast hint.</summary>
    private void PlayProgressTween1()
    {
        SureBtn.Rect.LocalScale = Vector3.Zero;
        for (var i = 1; i <= Step.ChildCount; i++)
            if (Row(i) is { } row) row.Rect.LocalScale = Collapsed;
        for (var p = 1; p <= 2; p++)
        {
            if (Row(p) is not { } row) continue;
            var content = row.Find("Content");
            Collapse(row, content);
            var first = p == 1;
            row.Rect.TweenScale(Vector3.One, 0.1f).SetDelay((p - 1) * 2 + 0.3f).SetLink(row).OnComplete(() =>
            {
                if (first)
                    content?.Rect.TweenScale(Vector3.One, 0.2f).SetDelay(1.5f).SetLink(content).OnStart(() => MarkDone(row));
                else
                    Node.StartRoutine(ShowTooFastHint());
            });
        }
    }

    /// <summary>An advert freezing the game's clock does not hold the hint back; closing this panel does.</summary>
    private System.Collections.IEnumerator ShowTooFastHint()
    {
        yield return new WaitForSecondsRealtime(HintDelaySeconds);
        if (!IsDestroyed) PanelManager.Instance.Show<PassLevelTooFastHintPanel>();
    }

    /// <summary>The rest of the first showing, after the too-fast hint: row 2 done, row 3 waiting, row 4, the button.</summary>
    public void PlayProgress()
    {
        for (var p = 2; p <= 4; p++)
            if (Row(p) is { } row)
            {
                if (row.Find("Content") is { } content) content.Rect.LocalScale = Collapsed;
                row.Find("Done")?.SetActive(false);
                row.Find("Loading")?.SetActive(true);
            }
        if (Row(2) is { } row2 && row2.Find("Content") is { } content2)
            content2.Rect.TweenScale(Vector3.One, 0.2f).SetDelay(0.5f).SetLink(content2).OnStart(() => MarkDone(row2));
        if (Row(3) is { } row3)
            row3.Rect.TweenScale(Vector3.One, 0.1f).SetDelay(0.9f).SetLink(row3).OnComplete(() =>
            {
                // The withdrawal itself is still under way: its loading mark stays beside the done one.
                if (row3.Find("Content") is { } content3)
                    content3.Rect.TweenScale(Vector3.One, 0.2f).SetDelay(1).SetLink(content3).OnStart(() => MarkDone(row3, hideLoading: false));
            });
        if (Row(4) is { } row4)
            row4.Rect.TweenScale(Vector3.One, 0.1f).SetDelay(2.5f).SetLink(row4).OnComplete(() => ShowSure(0.3f));
    }

    public override void Sure()
    {
        Close();
        if (IsGuide) WithdrawalFlow.ShowHub();
    }
}
