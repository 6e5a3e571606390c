using System.Numerics;

namespace Bloomstack.Engine.Window;

/// <summary>
/// Conversions between the engine's screen space (logical pixels, y up, origin bottom-left) and the window
/// library's (y down) and the framebuffer's (device pixels, y up, as the scissor test wants them).
/// </summary>
public static class ScreenSpace
{
    /// <summary>A window point (y down) as an engine point (y up), or back: the flip is its own inverse.</summary>
    public static Vector2 FlipY(Vector2 point, float screenHeight) => new(point.X, screenHeight - point.Y);

    /// <summary>
    /// The scissor box in framebuffer pixels for an engine clip rectangle. Edges are rounded (not floored and
    /// ceiled) so two clips that share an edge never share a pixel row; the box never has a negative size.
    /// </summary>
    public static ScissorBox ToScissor(RectF clip, Vector2 pixelsPerUnit)
    {
        var x0 = (int)MathF.Round(clip.XMin * pixelsPerUnit.X);
        var y0 = (int)MathF.Round(clip.YMin * pixelsPerUnit.Y);
        var x1 = (int)MathF.Round(clip.XMax * pixelsPerUnit.X);
        var y1 = (int)MathF.Round(clip.YMax * pixelsPerUnit.Y);
        return new ScissorBox(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Framebuffer pixels per logical pixel (above 1 on high-DPI screens).</summary>
    public static Vector2 PixelsPerUnit(int screenWidth, int screenHeight, int renderWidth, int renderHeight) => new(
        screenWidth > 0 && renderWidth > 0 ? renderWidth / (float)screenWidth : 1f,
        screenHeight > 0 && renderHeight > 0 ? renderHeight / (float)screenHeight : 1f);
}

/// <summary>A rectangle in framebuffer pixels, origin bottom-left.</summary>
public readonly record struct ScissorBox(int X, int Y, int Width, int Height);
