using Bloomstack.Engine;

namespace Bloomstack.Game.Startup;

/// <summary>
/// The root of the playing field: holds the layer a dragged flower is lifted onto, the point removed flowers fly to,
/// the touch blocker laid over the board while a pot is being picked, and the hand of the move hints.
/// </summary>
public sealed class GameScene : Component
{
    public RectTransform FlowerCenterPos = null!;
    public RectTransform FlowerMoveLayer = null!;
    public Node Mask = null!;
    public MainLogic.CoreGame.MoveHand MoveHand = null!;

    public void Init()
    {
        Node.SetActive(true);
        Logic.MainLogic.GameManager.Instance.GameScene = this;
        Logic.MainLogic.GameManager.Instance.Init();
        Mask.SetActive(false);
    }

    public void SetMask(bool isShow) => Mask.SetActive(isShow);
}
