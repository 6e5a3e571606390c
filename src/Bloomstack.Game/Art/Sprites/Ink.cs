/*
 * Drawing primitives and colour arithmetic on SkiaSharp that the sprite drawers call instead of
 * building paints themselves. Fill, Stroke, Circle and Line each make an antialiased paint for one
 * call and dispose it, so no drawing state carries over between calls. The gradient helpers return
 * shaders in the canvas coordinates of the moment, so their ends must be given in the same space
 * as the shape they fill.
 */
using SkiaSharp;

namespace Bloomstack.Game.Art.Sprites;

/// <summary>Fills, outlines and colour arithmetic shared by every drawer, so the whole set has one hand.</summary>
internal static class Ink
{
    /// <summary>The warm dark brown that outlines the UI kit and the props.</summary>
    public static readonly SKColor Outline = new(0x5A, 0x3A, 0x2E);

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKShader shader)
    {
        using var paint = new SKPaint { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// The stroke is centred on the path, half its width falling on each side; round joins keep
    /// sharp star and polygon corners from growing spikes.
    /// </summary>
    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A filled shape with an outline that grows outwards only (the stroke is drawn beneath the fill).</summary>
    public static void Outlined(SKCanvas canvas, SKPath path, SKColor fill, SKColor outline, float width)
    {
        // The width is doubled because the fill then covers the inner half: width 2.5 strokes 5
        // and leaves 2.5 outside. A translucent fill lets that inner half show through.
        Stroke(canvas, path, outline, width * 2);
        Fill(canvas, path, fill);
    }

    public static void Outlined(SKCanvas canvas, SKPath path, SKShader fill, SKColor outline, float width)
    {
        Stroke(canvas, path, outline, width * 2);
        Fill(canvas, path, fill);
    }

    public static void Circle(SKCanvas canvas, float cx, float cy, float r, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawCircle(cx, cy, r, paint);
    }

    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, StrokeWidth = width, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    public static SKShader Vertical(float y0, float y1, SKColor top, SKColor bottom) =>
        SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp);

    /// <summary>
    /// Stays at the inner colour out to innerStop * r, then fades to the outer one at r; with the
    /// default 0 the first two stops coincide and it is a plain two-colour fade. The radius is kept
    /// at 0.01 or more.
    /// </summary>
    public static SKShader Radial(float cx, float cy, float r, SKColor inner, SKColor outer, float innerStop = 0f) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(r, 0.01f), [inner, inner, outer], [0f, innerStop, 1f],
            SKShaderTileMode.Clamp);

    public static SKColor Darken(SKColor c, float amount) => Mix(c, SKColors.Black, amount);
    public static SKColor Lighten(SKColor c, float amount) => Mix(c, SKColors.White, amount);

    /// <summary>
    /// Expects t from 0 to 1 and cuts fractions off: darkening 0xC6 (198) by 0.15 gives 168.3,
    /// stored as 168. Alpha is mixed too, so Darken and Lighten make a translucent colour more
    /// opaque.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor WithAlpha(SKColor c, float alpha) => c.WithAlpha((byte)(alpha * 255));
}
