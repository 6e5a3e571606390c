using Bloomstack.Engine;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic.Editor;

/// <summary>
/// The editor's keys, while no text field has the keyboard and no question is asked: Ctrl+Z undoes, Ctrl+Shift+Z and
/// Ctrl+Y redo, Ctrl+S saves, Ctrl+C, Ctrl+V and Ctrl+D copy, paste and duplicate, Delete removes the selection and
/// the arrow keys nudge it.
/// </summary>
public sealed class EditorKeys : Component
{
    protected override void Update()
    {
        var events = Scene!.Events;
        if (events.Input is not { } input || events.Focused is not null || PanelManager.Instance.MessagePanel.Node.ActiveSelf) return;
        var editor = EditorManager.Instance;
        var control = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        var shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        if (control)
        {
            if (input.IsKeyPressed(Key.Z))
            {
                if (shift) editor.Redo();
                else editor.Undo();
            }
            else if (input.IsKeyPressed(Key.Y)) editor.Redo();
            else if (input.IsKeyPressed(Key.S)) editor.SaveData(null);
            else if (input.IsKeyPressed(Key.C)) editor.Copy();
            else if (input.IsKeyPressed(Key.V)) editor.Paste();
            else if (input.IsKeyPressed(Key.D)) editor.Duplicate();
            return;
        }
        if (input.IsKeyPressed(Key.Delete)) editor.DeleteSelection();
        else if (input.IsKeyPressed(Key.Left)) editor.Nudge(-1, 0);
        else if (input.IsKeyPressed(Key.Right)) editor.Nudge(1, 0);
        else if (input.IsKeyPressed(Key.Up)) editor.Nudge(0, 1);
        else if (input.IsKeyPressed(Key.Down)) editor.Nudge(0, -1);
    }
}
