using Bloomstack.Engine;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>Registers the level result, lucky and reward panels and the player feed under their paths.</summary>
internal static class ResultPanelTemplates
{
    public static void Register(ResourceLoader resources)
    {
        Panel<PassLevelSuccessVORNPanel>(resources, PassLevelSuccessVORNPanelTemplate.Build);
        Panel<ReviveVORNPanel>(resources, ReviveVORNPanelTemplate.Build);
        Panel<RestartVORNPanel>(resources, RestartVORNPanelTemplate.Build);
        Panel<ComeOnVORNPanel>(resources, ComeOnVORNPanelTemplate.Build);
        Panel<LuckyDrawVORNPanel>(resources, LuckyDrawVORNPanelTemplate.Build);
        Panel<LuckyRewardVORNPanel>(resources, LuckyRewardVORNPanelTemplate.Build);
        Panel<RewardVORNPanel>(resources, RewardVORNPanelTemplate.Build);
        resources.RegisterTemplate(RewardVORNPanel.ItemTemplatePath, GetItemTemplate.Build);
        resources.RegisterTemplate(ReviveVORNPanel.PlayerInfoPath, PlayerInfoTemplate.Build);
        resources.RegisterTemplate(PMDSimple.TemplatePath, PlayerInfoTemplate.Ticker);
        resources.RegisterTemplate(PMDItem.TemplatePath, PlayerInfoTemplate.LineTemplate);
    }

    /// <summary>Registers a panel's template under "Panels/" and its class name.</summary>
    internal static void Panel<T>(ResourceLoader resources, Func<Node> build) => resources.RegisterTemplate("Panels/" + typeof(T).Name, build);
}
