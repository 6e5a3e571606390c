/*
 * Hands the loader what the UI asks for by path. Templates go through the builder, which wraps
 * each in a delegate that passes itself in, while the animation settings and materials are created
 * during the call and given to the loader directly.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.UI;

/// <summary>Registers the panels, the pop tip, the panel animation settings and the image looks under their paths.</summary>
internal static class UITemplates
{
    private static readonly Color OutlineColor = new(1f, 0.95f, 0.45f);
    private static readonly Color GlowColor = new(1f, 0.92f, 0.55f);

    public static void Register(ResourceLoader resources, UIBuild ui)
    {
        ui.Register(TipTemplate.Path, TipTemplate.Build);
        // The key follows the class name, here "Panels/TipPanel", so renaming a panel class also
        // changes its path.
        ui.Register("Panels/" + nameof(TipPanel), TipPanelTemplate.Build);
        ui.Register("Panels/" + nameof(MainPanel), MainPanelTemplate.Build);
        ui.Register(DevConsolePanel.TemplatePath, DevConsolePanelTemplate.Build);
        resources.RegisterAsset(UIAnimSettings.ResourcePath, new UIAnimSettings());
        // Material keys are built from UIUtil's constants, so changing one there changes the path
        // registered here.
        resources.RegisterMaterial("Materials/" + UIUtil.GrayMaterialName, new UIMaterial(DrawEffect.Grey()));
        resources.RegisterMaterial("Materials/" + UIUtil.OutLineMaterialName, new UIMaterial(DrawEffect.Outline(OutlineColor, 4)));
        resources.RegisterMaterial("Materials/" + UIUtil.FlowerGlowMaterialName, new UIMaterial(DrawEffect.Glow(GlowColor, 10)));
    }
}
