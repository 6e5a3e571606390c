namespace Bloomstack.Engine;

/// <summary>Small float helpers the game and the engine share.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
}
