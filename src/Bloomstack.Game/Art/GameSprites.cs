using System.Globalization;

namespace Bloomstack.Game.Art;

/// <summary>Paths of the board's and the game's own sprites.</summary>
public static class GameSprites
{
    /// <summary>The number of flower kinds; art ids run from 1 to this.</summary>
    public const int FlowerCount = 45;

    public static string Flower(int artId) => "Atlas/Flowers/" + artId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The rear rim and soil of a pot (kind 0: three slots, 1: one slot), drawn behind its flowers.</summary>
    public static string PotBack(int kind) => "Atlas/Game/pot" + kind.ToString(CultureInfo.InvariantCulture);

    /// <summary>The pot's body, the same size as its back, drawn in front of the stems.</summary>
    public static string PotFront(int kind) => "Atlas/Game/pot" + kind.ToString(CultureInfo.InvariantCulture) + "_front";

    /// <summary>The whole pot in one picture (the editor shows it).</summary>
    public static string PotIcon(int kind) => "Atlas/Game/pot" + kind.ToString(CultureInfo.InvariantCulture) + "_0";

    /// <summary>Nine-sliced shelves that a table view stretches to its size.</summary>
    public const string Table = "Atlas/Game/table";
    public const string TableLight = "Atlas/Game/table1";

    /// <summary>A nine-sliced ice block laid over a pot, its cracks by damage (1 light … 4 heavy) and its hit-point badge.</summary>
    public const string Ice = "Atlas/Game/ice";
    public const int IceCrackLevels = 4;
    public static string IceCrack(int level) => "Atlas/Game/ice_crack" + level.ToString(CultureInfo.InvariantCulture);
    public const string IceHp = "Atlas/Game/ice_hp";

    /// <summary>The weed's vines over a kind-0 pot (drawn under the pot front), its leafy icon and hit-point badge.</summary>
    public const string WeedBody = "Atlas/Game/weed_body";
    public const string WeedIcon = "Atlas/Game/weed_icon";
    public const string WeedHp = "Atlas/Game/weed_hp";

    public const string Cobweb = "Atlas/Game/cobweb";

    /// <summary>A prop icon by item type name ("EliminateFlowers", "ClearObstacle", "TimePause", "RefreshFlowers").</summary>
    public static string Item(string itemTypeName) => "Atlas/Items/" + itemTypeName;
    public const string Coin = "Atlas/Items/coin";

    /// <summary>Currency art of a gold code: kind 1 a coin, 2 a pile of coins, 3 a banknote bundle.</summary>
    public static string Gold(string goldCode, int kind) => "Atlas/Golds/" + goldCode + kind.ToString(CultureInfo.InvariantCulture);

    /// <summary>A payment channel's icon: the large tile or the small round badge.</summary>
    public static string PayChannel(string channel, bool isBig) => "Atlas/" + (isBig ? "Pay" : "PaySimple") + "/" + channel;
    public const string PayOther = "Atlas/Pay/Other";
}
