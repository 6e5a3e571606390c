namespace Bloomstack.Game.Art.Sprites;

/// <summary>Every sprite the game generates, in a fixed order (the atlas layout follows from it).</summary>
internal static class SpriteCatalog
{
    public static IReadOnlyList<SpriteRecipe> All { get; } = Build();

    private static List<SpriteRecipe> Build() =>
    [
        .. FlowerArt.Recipes(),
        .. BoardArt.Recipes(),
        .. ObstacleArt.Recipes(),
        .. ItemArt.Recipes(),
        .. CurrencyArt.Recipes(),
        .. PayArt.Recipes(),
        .. UIKitArt.Recipes(),
        .. IconArt.Recipes(),
        .. PanelArt.Recipes(),
        .. EffectArt.Recipes(),
        .. LogoArt.Recipes(),
    ];
}
