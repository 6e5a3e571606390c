namespace Bloomstack.Game.Art.Sprites;

/// <summary>Every sprite the game generates, in a fixed order (the atlas layout follows from it).</summary>
internal static class SpriteCatalog
{
    public static IReadOnlyList<SpriteSpec> All { get; } = Build();

    private static List<SpriteSpec> Build() =>
    [
        .. FlowerArt.Specs(),
        .. BoardArt.Specs(),
        .. ObstacleArt.Specs(),
        .. ItemArt.Specs(),
        .. CurrencyArt.Specs(),
        .. PayArt.Specs(),
        .. UIKitArt.Specs(),
        .. IconArt.Specs(),
        .. PanelArt.Specs(),
        .. EffectArt.Specs(),
        .. LogoArt.Specs(),
    ];
}
