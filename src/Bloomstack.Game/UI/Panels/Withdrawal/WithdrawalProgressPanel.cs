using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The application-status screen: a column of step rows ("1", "2", ...) with their time stamps, which appear one
/// after another with a loading mark that turns into a done mark the first time the player sees them.
/// </summary>
public abstract class WithdrawalProgressPanel : Panel
{
    protected static readonly Vector3 Collapsed = new(1, 0, 1);

    public Button SureBtn = null!;
    public Button CloseBtn = null!;
    public Label? Gold;
    public Node Step = null!;

    protected static PlayerAccount Account => UIRecord.Record.Account;

    protected static long Now => TimeUtils.Instance.TimeSeconds;

    public override Button? EscapeButton => CloseBtn;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(SureBtn, Sure);
        UIUtil.AddClickListener(CloseBtn, Close);
    }

    /// <summary>Stamps the application on the first showing of any variant, then fills the rows.</summary>
    public override void OnRefresh()
    {
        var account = Account;
        if (account.ApplicationTime <= 0)
        {
            account.ApplicationTime = Now;
            account.AccountSureTime = Now + 1;
        }
        if (Gold is not null) Gold.Text = WithdrawalFlow.Money(UIRecord.Record.Gold);
        RefreshSteps();
    }

    /// <summary>Stamps the withdrawal step on the first showing of variants 0, 2 and 3.</summary>
    protected static void StampWithdrawalTime()
    {
        if (Account.GoldGetTime <= 0) Account.GoldGetTime = Now;
    }

    public virtual void Sure() => Close();

    private NextWithdrawal? _requirements;

    /// <summary>
    /// The main withdrawal's requirements in the rows, one a row: what it asks and how far the player is, marked
    /// done only when met (the others wait, with their clock).
    /// </summary>
    protected void ShowRequirements()
    {
        _requirements = UI.Panels.WithdrawalTexts.Next is { IsSmall: false } next ? next : null;
        for (var i = 1; i <= Step.ChildCount; i++)
        {
            if (Row(i) is not { } row) continue;
            var requirement = _requirements?.Requirements.ElementAtOrDefault(i - 1);
            row.SetActive(requirement is not null);
            if (requirement is null) continue;
            var content = row.Find("Content");
            if (content?.Find("Caption")?.GetComponent<Label>() is { } caption) caption.Text = WithdrawalTexts.Caption(requirement);
            if (content?.Find("Time")?.GetComponent<Label>() is { } value) value.Text = WithdrawalTexts.Progress(requirement);
            row.Find("Done")?.SetActive(requirement.IsMet);
            row.Find("Loading")?.SetActive(!requirement.IsMet);
        }
    }

    /// <summary>The next withdrawal in a sentence, and below it what its bar still lacks.</summary>
    protected static void ShowNext(Label sentence, Label missing)
    {
        var next = WithdrawalTexts.Next;
        sentence.Text = next is null ? "" : WithdrawalTexts.Sentence(next);
        missing.Text = next is null ? "" : WithdrawalTexts.Missing(next);
    }

    /// <summary>Whether a row's mark turns to done when the animation reaches it: a requirement only once it is met.</summary>
    private bool IsRowDone(int number) => _requirements?.Requirements.ElementAtOrDefault(number - 1) is not { IsMet: false };

    /// <summary>Writes each row's time: row 1 the application, row 2 the account check, row 3 the withdrawal step.</summary>
    public virtual void RefreshSteps()
    {
        var account = Account;
        for (var i = 1; i <= Step.ChildCount; i++)
        {
            if (Row(i)?.Find("Content")?.Find("Time")?.GetComponent<Label>() is not { } time) continue;
            var stamp = i switch
            {
                1 => account.ApplicationTime,
                2 => account.AccountSureTime,
                3 => account.GoldGetTime,
                _ => 0,
            };
            time.Text = stamp > 0 ? UIUtil.TimeFormat(stamp, "g") : "";
        }
    }

    protected Node? Row(int number) => Step.Find(number.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Rows open one after another, 1.5 s apart; each one's content, with its done mark, a second later.</summary>
    public virtual void PlayStepTween()
    {
        SureBtn.Rect.LocalScale = Vector3.Zero;
        var count = Step.ChildCount;
        for (var i = 0; i < count; i++)
        {
            if (Row(i + 1) is not { } row) continue;
            var content = row.Find("Content");
            Collapse(row, content);
            var isLast = i == count - 1;
            var number = i + 1;
            row.Rect.TweenScale(Vector3.One, 0.1f).SetDelay(i * 1.5f + 0.3f).SetLink(row).OnComplete(() =>
            {
                if (content is null)
                {
                    if (isLast) ShowSure(0.5f);
                    return;
                }
                content.Rect.TweenScale(Vector3.One, 0.1f).SetDelay(1).SetLink(content).OnStart(() =>
                {
                    if (IsRowDone(number)) MarkDone(row);
                    if (isLast) ShowSure(0.5f);
                });
            });
        }
    }

    /// <summary>A row starts shut, loading.</summary>
    protected static void Collapse(Node row, Node? content)
    {
        row.Rect.LocalScale = Collapsed;
        if (content is not null) content.Rect.LocalScale = Collapsed;
        row.Find("Done")?.SetActive(false);
        row.Find("Loading")?.SetActive(true);
    }

    protected static void MarkDone(Node row, bool hideLoading = true)
    {
        if (row.Find("Done") is not { } done) return;
        done.SetActive(true);
        if (hideLoading) row.Find("Loading")?.SetActive(false);
    }

    protected void ShowSure(float seconds)
    {
        if (!SureBtn.IsDestroyed) SureBtn.Rect.TweenScale(Vector3.One, seconds).SetLink(SureBtn.Node);
    }
}
