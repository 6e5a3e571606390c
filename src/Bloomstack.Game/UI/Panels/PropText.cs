using Bloomstack.Game.Logic.MainLogic;

namespace Bloomstack.Game.UI.Panels;

/// <summary>The texts of each prop kind and the prop guide its unlock hands over to.</summary>
internal static class PropText
{
    public static int TitleId(ItemVORNType kind) => kind switch
    {
        ItemVORNType.EliminateFlowers => 25,
        ItemVORNType.ClearObstacle => 27,
        ItemVORNType.TimePause => 26,
        _ => 28,
    };

    /// <summary>The tip of a prop; the time pause names its seconds.</summary>
    public static void SetTip(Engine.Label tip, ItemVORNType kind)
    {
        switch (kind)
        {
            case ItemVORNType.EliminateFlowers: UIUtil.SetText(tip, 30); break;
            case ItemVORNType.ClearObstacle: UIUtil.SetText(tip, 39); break;
            case ItemVORNType.TimePause: UIUtil.SetText(tip, 31, UIRecord.Config.TimePauseSeconds); break;
            default: UIUtil.SetText(tip, 40); break;
        }
    }

    /// <summary>The prop guide (0 eliminate, 1 time pause, 2 clear obstacle, 3 refresh) of a prop kind.</summary>
    public static int GuideIndex(ItemVORNType kind) => kind switch
    {
        ItemVORNType.EliminateFlowers => 0,
        ItemVORNType.ClearObstacle => 2,
        ItemVORNType.TimePause => 1,
        _ => 3,
    };
}
