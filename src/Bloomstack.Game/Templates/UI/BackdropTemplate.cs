using Bloomstack.Engine;
using Bloomstack.Game.Art;

namespace Bloomstack.Game.Templates.UI;

/// <summary>
/// The scenery the game is played in and the loading screen opens on: a warm sky with soft light and a meadow
/// along the bottom, with a few blooms standing at its edge.
/// </summary>
internal static class BackdropTemplate
{
    public static readonly Color Sky = new(0.99f, 0.94f, 0.84f);
    public static readonly Color Meadow = new(0.74f, 0.88f, 0.58f);
    private static readonly Color MeadowEdge = new(0.64f, 0.82f, 0.48f);

    private static readonly (float X, int Flower, float Size, float Tilt)[] Blooms =
    [
        (-470, 7, 110, 10), (-390, 22, 80, -6), (-120, 13, 70, 4), (300, 31, 84, -8), (430, 1, 110, 6), (500, 40, 74, -12),
    ];

    /// <summary>The meadow's height from the bottom of the screen; the loading screen and the game share it.</summary>
    private const float MeadowHeight = 470;

    public static Node Build(UIBuild ui, Node layer)
    {
        ui.Picture(layer, "Sky", null, 0, 0, color: Sky).Rect.Stretch();
        ui.Picture(layer, "Light", UISprites.Glow, 1500, 1500, 0, 380, Color.White.WithAlpha(0.75f));
        var edge = ui.Picture(layer, "MeadowEdge", null, 0, 0, color: MeadowEdge);
        edge.Rect.Place(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 0), new(0, MeadowHeight + 14));
        var meadow = ui.Picture(layer, "Meadow", null, 0, 0, color: Meadow);
        meadow.Rect.Place(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 0), new(0, MeadowHeight));
        foreach (var (x, flower, size, tilt) in Blooms)
        {
            var bloom = ui.Picture(layer, "Bloom", GameSprites.Flower(flower), size, size * 1.25f);
            bloom.Rect.Place(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(x, MeadowHeight - size * 0.35f), new(size, size * 1.25f));
            bloom.Rect.LocalRotation = tilt;
        }
        return layer;
    }
}
