using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Logic.MainLogic.Editor;
using Bloomstack.Game.Logic.MainLogic.EditorPanels;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Testing.Screens;

/// <summary>The level editor's screens, on a level file and the first of its pieces.</summary>
public static partial class ScreenFixtures
{
    /// <summary>The content level the editor screens show: it has ice, layers and both pot kinds.</summary>
    public const int EditorSampleLevel = 12;

    /// <summary>The level editor opened straight on a level's file.</summary>
    public static LevelEditorPanel Editor(int level)
    {
        DevConsolePanel.OpenEditor(level);
        return Panels.GetUIPanel<LevelEditorPanel>() ?? throw new InvalidOperationException("the level editor did not open");
    }

    /// <summary>The table editor of the edited level's first table, opened by selecting it.</summary>
    public static void EditFirstTable()
    {
        if (EditedLevel.TableInfos.Count == 0) throw new InvalidOperationException("the edited level has no table");
        EditorManager.Instance.Select(new Piece(0));
    }

    /// <summary>The pot editor of the edited level's first iced pot, opened by selecting it.</summary>
    public static void EditIcedPot()
    {
        var level = EditedLevel;
        for (var t = 0; t < level.TableInfos.Count; t++)
        for (var p = 0; p < level.TableInfos[t].FlowerPotInfos.Count; p++)
        {
            if (level.TableInfos[t].FlowerPotInfos[p].IceInfo is not { IsActive: true }) continue;
            EditorManager.Instance.Select(new Piece(t, p));
            return;
        }
        throw new InvalidOperationException("the edited level has no iced pot");
    }

    /// <summary>The level browser, opened by its button.</summary>
    public static void BrowseLevels() => Press(Panels.GetUIPanel<LevelEditorPanel>()?.BrowseBtn, "level panel");

    /// <summary>The edited level played from the editor, by its button.</summary>
    public static void TestPlay() => Press(Panels.GetUIPanel<LevelEditorPanel>()?.PlayBtn, "level panel");

    /// <summary>The flower picker of the open pot editor's first slot.</summary>
    public static void PickFirstFlower()
    {
        var rows = Panels.GetUIPanel<FlowerPotEditorPanel>()?.Items;
        Press(rows is [{ FlowerBtns: [var first, ..] }, ..] ? first : null, "a pot editor slot");
    }

    private static LevelInfo EditedLevel => EditorManager.Instance.LevelInfo ?? throw new InvalidOperationException("no level is being edited");

    private static void Press(Button? button, string what) =>
        (button ?? throw new InvalidOperationException("no " + what + " to open")).OnClick.Invoke();
}
