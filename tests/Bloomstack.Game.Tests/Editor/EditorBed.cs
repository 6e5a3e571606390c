using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Art;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.Logic.MainLogic.EditorPanels;
using Bloomstack.Game.MainLogic.CoreGame;
using Bloomstack.Game.Startup;
using Bloomstack.Game.Tests.Board;
using Bloomstack.Game.UI;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Tests.Editor;

/// <summary>
/// A game playing a fixture level, with the level editor opened the way a developer opens it: the settings button
/// on the main screen, then the console's editor button. Every edit goes through taps, drags, keys and typing, and
/// what the board shows is read from what the last frame drew.
/// </summary>
internal sealed class EditorBed : IDisposable
{
    private EditorBed(BoardSession session) => S = session;

    public BoardSession S { get; }
    public HeadlessHost Host => S.Host;
    public static PanelManager Panels => PanelManager.Instance;
    public static EditorManager Session => EditorManager.Instance;
    public static LevelInfo Edited => Session.Document!.Level;

    /// <summary>The copy of the edited level on the screen, whose records hold the views.</summary>
    public static LevelInfo Shown => Session.Board.Shown!;

    public static LevelEditorPanel LevelPanel => Panels.GetUIPanel<LevelEditorPanel>()!;
    public static TableEditorPanel TablePanel => Panels.GetUIPanel<TableEditorPanel>()!;
    public static FlowerPotEditorPanel PotPanel => Panels.GetUIPanel<FlowerPotEditorPanel>()!;
    public static MessagePanel Question => Panels.MessagePanel;

    public static EditorBed Start(LevelInfo played, params LevelInfo[] files)
    {
        var bed = new EditorBed(BoardSession.Start(played, files));
        bed.Tap(Panels.MainPanel!.SettingBtn);
        bed.Tap(Panels.GetUIPanel<SettingPanel>()!.DevConsolePanel!.LevelEditorBtn);
        Assert.True(Panels.IsOpenPanel<LevelEditorPanel>());
        return bed;
    }

    public string FilePath(int id) => Path.Combine(S.ContentRoot, "LevelConfigs", LevelFile.FileName(id));

    public void Tap(Component component) => Tap(component.Node);

    /// <summary>Taps the node and waits out the button's press animation, which holds the input mask.</summary>
    public void Tap(Node node)
    {
        Host.Tap(node);
        Settle();
    }

    public void Settle() => Assert.True(Host.StepUntil(() => Panels.ShowMaskCount == 0, 5), "the input mask stays up");

    /// <summary>Answers the question on the screen with OK.</summary>
    public void Agree()
    {
        Assert.True(Question.Node.ActiveSelf, "no question was asked");
        Tap(Question.Ok);
    }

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

    /// <summary>Types the level number into the level panel and presses Load.</summary>
    public void Load(int level)
    {
        Type(LevelPanel.LevelInputField, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Tap(LevelPanel.LoadLevelBtn);
    }

    /// <summary>A key with Ctrl (and Shift) held, as the designer presses it.</summary>
    public void Press(Key key, bool control = false, bool shift = false)
    {
        if (control) Host.Input.Hold(Key.LeftControl);
        if (shift) Host.Input.Hold(Key.LeftShift);
        Host.Input.Tap(key);
        Host.Step();
        Host.Input.Unhold(Key.LeftControl);
        Host.Input.Unhold(Key.LeftShift);
        Settle();
    }

    /// <summary>The screen point of a point of the board, in layout units from the board's centre.</summary>
    public static Vector2 OnBoard(Vector2 board) => Session.Board.View!.Rect.TransformPoint(board);

    /// <summary>Taps the middle of a piece's body on the board: a pot below its flowers, a table near its left end.</summary>
    public void TapOn(Piece piece)
    {
        Host.Tap(OnBoard(Spot(piece)));
        Settle();
    }

    /// <summary>Drags a piece by its body, by a distance in board units.</summary>
    public void Drag(Piece piece, Vector2 by)
    {
        var from = OnBoard(Spot(piece));
        Host.Drag(from, OnBoard(Spot(piece) + by));
        Settle();
    }

    private static Vector2 Spot(Piece piece)
    {
        var box = PieceBox.Of(Edited, piece);
        return piece.IsPot ? new Vector2(box.Center.X, box.Y + 40) : new Vector2(box.X + 30, box.Center.Y);
    }

    /// <summary>In the open pot panel: a slot's button, then the flower of that kind in the picker.</summary>
    public void PickFlower(int layerRow, int slot, int kind)
    {
        Tap(PotPanel.Items[layerRow].FlowerBtns[slot]);
        var picker = Panels.GetUIPanel<FlowerEditorPanel>()!;
        Tap(picker.Node.GetComponentsInChildren<FlowerEditorItem>().Single(item => item.Kind == kind).FlowerBtn);
    }

    /// <summary>
    /// How the last frame drew a flower of the board: the flower art its picture is, its opacity, and its width
    /// against the picture's own in its slot (1 is full size); null when the frame drew no such picture.
    /// </summary>
    public (int Art, float Alpha, float Size)? Drawn(Piece pot, int layer, int slot)
    {
        Host.Step();
        if (pot.PotIn(Shown)?.GetLayerInfo(layer)?.GetFlowerInfo(slot)?.Flower is not { } flower || flower.Icon.Sprite is not { } sprite) return null;
        var bounds = flower.Icon.Rect.WorldBounds;
        foreach (var drawn in Host.Renderer.Commands)
        {
            if (drawn.Texture != sprite.Texture) continue;
            var quad = RectF.Bounds(drawn.Quad.P0, drawn.Quad.P1, drawn.Quad.P2, drawn.Quad.P3);
            if (Vector2.Distance(quad.Center, bounds.Center) > 1) continue;
            // Along the picture's own edge: a slot may tilt it.
            var width = Vector2.Distance(drawn.Quad.P0, drawn.Quad.P3);
            var full = sprite.Size.X * flower.Parent.LossyScale.X;
            var art = Enumerable.Range(1, GameManager.FlowerArtCount).FirstOrDefault(id => ResourceManager.Instance.GetSprite(GameSprites.Flower(id)) == sprite);
            return (art, drawn.Color.A, MathF.Round(width / full, 2));
        }
        return null;
    }

    public void Dispose() => S.Dispose();
}
