using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>
/// One pot's panel in the level editor: its scale, ice or weed with hit points (never both), its layers (one
/// row each, flowers and cobwebs per slot), adding layers and saving.
/// </summary>
public sealed class FlowerPotEditorPanel : Panel
{
    public const string RowTemplatePath = "PublicPrefabs/FlowerPotEditorItem";

    public const float RowHeight = 150;

    public Toggle IceToggle = null!;
    public Toggle WeedToggle = null!;
    public InputField IceInput = null!;
    public InputField WeedInput = null!;
    public InputField FlowerPotScaleInput = null!;
    public Button AddFlowerPotLayerBtn = null!;
    public Button SaveDataBtn = null!;
    public Button CloseBtn = null!;
    public Label Info = null!;

    /// <summary>Where the layer rows go (the content of a scroll view).</summary>
    public RectTransform Rows = null!;

    private FlowerPotInfo _flowerPotInfo = null!;
    private readonly PanelRows<FlowerPotEditorItem> _flowerPotEditorItems = new(RowTemplatePath, RowHeight);

    public override bool PlayAnimator => false;

    public override Button? EscapeButton => CloseBtn;

    public FlowerPotInfo FlowerPotInfo => _flowerPotInfo;

    public IReadOnlyList<FlowerPotEditorItem> Items => _flowerPotEditorItems.Items;

    public override void OnInit()
    {
        base.OnInit();
        var pot = _flowerPotInfo = (FlowerPotInfo)Obj!;
        UIUtil.AddClickListener(AddFlowerPotLayerBtn, AddFlowerPotLayerCallback);
        UIUtil.AddClickListener(SaveDataBtn, () => EditorManager.Instance.SaveData(null));
        UIUtil.AddClickListener(CloseBtn, CloseCallback);
        NumberInput.Show(FlowerPotScaleInput, pot.Scale.X);
        if (pot.IsExistIce()) NumberInput.Show(IceInput, pot.IceInfo!.MaxHp);
        if (pot.IsExistWeed()) NumberInput.Show(WeedInput, pot.WeedInfo!.MaxHp);
        FlowerPotScaleInput.OnValueChanged.AddListener(text =>
        {
            if (!NumberInput.TryFloat(FlowerPotScaleInput, text, out var scale)) return;
            pot.Scale = new Vector2Float(scale, scale);
            if (pot.FlowerPot is { } view) view.Rect.LocalScale = new Vector3(scale, scale, 1);
        });
        IceInput.OnValueChanged.AddListener(text => Rebuild(IceToggle, IceInput, text));
        WeedInput.OnValueChanged.AddListener(text => Rebuild(WeedToggle, WeedInput, text));
        IceToggle.OnValueChanged.AddListener(on => SetObstacle(on, isIce: true));
        WeedToggle.OnValueChanged.AddListener(on => SetObstacle(on, isIce: false));
    }

    /// <summary>A new hit point count rebuilds the obstacle that is on; one that does not read leaves it as it is.</summary>
    private static void Rebuild(Toggle toggle, InputField input, string text)
    {
        if (!TryHp(input, text, out _) || !toggle.IsOn) return;
        toggle.IsOn = false;
        toggle.IsOn = true;
    }

    /// <summary>Ice and weed never lie on one pot: either switch clears both, then lays its own from its input.</summary>
    private void SetObstacle(bool on, bool isIce)
    {
        var pot = _flowerPotInfo;
        var input = isIce ? IceInput : WeedInput;
        var hp = 0;
        if (on && !TryHp(input, input.Text, out hp))
        {
            (isIce ? IceToggle : WeedToggle).SetIsOnWithoutNotify(false);
            return;
        }
        pot.DeleteIce();
        pot.DeleteWeed();
        (isIce ? WeedToggle : IceToggle).SetIsOnWithoutNotify(false);
        if (!on) return;
        if (isIce)
        {
            pot.IceInfo = new IceInfo { MaxHp = hp, Hp = hp };
            pot.IceInfo.Init(pot);
        }
        else
        {
            pot.WeedInfo = new WeedInfo { MaxHp = hp, Hp = hp };
            pot.WeedInfo.Init(pot);
        }
    }

    /// <summary>Hit points as typed: a whole number from 1 up.</summary>
    private static bool TryHp(InputField input, string text, out int hp)
    {
        if (NumberInput.TryInt(input, text, out hp) && hp >= 1) return true;
        NumberInput.MarkRefused(input);
        return false;
    }

    public override void OnRefresh()
    {
        var pot = _flowerPotInfo;
        Info.Text = pot.FlowerPot is { } view ? EditorManager.Instance.GetFlowerCountDic(view.Node) : "";
        IceToggle.SetIsOnWithoutNotify(pot.IsExistIce());
        WeedToggle.SetIsOnWithoutNotify(pot.IsExistWeed());
        if (pot.IsExistIce()) NumberInput.Show(IceInput, pot.IceInfo!.MaxHp);
        if (pot.IsExistWeed()) NumberInput.Show(WeedInput, pot.WeedInfo!.MaxHp);
        _flowerPotEditorItems.Clear(Rows);
        foreach (var layer in pot.LayerInfos) _flowerPotEditorItems.Add(Rows)?.Init(layer);
    }

    /// <summary>A new empty layer at the bottom of the pot's stack.</summary>
    public void AddFlowerPotLayerCallback()
    {
        var pot = _flowerPotInfo;
        var layer = new LayerInfo { Id = pot.LayerInfos.Count };
        layer.Init(pot);
        layer.Layer?.Node.SetAsFirstSibling();
        layer.Show(false);
        pot.LayerInfos.Add(layer);
        OnRefresh();
    }

    public void CloseCallback()
    {
        Close();
        if (PanelManager.Instance.IsOpenPanel<LevelEditorPanel>()) PanelManager.Instance.RefreshPanel<LevelEditorPanel>();
    }
}
