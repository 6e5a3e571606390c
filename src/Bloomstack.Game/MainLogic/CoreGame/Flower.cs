using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>
/// The view of one flower. It turns a press, a drag and a release into the move rules, flies to its new slot,
/// and plays the looks of its layer (top or dimmed), the merge, the prop flights and the hint.
/// </summary>
public sealed class Flower : Component, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// The lower look reads as waiting underneath: pale, colourless and see-through, smaller and sunk behind the rim,
    /// so a free slot above it still looks free. A dark tint made it look wilted.
    /// </summary>
    /// <summary>Grey and smaller already tell a flower below apart; fainter than this it could not be made out.</summary>
    private static readonly Color LowerColor = new(1f, 1f, 1f, 0.85f);

    private const float LowerScale = 0.7f;
    private const float LowerSink = -22f;
    private static readonly DrawEffect SelectedOutline = DrawEffect.Outline(new Color(1f, 0.95f, 0.55f), 5f);

    private const float FlightTilt = 8f;

    /// <summary>A held flower grows a little, as if lifted towards the player.</summary>
    private const float HeldScale = 1.1f;

    private const float GlideHomeSeconds = 0.28f;

    public Image Icon = null!;

    /// <summary>The home slot anchor.</summary>
    public RectTransform Parent = null!;

    /// <summary>The cobweb drawn over the flower while it is pinned; it lies on the flower's view and goes with it.</summary>
    public Cobweb? Cobweb;

    private FlowerInfo _flowerInfo = null!;
    private bool _isLower;
    private bool _isStartDrag;
    private Vector3 _grip;

    private static GameManager Game => GameManager.Instance;

    public FlowerInfo FlowerInfo => _flowerInfo;

    public void Init(FlowerInfo flowerInfo)
    {
        _flowerInfo = flowerInfo;
        Parent = Node.Parent!.Rect;
        RefreshIcon();
        // Invisible and small until its layer is shown.
        Icon.Rect.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        Icon.Color = Color.White.WithAlpha(0);
        Icon.RaycastTarget = false;
    }

    public void RefreshIcon()
    {
        Icon.Sprite = ResourceManager.Instance.GetSprite("Atlas/Flowers/" + _flowerInfo.Id);
        Icon.SetNativeSize();
    }

    /// <summary>The top look (full colour and size, touchable) or the lower look (pale, smaller, sunk, untouchable).</summary>
    public void SetFlower(bool isTop)
    {
        Icon.KillTweens();
        Icon.Rect.KillTweens();
        _isLower = !isTop;
        Icon.Effect = isTop ? DrawEffect.None : DrawEffect.Grey();
        if (isTop)
        {
            Icon.TweenColor(Color.White, 0.15f).SetEase(Ease.Linear);
            Icon.Rect.TweenAnchorMove(Vector2.Zero, 0.15f).SetEase(Ease.Linear);
            Icon.Rect.TweenScale(1f, 0.15f).SetEase(Ease.Linear).OnComplete(() => Icon.RaycastTarget = true);
        }
        else
        {
            Icon.RaycastTarget = false;
            Icon.TweenColor(LowerColor, 0.2f).SetEase(Ease.Linear);
            Icon.Rect.AnchoredPosition = new Vector2(0, LowerSink);
            Icon.Rect.TweenScale(LowerScale, 0.15f).SetEase(Ease.Linear);
        }
    }

    // ---- gestures ---------------------------------------------------------------------------------------------

    public void OnPointerDown(PointerEventData e) => Pick();

    /// <summary>A press, by pointer or key: picks the flower (click-to-pick), or shakes one that cannot be taken.</summary>
    public void Pick()
    {
        Game.NotePlayerActive();
        if (!_flowerInfo.IsCanMove())
        {
            Shake();
            return;
        }
        if (Game.SelectedFlowerInfo?.Flower is { } previous && previous != this) previous.SetPicked(false);
        Rect.KillTweens();
        // A press mid-flight (going home or to a new slot) lands the flower in its slot at once.
        if (Node.Parent != Parent.Node) PlaceInSlot();
        SetPicked(true);
        Parent.Node.SetAsLastSibling();
        Game.SelectedFlowerInfo = _flowerInfo;
        AudioManager.Instance.PlaySound("Click_Item");
    }

    /// <summary>A click on a flower is its press; it must not also count as a tap on the pot beneath.</summary>
    public void OnPointerClick(PointerEventData e) { }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!_flowerInfo.IsCanMove()) return;
        _isStartDrag = true;
        Rect.KillTweens();
        Node.SetParent(Game.GameScene.FlowerMoveLayer.Node, worldPositionStays: true);
        Rect.LocalRotation = 0;
        Rect.TweenScale(HeldScale, 0.08f);
        SetOutline(true);
        // Held by the point that was pressed: the drag begins only past the threshold, so the pointer is already
        // away from it, and every later step keeps the flower at that offset from the pointer.
        _grip = Rect.Position - new Vector3(e.PressPosition, 0);
        FollowPointer(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_isStartDrag) return;
        FollowPointer(e);
        Game.NotePlayerActive();
    }

    private void FollowPointer(PointerEventData e) => Rect.Position = new Vector3(e.Position, 0) + _grip;

    public void OnEndDrag(PointerEventData e)
    {
        if (!_isStartDrag) return;
        _isStartDrag = false;
        Rect.KillTweens();
        AudioManager.Instance.PlaySound("Flowers_Move");
        var target = Game.GetNearNullFlowerInfo(_flowerInfo);
        if (target is not null)
        {
            Move(target, 0.2f);
            return;
        }
        SetOutline(false);
        GoHome();
    }

    // ---- moves ------------------------------------------------------------------------------------------------

    /// <summary>Commits a move into the layer's chosen free slot and flies there in the given time.</summary>
    public void Move(LayerInfo layerInfo, float time)
    {
        SetOutline(false);
        Rect.KillTweens();
        Rect.LocalScale = Vector3.One;
        var slot = layerInfo.Layer!.SlotAt(layerInfo.NullIndex);
        Parent = slot;
        slot.Node.SetAsLastSibling();
        _flowerInfo.Index = layerInfo.NullIndex;
        _flowerInfo.Move(layerInfo);
        if (time <= 0)
        {
            PlaceInSlot();
        }
        else
        {
            Lift();
            Rect.TweenRotation(_flowerInfo.Index != 0 ? -FlightTilt : FlightTilt, time);
            Rect.TweenMove(slot.Position, time).OnComplete(() =>
            {
                Node.SetParent(slot.Node, worldPositionStays: false);
                Rect.LocalPosition = Vector3.Zero;
                Rect.TweenRotation(0, 0.1f);
            });
        }
        if (Game.IsFail()) Game.OfferNoMovesTip();
    }

    /// <summary>Takes the flower off the board: it flies to the point and vanishes (the eliminate prop).</summary>
    public void Move(Vector3 position, bool isCheckSuccess)
    {
        if (isCheckSuccess && Game.IsSuccess()) Game.IsSucceed = true;
        Rect.KillTweens();
        Icon.KillTweens();
        Icon.Rect.KillTweens();
        Reset();
        Icon.Rect.LocalScale = Vector3.One;
        Icon.Rect.AnchoredPosition = Vector2.Zero;
        Icon.Color = Color.White;
        Icon.Effect = DrawEffect.None;
        _isLower = false;
        Icon.RaycastTarget = false;
        Lift();
        Rect.LocalRotation = 0;
        var scale = Game.GameScene.Rect.LossyScale.Y;
        var target = position + new Vector3(0, 5 * GameManager.BoardUnit * scale, 0);
        Rect.TweenMove(target, 0.5f).SetDelay(0.5f).OnComplete(() =>
        {
            Node.Destroy(0.2f);
            if (!isCheckSuccess) return;
            TimeUtils.Instance.Delay(1f, () =>
            {
                if (Game.IsSucceed) Game.Success(1.5f);
            });
        });
    }

    /// <summary>A merged flower: untouchable at once; after the delay it turns upright, slides to the layer's middle and goes.</summary>
    public void Retire(float delay)
    {
        Icon.RaycastTarget = false;
        SetOutline(false);
        var layer = Parent.Node.Parent;
        var slotTilt = Parent.LocalRotation;
        var middleX = layer?.Rect.Position.X ?? Rect.Position.X;
        TimeUtils.Instance.Delay(delay, () =>
        {
            if (Node.IsDestroyed) return;
            Rect.KillTweens();
            Rect.TweenRotation(-slotTilt, 0.3f);
            Tween.To(Node.Scene!, () => Rect.Position.X, x => Rect.Position = Rect.Position with { X = x }, middleX, 0.3f)
                .SetLink(Node)
                .OnComplete(() => Node.Destroy());
        });
    }

    /// <summary>The reshuffle: a trip to the middle of the board and back, the new kind showing halfway out.</summary>
    public void TweenRefresh()
    {
        var home = Parent;
        Rect.KillTweens();
        Lift();
        if (_isLower) Node.SetAsFirstSibling();
        Tween.Sequence(Node.Scene!)
            .Append(Rect.TweenMove(Game.GameScene.Rect.Position, 0.5f).SetLoops(2, LoopType.Yoyo))
            .InsertCallback(0.25f, RefreshIcon)
            .OnComplete(() =>
            {
                Node.SetParent(home.Node, worldPositionStays: false);
                Rect.LocalPosition = Vector3.Zero;
            });
    }

    /// <summary>
    /// The idle hint: a glow behind the head and two slow pulses. Behind, not over: a glow drawn over the flower
    /// bleached it, so a hinted flower looked disabled rather than picked out.
    /// </summary>
    public void TweenHint()
    {
        if (Node.Find("Head") is { } head && EffectManager.Instance.FlowerHintEffect(Node) is { } glow)
        {
            glow.SetAsFirstSibling();
            glow.Rect.LocalPosition = head.Rect.LocalPosition;
        }
        Rect.TweenScale(0.8f, 0.4f).SetLoops(4, LoopType.Yoyo).OnComplete(() => Rect.LocalScale = Vector3.One);
    }

    /// <summary>Back to the plain look in its slot, before a flight off the board.</summary>
    private void Reset()
    {
        Icon.SetNativeSize();
        Rect.LocalScale = Vector3.One;
        Rect.LocalRotation = 0;
        Rect.LocalPosition = Vector3.Zero;
    }

    /// <summary>Picked by a press (click-to-pick): outlined and lifted as a held flower is; or put down again.</summary>
    public void SetPicked(bool isPicked)
    {
        if (Node.IsDestroyed) return;
        SetOutline(isPicked);
        Rect.TweenScale(isPicked ? HeldScale : 1f, 0.08f);
    }

    public void SetOutline(bool isOn)
    {
        if (Node.IsDestroyed) return;
        Icon.Effect = isOn ? SelectedOutline : DrawEffect.None;
    }

    /// <summary>A flower that cannot be taken says so with a small shake.</summary>
    public void Shake()
    {
        var icon = Icon.Rect;
        icon.KillTweens();
        icon.LocalRotation = 0;
        Tween.Sequence(Node.Scene!)
            .Append(icon.TweenRotation(7, 0.05f))
            .Append(icon.TweenRotation(-7, 0.1f))
            .Append(icon.TweenRotation(4, 0.08f))
            .Append(icon.TweenRotation(0, 0.05f));
    }

    /// <summary>Onto the move layer, above the whole board, keeping its place on screen.</summary>
    private void Lift() => Node.SetParent(Game.GameScene.FlowerMoveLayer.Node, worldPositionStays: true);

    private void PlaceInSlot()
    {
        Node.SetParent(Parent.Node, worldPositionStays: false);
        Rect.LocalPosition = Vector3.Zero;
        Rect.LocalRotation = 0;
    }

    /// <summary>A drop that found no slot glides back home, then gives a short shake and a soft sound.</summary>
    private void GoHome()
    {
        var home = Parent;
        Rect.TweenScale(1f, GlideHomeSeconds);
        Rect.TweenRotation(0, GlideHomeSeconds);
        Rect.TweenMove(home.Position, GlideHomeSeconds).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            PlaceInSlot();
            Shake();
            AudioManager.Instance.PlaySound("Flowers_Back");
        });
    }
}
