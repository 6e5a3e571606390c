using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Templates;

/// <summary>
/// The scene the game starts in: the UI root canvas fitted to the screen with the playing field inside it, the
/// sound parent, and the start-up object last so that everything it refers to already exists when it wakes.
/// </summary>
internal static class GameSceneTemplate
{
    /// <summary>Drawing order of the layer a dragged flower is lifted onto: above every board canvas.</summary>
    public const int FlowerMoveLayerOrder = 2000;

    /// <summary>Drawing order of the board's touch blocker: above every table, below a highlighted pot (1000 up).</summary>
    public const int BoardMaskOrder = 500;

    public static GameStart Build(Scene scene, UIBuild ui)
    {
        var uiRoot = scene.CreateNode("UIRoot");
        uiRoot.AddComponent<Canvas>();
        // The screens are laid out for a portrait phone: however the window is shaped, all of that layout stays in
        // view, and a wide window gains room at the sides rather than losing it at the top and bottom.
        var scaler = uiRoot.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = GameIdentity.ReferenceSize;
        scaler.MatchMode = ScreenMatchMode.Expand;

        var gameScene = BuildGameScene(ui, uiRoot);
        UI.UISceneTemplate.Build(ui, uiRoot);
        scene.CreateNode("Audios");

        var startNode = new Node("GameStart");
        var gameStart = startNode.AddComponent<GameStart>();
        gameStart.GameScene = gameScene;
        startNode.SetParent(scene.Root, worldPositionStays: false);
        return gameStart;
    }

    private static GameScene BuildGameScene(UIBuild ui, Node uiRoot)
    {
        var root = new Node(nameof(GameScene));
        root.Rect.Stretch();
        root.SetActive(false);

        var center = new Node("FlowerCenterPos", root);
        center.Rect.Center(10, 10);

        var mask = new Node("Mask", root);
        mask.Rect.Stretch();
        mask.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        // Over the board, under the pots raised for a pick.
        var maskCanvas = mask.AddComponent<Canvas>();
        maskCanvas.OverrideSorting = true;
        maskCanvas.SortOrder = BoardMaskOrder;

        var moveLayer = new Node("FlowerMoveLayer", root);
        moveLayer.Rect.Stretch();
        moveLayer.AddComponent<Canvas>().OverrideSorting = true;
        moveLayer.GetComponent<Canvas>()!.SortOrder = FlowerMoveLayerOrder;

        // The keyboard's focus, drawn with the flowers being moved, above the board.
        var ring = ui.Image(moveLayer, "KeyFocus", Art.UISprites.Ring, new Color(1f, 0.85f, 0.2f));
        ring.Rect.Center(150, 150);
        ring.Effect = DrawEffect.Glow(new Color(1f, 0.95f, 0.5f), 10);
        ring.RaycastTarget = false;
        ring.Node.SetActive(false);
        root.AddComponent<MainLogic.CoreGame.BoardKeyboard>().Ring = ring.Rect;

        // The hand of the move hints, above the flowers and the focus.
        var carrier = new Node("MoveHand", moveLayer);
        carrier.Rect.Center(10, 10);
        var ghost = carrier.AddComponent<Image>();
        ghost.RaycastTarget = false;
        var hand = ui.Image(carrier, "Hand", Art.UISprites.Hand);
        // The fingertip, at the top of the picture, rests just by the point shown.
        hand.Rect.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 1f), new(24, -24), new(120, 150));
        hand.RaycastTarget = false;
        carrier.SetActive(false);
        var moveHand = root.AddComponent<MainLogic.CoreGame.MoveHand>();
        moveHand.Carrier = carrier.Rect;
        moveHand.Ghost = ghost;
        moveHand.Hand = hand;

        var scene = root.AddComponent<GameScene>();
        scene.FlowerCenterPos = center.Rect;
        scene.FlowerMoveLayer = moveLayer.Rect;
        scene.Mask = mask;
        scene.MoveHand = moveHand;
        root.SetParent(uiRoot, worldPositionStays: false);
        return scene;
    }
}
