using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;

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
    }
}
