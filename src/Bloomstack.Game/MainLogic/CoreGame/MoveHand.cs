using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>
/// A hand over the real board showing one move: it comes down on the flower, carries a faint copy of it to the slot
/// the move fills and lifts off, again and again until it is hidden. Each round reads the board's places afresh,
/// so a window that changes shape takes the hand along.
/// </summary>
public sealed class MoveHand : Component
{
    private const float AppearSeconds = 0.2f;
    private const float PressSeconds = 0.15f;
    private const float CarrySeconds = 0.8f;
    private const float FadeSeconds = 0.3f;
    private const float RestSeconds = 0.45f;
    private const float PressedScale = 0.85f;
    private const float GhostAlpha = 0.7f;

    /// <summary>Moves between the two places; the hand and the copy of the flower ride on it.</summary>
    public RectTransform Carrier = null!;

    public Image Hand = null!;
    public Image Ghost = null!;

    private Sequence? _round;
    private HintMove? _move;

    /// <summary>The move being shown, if any.</summary>
    public HintMove? Shown => _move;

    /// <summary>Shown until a move is made (the first move of a first level), not gone at the first touch.</summary>
    public bool IsUntilMove { get; private set; }

    public void Show(HintMove move, bool untilMove)
    {
        _move = move;
        IsUntilMove = untilMove;
        Carrier.Node.SetActive(true);
        PlayRound();
    }

    public void Hide()
    {
        _move = null;
        IsUntilMove = false;
        _round?.Kill();
        _round = null;
        Carrier.Node.SetActive(false);
    }

    /// <summary>The player touched the board: a hint of an idle moment goes, the first move's stays until it is made.</summary>
    public void NoteTouch()
    {
        if (!IsUntilMove) Hide();
    }

    private void PlayRound()
    {
        if (_move is not { Flower.Flower: { } flower } move || move.To.GetTopLayerInfo().Layer is not { } layer)
        {
            Hide();
            return;
        }
        var from = new Vector3(flower.Icon.Rect.WorldBounds.Center, 0);
        // The copy lands where the flower's own picture will stand in its new slot.
        var to = layer.SlotAt(move.Slot).Position + (from - flower.Parent.Position);
        Ghost.Sprite = flower.Icon.Sprite;
        Ghost.SetNativeSize();
        var size = flower.Icon.Rect.LossyScale / Carrier.LossyScale;
        Ghost.Rect.LocalScale = new Vector3(size, 1);
        Carrier.Position = from;
        Hand.Rect.LocalScale = Vector3.One;
        Hand.Alpha = 0;
        Ghost.Alpha = 0;
        _round?.Kill();
        _round = Tween.Sequence(Scene!)
            .Append(Hand.TweenAlpha(1, AppearSeconds))
            .Append(Hand.Rect.TweenScale(PressedScale, PressSeconds))
            .Join(Ghost.TweenAlpha(GhostAlpha, PressSeconds))
            .Append(Carrier.TweenMove(to, CarrySeconds).SetEase(Ease.InOutQuad))
            .Append(Hand.Rect.TweenScale(1, PressSeconds))
            .Append(Hand.TweenAlpha(0, FadeSeconds))
            .Join(Ghost.TweenAlpha(0, FadeSeconds))
            .AppendInterval(RestSeconds)
            .OnComplete(PlayRound);
        _round.SetLink(Node);
    }
}
