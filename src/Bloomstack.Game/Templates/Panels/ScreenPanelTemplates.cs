using Bloomstack.Engine;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Game.Templates.Panels;

/// <summary>Registers the guide, the prop panels, settings, my level and the rating panel under their paths.</summary>
internal static class ScreenPanelTemplates
{
    public static void Register(ResourceLoader resources)
    {
        Panel<GuideVORNPanel>(resources, GuideVORNPanelTemplate.Build);
        Panel<DaoJuGetVORNPanel>(resources, DaoJuPanelTemplates.Get);
        Panel<DaoJuUnlockPanel>(resources, DaoJuPanelTemplates.Unlock);
        Panel<SettingVORNPanel>(resources, SettingPanelTemplates.Setting);
        Panel<MyLevelVORNPanel>(resources, SettingPanelTemplates.MyLevel);
        Panel<AppraiseVORNPanel>(resources, SettingPanelTemplates.Appraise);
    }

    private static void Panel<T>(ResourceLoader resources, Func<Node> build) => resources.RegisterTemplate("Panels/" + typeof(T).Name, build);
}
