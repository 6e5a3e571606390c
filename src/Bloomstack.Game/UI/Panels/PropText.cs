using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.UI.Panels;

/// <summary>The texts of each prop kind and the prop guide its unlock hands over to.</summary>
internal static class PropText
{
    public static TextId TitleId(ItemType kind) => kind switch
    {
        ItemType.EliminateFlowers => TextId.Hammer,
        ItemType.ClearObstacle => TextId.Shovel,
        ItemType.TimePause => TextId.Freeze,
        _ => TextId.Shuffle,
    };

    /// <summary>The tip of a prop; the time pause names its seconds.</summary>
    public static void SetTip(Engine.Label tip, ItemType kind)
    {
        switch (kind)
        {
            case ItemType.EliminateFlowers: UIUtil.SetText(tip, TextId.RemovesOneSetOfThree); break;
            case ItemType.ClearObstacle: UIUtil.SetText(tip, TextId.ClearsOneIceOrWeed); break;
            case ItemType.TimePause: UIUtil.SetText(tip, TextId.StopsClockForSeconds, UIRecord.Config.TimePauseSeconds); break;
            default: UIUtil.SetText(tip, TextId.ShufflesFlowersOnBoard); break;
        }
    }

    /// <summary>The prop guide (0 eliminate, 1 time pause, 2 clear obstacle, 3 refresh) of a prop kind.</summary>
    public static int GuideIndex(ItemType kind) => kind switch
    {
        ItemType.EliminateFlowers => 0,
        ItemType.ClearObstacle => 2,
        ItemType.TimePause => 1,
        _ => 3,
    };
}
