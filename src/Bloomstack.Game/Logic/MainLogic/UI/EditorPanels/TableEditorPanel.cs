using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>One table's panel in the level editor: its size, its pots (one row each), adding and saving.</summary>
public sealed class TableEditorPanel : Panel
{
    public const string RowTemplatePath = "PublicPrefabs/TableEditorItem";

    /// <summary>Height of one pot's row.</summary>
    public const float RowHeight = 96;

    public Button AddFlowerPotBtn = null!;
    public Button SaveDataBtn = null!;
    public Button CloseBtn = null!;
    public InputField XInput = null!;
    public InputField YInput = null!;

    /// <summary>Where the rows go (the content of a scroll view).</summary>
    public RectTransform Rows = null!;

    private TableInfo _tableInfo = null!;
    private readonly PanelRows<TableEditorItem> _tableEditorItems = new(RowTemplatePath, RowHeight);

    public override bool PlayAnimator => false;

    public override Button? EscapeButton => CloseBtn;

    public TableInfo TableInfo => _tableInfo;

    public IReadOnlyList<TableEditorItem> Items => _tableEditorItems.Items;

    public override void OnInit()
    {
        base.OnInit();
        _tableInfo = (TableInfo)Obj!;
        UIUtil.AddClickListener(AddFlowerPotBtn, AddFlowerPotCallback);
        UIUtil.AddClickListener(SaveDataBtn, () => EditorManager.Instance.SaveData(null));
        UIUtil.AddClickListener(CloseBtn, Close);
        NumberInput.Show(XInput, _tableInfo.Size.X);
        NumberInput.Show(YInput, _tableInfo.Size.Y);
        XInput.OnValueChanged.AddListener(text =>
        {
            if (NumberInput.TryFloat(XInput, text, out var x)) Resize(x, _tableInfo.Size.Y);
        });
        YInput.OnValueChanged.AddListener(text =>
        {
            if (NumberInput.TryFloat(YInput, text, out var y)) Resize(_tableInfo.Size.X, y);
        });
    }

    private void Resize(float x, float y)
    {
        _tableInfo.Size = new Vector2Float(x, y);
        if (_tableInfo.Table is { } table) table.Rect.SizeDelta = new Vector2(x, y);
    }

    public override void OnRefresh()
    {
        _tableEditorItems.Clear(Rows);
        foreach (var pot in _tableInfo.FlowerPotInfos) AddRow(pot);
    }

    /// <summary>A new three-slot pot with one empty layer, at the table's middle.</summary>
    public void AddFlowerPotCallback()
    {
        var pot = new FlowerPotInfo { Type = 0, LayerInfos = [new LayerInfo { Id = 0 }] };
        pot.Init(_tableInfo);
        foreach (var layer in pot.LayerInfos) layer.Show(false);
        _tableInfo.FlowerPotInfos.Add(pot);
        AddRow(pot);
    }

    private void AddRow(FlowerPotInfo pot) => _tableEditorItems.Add(Rows)?.Init(_tableInfo, pot);
}
