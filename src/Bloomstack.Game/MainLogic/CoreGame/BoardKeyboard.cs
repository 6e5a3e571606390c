using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>
/// The board from the keyboard: the arrow keys move a visible focus between the movable flowers and the free slots
/// of the top layers, Enter or Space picks the focused flower or puts the picked one into the focused slot, and
/// Escape puts the picked flower down. Only while the level is in play and nothing lies over the board.
/// </summary>
public sealed class BoardKeyboard : Component
{
    /// <summary>Where the focus ring sits above a slot's foot: around a flower's head.</summary>
    private static readonly Vector2 HeadOffset = new(0, 94);

    /// <summary>Drawn over the focused flower or slot; hidden until a key is used and again when the pointer is.</summary>
    public RectTransform Ring = null!;

    private readonly List<(FlowerPotInfo Pot, int Slot)> _targets = [];
    /// <summary>The keys lead until the pointer is used; a dialog only hides the ring, which comes back where it was.</summary>
    private bool _inUse;
    private FlowerPotInfo? _pot;
    private int _slot;
    private Vector2 _at;

    private static GameManager Game => GameManager.Instance;

    protected override void Update()
    {
        var events = Scene!.Events;
        if (events.Input is not { } input) return;
        if (input.PointerDown) _inUse = false;
        if (!_inUse || !IsBoardInPlay() || events.Focused is not null) Ring.Node.SetActive(false);
        if (!IsBoardInPlay() || events.Focused is not null) return;
        if (_inUse && !Ring.Node.ActiveSelf) ShowAgain();
        if (input.IsKeyPressed(Key.Left)) MoveFocus(new Vector2(-1, 0));
        else if (input.IsKeyPressed(Key.Right)) MoveFocus(new Vector2(1, 0));
        else if (input.IsKeyPressed(Key.Up)) MoveFocus(new Vector2(0, 1));
        else if (input.IsKeyPressed(Key.Down)) MoveFocus(new Vector2(0, -1));
        else if (input.IsKeyPressed(Key.Enter) || input.IsKeyPressed(Key.Space)) Choose();
        else if (input.IsKeyPressed(Key.Escape)) DropPick();
        if (Ring.Node.ActiveSelf && _pot is not null) Ring.Position = new Vector3(SlotPosition(_pot, _slot), 0);
    }

    /// <summary>Keys come with their own frames, and the ring follows pots only while they move.</summary>
    protected override bool NeedsEveryFrame => false;

    /// <summary>The focused pot and slot, while the focus is shown.</summary>
    public (FlowerPotInfo Pot, int Slot)? Focus => Ring.Node.ActiveSelf && _pot is not null ? (_pot, _slot) : null;

    private static bool IsBoardInPlay()
    {
        var ui = PanelManager.Instance;
        return Game is { IsStart: true, IsSucceed: false, IsFailing: false, LevelInfo: not null }
            && !ui.IsExistPanel() && ui.ShowMaskCount == 0 && !ui.MessagePanel.Node.ActiveSelf && !ui.LoadingPanel.Node.ActiveSelf
            && !Game.GameScene.Mask.ActiveSelf;
    }

    /// <summary>To the nearest target in that direction, a straight line counting more than a sideways step.</summary>
    private void MoveFocus(Vector2 direction)
    {
        CollectTargets();
        if (_targets.Count == 0) return;
        if (!_inUse || _pot is null || !_targets.Contains((_pot, _slot)))
        {
            // First use, or the focused target went (a merge): start from the nearest one to where the focus was.
            Show(_inUse ? Nearest(_at) : TopLeft());
            return;
        }
        var best = -1;
        var bestCost = float.MaxValue;
        for (var i = 0; i < _targets.Count; i++)
        {
            var offset = SlotPosition(_targets[i].Pot, _targets[i].Slot) - _at;
            var along = Vector2.Dot(offset, direction);
            if (along < 1) continue;
            var sideways = MathF.Abs(direction.X * offset.Y - direction.Y * offset.X);
            var cost = along + 3 * sideways;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }
        if (best >= 0) Show(_targets[best]);
    }

    private void Choose()
    {
        if (Focus is not { } focus) return;
        var flower = focus.Pot.GetTopLayerInfo().GetFlowerInfo(focus.Slot);
        if (flower?.Flower is { } view)
        {
            if (Game.SelectedFlowerInfo == flower) DropPick();
            else view.Pick();
            return;
        }
        focus.Pot.FlowerPot?.PlaceSelected(focus.Slot);
    }

    private static void DropPick()
    {
        if (Game.SelectedFlowerInfo is not { } picked) return;
        picked.Flower?.SetPicked(false);
        Game.SelectedFlowerInfo = null;
    }

    /// <summary>Back in play after a dialog: on the same target, or the nearest one if that went meanwhile.</summary>
    private void ShowAgain()
    {
        CollectTargets();
        if (_targets.Count == 0) return;
        Show(_pot is { } pot && _targets.Contains((pot, _slot)) ? (pot, _slot) : Nearest(_at));
    }

    private void Show((FlowerPotInfo Pot, int Slot) target)
    {
        _inUse = true;
        (_pot, _slot) = target;
        _at = SlotPosition(_pot, _slot);
        Ring.Node.SetActive(true);
        Ring.Position = new Vector3(_at, 0);
    }

    /// <summary>Every movable flower and free slot of the top layers of pots free of obstacles.</summary>
    private void CollectTargets()
    {
        _targets.Clear();
        foreach (var table in Game.LevelInfo!.TableInfos)
        foreach (var pot in table.FlowerPotInfos)
        {
            if (pot.FlowerPot is null || pot.LayerInfos.Count == 0) continue;
            var top = pot.GetTopLayerInfo();
            if (top.Layer is null || !top.IsCanMove()) continue;
            for (var slot = 0; slot < BoardRules.SlotCount(pot.Type); slot++)
                if (top.GetFlowerInfo(slot) is not { } flower || flower.IsCanMove()) _targets.Add((pot, slot));
        }
    }

    private (FlowerPotInfo, int) TopLeft()
    {
        var best = _targets[0];
        foreach (var target in _targets)
        {
            var a = SlotPosition(target.Pot, target.Slot);
            var b = SlotPosition(best.Pot, best.Slot);
            if (a.Y > b.Y + 1 || (MathF.Abs(a.Y - b.Y) <= 1 && a.X < b.X)) best = target;
        }
        return best;
    }

    private (FlowerPotInfo, int) Nearest(Vector2 point)
    {
        var best = _targets[0];
        foreach (var target in _targets)
            if (Vector2.Distance(SlotPosition(target.Pot, target.Slot), point) < Vector2.Distance(SlotPosition(best.Pot, best.Slot), point))
                best = target;
        return best;
    }

    private static Vector2 SlotPosition(FlowerPotInfo pot, int slot) =>
        pot.GetTopLayerInfo().Layer!.SlotAt(slot).TransformPoint(HeadOffset);
}
