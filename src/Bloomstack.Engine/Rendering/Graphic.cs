using System.Numerics;

namespace Bloomstack.Engine;

/// <summary>A component that draws. Graphics with <see cref="RaycastTarget"/> also catch the pointer.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    public Color Color { get => _color; set => _color = value; }
    public float Alpha { get => _color.A; set => _color = _color with { A = value }; }
    public bool RaycastTarget { get; set; } = true;
    public DrawEffect Effect { get; set; }

    /// <summary>Draws into the context; called only while live.</summary>
    protected internal abstract void Draw(DrawContext context);

    /// <summary>Whether a screen point hits this graphic (the rectangle by default).</summary>
    public virtual bool HitTest(Vector2 screenPoint) => Rect.ContainsWorldPoint(screenPoint);
}

/// <summary>What a graphic draws with: the renderer, the alpha of its canvas groups and the canvas scale.</summary>
public sealed class DrawContext
{
    internal DrawContext(IRenderer renderer) => Renderer = renderer;

    public IRenderer Renderer { get; internal set; }

    /// <summary>Product of the canvas-group alphas above the graphic being drawn.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Pixels per reference unit of the graphic's root canvas (text renders at this density).</summary>
    public float CanvasScale { get; internal set; } = 1f;

    public Color Tint(Color color) => GroupAlpha >= 1f ? color : color with { A = color.A * GroupAlpha };

    /// <summary>Draws a quad over a local rectangle of the node with the given uv rectangle.</summary>
    public void DrawRect(RectTransform rect, RectF local, Texture? texture, Vector2 uvMin, Vector2 uvMax, Color color, in DrawEffect effect)
    {
        var m = rect.WorldMatrix;
        var q = new Quad
        {
            P0 = Vector2.Transform(new Vector2(local.XMin, local.YMin), m),
            P1 = Vector2.Transform(new Vector2(local.XMin, local.YMax), m),
            P2 = Vector2.Transform(new Vector2(local.XMax, local.YMax), m),
            P3 = Vector2.Transform(new Vector2(local.XMax, local.YMin), m),
        };
        q.SetUvRect(uvMin, uvMax);
        Renderer.DrawQuad(texture, q, Tint(color), effect);
    }
}
