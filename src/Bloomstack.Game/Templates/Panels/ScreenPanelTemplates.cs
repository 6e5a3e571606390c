using Bloomstack.Engine;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>Registers the guide, the prop panels, settings, my level and the rating panel under their paths.</summary>
internal static class ScreenPanelTemplates
{
    public static void Register(ResourceLoader resources)
    {
        ResultPanelTemplates.Panel<GuideVORNPanel>(resources, GuideVORNPanelTemplate.Build);
        ResultPanelTemplates.Panel<DaoJuGetVORNPanel>(resources, DaoJuPanelTemplates.Get);
        ResultPanelTemplates.Panel<DaoJuUnlockPanel>(resources, DaoJuPanelTemplates.Unlock);
        ResultPanelTemplates.Panel<SettingVORNPanel>(resources, SettingPanelTemplates.Setting);
        ResultPanelTemplates.Panel<MyLevelVORNPanel>(resources, SettingPanelTemplates.MyLevel);
        ResultPanelTemplates.Panel<AppraiseVORNPanel>(resources, SettingPanelTemplates.Appraise);
    }
}
