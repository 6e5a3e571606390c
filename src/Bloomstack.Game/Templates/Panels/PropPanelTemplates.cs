using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.UI;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>The two prop panels: the offer of a prop for a video, and the announcement of a prop just unlocked.</summary>
internal static class PropPanelTemplates
{
    /// <summary>"Panels/PropOfferPanel": the prop's name, its icon in a glow, what it does, a video button.</summary>
    public static Node Get(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<PropOfferPanel>();
        var main = ui.Dialog(root, 880, 860, 40).Node;
        panel.Title = ui.Ribbon(main, "Title");
        ui.Rays(main, 420, 110, 0.5f);
        panel.Prop = ui.Picture(main, "Prop", null, 160, 160, 0, 110);
        panel.Tip = ui.Text(main, "Tip", UIStyle.BodySize, 720, 150, -150);
        panel.FreeGetBtn = ui.VideoButton(main, "FreeGetBtn", 480, 110, textId: TextId.WatchClaim).Button;
        panel.CloseBtn = ui.Close(main);
        return root;
    }

    /// <summary>"Panels/PropUnlockPanel": the new prop's icon and what it does, and a button to try it.</summary>
    public static Node Unlock(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<PropUnlockPanel>();
        var main = ui.Dialog(root, 880, 820, 40).Node;
        panel.Title = ui.Ribbon(main, "Title");
        ui.Rays(main, 420, 100, 0.5f);
        panel.Item = ui.Picture(main, "Item", null, 160, 160, 0, 100);
        panel.Tip = ui.Text(main, "Tip", UIStyle.BodySize, 720, 140, -105);
        panel.Get = ui.CandyButton(main, "Get", UISprites.ButtonGreen, 420, 140, 0, 110, textId: SettingPanelTemplates.TryPropTextId).Button;
        return root;
    }
}
