/*
 * Boots a session on the given host: templates and art are registered with its resources before
 * GameSceneTemplate builds the scene, and the host's pause, focus and quit events are then wired
 * to the returned GameStart.
 */
using Bloomstack.Engine;
using Bloomstack.Game.Templates;

namespace Bloomstack.Game.Startup;

/// <summary>Starts the game on a host: a fresh session, the registered content, the scene, and the start-up object.</summary>
public static class GameBoot
{
    public static GameStart Start(GameHost host)
    {
        // Comes first because GameContext finds the host through the current session, so anything
        // later that asks it gets this host.
        GameContext.Begin(host);
        host.ClearColor = GameIdentity.ClearColor;
        Templates.Board.BoardTemplates.Register(host.Services.Resources);
        Art.GameArt.Register(host.Services.Resources, host.Options.CacheDir, host.Log);
        var ui = new Templates.UIBuild(host.Services.Resources);
        Templates.Effects.EffectTemplates.Register(ui);
        Templates.UI.UITemplates.Register(host.Services.Resources, ui);
        Templates.Panels.ResultPanelTemplates.Register(ui);
        Templates.Panels.WithdrawalPanelTemplates.Register(ui);
        Templates.Panels.ScreenPanelTemplates.Register(ui);
        Templates.Panels.Editor.EditorPanelTemplates.Register(ui);
        var gameStart = GameSceneTemplate.Build(host.Scene, ui);
        host.ApplicationPause += gameStart.OnApplicationPause;
        // Losing focus counts as a pause: focused false becomes OnApplicationPause(true), and
        // regaining focus passes false.
        host.ApplicationFocus += focused => gameStart.OnApplicationPause(!focused);
        host.ApplicationQuit += gameStart.OnApplicationQuit;
        return gameStart;
    }
}
