using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Logic.MainLogic.EditorPanels;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>The view of a table: placed and sized from the record, drawn at its table's base order.</summary>
public sealed class Table : Component
{
    private TableInfo _tableInfo = null!;

    public TableInfo TableInfo => _tableInfo;

    public void Init(TableInfo tableInfo)
    {
        _tableInfo = tableInfo;
        Rect.LocalScale = Vector3.One;
        Rect.AnchoredPosition = tableInfo.Pos.ToVector2();
        Rect.SizeDelta = tableInfo.Size.ToVector2();
        var canvas = Node.GetOrAddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = tableInfo.BaseLayer;
        if (EditorManager.Instance.IsEditor) MakeEditable();
    }

    /// <summary>Editor: the table takes drags and a tap opens its panel.</summary>
    private void MakeEditable()
    {
        var button = Node.GetOrAddComponent<Button>();
        button.TargetGraphic ??= GetComponent<Image>();
        UIUtil.AddClickListener(button, () => PanelManager.Instance.Show<TableEditorPanel>(_tableInfo), isPlayAnimation: false);
        Node.GetOrAddComponent<BoardDrag>().Init(() => _tableInfo.SetData(this));
    }
}
