/*
 * Builds the dialog that asks whether to carry on with a level or start it over, from the shared
 * pieces in ResultParts, and stores its three buttons on the RestartPanel component.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.UI.Panels;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>"Panels/RestartPanel": the question, a green button to carry on and a red one to start over.</summary>
internal static class RestartPanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var (root, panel) = ui.PanelRoot<RestartPanel>();
        var main = ui.Dialog(root, 880, 660, 40).Node;
        ui.Ribbon(main, "Caption", textId: TextId.Restart);
        ui.Text(main, "Tip", 50, 740, 220, 40, textId: TextId.StartThisLevelOverIts);
        panel.ContinueBtn = ui.CandyButton(main, "ContinueBtn", UISprites.ButtonGreen, 340, 136, -185, 90, textId: TextId.Continue, fontSize: 46).Button;
        panel.RestartBtn = ui.CandyButton(main, "RestartBtn", UISprites.ButtonRed, 340, 136, 185, 90, textId: TextId.Restart, fontSize: 46).Button;
        // Both buttons must exist before the pair is mirrored. At 340 wide and 185 either side of
        // the middle, they leave a gap of 30.
        RightToLeft.MirrorWhenRead([panel.ContinueBtn.Node, panel.RestartBtn.Node]);
        panel.CloseBtn = ui.Close(main);
        return root;
    }
}
