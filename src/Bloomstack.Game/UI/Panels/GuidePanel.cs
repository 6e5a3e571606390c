using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// The tutorial guide: dims the screen around one widget, points at it and turns a tap on the hole into the
/// widget's own action. Opened with a guide number (props 0-3, animations 4-7, the gold counter 10-12) or without
/// one for the withdrawal tutorial, which follows the record's <c>GuideIndex</c>.
/// </summary>
public sealed partial class GuidePanel : Panel
{
    /// <summary>How long an animation guide plays before it closes by itself.</summary>
    public const float AnimationSeconds = 5f;

    /// <summary>The first of the four animation guides (move, ice, cobweb, weed).</summary>
    public const int MoveGuide = 4;

    private const float RevealDelay = 0.1f;
    private const float TipPadding = 120;
    private const float TipMinHeight = 254;
    private const float HandPulse = 0.85f;
    private const float HandPulseSeconds = 0.45f;

    public RectTransform MaskRect = null!;
    public RectTransform Pos = null!;
    public RectTransform Hand = null!;
    public RectTransform Arraw = null!;
    public Label TipValue = null!;
    public Button Closebtn = null!;
    public Button Button = null!;
    public Button? ButtonFull;

    /// <summary>The card an animation guide's scene stands on; the template may leave it out.</summary>
    public Node? AnimationCard;

    /// <summary>What a tap on the hole does; consumed by the first tap.</summary>
    public Action? ClickAction;

    private static readonly SessionValue<Action?> Deferred = new(static () => null);

    /// <summary>The withdrawal tutorial's deferred step, run once when the small-withdrawal screens close.</summary>
    public static Action? CallbackAction
    {
        get => Deferred.Value;
        set => Deferred.Value = value;
    }

    private UIHollowOutImage _uiHollowOutImage = null!;
    private Tween? _tweener;
    private int _guideIndex = -1;
    private bool _isOpen;
    private Action? _place;
    private Vector2 _placedFor;

    /// <summary>The guide shown: a guide number, or -1 for the withdrawal tutorial.</summary>
    public int GuideIndex => _guideIndex;

    public UIHollowOutImage HollowOut => _uiHollowOutImage;

    /// <summary>Escape ends an animation guide as its close button does; a pointing guide waits for its tap.</summary>
    public override Button? EscapeButton => Closebtn.Node.ActiveSelf ? Closebtn : null;

    private static PlayerRecord Record => UIRecord.Record;

    /// <summary>No opening animation and no backdrop: the hollow-out mask is the guide's only dimming.</summary>
    public override void OnInit()
    {
        _isOpen = true;
        if (Obj is int index) _guideIndex = index;
        _uiHollowOutImage = MaskRect.Node.Parent!.GetComponent<UIHollowOutImage>()!;
        _uiHollowOutImage.inner_trans = MaskRect;
        _uiHollowOutImage.Node.SetActive(false);
        Closebtn.Node.SetActive(false);
        UIUtil.AddClickListener(Closebtn, CloseEvent);
        UIUtil.AddClickListener(Button, Click);
        UIUtil.AddClickListener(ButtonFull, Click);
        _tweener = Hand.TweenScale(HandPulse, HandPulseSeconds).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    public override void OnRefresh()
    {
        if (ButtonFull is null) return;
        ButtonFull.Node.SetActive(false);
        if (_guideIndex >= 0) RefreshArgumentGuide();
        else RefreshTutorial();
        if (!Node.IsDestroyed) _uiHollowOutImage.RefreshBounds();
    }

    /// <summary>The base hide is not run: a hide callback given to the guide is never called.</summary>
    public override void OnHide()
    {
        if (_tweener is { IsActive: true }) _tweener.Kill();
        _tweener = null;
    }

    /// <summary>
    /// Opens the gold guide (11) at the next quiet moment while the record asks for it, nothing but the main screen
    /// is open and the next withdrawal is open to take: it points at the counter to withdraw.
    /// </summary>
    public static void GuideGold() => QuietMoment.Then(
        static () => Record.IsGuideGold && !PanelManager.Instance.IsExistPanel() && WithdrawalTexts.Next is { IsReady: true },
        static () => PanelManager.Instance.Show<GuidePanel>(11));

    /// <summary>Runs the stored tutorial step once.</summary>
    public static void CallbackActionInvoke()
    {
        var action = CallbackAction;
        CallbackAction = null;
        action?.Invoke();
    }

    public void Click()
    {
        var action = ClickAction;
        ClickAction = null;
        action?.Invoke();
    }

    private void RefreshArgumentGuide()
    {
        Button.Node.SetActive(true);
        switch (_guideIndex)
        {
            case >= 0 and <= 3:
                PointAtProp(_guideIndex);
                break;
            case >= 4 and <= 7:
                ShowAnimation(_guideIndex);
                break;
            case 10:
                PointAtGold(9);
                break;
            case 11:
                PointAtGold(11);
                break;
            case 12:
                PointAtGold(13);
                break;
        }
    }

    /// <summary>The arrow and the hole on a prop button; the tap spends the prop as a click on the button would.</summary>
    private void PointAtProp(int index)
    {
        var main = PanelManager.Instance.MainPanel!;
        var (button, use) = index switch
        {
            0 => (main.EliminateFlowerBtn, (Action)main.EliminateFlowerCallback),
            1 => (main.TimePauseBtn, main.TimePauseCallback),
            2 => (main.ClearObstacleBtn, main.ClearObstacleCallback),
            _ => (main.RefreshFlowersBtn, main.RefreshFlowersCallback),
        };
        Hand.Node.SetActive(false);
        Arraw.Node.SetActive(true);
        FollowTarget(() =>
        {
            PlaceOn(Pos, button.Rect, false);
            PlaceOn(MaskRect, button.Rect, true);
            PlaceOn(Button.Rect, button.Rect, true);
        });
        SetTipValue(0);
        RevealMask();
        ClickAction = () =>
        {
            use();
            Close();
        };
    }

    private static readonly (string Path, TextId Text)[] Animations =
    [
        ("Spines/GuideMove", TextId.DragFlowerIntoPotWith), ("Spines/GuideIce", TextId.IceLocksPotMakeMatches), ("Spines/GuideCobweb", TextId.CobwebPinsFlowerMakeMatches), ("Spines/GuideWeed", TextId.WeedCoversPotMakeMatches),
    ];

    /// <summary>The whole screen dimmed under a looping scene and its tip; it ends after five seconds or by its button.</summary>
    private void ShowAnimation(int index)
    {
        var (path, textId) = Animations[index - 4];
        SetHole(Vector2.Zero);
        Closebtn.Node.SetActive(true);
        AnimationCard?.SetActive(true);
        var animation = ResourceManager.Instance.Instantiate(path, Node, -1);
        if (animation is not null)
        {
            TransformUtil.ResetTransform(animation.Rect);
            if (animation.Find("Tip")?.GetComponent<Label>() is { } tip) UIUtil.SetText(tip, textId);
            Closebtn.Node.SetAsLastSibling();
        }
        Hand.Node.Parent!.SetActive(false);
        Arraw.Node.SetActive(false);
        Button.Node.SetActive(false);
        SetTipValue(0);
        TimeUtils.Instance.Delay(AnimationSeconds, AnimationEnd);
        RevealMask();
    }

    /// <summary>
    /// The five seconds are up. A guide ended by its button is done; otherwise it closes if it is still the guide on
    /// screen. What the level start brings next waits for it to be gone.
    /// </summary>
    private void AnimationEnd()
    {
        if (!_isOpen) return;
        _isOpen = false;
        if (PanelManager.Instance.Panels.TryGetValue(nameof(GuidePanel), out var shown) && shown == this) Close();
    }

    private void CloseEvent()
    {
        _isOpen = false;
        Close();
    }

    /// <summary>Guides 10-12: the tap moves the tutorial on and opens the withdrawal screen with fresh reward details.</summary>
    private void PointAtGold(int nextGuideIndex)
    {
        PointAtGoldCounter();
        RevealMask();
        ClickAction = () =>
        {
            Record.GuideIndex = nextGuideIndex;
            OpenWithdrawal(Record.Level);
            Close();
        };
    }

    private void PointAtGoldCounter()
    {
        var gold = PanelManager.Instance.MainPanel!.GoldItem;
        Hand.Node.SetActive(true);
        Button.Node.SetActive(true);
        Arraw.Node.SetActive(false);
        FollowTarget(() =>
        {
            PlaceOn(Pos, (gold.Click.Node.Find("Click") ?? gold.Click.Node).Rect, false);
            // The coin stands out of the card on the left: the hole takes both in, the coin at rest (a gain pulses it).
            var counter = Union(gold.Click.Rect.WorldBounds, AtRest(gold.Icon.Rect.WorldBounds, gold.Icon.Node.Parent!.Rect.LocalScale.X));
            PlaceOn(Button.Rect, counter);
            PlaceOn(MaskRect, counter);
        });
        SetTipValue(TextId.TapHereToWithdraw);
    }

    private void PointAtPanelButton(Button target)
    {
        _uiHollowOutImage.Node.SetActive(false);
        Closebtn.Node.SetActive(false);
        Arraw.Node.SetActive(false);
        Hand.Node.SetActive(true);
        SetTipValue(0);
        FollowTarget(() =>
        {
            PlaceOn(Pos, target.Rect, false);
            PlaceOn(Button.Rect, target.Rect, true);
        });
    }

    /// <summary>Shows the tip box for a text id above 0, centred across the screen and tall enough for the text.</summary>
    private void SetTipValue(TextId id)
    {
        var box = TipValue.Node.Parent!;
        box.SetActive(id > 0);
        if (id <= 0) return;
        box.Rect.AnchoredPosition = box.Rect.AnchoredPosition with { X = 0 };
        UIUtil.SetText(TipValue, id);
        TimeUtils.Instance.Delay(0, () =>
        {
            if (Node.IsDestroyed) return;
            var height = MathF.Max(TipValue.PreferredHeight + TipPadding, TipMinHeight);
            box.Rect.SetSize(box.Rect.Size with { Y = height });
        });
    }

    private void RevealMask() => TimeUtils.Instance.Delay(RevealDelay, () =>
    {
        if (!Node.IsDestroyed) _uiHollowOutImage.Node.SetActive(true);
    });

    /// <summary>A hole of the given size in the middle of the screen (zero: everything dimmed).</summary>
    private void SetHole(Vector2 size)
    {
        MaskRect.AnchoredPosition = Vector2.Zero;
        MaskRect.SetSize(size);
    }

    /// <summary>Lays the pointer, hole and tap target on the widget now, and again whenever the window changes size.</summary>
    private void FollowTarget(Action place)
    {
        _place = place;
        _placedFor = Rect.WorldBounds.Size;
        place();
    }

    /// <summary>A resized window moves the widgets of other panels; the hole and the tap target go with them.</summary>
    protected override void Update()
    {
        if (_place is null) return;
        var size = Rect.WorldBounds.Size;
        if (size == _placedFor) return;
        _placedFor = size;
        _place();
        _uiHollowOutImage.RefreshBounds();
    }

    /// <summary>A new screen size brings its own frame.</summary>
    protected override bool NeedsEveryFrame => false;

    /// <summary>Centres a rectangle on a widget of another panel, taking its on-screen size when asked.</summary>
    private static void PlaceOn(RectTransform rect, RectTransform target, bool takeSize)
    {
        if (takeSize) PlaceOn(rect, target.WorldBounds);
        else rect.Position = new Vector3(target.WorldBounds.Center, rect.Position.Z);
    }

    /// <summary>Lays a rectangle over an area of the screen.</summary>
    private static void PlaceOn(RectTransform rect, RectF area)
    {
        rect.Position = new Vector3(area.Center, rect.Position.Z);
        var scale = rect.Node.Parent!.Rect.LossyScale;
        rect.SetSize(new Vector2(area.Width / scale.X, area.Height / scale.Y));
    }

    private static RectF AtRest(RectF bounds, float pulse) =>
        RectF.FromMinMax(bounds.Center - bounds.Size / (2 * pulse), bounds.Center + bounds.Size / (2 * pulse));

    private static RectF Union(RectF a, RectF b) => RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
