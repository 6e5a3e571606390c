using Bloomstack.Engine;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>Registers the level result, lucky and reward panels and the player feed under their paths.</summary>
internal static class ResultPanelTemplates
{
    public static void Register(UIBuild ui)
    {
        Panel<PassLevelSuccessVORNPanel>(ui, PassLevelSuccessVORNPanelTemplate.Build);
        Panel<ReviveVORNPanel>(ui, ReviveVORNPanelTemplate.Build);
        Panel<RestartVORNPanel>(ui, RestartVORNPanelTemplate.Build);
        Panel<ComeOnVORNPanel>(ui, ComeOnVORNPanelTemplate.Build);
        Panel<LuckyDrawVORNPanel>(ui, LuckyDrawVORNPanelTemplate.Build);
        Panel<LuckyRewardVORNPanel>(ui, LuckyRewardVORNPanelTemplate.Build);
        Panel<RewardVORNPanel>(ui, RewardVORNPanelTemplate.Build);
        ui.Register(RewardVORNPanel.ItemTemplatePath, GetItemTemplate.Build);
        ui.Register(ReviveVORNPanel.PlayerInfoPath, PlayerInfoTemplate.Build);
        ui.Register(PMDSimple.TemplatePath, PlayerInfoTemplate.Ticker);
        ui.Register(PMDItem.TemplatePath, PlayerInfoTemplate.LineTemplate);
    }

    /// <summary>Registers a panel's template under "Panels/" and its class name.</summary>
    internal static void Panel<T>(UIBuild ui, Func<UIBuild, Node> build) => ui.Register("Panels/" + typeof(T).Name, build);
}
