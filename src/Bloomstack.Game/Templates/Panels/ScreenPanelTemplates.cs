using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>Registers the guide, the prop panels, settings, my level and the rating panel under their paths.</summary>
internal static class ScreenPanelTemplates
{
    public static void Register(UIBuild ui)
    {
        ResultPanelTemplates.Panel<GuidePanel>(ui, GuidePanelTemplate.Build);
        ResultPanelTemplates.Panel<PropOfferPanel>(ui, PropPanelTemplates.Get);
        ResultPanelTemplates.Panel<PropUnlockPanel>(ui, PropPanelTemplates.Unlock);
        ResultPanelTemplates.Panel<SettingPanel>(ui, SettingPanelTemplates.Setting);
        ResultPanelTemplates.Panel<MyLevelPanel>(ui, SettingPanelTemplates.MyLevel);
        ResultPanelTemplates.Panel<RatingPanel>(ui, SettingPanelTemplates.Appraise);
    }
}
