/*
 * Builds a parentless root with one box stretched over it, and wires the box's input and buttons
 * into the console component on the root.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Templates.Panels.Editor;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.UI;

/// <summary>"PublicPrefabs/DevConsolePanel": the test console's box with its input and its two buttons.</summary>
internal static class DevConsolePanelTemplate
{
    public static Node Build(UIBuild ui)
    {
        var box = ui.Image(ui.Node("DevConsolePanel", null), "Box", null, EditorParts.SheetColor);
        // The root was created inline, so the box must stay its direct child for this lookup.
        var root = box.Node.Parent!;
        root.Rect.Place(new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(20, 200), new(560, 230));
        box.Rect.Stretch();
        var console = root.AddComponent<DevConsolePanel>();
        console.Input = EditorParts.Input(ui, box.Node, "Input", 520, 20, 20);
        // The buttons share the 560 width: 20 to 220, then 240 to 540.
        console.GetBtn = EditorParts.Button(ui, box.Node, "GetBtn", "Get", 200, 20, 126, UISprites.ButtonGreen);
        console.LevelEditorBtn = EditorParts.Button(ui, box.Node, "LevelEditorBtn", "Level editor", 300, 240, 126);
        return root;
    }
}
