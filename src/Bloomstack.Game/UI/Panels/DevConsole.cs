using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// Development mode's test console, carried by the settings panel; a level given with --edit-level opens in the
/// editor once the game is up.
/// </summary>
public static class DevConsole
{
    /// <summary>The level to open in the editor at start (the program's --edit-level), if any.</summary>
    public static int? EditLevelOnStart { get; set; }

    /// <summary>Opens the level asked for at start in the editor, in development mode only.</summary>
    public static void Attach(MainPanel mainPanel)
    {
        if (!GameContext.DevMode) return;
        if (EditLevelOnStart is { } level) DevConsolePanel.OpenEditor(level);
    }

    /// <summary>Puts the test console into its place on the settings panel, in development mode only.</summary>
    public static DevConsolePanel? PlaceIn(Node holder)
    {
        if (!GameContext.DevMode) return null;
        var console = ResourceManager.Instance.Instantiate(DevConsolePanel.TemplatePath, holder, -1);
        console?.Rect.Stretch();
        return console?.GetComponent<DevConsolePanel>();
    }
}
