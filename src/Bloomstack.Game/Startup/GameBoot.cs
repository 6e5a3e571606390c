using Bloomstack.Engine;
using Bloomstack.Game.Templates;

namespace Bloomstack.Game.Startup;

/// <summary>Starts the game on a host: a fresh session, the registered content, the scene, and the start-up object.</summary>
public static class GameBoot
{
    public static GameStart Start(GameHost host)
    {
        GameContext.Begin(host);
        host.ClearColor = GameIdentity.ClearColor;
        Templates.Board.BoardTemplates.Register(host.Services.Resources);
        Art.GameArt.Register(host.Services.Resources, host.Options.DataDir, host.Log);
        Templates.Effects.EffectTemplates.Register(host.Services.Resources);
        Templates.UI.UITemplates.Register(host.Services.Resources);
        Templates.Panels.ResultPanelTemplates.Register(host.Services.Resources);
        Templates.Panels.GoldGetPanelTemplates.Register(host.Services.Resources);
        Templates.Panels.ScreenPanelTemplates.Register(host.Services.Resources);
        Templates.Panels.Editor.EditorPanelTemplates.Register(host.Services.Resources);
        var gameStart = GameSceneTemplate.Build(host.Scene);
        host.ApplicationPause += gameStart.OnApplicationPause;
        host.ApplicationFocus += focused => gameStart.OnApplicationPause(!focused);
        host.ApplicationQuit += gameStart.OnApplicationQuit;
        return gameStart;
    }
}
