using System.Numerics;

namespace Bloomstack.Board.Solver;

/// <summary>How much of the board a table and a pot take, in layout units from the screen's centre.</summary>
internal static class BoardExtent
{
    public const float PotWidth = 330;
    public const float SingleWidth = 170;

    /// <summary>A pot's body reaches this far below its centre, the flowers in it this far above.</summary>
    public const float PotBelow = 100;
    public const float FlowersAbove = 170;

    /// <summary>
    /// The band on the 1080 × 1920 reference screen, from its centre: 330 units of prop buttons below, 440 of top bar
    /// (with the level's progress) above. The level is drawn scaled to the screen's shape, so the band is divided by
    /// that scale to give layout units.
    /// </summary>
    public static readonly (float Left, float Right, float Bottom, float Top) Band = BandInLayoutUnits(540, 960 - 330, 960 - 440);

    /// <summary>The board's scale on a screen: taller screens show it at full size; wider ones shrink it, down to 0.85.</summary>
    public static float ScaleFor(Vector2 screen) =>
        screen.X <= 0 ? 1f : Math.Clamp(screen.Y / screen.X * 0.5f, 0.85f, 1f);

    private static (float, float, float, float) BandInLayoutUnits(float halfWidth, float below, float above)
    {
        var scale = ScaleFor(new Vector2(1080, 1920));
        return (-halfWidth / scale, halfWidth / scale, -below / scale, above / scale);
    }
}
