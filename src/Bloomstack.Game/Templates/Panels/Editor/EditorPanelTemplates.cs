/*
 * Builds the node trees of the level editor's panels and of the rows and items that fill their
 * lists, and registers each builder under its path. A builder gets a root and its component,
 * mostly from Root or Row in EditorParts, lays out the controls and stores them in the component's
 * fields. No click handlers are attached here. Positions given to the EditorParts helpers are
 * measured from the parent's top-left corner with y growing downwards, and their buttons and
 * inputs are 84 high.
 */
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Logic.MainLogic.EditorPanels;
using static Bloomstack.Game.Templates.Panels.Editor.EditorParts;

namespace Bloomstack.Game.Templates.Panels.Editor;

/// <summary>Registers the level editor's four panels and their rows under their paths.</summary>
internal static class EditorPanelTemplates
{
    /// <summary>
    /// Panel paths are built from the class names, so renaming a panel class changes its path too.
    /// Row and item paths come from constants on the panels that own them.
    /// </summary>
    public static void Register(UIBuild ui)
    {
        ui.Register("Panels/" + nameof(LevelEditorPanel), LevelEditor);
        ui.Register("Panels/" + nameof(TableEditorPanel), TableEditor);
        ui.Register("Panels/" + nameof(FlowerPotEditorPanel), FlowerPotEditor);
        ui.Register("Panels/" + nameof(FlowerEditorPanel), FlowerEditor);
        ui.Register(TableEditorPanel.RowTemplatePath, TableRow);
        ui.Register(FlowerPotEditorPanel.RowTemplatePath, LayerRow);
        ui.Register(FlowerEditorPanel.ItemTemplatePath, FlowerItem);
    }

    /// <summary>A bar over the main panel's top: the level number and its buttons, the verdict, the flower counts.</summary>
    private static Node LevelEditor(UIBuild ui)
    {
        var (root, panel) = Root<LevelEditorPanel>(ui);
        // The sheet holds three bands: controls at 20 to 104, check and verdict at 120 to 204, and
        // the counts at 214 to 314. Anything added below needs a height above 330.
        var sheet = Sheet(ui, root, 330, atTop: true);
        panel.LevelInputField = Input(ui, sheet, "LevelInputField", 170, 20, 20);
        panel.AddLevelBtn = Button(ui, sheet, "AddLevelBtn", "New", 150, 200, 20);
        panel.LoadLevelBtn = Button(ui, sheet, "LoadLevelBtn", "Load", 150, 360, 20);
        panel.AddTableBtn = Button(ui, sheet, "AddTableBtn", "+ Table", 170, 520, 20);
        panel.SaveDataBtn = Button(ui, sheet, "SaveDataBtn", "Save", 150, 700, 20, UISprites.ButtonGreen);
        panel.CloseBtn = Button(ui, sheet, "CloseBtn", "Close", 170, 860, 20, UISprites.ButtonRed);
        panel.CheckLevelBtn = Button(ui, sheet, "CheckLevelBtn", "Check", 170, 20, 120);
        panel.Verdict = Text(ui, sheet, "Verdict", "", 840, 84, 205, 120);
        panel.Info = Text(ui, sheet, "Info", "", 1040, 100, 20, 214, TextAlignment.UpperLeft);
        // Text creates its labels at the shared FontSize of 32, so a smaller size has to be set
        // afterwards.
        panel.Info.FontSize = 30;
        return root;
    }

    /// <summary>A sheet at the bottom: the table's size, adding a pot, and one row per pot.</summary>
    private static Node TableEditor(UIBuild ui)
    {
        var (root, panel) = Root<TableEditorPanel>(ui);
        var sheet = Sheet(ui, root, 560, atTop: false);
        Text(ui, sheet, "W", "W", 40, 84, 20, 16);
        panel.XInput = Input(ui, sheet, "XInput", 150, 60, 16);
        Text(ui, sheet, "H", "H", 40, 84, 225, 16);
        panel.YInput = Input(ui, sheet, "YInput", 150, 265, 16);
        panel.AddFlowerPotBtn = Button(ui, sheet, "AddFlowerPotBtn", "+ Pot", 170, 440, 16);
        panel.SaveDataBtn = Button(ui, sheet, "SaveDataBtn", "Save", 150, 625, 16, UISprites.ButtonGreen);
        panel.CloseBtn = Button(ui, sheet, "CloseBtn", "Close", 170, 790, 16, UISprites.ButtonRed);
        // The list starts below the controls, which end at 100, and ends at 116 + 428 = 544,
        // leaving 16 of the sheet's 560. Change the sheet and the list together.
        panel.Rows = Rows(ui, sheet, 1040, 428, 20, 116);
        return root;
    }

    /// <summary>
    /// One pot's row in the table editor: a description, the choice between three slots and one,
    /// and a delete button. The controls reach down to 6 + 84 = 90, which RowHeight has to cover.
    /// </summary>
    private static Node TableRow(UIBuild ui)
    {
        var (row, item) = Row<TableEditorItem>(ui, TableEditorPanel.RowHeight);
        item.Info = Text(ui, row, "Info", "", 140, 84, 20, 6);
        // The group sits on the row itself, so the two toggles exclude each other here without
        // affecting the choice made in another row.
        var group = row.AddComponent<ToggleGroup>();
        item.FlowerPotToggle = Toggle(ui, row, "FlowerPotToggle", "3 slots", 220, 180, 6);
        item.FlowerPotToggle1 = Toggle(ui, row, "FlowerPotToggle1", "1 slot", 200, 420, 6);
        item.FlowerPotToggle.Group = group;
        item.FlowerPotToggle1.Group = group;
        item.DeleteBtn = Button(ui, row, "DeleteBtn", "Delete", 170, 850, 6, UISprites.ButtonRed);
        return row;
    }

    /// <summary>A sheet at the bottom: scale, ice or weed, adding a layer, the flower counts, one row per layer.</summary>
    private static Node FlowerPotEditor(UIBuild ui)
    {
        var (root, panel) = Root<FlowerPotEditorPanel>(ui);
        var sheet = Sheet(ui, root, 700, atTop: false);
        Text(ui, sheet, "ScaleCaption", "Scale", 100, 84, 20, 16);
        panel.FlowerPotScaleInput = Input(ui, sheet, "FlowerPotScaleInput", 130, 120, 16);
        // Unlike the slot toggles of a table row, the ice and weed toggles join no group, so this
        // layout does not tie one to the other.
        panel.IceToggle = Toggle(ui, sheet, "IceToggle", "ice", 130, 280, 16);
        panel.IceInput = Input(ui, sheet, "IceInput", 90, 420, 16);
        panel.WeedToggle = Toggle(ui, sheet, "WeedToggle", "weed", 170, 540, 16);
        panel.WeedInput = Input(ui, sheet, "WeedInput", 90, 715, 16);
        panel.AddFlowerPotLayerBtn = Button(ui, sheet, "AddFlowerPotLayerBtn", "+ Layer", 190, 20, 112);
        panel.SaveDataBtn = Button(ui, sheet, "SaveDataBtn", "Save", 150, 230, 112, UISprites.ButtonGreen);
        panel.CloseBtn = Button(ui, sheet, "CloseBtn", "Close", 170, 400, 112, UISprites.ButtonRed);
        panel.Info = Text(ui, sheet, "Info", "", 460, 84, 590, 112);
        panel.Info.FontSize = 28;
        // Begins below the second line of controls, which ends at 112 + 84 = 196, and ends at 684
        // of the sheet's 700.
        panel.Rows = Rows(ui, sheet, 1040, 474, 20, 210);
        return root;
    }

    /// <summary>
    /// One layer's row in the pot editor: its caption, a button for the pot and three columns for
    /// the flower slots.
    /// </summary>
    private static Node LayerRow(UIBuild ui)
    {
        var (row, item) = Row<FlowerPotEditorItem>(ui, FlowerPotEditorPanel.RowHeight);
        item.Info = Text(ui, row, "Info", "", 60, 130, 10, 10, TextAlignment.MiddleCenter);
        item.FlowerPot = ui.Button(row, "FlowerPot", null);
        item.FlowerPot.Rect.At(130, 130, 80, 10);
        // Keeps a picture that is not square from being distorted by the square button. The !
        // relies on ui.Button having set a target graphic.
        item.FlowerPot.TargetGraphic!.PreserveAspect = true;
        // A column per slot: the flower's button, and under it the switch of its cobweb.
        for (var slot = 0; slot < 3; slot++)
        {
            // Columns start at 250, 490 and 730; the last cobweb switch ends at 730 + 170 = 900.
            var x = 250 + slot * 240;
            var button = ui.Button(row, "FlowerBtn" + slot, null, "", EditorParts.FontSize);
            button.Rect.At(120, 96, x, 4);
            // Moves the button's caption into a strip 36 high along its bottom edge. This relies
            // on ui.Button naming the caption's node "Text"; under another name the lookup would
            // fail.
            button.Node.Find("Text")!.Rect.Place(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 36));
            // Both lists are filled in slot order, so the same index in each refers to the same
            // slot.
            item.FlowerBtns.Add(button);
            // The switch starts at 104, just below the button's end at 100. Its height of 42 also
            // shrinks the check box, to 42 - 4 = 38.
            item.FlowerCobwebToggles.Add(Toggle(ui, row, "FlowerCobwebToggle" + slot, "cobweb", 170, x, 104, 42));
        }
        return row;
    }

    /// <summary>A dialog in the middle: the 45 flowers to choose from, clearing the slot, closing.</summary>
    private static Node FlowerEditor(UIBuild ui)
    {
        var (root, panel) = Root<FlowerEditorPanel>(ui);
        var dialog = ui.Image(root, "main", null, SheetColor);
        dialog.Rect.Center(1060, 760, 0, 180);
        var items = ui.Node("Items", dialog.Node);
        // The width follows the grid constants of FlowerEditorPanel, but the height is fixed: the
        // area ends at 24 + 560 = 584, above the buttons at 656. Check that the rows still fit
        // when changing Cell or Columns.
        items.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -24), new(FlowerEditorPanel.Columns * FlowerEditorPanel.Cell, 560));
        panel.Items = items.Rect;
        panel.DeleteFlowerBtn = Button(ui, dialog.Node, "DeleteFlowerBtn", "Clear slot", 240, 20, 656, UISprites.ButtonRed);
        panel.CloseBtn = Button(ui, dialog.Node, "CloseBtn", "Close", 170, 870, 656);
        return root;
    }

    /// <summary>
    /// One flower of the chooser's grid: a picture button with a caption below it. It is built
    /// without a parent and at offset zero, so its place in the grid has to be set after it is
    /// created.
    /// </summary>
    private static Node FlowerItem(UIBuild ui)
    {
        var node = ui.Node(nameof(FlowerEditorItem), null);
        // Leaves a gap of 8 between neighbours when items are placed one Cell apart.
        var size = FlowerEditorPanel.Cell - 8;
        node.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(size, size));
        var item = node.AddComponent<FlowerEditorItem>();
        item.FlowerBtn = ui.Button(node, "FlowerBtn", null);
        // The inset of 24 at the bottom equals the height of the caption placed below, so the two
        // must change together or they overlap.
        item.FlowerBtn.Rect.Stretch(4, 24, 4, 0);
        item.FlowerBtn.TargetGraphic!.PreserveAspect = true;
        item.Info = ui.Label(node, "Info", "", 22, EditorParts.TextColor);
        item.Info.Rect.Place(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 24));
        item.Info.RaycastTarget = false;
        return node;
    }
}
