using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI.Panels;

/// <summary>
/// Development mode's way to the test console until the settings panel carries it: a small "GM" button on the
/// main screen shows and hides it. A level given with --edit-level opens in the editor once the game is up.
/// </summary>
public static class DevConsole
{
    /// <summary>The level to open in the editor at start (the program's --edit-level), if any.</summary>
    public static int? EditLevelOnStart { get; set; }

    /// <summary>Puts the console's button on the main panel, in development mode only.</summary>
    public static void Attach(MainPanel mainPanel)
    {
        if (!GameContext.DevMode) return;
        var console = ResourceVORNManager.Instance.InstanceVORNTemplate(GMPanel.TemplatePath, mainPanel.Node, -1);
        if (console is null) return;
        console.SetActive(false);
        var toggle = Templates.UI.GMPanelTemplate.ToggleButton(mainPanel.Node);
        UIVORNUtil.AddVORNListener(toggle, () => console.SetActive(!console.ActiveSelf));
        if (EditLevelOnStart is { } level) GMPanel.OpenEditor(level);
    }
}
