using System.Globalization;
using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Net;
using Bloomstack.Game.UI.Item;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The in-level screen over the board for the whole run: the four prop buttons, the level clock, the progress
/// bar, the level road and captions, the gold and coin counters; it runs the level clock and the idle hint.
/// </summary>
public sealed partial class MainPanel : Panel
{
    public Button EliminateFlowerBtn = null!;
    public Button ClearObstacleBtn = null!;
    public Button TimePauseBtn = null!;
    public Button RefreshFlowersBtn = null!;
    public Button InfoBtn = null!;
    public Button SettingBtn = null!;
    public Button LuckyBoxBtn = null!;
    public Button SkipLevelBtn = null!;
    public GoldItem GoldItem = null!;
    public CoinItem CoinItem = null!;
    public Node InfoRedPoints = null!;
    public RotationWobble TimeAnimation = null!;
    public Label RemainTime = null!;
    public Label RemainPauseTime = null!;
    public List<Node> TimePauseEffects = [];
    public Image LevelProgressBar = null!;
    public Label LevelProgressValue = null!;
    public MainPanelLevelBar MainPanelLevelBar = null!;
    public Label Level = null!;
    public Label RealLevel = null!;
    public MainPanelPassLevelTip MainPanelPassLevelTips = null!;
    /// <summary>The clock's pause sign, up while the idle hint holds the clock.</summary>
    public Node IdleHint = null!;
    public WithdrawalBanner WithdrawalBanner = null!;

    private float _delayTime;
    private Tween? _luckyBoxTween1;
    private Tween? _luckyBoxTween2;
    private List<FlowerPotInfo> _flowerPotInfos = [];

    private static GameManager Game => GameManager.Instance;

    /// <summary>Wires the buttons and sets the screen up; the main panel has no opening animation and no backdrop.</summary>
    public override void OnInit()
    {
        InitPropButtons();
        UIUtil.AddClickListener(LuckyBoxBtn, LuckyBox);
        UIUtil.AddClickListener(InfoBtn, Info);
        UIUtil.AddClickListener(SettingBtn, SettingCallback);
        // The first idle hint comes a little later than the ones after it.
        Game.IdleTime = -5;
        RequestManager.Instance.Marquee(static _ => { });
        GoldItem.Init();
        CoinItem.Init();
        InfoRedPoints.SetActive(UIRecord.Record.InfoRedPointIsShow);
        WithdrawalBanner.Init();
        SetPropState();
        SkipLevelBtn.Node.SetActive(false);
    }

    public override void OnRefresh()
    {
        RefreshLevelProgress();
        RefreshRemainTime(0);
        GoldItem.Refresh();
        CoinItem.Refresh();
        MainPanelLevelBar.Refresh();

        var record = UIRecord.Record;
        var target = UIRecord.MainTarget;
        var level = record.Level;
        var barShown = MainPanelLevelBar.Node.ActiveSelf;
        // Without reward details there is no road, and the caption counts plain levels.
        var caption = target is null ? level : level > target.Levels ? level - target.LevelCount : Math.Min(level, 6);
        UIUtil.SetText(Level, TextId.Level, caption);
        Level.Node.SetActive(!barShown);
        // The board's own number, marked as a number so it does not read as a second, different level.
        RealLevel.Text = string.Format(CultureInfo.InvariantCulture, "#{0}", record.LevelId);

    }

    /// <summary>Cleared and total flowers of the level.</summary>
    public void RefreshLevelProgress()
    {
        var total = UIRecord.Record.LevelFlowerCount;
        var remaining = Game.LevelInfo?.GetFlowerCount() ?? 0;
        var cleared = total - remaining;
        LevelProgressValue.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cleared, total);
        LevelProgressBar.FillAmount = total > 0 ? (float)cleared / total : 0;
    }

    /// <summary>The account button: the recorded account, or its entry when there is none yet.</summary>
    public void Info()
    {
        var record = UIRecord.Record;
        record.InfoRedPointIsShow = false;
        InfoRedPoints.SetActive(false);
        if (record.Account is { IsInit: true }) PanelManager.Instance.Show<AccountConfirmPanel>();
        else PanelManager.Instance.Show<AccountPanel>();
    }

    public static void SettingCallback() => PanelManager.Instance.Show<SettingPanel>();

    /// <summary>
    /// The idle hint: a hand on the board shows a move the player can make, and the clock stands still under its
    /// pause sign until the player touches the game again.
    /// </summary>
    public void SetIdleHint(bool isShow)
    {
        if (IdleHint.ActiveSelf == isShow) return;
        IdleHint.SetActive(isShow);
        var hand = Game.GameScene.MoveHand;
        if (!isShow) hand.NoteTouch();
        else if (hand.Shown is null && Game.LevelInfo is { } level && BoardProps.SuggestMove(level) is { } move) hand.Show(move, untilMove: false);
    }

    /// <summary>The lucky box has no reward of its own yet; its tap still clicks, buzzes and hides the idle hint.</summary>
    public void LuckyBox()
    {
    }

    /// <summary>
    /// Parks the lucky box beyond the side reading starts from (the left, or the right in Arabic and Urdu); after the
    /// delay (and five seconds more) it floats across for twenty seconds, bobbing, and then waits the configured
    /// pause before the next flight.
    /// </summary>
    public void ResetLuckBox(float delayTime)
    {
        _luckyBoxTween1?.Kill();
        _luckyBoxTween2?.Kill();
        var track = LuckyBoxBtn.Node.Parent!.Rect;
        var box = LuckyBoxBtn.Rect;
        track.Node.SetActive(true);
        var start = AccountForm.IsRightToLeft ? 900 : -900;
        track.LocalPosition = new Vector3(start, 0, 0);
        box.LocalPosition = Vector3.Zero;
        _luckyBoxTween1 = track.TweenLocalMoveX(-start, 20).SetEase(Ease.Linear).SetDelay(delayTime + 5)
            .OnStart(() => _luckyBoxTween2 = box.TweenLocalMoveY(-100, 2.25f).SetEase(Ease.Linear).SetLoops(10, LoopType.Yoyo))
            .OnComplete(() => ResetLuckBox(UIRecord.Config.LuckyBoxSeconds));
    }
}
