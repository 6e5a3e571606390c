using System.Globalization;
using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.Logic.MainLogic;

/// <summary>The item vocabulary every reward screen shares: icons, count texts, the flight to the counters, the grant.</summary>
public sealed class ItemManager : Singleton<ItemManager>
{
    /// <summary>Sets the icon of an item type, scaled for its art (props 1.3, coins and gold 2) and sized to its sprite.</summary>
    public void SetItemIcon(ItemType type, Image image, bool goldAsPile, float scaleValue)
    {
        var (path, factor) = type switch
        {
            >= ItemType.EliminateFlowers and <= ItemType.RefreshFlowers => ("Atlas/Items/" + type, 1.3f),
            ItemType.Coin => ("Atlas/Items/coin", 2f),
            ItemType.Gold => ("Atlas/Golds/" + GoldCode() + (goldAsPile ? "2" : "1"), 2f),
            _ => ("", 1f),
        };
        image.Sprite = ResourceManager.Instance.GetSprite(path);
        image.Rect.LocalScale = new Vector3(factor * scaleValue);
        image.SetNativeSize();
    }

    /// <summary>Props and coins show the prefix and the whole count; gold shows the amount as money.</summary>
    public void SetItemCount(ItemInfo itemInfo, Label text, bool isMore, string prefix)
    {
        text.Text = itemInfo.Type switch
        {
            >= ItemType.EliminateFlowers and <= ItemType.Coin =>
                string.Format(CultureInfo.InvariantCulture, "{0}{1}", prefix, isMore ? itemInfo.MoreCountInt : itemInfo.CountInt),
            ItemType.Gold => UIUtil.FormatMoney(isMore ? itemInfo.MoreCount : itemInfo.Count),
            _ => "",
        };
    }

    /// <summary>Props fly to their button on the main panel, gold as coins to the gold counter; coins fly nowhere.</summary>
    public void FlyItem(ItemType type, Image image)
    {
        if (type is >= ItemType.EliminateFlowers and <= ItemType.RefreshFlowers) UIUtil.FlyItem(image, type);
        else if (type == ItemType.Gold) UIUtil.FlyCoin(image.Rect.Position, 1f, true, 0f);
    }

    /// <summary>Grants a line: props and coins by their whole count; gold is the server's, the balance it granted the line with.</summary>
    public void AddItem(ItemInfo itemInfo, bool isMore)
    {
        var user = PlayerManager.Instance;
        var record = user.Record!;
        var n = isMore ? itemInfo.MoreCountInt : itemInfo.CountInt;
        switch (itemInfo.Type)
        {
            case ItemType.EliminateFlowers: record.EliminateFlowersCount += n; user.SaveData(); break;
            case ItemType.ClearObstacle: record.ClearObstacleCount += n; user.SaveData(); break;
            case ItemType.TimePause: record.TimePauseCount += n; user.SaveData(); break;
            case ItemType.RefreshFlowers: record.RefreshFlowersCount += n; user.SaveData(); break;
            case ItemType.Coin: user.AddCoin(n, true); break;
            case ItemType.Gold: user.FollowServerBalance(itemInfo.Balance); break;
        }
    }

    private static string GoldCode() => PlayerManager.Instance.CountryInfo?.GoldCode ?? "";
}
