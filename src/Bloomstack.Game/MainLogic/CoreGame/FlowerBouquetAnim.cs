using System.Globalization;
using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>The bouquet shown on a pot after a merge and at the end of a level: one clip "flower{id}" per art id.</summary>
public sealed class FlowerBouquetAnim : Component
{
    public SkeletonAnimation Animation = null!;

    public void SetFlower(int id)
    {
        var name = "flower" + id.ToString(CultureInfo.InvariantCulture);
        if (Animation is null || !Animation.HasAnimation(name))
        {
            DevLog.LogError("FlowerBouquetAnim has no animation: " + name);
            return;
        }
        Animation.Play(0, name, loop: false);
    }
}
