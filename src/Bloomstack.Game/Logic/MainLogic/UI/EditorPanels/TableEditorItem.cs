using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>A pot's row in the table panel: its kind (three slots or one) and its removal.</summary>
public sealed class TableEditorItem : Component
{
    public Toggle FlowerPotToggle = null!;
    public Toggle FlowerPotToggle1 = null!;
    public Button DeleteBtn = null!;
    public Label Info = null!;

    private FlowerPotInfo _flowerPotInfo = null!;
    private TableInfo _tableInfo = null!;

    public FlowerPotInfo FlowerPotInfo => _flowerPotInfo;

    public void Init(TableInfo tableInfo, FlowerPotInfo flowerPotInfo)
    {
        _tableInfo = tableInfo;
        _flowerPotInfo = flowerPotInfo;
        Info.Text = "pot " + (tableInfo.FlowerPotInfos.IndexOf(flowerPotInfo) + 1).ToString(CultureInfo.InvariantCulture);
        FlowerPotToggle.SetIsOnWithoutNotify(flowerPotInfo.Type == 0);
        FlowerPotToggle1.SetIsOnWithoutNotify(flowerPotInfo.Type != 0);
        FlowerPotToggle.OnValueChanged.AddListener(on =>
        {
            if (on) SetKind(0);
        });
        FlowerPotToggle1.OnValueChanged.AddListener(on =>
        {
            if (on) SetKind(1);
        });
        UIUtil.AddClickListener(DeleteBtn, DeleteCallback);
    }

    /// <summary>
    /// A change of kind starts the pot afresh (its layers and flowers do not fit the other kind) at the end of the
    /// table's list; the same kind only rebuilds its views.
    /// </summary>
    public void SetKind(int kind)
    {
        var pot = _flowerPotInfo;
        if (pot.Type != kind)
        {
            pot.DeleteFlowerPot();
            pot.LayerInfos = [new LayerInfo { Id = 0 }];
            _tableInfo.FlowerPotInfos.Add(pot);
        }
        pot.Type = kind;
        FlowerPotToggle.SetIsOnWithoutNotify(kind == 0);
        FlowerPotToggle1.SetIsOnWithoutNotify(kind != 0);
        pot.Rebuild(_tableInfo);
        foreach (var layer in pot.LayerInfos) layer.Show(false);
    }

    public void DeleteCallback()
    {
        _flowerPotInfo.DeleteFlowerPot();
        if (PanelManager.Instance.IsOpenPanel<TableEditorPanel>()) PanelManager.Instance.RefreshPanel<TableEditorPanel>();
    }
}
