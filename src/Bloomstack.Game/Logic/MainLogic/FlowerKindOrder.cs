using Bloomstack.Game.Art.Sprites;

namespace Bloomstack.Game.Logic.MainLogic;

/// <summary>
/// The order in which a deal hands out flower kinds: a level's kinds are the first of it (a level file numbers its
/// kinds from 1), so each next kind is, of those left in a random order, the first clearly apart in colour from
/// every one before it, else the one farthest from its nearest. About fourteen kinds can differ in colour at a
/// glance; a level that needs more gets the closest pair as far apart as the art allows, told apart by shape.
/// </summary>
internal static class FlowerKindOrder
{
    public static void Deal(List<int> kinds, Random random)
    {
        random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(kinds));
        for (var next = 1; next < kinds.Count; next++)
        {
            var pick = -1;
            var farthest = double.NegativeInfinity;
            for (var candidate = next; candidate < kinds.Count; candidate++)
            {
                var nearest = double.PositiveInfinity;
                for (var before = 0; before < next; before++)
                    nearest = Math.Min(nearest, FlowerColours.Distance(kinds[before], kinds[candidate]));
                if (nearest >= FlowerColours.Threshold)
                {
                    pick = candidate;
                    break;
                }
                if (nearest > farthest) (farthest, pick) = (nearest, candidate);
            }
            (kinds[next], kinds[pick]) = (kinds[pick], kinds[next]);
        }
    }
}
