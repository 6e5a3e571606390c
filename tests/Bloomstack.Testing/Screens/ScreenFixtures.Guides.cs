using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.UI.Panels;

namespace Bloomstack.Testing.Screens;

/// <summary>The tutorial's guides, the prop panels, settings and its screens.</summary>
public static partial class ScreenFixtures
{
    /// <summary>A guide by its number, over the running level.</summary>
    public static GuidePanel Guide(int index) => Open<GuidePanel>(index);

    /// <summary>The guide of the record's tutorial step: the first merge's tips at 0, the collect step at 2.</summary>
    public static GuidePanel GuideStep(int guideIndex)
    {
        Record.GuideIndex = guideIndex;
        return Open<GuidePanel>();
    }

    /// <summary>The prop offered for a video.</summary>
    public static PropOfferPanel PropOffer(ItemType prop) => Open<PropOfferPanel>(prop);

    /// <summary>The announcement of a prop on its unlock level.</summary>
    public static PropUnlockPanel PropUnlock(ItemType prop) => Open<PropUnlockPanel>(prop);

    public static SettingPanel Settings() => Open<SettingPanel>();

    /// <summary>My level, for a player at <paramref name="userLevel"/> (a few levels in unless told).</summary>
    public static MyLevelPanel MyLevel(int userLevel = 3)
    {
        Record.UserLevel = userLevel;
        return Open<MyLevelPanel>();
    }

    public static RatingPanel Rating() => Open<RatingPanel>();
}
