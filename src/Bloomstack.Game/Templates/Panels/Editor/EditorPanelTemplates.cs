using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Logic.MainLogic.EditorPanels;
using static Bloomstack.Game.Templates.Panels.Editor.EditorParts;

namespace Bloomstack.Game.Templates.Panels.Editor;

/// <summary>Registers the level editor's four panels and their rows under their paths.</summary>
internal static class EditorPanelTemplates
{
    public static void Register(ResourceLoader resources)
    {
        resources.RegisterTemplate("Panels/" + nameof(LevelEditorPanel), LevelEditor);
        resources.RegisterTemplate("Panels/" + nameof(TableEditorPanel), TableEditor);
        resources.RegisterTemplate("Panels/" + nameof(FlowerPotEditorPanel), FlowerPotEditor);
        resources.RegisterTemplate("Panels/" + nameof(FlowerEditorPanel), FlowerEditor);
        resources.RegisterTemplate(TableEditorPanel.RowTemplatePath, TableRow);
        resources.RegisterTemplate(FlowerPotEditorPanel.RowTemplatePath, LayerRow);
        resources.RegisterTemplate(FlowerEditorPanel.ItemTemplatePath, FlowerItem);
    }

    /// <summary>A bar over the main panel's top: the level number and its buttons, the verdict, the flower counts.</summary>
    private static Node LevelEditor()
    {
        var (root, panel) = Root<LevelEditorPanel>();
        var sheet = Sheet(root, 330, atTop: true);
        panel.LevelInputField = Input(sheet, "LevelInputField", 170, 20, 20);
        panel.AddLevelBtn = Button(sheet, "AddLevelBtn", "New", 150, 200, 20);
        panel.LoadLevelBtn = Button(sheet, "LoadLevelBtn", "Load", 150, 360, 20);
        panel.AddTableBtn = Button(sheet, "AddTableBtn", "+ Table", 170, 520, 20);
        panel.SaveDataBtn = Button(sheet, "SaveDataBtn", "Save", 150, 700, 20, UISprites.ButtonGreen);
        panel.CloseBtn = Button(sheet, "CloseBtn", "Close", 170, 860, 20, UISprites.ButtonRed);
        panel.CheckLevelBtn = Button(sheet, "CheckLevelBtn", "Check", 170, 20, 120);
        panel.Verdict = Text(sheet, "Verdict", "", 840, 84, 205, 120);
        panel.Info = Text(sheet, "Info", "", 1040, 100, 20, 214, TextAlignment.UpperLeft);
        panel.Info.FontSize = 30;
        return root;
    }

    /// <summary>A sheet at the bottom: the table's size, adding a pot, and one row per pot.</summary>
    private static Node TableEditor()
    {
        var (root, panel) = Root<TableEditorPanel>();
        var sheet = Sheet(root, 560, atTop: false);
        Text(sheet, "W", "W", 40, 84, 20, 16);
        panel.XInput = Input(sheet, "XInput", 150, 60, 16);
        Text(sheet, "H", "H", 40, 84, 225, 16);
        panel.YInput = Input(sheet, "YInput", 150, 265, 16);
        panel.AddFlowerPotBtn = Button(sheet, "AddFlowerPotBtn", "+ Pot", 170, 440, 16);
        panel.SaveDataBtn = Button(sheet, "SaveDataBtn", "Save", 150, 625, 16, UISprites.ButtonGreen);
        panel.CloseBtn = Button(sheet, "CloseBtn", "Close", 170, 790, 16, UISprites.ButtonRed);
        panel.Rows = Rows(sheet, 1040, 428, 20, 116);
        return root;
    }

    private static Node TableRow()
    {
        var (row, item) = Row<TableEditorItem>(TableEditorPanel.RowHeight);
        item.Info = Text(row, "Info", "", 140, 84, 20, 6);
        var group = row.AddComponent<ToggleGroup>();
        item.FlowerPotToggle = Toggle(row, "FlowerPotToggle", "3 slots", 220, 180, 6);
        item.FlowerPotToggle1 = Toggle(row, "FlowerPotToggle1", "1 slot", 200, 420, 6);
        item.FlowerPotToggle.Group = group;
        item.FlowerPotToggle1.Group = group;
        item.DeleteBtn = Button(row, "DeleteBtn", "Delete", 170, 850, 6, UISprites.ButtonRed);
        return row;
    }

    /// <summary>A sheet at the bottom: scale, ice or weed, adding a layer, the flower counts, one row per layer.</summary>
    private static Node FlowerPotEditor()
    {
        var (root, panel) = Root<FlowerPotEditorPanel>();
        var sheet = Sheet(root, 700, atTop: false);
        Text(sheet, "ScaleCaption", "Scale", 100, 84, 20, 16);
        panel.FlowerPotScaleInput = Input(sheet, "FlowerPotScaleInput", 130, 120, 16);
        panel.IceToggle = Toggle(sheet, "IceToggle", "ice", 130, 280, 16);
        panel.IceInput = Input(sheet, "IceInput", 90, 420, 16);
        panel.WeedToggle = Toggle(sheet, "WeedToggle", "weed", 170, 540, 16);
        panel.WeedInput = Input(sheet, "WeedInput", 90, 715, 16);
        panel.AddFlowerPotLayerBtn = Button(sheet, "AddFlowerPotLayerBtn", "+ Layer", 190, 20, 112);
        panel.SaveDataBtn = Button(sheet, "SaveDataBtn", "Save", 150, 230, 112, UISprites.ButtonGreen);
        panel.CloseBtn = Button(sheet, "CloseBtn", "Close", 170, 400, 112, UISprites.ButtonRed);
        panel.Info = Text(sheet, "Info", "", 460, 84, 590, 112);
        panel.Info.FontSize = 28;
        panel.Rows = Rows(sheet, 1040, 474, 20, 210);
        return root;
    }

    private static Node LayerRow()
    {
        var (row, item) = Row<FlowerPotEditorItem>(FlowerPotEditorPanel.RowHeight);
        item.Info = Text(row, "Info", "", 60, 130, 10, 10, TextAlignment.MiddleCenter);
        item.FlowerPot = UIBuild.Button(row, "FlowerPot", null);
        item.FlowerPot.Rect.At(130, 130, 80, 10);
        item.FlowerPot.TargetGraphic!.PreserveAspect = true;
        // A column per slot: the flower's button, and under it the switch of its cobweb.
        for (var slot = 0; slot < 3; slot++)
        {
            var x = 250 + slot * 240;
            var button = UIBuild.Button(row, "FlowerBtn" + slot, null, "", EditorParts.FontSize);
            button.Rect.At(120, 96, x, 4);
            button.Node.Find("Text")!.Rect.Place(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 36));
            item.FlowerBtns.Add(button);
            item.FlowerCobwebToggles.Add(Toggle(row, "FlowerCobwebToggle" + slot, "cobweb", 170, x, 104, 42));
        }
        return row;
    }

    /// <summary>A dialog in the middle: the 45 flowers to choose from, clearing the slot, closing.</summary>
    private static Node FlowerEditor()
    {
        var (root, panel) = Root<FlowerEditorPanel>();
        var dialog = UIBuild.Image(root, "main", null, SheetColor);
        dialog.Rect.Center(1060, 760, 0, 180);
        var items = UIBuild.Node("Items", dialog.Node);
        items.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -24), new(FlowerEditorPanel.Columns * FlowerEditorPanel.Cell, 560));
        panel.Items = items.Rect;
        panel.DeleteFlowerBtn = Button(dialog.Node, "DeleteFlowerBtn", "Clear slot", 240, 20, 656, UISprites.ButtonRed);
        panel.CloseBtn = Button(dialog.Node, "CloseBtn", "Close", 170, 870, 656);
        return root;
    }

    private static Node FlowerItem()
    {
        var node = UIBuild.Node(nameof(FlowerEditorItem), null);
        var size = FlowerEditorPanel.Cell - 8;
        node.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(size, size));
        var item = node.AddComponent<FlowerEditorItem>();
        item.FlowerBtn = UIBuild.Button(node, "FlowerBtn", null);
        item.FlowerBtn.Rect.Stretch(4, 24, 4, 0);
        item.FlowerBtn.TargetGraphic!.PreserveAspect = true;
        item.Info = UIBuild.Label(node, "Info", "", 22, EditorParts.TextColor);
        item.Info.Rect.Place(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 24));
        item.Info.RaycastTarget = false;
        return node;
    }
}
