using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.UI;

/// <summary>The three pictures of the player's currency: a coin, a pile of coins, a bundle of notes.</summary>
public enum GoldType
{
    Gold1 = 1,
    Gold2 = 2,
    Gold3 = 3,
}

/// <summary>Shows the player's currency picture of its kind on its image when the view starts.</summary>
public sealed class GoldUtil : Component
{
    public GoldType GoldType = GoldType.Gold1;

    protected override void Start()
    {
        if (GetComponent<Image>() is not { } image)
        {
            DevLog.LogError("Image is null !");
            return;
        }
        var code = PlayerManager.Instance.CountryInfo?.GoldCode ?? "US";
        var sprite = ResourceManager.Instance.GetSprite("Atlas/Golds/" + code + (int)GoldType);
        if (sprite is null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }
}
