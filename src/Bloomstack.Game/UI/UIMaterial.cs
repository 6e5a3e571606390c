using Bloomstack.Engine;

namespace Bloomstack.Game.UI;

/// <summary>
/// A look an image can take beyond its tint (grey, outline, glow), registered under "Materials/...". The glow
/// strength scales the effect's size, so a glow can swell in.
/// </summary>
public sealed class UIMaterial(DrawEffect effect)
{
    private readonly DrawEffect _effect = effect;

    /// <summary>Strength of the effect, 0 to 1 (and a little above while an out-back ease overshoots).</summary>
    public float Glow { get; set; } = 1f;

    public DrawEffect Effect => _effect with { Size = _effect.Size * Glow };
}
