using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.EditorPanels;

/// <summary>
/// The selected pot's panel: its kind, place and scale, ice or weed with hit points (never both), a new layer, a new
/// pot beside it, copy, duplicate, paste (a layer into it, a pot beside it) and delete, and a row for each layer (its
/// flowers and cobwebs per slot).
/// </summary>
public sealed class FlowerPotEditorPanel : Panel
{
    public const string RowTemplatePath = "PublicPrefabs/FlowerPotEditorItem";
    public const float RowHeight = 150;

    /// <summary>Hit points a new obstacle starts with: what its artwork is drawn for.</summary>
    public const int NewIceHp = 4;
    public const int NewWeedHp = 5;

    public Toggle ThreeSlotsToggle = null!;
    public Toggle OneSlotToggle = null!;
    public InputField XInput = null!;
    public InputField YInput = null!;
    public InputField FlowerPotScaleInput = null!;
    public Toggle IceToggle = null!;
    public Toggle WeedToggle = null!;
    public InputField IceInput = null!;
    public InputField WeedInput = null!;
    public Button AddFlowerPotLayerBtn = null!;
    public Button AddFlowerPotBtn = null!;
    public Button CopyBtn = null!;
    public Button DuplicateBtn = null!;
    public Button PasteBtn = null!;
    public Button DeleteBtn = null!;
    public Button CloseBtn = null!;
    public Label Title = null!;
    public Label Info = null!;

    /// <summary>Where the layer rows go (the content of a scroll view).</summary>
    public RectTransform Rows = null!;

    private readonly PanelRows<FlowerPotEditorItem> _rows = new(RowTemplatePath, RowHeight);

    public override bool PlayAnimator => false;

    public override Button? EscapeButton => CloseBtn;

    private static EditorManager Editor => EditorManager.Instance;

    /// <summary>The pot shown: the selection.</summary>
    public Piece Piece => Editor.Document?.Selection ?? new Piece(-1);

    public FlowerPotInfo? FlowerPotInfo => Editor.Document is { } document ? Piece.PotIn(document.Level) : null;

    public IReadOnlyList<FlowerPotEditorItem> Items => _rows.Items;

    public override void OnInit()
    {
        base.OnInit();
        UIUtil.AddClickListener(AddFlowerPotLayerBtn, () => Editor.Edit(new AddLayer(Piece)));
        UIUtil.AddClickListener(AddFlowerPotBtn, () => Editor.AddPot(Piece.Table));
        UIUtil.AddClickListener(CopyBtn, Editor.Copy);
        UIUtil.AddClickListener(DuplicateBtn, Editor.Duplicate);
        UIUtil.AddClickListener(PasteBtn, Editor.Paste);
        UIUtil.AddClickListener(DeleteBtn, Editor.DeleteSelection);
        UIUtil.AddClickListener(CloseBtn, () => Editor.Select(null));
        // Each switch chooses its own kind; switching one off only shows the kind the pot has.
        ThreeSlotsToggle.OnValueChanged.AddListener(on => ChooseKind(on, 0));
        OneSlotToggle.OnValueChanged.AddListener(on => ChooseKind(on, 1));
        XInput.OnValueChanged.AddListener(_ => Place());
        YInput.OnValueChanged.AddListener(_ => Place());
        FlowerPotScaleInput.OnValueChanged.AddListener(text =>
        {
            if (NumberInput.TryFloat(FlowerPotScaleInput, text, out var scale) && scale > 0) Editor.Edit(new ScalePot(Piece, scale));
            else NumberInput.MarkRefused(FlowerPotScaleInput);
        });
        IceToggle.OnValueChanged.AddListener(_ => SetObstacle(Obstacle.Ice));
        WeedToggle.OnValueChanged.AddListener(_ => SetObstacle(Obstacle.Weed));
        IceInput.OnValueChanged.AddListener(_ => SetObstacle(Obstacle.Ice, typed: true));
        WeedInput.OnValueChanged.AddListener(_ => SetObstacle(Obstacle.Weed, typed: true));
        NumberInput.Show(IceInput, NewIceHp);
        NumberInput.Show(WeedInput, NewWeedHp);
    }

    private void ChooseKind(bool on, int kind)
    {
        if (on) SetKind(kind);
        else OnRefresh();
    }

    /// <summary>A change of kind that would drop flowers asks first; the pot keeps its place and what still fits.</summary>
    private void SetKind(int kind)
    {
        if (FlowerPotInfo is not { } pot || pot.Type == kind) return;
        var edit = new SetPotKind(Piece, kind);
        var dropped = SetPotKind.Dropped(pot, kind);
        if (dropped == 0) Editor.Edit(edit);
        else
        {
            EditorManager.Confirm($"A one-slot pot keeps slot 0 only: {dropped} flower{(dropped == 1 ? "" : "s")} of {Piece} will go. Go on?", () => Editor.Edit(edit));
            OnRefresh();
        }
    }

    private void Place()
    {
        if (NumberInput.TryFloat(XInput, XInput.Text, out var x) & NumberInput.TryFloat(YInput, YInput.Text, out var y))
            Editor.Edit(new PlacePot(Piece, new Vector2Float(x, y), Nudged: true));
    }

    /// <summary>
    /// A switch lays its obstacle (from its hit points) or clears it; ice and weed never lie on one pot, so laying one
    /// takes the other away. Hit points typed change the obstacle that is on; ones that do not read change nothing.
    /// </summary>
    private void SetObstacle(Obstacle kind, bool typed = false)
    {
        var toggle = kind == Obstacle.Ice ? IceToggle : WeedToggle;
        var input = kind == Obstacle.Ice ? IceInput : WeedInput;
        if (typed && !toggle.IsOn)
        {
            TryHp(input, out _);
            return;
        }
        if (!toggle.IsOn)
        {
            Editor.Edit(new SetObstacle(Piece, Obstacle.None));
            return;
        }
        if (TryHp(input, out var hp)) Editor.Edit(new SetObstacle(Piece, kind, hp));
        else toggle.SetIsOnWithoutNotify(false);
    }

    /// <summary>Hit points as typed: a whole number from 1 up.</summary>
    private static bool TryHp(InputField input, out int hp)
    {
        if (NumberInput.TryInt(input, input.Text, out hp) && hp >= 1) return true;
        NumberInput.MarkRefused(input);
        return false;
    }

    public override void OnRefresh()
    {
        if (FlowerPotInfo is not { } pot) return;
        Title.Text = Piece.ToString();
        ThreeSlotsToggle.SetIsOnWithoutNotify(pot.Type == 0);
        OneSlotToggle.SetIsOnWithoutNotify(pot.Type != 0);
        NumberInput.Show(XInput, pot.Pos.X);
        NumberInput.Show(YInput, pot.Pos.Y);
        NumberInput.Show(FlowerPotScaleInput, pot.Scale.X);
        IceToggle.SetIsOnWithoutNotify(pot.IsExistIce());
        WeedToggle.SetIsOnWithoutNotify(pot.IsExistWeed());
        if (pot.IsExistIce()) NumberInput.Show(IceInput, pot.IceInfo!.MaxHp);
        if (pot.IsExistWeed()) NumberInput.Show(WeedInput, pot.WeedInfo!.MaxHp);
        Info.Text = LevelEditorPanel.KindCounts([pot], markUneven: false);
        _rows.Clear(Rows);
        foreach (var layer in pot.LayerInfos) _rows.Add(Rows)?.Init(Piece, pot, layer);
    }
}
