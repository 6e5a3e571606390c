/*
 * Each draw goes through Draw, which multiplies the authored colour by the state tint, optionally
 * narrows the local rectangle to the sprite's proportions, and then picks a path by image type.
 * Plain, sliced and linear filled images become quads through the context's DrawRect, while a
 * radial fill builds its own triangle fan and hands it straight to the renderer. Nothing is
 * carried from one draw to the next except the fan buffers, which are allocated on the first
 * radial draw and overwritten by later ones. Property changes therefore show at the next draw.
 */
using System.Numerics;

namespace Bloomstack.Engine;

public enum ImageType
{
    Simple,
    /// <summary>
    /// Applies only to a sprite that has a border; otherwise Draw falls through to the stretched
    /// quad.
    /// </summary>
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// Draws a sprite (or flat colour without one) over its rectangle: stretched, nine-sliced, or filled by an amount.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Eight slots cover the largest fan: centre, start, four corners and end make 7 vertices,
    /// hence 5 triangles and 15 of the 18 indices.
    /// </summary>
    private UIVertex[]? _fan;
    private int[]? _fanIndices;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; set; }

    /// <summary>
    /// Stored as given and clamped to 0..1 only when drawn; at zero or below a filled image draws
    /// nothing.
    /// </summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>
    /// Read by the radial fill only.
    /// </summary>
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }

    /// <summary>Multiplies the colour; selectables tint through it so the authored colour stays.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        // Collapses the anchors onto AnchorMin, overwriting any stretch, so that the size delta
        // alone sets the size.
        Rect.AnchorMax = Rect.AnchorMin;
        Rect.SizeDelta = Sprite.Size;
    }

    protected internal override void Draw(DrawContext context)
    {
        var color = Color * StateTint;
        if (color.A <= 0f) return;
        var local = Rect.LocalRect;
        if (PreserveAspect && Sprite is not null) local = FitAspect(local, Sprite.Size);
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { HasBorder: true }:
                DrawSliced(context, local, color);
                break;
            case ImageType.Filled:
                DrawFilled(context, local, color);
                break;
            default:
                context.DrawRect(Rect, local, Sprite?.Texture, Sprite?.UvMin ?? Vector2.Zero, Sprite?.UvMax ?? Vector2.One, color, Effect);
                break;
        }
    }

    /// <summary>
    /// Shrinks one side around the centre and never enlarges: a 200x100 sprite in a 300x100
    /// rectangle gives 200x100, with 50 left free on each side.
    /// </summary>
    private static RectF FitAspect(RectF r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0) return r;
        var aspect = spriteSize.X / spriteSize.Y;
        var w = r.Width;
        var h = r.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new RectF(r.Center.X - w * 0.5f, r.Center.Y - h * 0.5f, w, h);
    }

    private void DrawSliced(DrawContext context, RectF r, Color color)
    {
        var s = Sprite!;
        var b = s.Border; // left, bottom, right, top in pixels
        // Borders shrink together when the rectangle is smaller than both of them.
        var scaleX = MathF.Min(1f, r.Width / MathF.Max(1f, b.X + b.Z));
        var scaleY = MathF.Min(1f, r.Height / MathF.Max(1f, b.Y + b.W));
        Span<float> xs = [r.XMin, r.XMin + b.X * scaleX, r.XMax - b.Z * scaleX, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b.Y * scaleY, r.YMax - b.W * scaleY, r.YMax];
        // Fractions use the unscaled borders, so a shrunken corner still shows its whole part of
        // the sprite.
        Span<float> fx = [0, b.X / s.Size.X, 1 - b.Z / s.Size.X, 1];
        Span<float> fy = [0, b.Y / s.Size.Y, 1 - b.W / s.Size.Y, 1];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
            context.DrawRect(Rect, new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), s.Texture,
                s.Uv(fx[i], fy[j]), s.Uv(fx[i + 1], fy[j + 1]), color, Effect);
        }
    }

    private void DrawFilled(DrawContext context, RectF r, Color color)
    {
        var amount = Mathf.Clamp01(FillAmount);
        if (amount <= 0f) return;
        var uvMin = Sprite?.UvMin ?? Vector2.Zero;
        var uvMax = Sprite?.UvMax ?? Vector2.One;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and texture range are cut by the same fraction, so the sprite is
                // revealed rather than squeezed. At 0.25 from the right, a width of 200 draws its
                // last 50 with u running from 75% of the range to its end.
                var w = r.Width * amount;
                var fromRight = FillOrigin == 1;
                var part = fromRight ? new RectF(r.XMax - w, r.Y, w, r.Height) : new RectF(r.X, r.Y, w, r.Height);
                var u0 = fromRight ? Lerp(uvMin.X, uvMax.X, 1 - amount) : uvMin.X;
                var u1 = fromRight ? uvMax.X : Lerp(uvMin.X, uvMax.X, amount);
                context.DrawRect(Rect, part, Sprite?.Texture, new Vector2(u0, uvMin.Y), new Vector2(u1, uvMax.Y), color, Effect);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.Height * amount;
                var fromTop = FillOrigin == 1;
                var part = fromTop ? new RectF(r.X, r.YMax - h, r.Width, h) : new RectF(r.X, r.Y, r.Width, h);
                var v0 = fromTop ? Lerp(uvMin.Y, uvMax.Y, 1 - amount) : uvMin.Y;
                var v1 = fromTop ? uvMax.Y : Lerp(uvMin.Y, uvMax.Y, amount);
                context.DrawRect(Rect, part, Sprite?.Texture, new Vector2(uvMin.X, v0), new Vector2(uvMax.X, v1), color, Effect);
                break;
            }
            default:
                DrawRadial(context, r, color, amount, uvMin, uvMax);
                break;
        }
    }

    /// <summary>A fan from the centre; only the start, the end and the corners in between are needed.</summary>
    private void DrawRadial(DrawContext context, RectF r, Color color, float amount, Vector2 uvMin, Vector2 uvMax)
    {
        _fan ??= new UIVertex[8];
        _fanIndices ??= new int[18];
        var center = r.Center;
        var half = r.Size * 0.5f;
        var start = FillOrigin switch { 1 => 0f, 2 => MathF.PI * 0.5f, 3 => MathF.PI, _ => MathF.PI * 1.5f };
        // Angles grow anticlockwise from the right, so a clockwise fill has a negative sweep.
        var sweep = amount * MathF.PI * 2 * (FillClockwise ? -1 : 1);
        var m = Rect.WorldMatrix;
        var tint = context.Tint(color);
        var count = 0;
        _fan[count++] = Vertex(center);
        _fan[count++] = Vertex(Boundary(start));
        // Taken from the half extents because corners sit at 45 degrees only in a square; in a
        // 200x100 rectangle the first is at about 26.6.
        var cornerAngles = (ReadOnlySpan<float>)[MathF.Atan2(half.Y, half.X), MathF.Atan2(half.Y, -half.X), MathF.Atan2(-half.Y, -half.X), MathF.Atan2(-half.Y, half.X)];
        // Walk the corners in sweep order, keeping those strictly inside the sweep.
        Span<float> offsets = stackalloc float[4];
        var n = 0;
        foreach (var a in cornerAngles)
        {
            // Multiplying by the sign turns either direction into a positive distance from the
            // start. For a square filled clockwise from the top by 0.25, the corner at 45 degrees
            // gives 45 and is kept, while the one at 135 gives 315 and is dropped.
            var d = Normalize((a - start) * MathF.Sign(sweep));
            if (d > 0 && d < MathF.Abs(sweep)) offsets[n++] = d;
        }
        offsets[..n].Sort();
        for (var i = 0; i < n; i++) _fan[count++] = Vertex(Boundary(start + offsets[i] * MathF.Sign(sweep)));
        _fan[count++] = Vertex(Boundary(start + sweep));
        var ic = 0;
        for (var i = 1; i < count - 1; i++)
        {
            _fanIndices[ic++] = 0;
            _fanIndices[ic++] = i;
            _fanIndices[ic++] = i + 1;
        }
        context.Renderer.DrawTriangles(Sprite?.Texture, _fan.AsSpan(0, count), _fanIndices.AsSpan(0, ic), Effect);

        Vector2 Boundary(float angle)
        {
            // Follows the ray to whichever edge it meets first; an axis the ray barely moves along
            // gets a huge distance, so the other one decides.
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
            var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
            return center + dir * MathF.Min(tx, ty);
        }

        UIVertex Vertex(Vector2 local)
        {
            // Texture coordinates come from the untransformed position, so they do not depend on
            // the world matrix.
            var f = (local - r.Min) / r.Size;
            return new UIVertex(Vector2.Transform(local, m), tint, new Vector2(Lerp(uvMin.X, uvMax.X, f.X), Lerp(uvMin.Y, uvMax.Y, f.Y)));
        }
    }

    private static float Normalize(float angle)
    {
        var twoPi = MathF.PI * 2;
        // The remainder keeps the sign of the angle, so negative results need a full turn added.
        angle %= twoPi;
        return angle < 0 ? angle + twoPi : angle;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
