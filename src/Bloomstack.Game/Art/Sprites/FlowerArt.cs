/*
 * Turns each design into a recipe drawn by FlowerPainter, numbered from one by list position, so
 * reordering designs renumbers the sprites.
 */
namespace Bloomstack.Game.Art.Sprites;

/// <summary>The flower sprites "Atlas/Flowers/1" … "Atlas/Flowers/45".</summary>
internal static class FlowerArt
{
    public static IEnumerable<SpriteRecipe> Recipes() =>
        FlowerDesigns.All.Select((design, i) => new SpriteRecipe(
            GameSprites.Flower(i + 1), FlowerPainter.Width, FlowerPainter.Height, c => FlowerPainter.Draw(c, design, i + 1)));
}
