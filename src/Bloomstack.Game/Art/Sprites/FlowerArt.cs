/*
 * Pairs each design with the shared FlowerPainter; numbering starts at 1, so list order decides
 * which sprite a design becomes.
 */
namespace Bloomstack.Game.Art.Sprites;

/// <summary>The flower sprites "Atlas/Flowers/1" … "Atlas/Flowers/45".</summary>
internal static class FlowerArt
{
    public static IEnumerable<SpriteSpec> Specs() =>
        FlowerDesigns.All.Select((design, i) => new SpriteSpec(
            GameSprites.Flower(i + 1), FlowerPainter.Width, FlowerPainter.Height, c => FlowerPainter.Draw(c, design, i + 1)));
}
