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

    /// <summary>The keyboard's focus, over whichever dialog it is in.</summary>
    public const int FocusOrder = 4400;

    public static PanelManager Build(UIBuild ui, Node uiRoot)
    {
        BackdropTemplate.Build(ui, ui.Layer(uiRoot, "Backdrop", BackdropOrder)).SetAsFirstSibling();
        var root = ui.Node("UI", null);
        root.Rect.Stretch();
        var manager = root.AddComponent<PanelManager>();
        root.AddComponent<PanelKeyboard>().Frame = BuildFocusFrame(ui, ui.Layer(root, "FocusFrame", FocusOrder));
        root.AddComponent<QuietMoment>();
        manager.GameCanvas = ui.Layer(root, "GameCanvas", GameCanvasOrder);
        manager.PanelCanvas = ui.Layer(root, "PanelCanvas", PanelCanvasOrder);
        manager.TopCanvas = ui.Layer(root, "TopCanvas", TopCanvasOrder);
        manager.LoadingPanel = LoadingPanelTemplate.Build(ui, ui.Layer(root, "LoadingPanel", LoadingOrder));
        manager.WaitPanel = WaitPanelTemplate.Build(ui, ui.Layer(root, "WaitPanel", WaitOrder));
        manager.MessagePanel = MessagePanelTemplate.Build(ui, ui.Layer(root, "MessagePanel", MessageOrder));
        manager.Mask = BuildMask(ui, ui.Layer(root, "Mask", MaskOrder));
        manager.Tip = new Template(TipTemplate.Path, () => TipTemplate.Build(ui));
        root.SetParent(uiRoot, worldPositionStays: false);
        return manager;
    }

    private static Image BuildFocusFrame(UIBuild ui, Node layer)
    {
        var frame = ui.Image(layer, "Frame", UISprites.FocusFrame);
        frame.RaycastTarget = false;
        frame.Node.SetActive(false);
        return frame;
    }

    /// <summary>An invisible full-screen blocker with a centred tip box ("Tip/Text").</summary>
    private static Node BuildMask(UIBuild ui, Node mask)
    {
        ui.Blocker(mask, "Blocker", Color.Clear);
        var tip = ui.Image(mask, "Tip", UISprites.TipBox);
        tip.Rect.Center(800, 160);
        ui.Label(tip.Node, "Text", "", UIStyle.SmallSize, Color.White).Rect.Stretch(28, 12, 28, 12);
        tip.Node.SetActive(false);
        mask.SetActive(false);
        return mask;
    }
}
