using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>Registers the guide, the prop panels, settings, my level and the rating panel under their paths.</summary>
internal static class ScreenPanelTemplates
{
    public static void Register(UIBuild ui)
    {
        ResultPanelTemplates.Panel<GuideVORNPanel>(ui, GuideVORNPanelTemplate.Build);
        ResultPanelTemplates.Panel<DaoJuGetVORNPanel>(ui, DaoJuPanelTemplates.Get);
        ResultPanelTemplates.Panel<DaoJuUnlockPanel>(ui, DaoJuPanelTemplates.Unlock);
        ResultPanelTemplates.Panel<SettingVORNPanel>(ui, SettingPanelTemplates.Setting);
        ResultPanelTemplates.Panel<MyLevelVORNPanel>(ui, SettingPanelTemplates.MyLevel);
        ResultPanelTemplates.Panel<AppraiseVORNPanel>(ui, SettingPanelTemplates.Appraise);
    }
}
