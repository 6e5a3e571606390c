/*
 * Shows the selected table and turns input into editor commands. The table is looked up from the
 * editor's current selection at each use, so the panel keeps no copy of it. Typing in a size or
 * place field goes through NumberInput and becomes an edit only when both numbers of the pair
 * read; OnRefresh carries the record back into the fields and rebuilds the pot rows.
 */
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>
/// The selected table's panel: its size and place, a new pot, copy, duplicate, paste (a pot onto it, or a table)
/// and delete, and a row for each pot on it (a tap on one selects it).
/// </summary>
public sealed class TableEditorPanel : Panel
{
    public const string RowTemplatePath = "PublicPrefabs/TableEditorItem";
    public const float RowHeight = 96;

    public InputField WidthInput = null!;
    public InputField HeightInput = null!;
    public InputField XInput = null!;
    public InputField YInput = null!;
    public Button AddFlowerPotBtn = null!;
    public Button CopyBtn = null!;
    public Button DuplicateBtn = null!;
    public Button PasteBtn = null!;
    public Button DeleteBtn = null!;
    public Button CloseBtn = null!;
    public Label Title = null!;

    /// <summary>Where the rows go (the content of a scroll view).</summary>
    public RectTransform Rows = null!;

    private readonly PanelRows<TableEditorItem> _rows = new(RowTemplatePath, RowHeight);

    public override bool PlayAnimator => false;

    public override Button? EscapeButton => CloseBtn;

    private static EditorManager Editor => EditorManager.Instance;

    /// <summary>The table shown: the selection's.</summary>
    public Piece Piece => Editor.Document?.Selection?.TablePiece ?? new Piece(-1);

    public TableInfo? TableInfo => Editor.Document is { } document ? Piece.TableIn(document.Level) : null;

    public IReadOnlyList<TableEditorItem> Items => _rows.Items;

    public override void OnInit()
    {
        base.OnInit();
        // The table is read at the click, not here, so one listener serves whichever table is
        // selected then.
        UIUtil.AddClickListener(AddFlowerPotBtn, () => Editor.AddPot(Piece.Table));
        UIUtil.AddClickListener(CopyBtn, Editor.Copy);
        UIUtil.AddClickListener(DuplicateBtn, Editor.Duplicate);
        UIUtil.AddClickListener(PasteBtn, Editor.Paste);
        UIUtil.AddClickListener(DeleteBtn, Editor.DeleteSelection);
        UIUtil.AddClickListener(CloseBtn, () => Editor.Select(null));
        WidthInput.OnValueChanged.AddListener(_ => Resize());
        HeightInput.OnValueChanged.AddListener(_ => Resize());
        XInput.OnValueChanged.AddListener(_ => Place());
        YInput.OnValueChanged.AddListener(_ => Place());
    }

    private void Resize()
    {
        // The single & reads both fields even when the first is refused, so each gets its own
        // colour; && would leave the second one's colour stale.
        if (NumberInput.TryFloat(WidthInput, WidthInput.Text, out var width) & NumberInput.TryFloat(HeightInput, HeightInput.Text, out var height))
            Editor.Edit(new ResizeTable(Piece.Table, new Vector2Float(width, height)));
    }

    private void Place()
    {
        if (NumberInput.TryFloat(XInput, XInput.Text, out var x) & NumberInput.TryFloat(YInput, YInput.Text, out var y))
            Editor.Edit(new PlaceTable(Piece.Table, new Vector2Float(x, y), Nudged: true));
    }

    public override void OnRefresh()
    {
        // Without a table the old title, fields and rows stay as they were.
        if (TableInfo is not { } table) return;
        Title.Text = Piece.ToString();
        // Show sets text without notifying, so filling the fields does not come back through
        // Resize or Place as an edit.
        NumberInput.Show(WidthInput, table.Size.X);
        NumberInput.Show(HeightInput, table.Size.Y);
        NumberInput.Show(XInput, table.Pos.X);
        NumberInput.Show(YInput, table.Pos.Y);
        _rows.Clear(Rows);
        // Each row holds its pot's index, so the rows are rebuilt from an empty list, which also
        // restarts their offsets: the third lands at -192. A row whose template is missing is
        // skipped.
        for (var p = 0; p < table.FlowerPotInfos.Count; p++) _rows.Add(Rows)?.Init(new Piece(Piece.Table, p), table.FlowerPotInfos[p]);
    }
}
