using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Testing.Screens;

/// <summary>The tutorial's guides, the prop panels, settings and its screens.</summary>
public static partial class ScreenFixtures
{
    /// <summary>A guide by its number, over the running level.</summary>
    public static GuideVORNPanel Guide(int index) => Open<GuideVORNPanel>(index);

    /// <summary>The guide of the record's tutorial step: the first merge's tips at 0, the collect step at 2.</summary>
    public static GuideVORNPanel GuideStep(int guideIndex)
    {
        Record.GuideIndex = guideIndex;
        return Open<GuideVORNPanel>();
    }

    /// <summary>The prop offered for a video.</summary>
    public static DaoJuGetVORNPanel PropOffer(ItemVORNType prop) => Open<DaoJuGetVORNPanel>(prop);

    /// <summary>The announcement of a prop on its unlock level.</summary>
    public static DaoJuUnlockPanel PropUnlock(ItemVORNType prop) => Open<DaoJuUnlockPanel>(prop);

    public static SettingVORNPanel Settings() => Open<SettingVORNPanel>();

    /// <summary>My level, for a player at <paramref name="userLevel"/> (a few levels in unless told).</summary>
    public static MyLevelVORNPanel MyLevel(int userLevel = 3)
    {
        Record.UserLevel = userLevel;
        return Open<MyLevelVORNPanel>();
    }

    public static AppraiseVORNPanel Rating() => Open<AppraiseVORNPanel>();
}
