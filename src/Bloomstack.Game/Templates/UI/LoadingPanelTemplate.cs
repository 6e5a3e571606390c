using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Templates.UI;

/// <summary>The loading screen: the logo on a soft garden backdrop, a filling bar and its percentage.</summary>
internal static class LoadingPanelTemplate
{
    public static LoadingPanel Build(UIBuild ui, Node layer)
    {
        ui.Blocker(layer, "Backdrop", BackdropTemplate.Sky);
        // The same meadow as the game's own backdrop, so its line stays put when the level appears.
        BackdropTemplate.Build(ui, ui.Node("Scenery", layer).Rect.Stretch().Node);

        var logo = ui.Image(layer, "Logo", UISprites.LoadingLogo);
        logo.Rect.Center(960, 630, 0, 260);

        var slider = ui.Bar(layer, "Slider");
        slider.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0.5f), new(0, 330), new(760, 64));
        slider.Interactable = false;

        var percent = ui.Label(layer, "Progress", "0.00%", UIStyle.BodySize, Color.White).Outlined();
        percent.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0.5f), new(0, 420), new(400, 80));
        var googleTip = ui.Label(layer, "GoogleTip", "", UIStyle.TinySize, UIStyle.Ink);
        googleTip.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0.5f), new(0, 140), new(900, 120));

        var panel = layer.AddComponent<LoadingPanel>();
        panel.Slider = slider;
        panel.Logo = logo;
        panel.GoogleTip = googleTip;
        panel.Progress = percent;
        layer.SetActive(false);
        return panel;
    }
}
