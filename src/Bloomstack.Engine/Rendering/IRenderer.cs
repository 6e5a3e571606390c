using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>
/// The one seam to the window library. Coordinates are screen pixels, y up, origin at the bottom left.
/// A null texture draws flat colour.
/// </summary>
public interface IRenderer
{
    void BeginFrame(int width, int height, Color clear);

    /// <summary>Limits drawing to a screen rectangle; null draws everywhere.</summary>
    void SetClip(RectF? screenRect);

    void DrawQuad(Texture? texture, in Quad quad, Color color, in DrawEffect effect);

    void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in DrawEffect effect);

    void EndFrame();
}

/// <summary>Four corners (bottom-left, top-left, top-right, bottom-right) with their texture coordinates.</summary>
public struct Quad
{
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;

    public void SetUvRect(Vector2 uvMin, Vector2 uvMax)
    {
        Uv0 = uvMin;
        Uv1 = new Vector2(uvMin.X, uvMax.Y);
        Uv2 = uvMax;
        Uv3 = new Vector2(uvMax.X, uvMin.Y);
    }
}

/// <summary>A coloured, textured vertex of a custom mesh.</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Color Color;
    public Vector2 Uv;

    public UIVertex(Vector2 position, Color color, Vector2 uv = default)
    {
        Position = position;
        Color = color;
        Uv = uv;
    }
}

/// <summary>How a graphic is drawn beyond its tint: grey, outlined or glowing.</summary>
public readonly record struct DrawEffect(DrawEffectKind Kind, Color Color, float Size)
{
    public static readonly DrawEffect None;
    public static DrawEffect Grey() => new(DrawEffectKind.Grey, Color.White, 0);
    public static DrawEffect Outline(Color color, float size = 3) => new(DrawEffectKind.Outline, color, size);
    public static DrawEffect Glow(Color color, float size = 8) => new(DrawEffectKind.Glow, color, size);
}

public enum DrawEffectKind
{
    None,
    Grey,
    Outline,
    Glow,
}
