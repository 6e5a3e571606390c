using Bloomstack.Engine;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>Registers the level result, lucky and reward panels and the player feed under their paths.</summary>
internal static class ResultPanelTemplates
{
    public static void Register(UIBuild ui)
    {
        Panel<PassLevelSuccessPanel>(ui, PassLevelSuccessPanelTemplate.Build);
        Panel<RevivePanel>(ui, RevivePanelTemplate.Build);
        Panel<RestartPanel>(ui, RestartPanelTemplate.Build);
        Panel<ComeOnPanel>(ui, ComeOnPanelTemplate.Build);
        Panel<LuckyDrawPanel>(ui, LuckyDrawPanelTemplate.Build);
        Panel<LuckyRewardPanel>(ui, LuckyRewardPanelTemplate.Build);
        Panel<RewardPanel>(ui, RewardPanelTemplate.Build);
        ui.Register(RewardPanel.ItemTemplatePath, GetItemTemplate.Build);
        ui.Register(RevivePanel.PlayerInfoPath, PlayerInfoTemplate.Build);
        ui.Register(Marquee.TemplatePath, PlayerInfoTemplate.Ticker);
        ui.Register(MarqueeLine.TemplatePath, PlayerInfoTemplate.LineTemplate);
    }

    /// <summary>Registers a panel's template under "Panels/" and its class name.</summary>
    internal static void Panel<T>(UIBuild ui, Func<UIBuild, Node> build) => ui.Register("Panels/" + typeof(T).Name, build);
}
