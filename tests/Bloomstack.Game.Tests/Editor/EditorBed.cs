using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Logic.MainLogic.EditorPanels;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Tests.Editor;

/// <summary>
/// A game playing a fixture level, with the level editor opened the way a developer opens it: the "GM" button on
/// the main screen, then the console's editor button. Every edit goes through taps, drags and typing.
/// </summary>
internal sealed class EditorBed : IDisposable
{
    private EditorBed(BoardSession session) => S = session;

    public BoardSession S { get; }
    public HeadlessHost Host => S.Host;
    public static PanelManager Panels => PanelManager.Instance;
    public static EditorManager EditorManager => EditorManager.Instance;
    public static LevelInfo Edited => EditorManager.LevelInfo!;
    public static LevelEditorPanel LevelPanel => Panels.GetUIPanel<LevelEditorPanel>()!;
    public static TableEditorPanel TablePanel => Panels.GetUIPanel<TableEditorPanel>()!;
    public static FlowerPotEditorPanel PotPanel => Panels.GetUIPanel<FlowerPotEditorPanel>()!;

    public static EditorBed Start(LevelInfo played, params LevelInfo[] files)
    {
        var bed = new EditorBed(BoardSession.Start(played, files));
        bed.Tap(Panels.MainPanel!.SettingBtn);
        bed.Tap(Panels.GetUIPanel<SettingPanel>()!.DevConsolePanel!.LevelEditorBtn);
        Assert.True(Panels.IsOpenPanel<LevelEditorPanel>());
        return bed;
    }

    public void Tap(Component component) => Tap(component.Node);

    /// <summary>Taps the node and waits out the button's press animation, which holds the input mask.</summary>
    public void Tap(Node node)
    {
        Host.Tap(node);
        Settle();
    }

    public void Settle() => Assert.True(Host.StepUntil(() => Panels.ShowMaskCount == 0, 5), "the input mask stays up");

    /// <summary>Focuses the field, clears it with the keyboard and types the text.</summary>
    public void Type(InputField field, string text)
    {
        Host.Tap(field.Node);
        Host.Input.Tap(Key.End);
        Host.Step();
        for (var i = field.Text.Length; i > 0; i--)
        {
            Host.Input.Tap(Key.Backspace);
            Host.Step();
        }
        Host.Input.Type(text);
        Host.Step();
    }

    /// <summary>Types the level number into the level panel and loads it.</summary>
    public void Load(int level)
    {
        Type(LevelPanel.LevelInputField, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Tap(LevelPanel.LoadLevelBtn);
    }

    /// <summary>Taps the table near its left end, clear of the pots on it.</summary>
    public void TapTable(TableInfo table)
    {
        Host.Tap(table.Table!.Rect.TransformPoint(new Vector2(-table.Size.X / 2 + 30, 0)));
        Settle();
    }

    /// <summary>Taps the pot's body below its flowers.</summary>
    public void TapPot(FlowerPotInfo pot)
    {
        Host.Tap(pot.FlowerPot!.Rect.TransformPoint(new Vector2(0, -60)));
        Settle();
    }

    /// <summary>Drags the pot by its body, by a distance in its table's units.</summary>
    public void DragPot(FlowerPotInfo pot, float dx)
    {
        var from = pot.FlowerPot!.Rect.TransformPoint(new Vector2(0, -60));
        var table = pot.TableInfo.Table!.Rect;
        var to = from + table.TransformPoint(new Vector2(dx, 0)) - table.TransformPoint(Vector2.Zero);
        Host.Drag(from, to);
    }

    /// <summary>In the open pot panel: a slot's button, then the flower of that art id in the picker.</summary>
    public void PickFlower(int layerRow, int slot, int artId)
    {
        Tap(PotPanel.Items[layerRow].FlowerBtns[slot]);
        var picker = Panels.GetUIPanel<FlowerEditorPanel>()!;
        Tap(picker.Node.GetComponentsInChildren<FlowerEditorItem>()[artId - 1].FlowerBtn);
    }

    public void Dispose() => S.Dispose();
}
