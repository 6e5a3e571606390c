using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Templates.UI;

/// <summary>
/// The UI layers above the playing field, from bottom to top: game canvas, panels, top layer (pop tips, flying
/// coins), the loading, wait and message screens, and the input mask over everything.
/// </summary>
internal static class UISceneTemplate
{
    /// <summary>Drawing order of the scenery behind the board.</summary>
    public const int BackdropOrder = -1000;

    public const int GameCanvasOrder = 3000;
    public const int PanelCanvasOrder = 3100;
    public const int TopCanvasOrder = 3500;
    public const int LoadingOrder = 4000;
    public const int WaitOrder = 4100;
    public const int MaskOrder = 4200;

    /// <summary>Above the input mask: a retry box must be answerable while a request holds the screen.</summary>
    public const int MessageOrder = 4300;

    public static UIVORNManager Build(Node uiRoot)
    {
        BackdropTemplate.Build(UIBuild.Layer(uiRoot, "Backdrop", BackdropOrder)).SetAsFirstSibling();
        var root = UIBuild.Node("UI", null);
        root.Rect.Stretch();
        var manager = root.AddComponent<UIVORNManager>();
        root.AddComponent<PanelKeyboard>();
        manager.GameCanvas = UIBuild.Layer(root, "GameCanvas", GameCanvasOrder);
        manager.PanelCanvas = UIBuild.Layer(root, "PanelCanvas", PanelCanvasOrder);
        manager.TopCanvas = UIBuild.Layer(root, "TopCanvas", TopCanvasOrder);
        manager.LoadingPanel = LoadingPanelTemplate.Build(UIBuild.Layer(root, "LoadingPanel", LoadingOrder));
        manager.WaitPanel = WaitPanelTemplate.Build(UIBuild.Layer(root, "WaitPanel", WaitOrder));
        manager.MessagePanel = MessagePanelTemplate.Build(UIBuild.Layer(root, "MessagePanel", MessageOrder));
        manager.Mask = BuildMask(UIBuild.Layer(root, "Mask", MaskOrder));
        manager.Tip = new Template(TipTemplate.Path, TipTemplate.Build);
        root.SetParent(uiRoot, worldPositionStays: false);
        return manager;
    }

    /// <summary>An invisible full-screen blocker with a centred tip box ("Tip/Text").</summary>
    private static Node BuildMask(Node mask)
    {
        UIBuild.Blocker(mask, "Blocker", Color.Clear);
        var tip = UIBuild.Image(mask, "Tip", UISprites.TipBox);
        tip.Rect.Center(800, 160);
        UIBuild.Label(tip.Node, "Text", "", UIStyle.SmallSize, Color.White).Rect.Stretch(28, 12, 28, 12);
        tip.Node.SetActive(false);
        mask.SetActive(false);
        return mask;
    }
}
