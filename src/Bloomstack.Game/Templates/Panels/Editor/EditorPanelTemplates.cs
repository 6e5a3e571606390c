/*
 * Builds the node trees of the level editor: its panels, their list rows, the touch layer over the
 * board and the frame marks. Register hands each builder to UIBuild under a path. A panel builder
 * takes a root and a panel component from Root, adds a sheet or a dialog image, fills it through
 * the EditorParts helpers and stores the controls in the component's fields. Row builders do the
 * same for one list entry, with sizes taken from the panel classes. No behaviour is attached and
 * no state is kept here, so a control left unassigned stays unset on its component.
 */
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.Logic.MainLogic.EditorPanels;
using static Bloomstack.Game.Templates.Panels.Editor.EditorParts;

namespace Bloomstack.Game.Templates.Panels.Editor;

/// <summary>Registers the level editor's panels, their rows, its input layer over the board and its marks.</summary>
internal static class EditorPanelTemplates
{
    public static void Register(UIBuild ui)
    {
        // Panel paths are made from the class name, so renaming a panel class also changes the
        // path it is registered under.
        ui.Register("Panels/" + nameof(LevelEditorPanel), LevelEditor);
        ui.Register("Panels/" + nameof(TableEditorPanel), TableEditor);
        ui.Register("Panels/" + nameof(FlowerPotEditorPanel), FlowerPotEditor);
        ui.Register("Panels/" + nameof(FlowerEditorPanel), FlowerEditor);
        ui.Register("Panels/" + nameof(LevelBrowserPanel), LevelBrowser);
        ui.Register("Panels/" + nameof(TestPlayPanel), TestPlay);
        // These paths come from constants on the classes concerned; change a path there and the
        // registration follows.
        ui.Register(LevelEditorPanel.FaultRowTemplatePath, FaultRow);
        ui.Register(TableEditorPanel.RowTemplatePath, TableRow);
        ui.Register(FlowerPotEditorPanel.RowTemplatePath, LayerRow);
        ui.Register(FlowerEditorPanel.ItemTemplatePath, FlowerItem);
        ui.Register(LevelBrowserPanel.RowTemplatePath, BrowserRow);
        ui.Register(EditorManager.InputTemplatePath, InputLayer);
        ui.Register(EditorMark.TemplatePath, Mark);
    }

    /// <summary>
    /// A bar over the main panel's top bar: the file commands, the editing commands, the verdict and the flower
    /// counts; and over the prop buttons at the bottom, the check's faults.
    /// </summary>
    private static Node LevelEditor(UIBuild ui)
    {
        var (root, panel) = Root<LevelEditorPanel>(ui);
        // The sheet's four lines start at y 16, 112, 206 and 294, measured down from its top. The
        // last, Info, is 120 high and ends at 414 of 420, so a further line needs a taller sheet.
        var sheet = Sheet(ui, root, 420, atTop: true);
        // In this line each x is the previous x plus its width plus 12: the input ends at 16 + 140
        // = 156 and Load starts at 168. Widening one control means moving those after it; Close
        // already ends at 1078.
        panel.LevelInputField = Input(ui, sheet, "LevelInputField", 140, 16, 16);
        panel.LoadLevelBtn = Button(ui, sheet, "LoadLevelBtn", "Load", 130, 168, 16);
        panel.AddLevelBtn = Button(ui, sheet, "AddLevelBtn", "New", 130, 310, 16);
        panel.BrowseBtn = Button(ui, sheet, "BrowseBtn", "Levels", 150, 452, 16);
        panel.SaveDataBtn = Button(ui, sheet, "SaveDataBtn", "Save", 140, 614, 16, UISprites.ButtonGreen);
        panel.SaveAsBtn = Button(ui, sheet, "SaveAsBtn", "Save as", 170, 766, 16, UISprites.ButtonGreen);
        panel.CloseBtn = Button(ui, sheet, "CloseBtn", "Close", 130, 948, 16, UISprites.ButtonRed);
        panel.UndoBtn = Button(ui, sheet, "UndoBtn", "Undo", 150, 16, 112);
        panel.RedoBtn = Button(ui, sheet, "RedoBtn", "Redo", 150, 178, 112);
        panel.AddTableBtn = Button(ui, sheet, "AddTableBtn", "+ Table", 170, 340, 112);
        panel.GridToggle = Toggle(ui, sheet, "GridToggle", "grid", 150, 532, 112);
        panel.ArtToggle = Toggle(ui, sheet, "ArtToggle", "play art", 220, 692, 112);
        panel.PlayBtn = Button(ui, sheet, "PlayBtn", "Play", 150, 922, 112, UISprites.ButtonPurple);
        // The verdict ends at 16 + 840 = 856, just short of the button at 864, so its text is
        // fitted to the box instead of running under it.
        panel.Verdict = FittedText(ui, sheet, "Verdict", 840, 84, 16, 206, EditorParts.FontSize, 14);
        panel.HarderBtn = Button(ui, sheet, "HarderBtn", "Search harder", 200, 864, 206, UISprites.ButtonPurple);
        panel.Info = FittedText(ui, sheet, "Info", 1048, 120, 16, 294, 30, 12, TextAlignment.UpperLeft);

        // The sheet itself is kept on the panel as well as its contents, so the whole fault block
        // can be reached as one node.
        var faults = panel.FaultSheet = Sheet(ui, root, 330, atTop: false);
        panel.FaultTitle = Text(ui, faults, "FaultTitle", "", 1048, 50, 16, 6);
        panel.FaultTitle.FontSize = 28;
        // The list fills what the title leaves: it starts at 60, below the title's end at 56, and
        // ends at 320 of 330.
        panel.FaultRows = Rows(ui, faults, 1048, 260, 16, 60);
        return root;
    }

    private static Node FaultRow(UIBuild ui)
    {
        var (row, item) = Row<EditorFaultRow>(ui, LevelEditorPanel.FaultRowHeight);
        item.Button = RowButton(ui, row, "Button", 2, tint: 0);
        // The text hangs under the button, so it moves with it, and its height derives from the
        // row height; changing that constant resizes both.
        item.Text = FittedText(ui, item.Button.Node, "Text", 1040, LevelEditorPanel.FaultRowHeight - 4, 4, 0, 26, 14);
        return row;
    }

    /// <summary>A sheet at the bottom: the table's size and place, its commands, and one row per pot on it.</summary>
    private static Node TableEditor(UIBuild ui)
    {
        var (root, panel) = Root<TableEditorPanel>(ui);
        var sheet = Sheet(ui, root, 560, atTop: false);
        panel.Title = Text(ui, sheet, "Title", "", 300, 84, 20, 16);
        // The W, H, X and Y captions are fixed text and are not kept on the panel. Each is 40 wide
        // and ends where its input begins, as in 330 + 40 = 370.
        Text(ui, sheet, "W", "W", 40, 84, 330, 16);
        panel.WidthInput = Input(ui, sheet, "WidthInput", 150, 370, 16);
        Text(ui, sheet, "H", "H", 40, 84, 540, 16);
        panel.HeightInput = Input(ui, sheet, "HeightInput", 150, 580, 16);
        panel.CloseBtn = Button(ui, sheet, "CloseBtn", "Close", 170, 890, 16, UISprites.ButtonRed);
        Text(ui, sheet, "X", "X", 40, 84, 330, 112);
        panel.XInput = Input(ui, sheet, "XInput", 150, 370, 112);
        Text(ui, sheet, "Y", "Y", 40, 84, 540, 112);
        panel.YInput = Input(ui, sheet, "YInput", 150, 580, 112);
        panel.AddFlowerPotBtn = Button(ui, sheet, "AddFlowerPotBtn", "+ Pot", 170, 20, 208);
        panel.CopyBtn = Button(ui, sheet, "CopyBtn", "Copy", 150, 210, 208);
        panel.DuplicateBtn = Button(ui, sheet, "DuplicateBtn", "Duplicate", 220, 380, 208);
        panel.PasteBtn = Button(ui, sheet, "PasteBtn", "Paste", 150, 620, 208);
        panel.DeleteBtn = Button(ui, sheet, "DeleteBtn", "Delete", 170, 790, 208, UISprites.ButtonRed);
        // The rows take the rest of the sheet: 308 + 236 = 544 of 560. A taller command line above
        // must push this down and shrink it by the same amount.
        panel.Rows = Rows(ui, sheet, 1040, 236, 20, 308);
        return root;
    }

    private static Node TableRow(UIBuild ui)
    {
        var (row, item) = Row<TableEditorItem>(ui, TableEditorPanel.RowHeight);
        item.SelectBtn = RowButton(ui, row, "SelectBtn", 4);
        item.Info = Text(ui, item.SelectBtn.Node, "Info", "", 1000, 84, 16, 0);
        return row;
    }

    /// <summary>A sheet at the bottom: kind, place, scale, ice or weed, the pot's commands, one row per layer.</summary>
    private static Node FlowerPotEditor(UIBuild ui)
    {
        var (root, panel) = Root<FlowerPotEditorPanel>(ui);
        var sheet = Sheet(ui, root, 760, atTop: false);
        panel.Title = Text(ui, sheet, "Title", "", 300, 84, 20, 16);
        panel.ThreeSlotsToggle = Toggle(ui, sheet, "ThreeSlotsToggle", "3 slots", 200, 330, 16);
        panel.OneSlotToggle = Toggle(ui, sheet, "OneSlotToggle", "1 slot", 190, 540, 16);
        panel.CloseBtn = Button(ui, sheet, "CloseBtn", "Close", 170, 890, 16, UISprites.ButtonRed);
        // Seven controls share this line, so captions and inputs are narrower than on the table's
        // sheet. The line ends with the weed input at 930 + 70 = 1000.
        Text(ui, sheet, "X", "X", 30, 84, 20, 112);
        panel.XInput = Input(ui, sheet, "XInput", 120, 50, 112);
        Text(ui, sheet, "Y", "Y", 30, 84, 180, 112);
        panel.YInput = Input(ui, sheet, "YInput", 120, 210, 112);
        Text(ui, sheet, "ScaleCaption", "Scale", 90, 84, 340, 112);
        panel.FlowerPotScaleInput = Input(ui, sheet, "FlowerPotScaleInput", 100, 430, 112);
        panel.IceToggle = Toggle(ui, sheet, "IceToggle", "ice", 130, 545, 112);
        panel.IceInput = Input(ui, sheet, "IceInput", 70, 680, 112);
        panel.WeedToggle = Toggle(ui, sheet, "WeedToggle", "weed", 160, 765, 112);
        panel.WeedInput = Input(ui, sheet, "WeedInput", 70, 930, 112);
        panel.AddFlowerPotLayerBtn = Button(ui, sheet, "AddFlowerPotLayerBtn", "+ Layer", 180, 20, 208);
        panel.AddFlowerPotBtn = Button(ui, sheet, "AddFlowerPotBtn", "+ Pot", 150, 212, 208);
        panel.CopyBtn = Button(ui, sheet, "CopyBtn", "Copy", 140, 374, 208);
        panel.DuplicateBtn = Button(ui, sheet, "DuplicateBtn", "Duplicate", 200, 526, 208);
        panel.PasteBtn = Button(ui, sheet, "PasteBtn", "Paste", 140, 738, 208);
        panel.DeleteBtn = Button(ui, sheet, "DeleteBtn", "Delete", 160, 890, 208, UISprites.ButtonRed);
        panel.Info = FittedText(ui, sheet, "Info", 1040, 50, 20, 300, 28, 12);
        // Info ends at 350 and the rows run from 354 to 754, which leaves 6 of the sheet's 760.
        panel.Rows = Rows(ui, sheet, 1040, 400, 20, 354);
        return root;
    }

    private static Node LayerRow(UIBuild ui)
    {
        var (row, item) = Row<FlowerPotEditorItem>(ui, FlowerPotEditorPanel.RowHeight);
        item.Info = Text(ui, row, "Info", "", 80, 130, 6, 10, TextAlignment.MiddleCenter);
        // A column per slot: the flower's button, and under it the switch of its cobweb.
        for (var slot = 0; slot < 3; slot++)
        {
            // Columns start at 96, 306 and 516. The widest part of a column is the 170 wide
            // toggle, so the third ends at 686, before Copy at 700; a fourth slot would not fit
            // without moving the row's buttons.
            var x = 96 + slot * 210;
            var button = ui.Button(row, "FlowerBtn" + slot, null, "", EditorParts.FontSize);
            button.Rect.At(120, 96, x, 4);
            // Relies on the button having made a child named "Text". The caption is pinned to the
            // button's lower edge at full width and 36 high, leaving the space above it for the
            // flower.
            button.Node.Find("Text")!.Rect.Place(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 36));
            // Both lists are filled in slot order, so the same index gives a slot's button and its
            // cobweb switch. Keep the two additions together in the loop.
            item.FlowerBtns.Add(button);
            item.FlowerCobwebToggles.Add(Toggle(ui, row, "FlowerCobwebToggle" + slot, "cobweb", 170, x, 104, 42));
        }
        item.CopyBtn = Button(ui, row, "CopyBtn", "Copy", 110, 700, 33);
        item.DuplicateBtn = Button(ui, row, "DuplicateBtn", "Dup", 100, 820, 33);
        item.DeleteBtn = Button(ui, row, "DeleteBtn", "Del", 100, 930, 33, UISprites.ButtonRed);
        return row;
    }

    /// <summary>A dialog in the middle: the 45 kinds to choose from, clearing the slot, closing.</summary>
    private static Node FlowerEditor(UIBuild ui)
    {
        var (root, panel) = Root<FlowerEditorPanel>(ui);
        var dialog = ui.Image(root, "main", null, SheetColor);
        dialog.Rect.Center(1060, 800, 0, 180);
        panel.Title = Text(ui, dialog.Node, "Title", "", 1020, 60, 20, 10);
        var items = ui.Node("Items", dialog.Node);
        // Here y runs upward, unlike in the EditorParts helpers: -76 puts the grid's top 76 below
        // the dialog's top, just under the title that ends at 70. The width is exactly Columns
        // cells, and the grid ends at 636, above the buttons at 700.
        items.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -76), new(FlowerEditorPanel.Columns * FlowerEditorPanel.Cell, 560));
        panel.Items = items.Rect;
        panel.DeleteFlowerBtn = Button(ui, dialog.Node, "DeleteFlowerBtn", "Clear slot", 240, 20, 700, UISprites.ButtonRed);
        panel.CloseBtn = Button(ui, dialog.Node, "CloseBtn", "Close", 170, 870, 700);
        return root;
    }

    private static Node FlowerItem(UIBuild ui)
    {
        var node = ui.Node(nameof(FlowerEditorItem), null);
        // Eight less than the cell, so items set one cell apart keep a gap of 8 between them.
        var size = FlowerEditorPanel.Cell - 8;
        node.Rect.Place(new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), Vector2.Zero, new(size, size));
        var item = node.AddComponent<FlowerEditorItem>();
        item.FlowerBtn = ui.Button(node, "FlowerBtn", null);
        // The 24 matches the height of the Info label below, so the picture and its caption do not
        // overlap.
        item.FlowerBtn.Rect.Stretch(4, 24, 4, 0);
        // The button's area is not square, so without this a flower picture would be stretched to
        // fill it.
        item.FlowerBtn.TargetGraphic!.PreserveAspect = true;
        item.Info = ui.Label(node, "Info", "", 22, EditorParts.TextColor);
        item.Info.Rect.Place(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 24));
        item.Info.RaycastTarget = false;
        item.Info.BestFit = true;
        return node;
    }

    /// <summary>A tall sheet over the board: the level files, each with its verdict, and closing.</summary>
    private static Node LevelBrowser(UIBuild ui)
    {
        var (root, panel) = Root<LevelBrowserPanel>(ui);
        var dialog = ui.Image(root, "main", null, SheetColor);
        dialog.Rect.Center(1080, 1500, 0, -210);
        panel.Title = Text(ui, dialog.Node, "Title", "", 820, 84, 20, 16);
        panel.CloseBtn = Button(ui, dialog.Node, "CloseBtn", "Close", 170, 890, 16, UISprites.ButtonRed);
        // Starts below the title line, which ends at 100, and runs to 1486 of the dialog's 1500.
        panel.Rows = Rows(ui, dialog.Node, 1040, 1370, 20, 116);
        return root;
    }

    private static Node BrowserRow(UIBuild ui)
    {
        var (row, item) = Row<LevelBrowserItem>(ui, LevelBrowserPanel.RowHeight);
        item.OpenBtn = RowButton(ui, row, "OpenBtn", 4);
        item.Caption = Text(ui, item.OpenBtn.Node, "Caption", "", 200, 84, 16, 4);
        // Starts 4 after the caption's end at 216 and reaches 1040; fitted, since a verdict's
        // length varies.
        item.Verdict = FittedText(ui, item.OpenBtn.Node, "Verdict", 820, 84, 220, 4, 26, 12);
        return row;
    }

    /// <summary>A bar over the main panel's top bar and one over its prop buttons; the board in between stays playable.</summary>
    private static Node TestPlay(UIBuild ui)
    {
        var (root, panel) = Root<TestPlayPanel>(ui);
        var top = Sheet(ui, root, 400, atTop: true);
        panel.Title = FittedText(ui, top, "Title", 800, 84, 20, 20, EditorParts.FontSize, 16);
        panel.BackBtn = Button(ui, top, "BackBtn", "Back", 200, 860, 20, UISprites.ButtonRed);
        // The same height as the fault sheet in the level editor, so it covers the same strip at
        // the bottom.
        var bottom = Sheet(ui, root, 330, atTop: false);
        panel.Moves = Text(ui, bottom, "Moves", "", 1040, 84, 20, 20);
        return root;
    }

    /// <summary>The editor's input mode: a clear layer over the whole board that takes every touch on it.</summary>
    private static Node InputLayer(UIBuild ui)
    {
        var node = ui.Node(nameof(EditorInput), null);
        node.Rect.Stretch();
        var canvas = node.AddComponent<Canvas>();
        // With its own sorting the layer is ordered by EditorInput.SortOrder, not by its place in
        // the tree.
        canvas.OverrideSorting = true;
        canvas.SortOrder = EditorInput.SortOrder;
        // Invisible but needed: the image is the graphic that touches land on, and without it they
        // would pass through to the board.
        node.AddComponent<Image>().Color = Color.Clear;
        node.AddComponent<EditorInput>();
        node.AddComponent<EditorKeys>();
        return node;
    }

    /// <summary>A frame of four thin sides with a caption above its top-left corner; it takes no touch.</summary>
    private static Node Mark(UIBuild ui)
    {
        var node = ui.Node(nameof(EditorMark), null);
        var mark = node.AddComponent<EditorMark>();
        const float side = 5;
        (Vector2 Min, Vector2 Max, Vector2 Size)[] edges =
        [
            (new(0, 0), new(1, 0), new(0, side)),
            (new(0, 1), new(1, 1), new(0, side)),
            (new(0, 0), new(0, 1), new(side, 0)),
            (new(1, 0), new(1, 1), new(side, 0)),
        ];
        foreach (var (min, max, size) in edges)
        {
            var edge = ui.Image(node, "Edge", null);
            // The centred pivot makes each side straddle the mark's border, half of its 5 inside
            // and half outside.
            edge.Rect.Place(min, max, new(0.5f, 0.5f), Vector2.Zero, size);
            edge.RaycastTarget = false;
            // All four sides share the name "Edge", so the list is how to tell them apart: bottom,
            // top, left, right.
            mark.Edges.Add(edge);
        }
        mark.Caption = ui.Label(node, "Caption", "", 28, Color.White, TextAlignment.LowerLeft);
        // Anchored at the mark's top-left corner with its own lower-left as pivot, so it sits 4
        // above the frame whatever the mark's size.
        mark.Caption.Rect.Place(new(0, 1), new(0, 1), new(0, 0), new(0, 4), new(400, 36));
        // The caption stays on one line even when it is longer than its 400 wide box.
        mark.Caption.Wrap = false;
        mark.Caption.Bold = true;
        mark.Caption.OutlineColor = new Color(1, 1, 1, 0.9f);
        mark.Caption.OutlineWidth = 3;
        return node;
    }
}
