using System.Numerics;
using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>
/// Textured quads issued straight to the window library, past the engine's scene, layout and renderer: the
/// baseline a frame benchmark holds the engine against. Coordinates are the window library's own (y down).
/// </summary>
public static class DirectDraw
{
    /// <summary>Frames as fast as they can be issued: a benchmark times its loops, it does not pace them.</summary>
    public static void Uncap() => Raylib.SetTargetFPS(0);

    /// <summary>Frames paced by the window library at a rate, as a simple game loop would have them.</summary>
    public static void PaceAt(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    public static void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Presents the frame (the buffer swap).</summary>
    public static void EndFrame() => Raylib.EndDrawing();

    public static void Clear(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
    }

    /// <summary>The GPU copy the engine's renderer already uploaded for a texture (the same pixels, no second copy).</summary>
    public static DirectTexture Uploaded(Texture texture) => new(new Texture2D
    {
        Id = RaylibRenderer.GpuId(texture),
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    });

    /// <summary>Puts straight RGBA pixels (rows top-down) on the GPU, past the engine.</summary>
    public static unsafe DirectTexture Load(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("RGBA size mismatch.", nameof(rgba));
        uint id;
        fixed (byte* data = rgba) id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        return new DirectTexture(new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    /// <summary>Draws <paramref name="source"/> (texture pixels) into <paramref name="target"/>, rotated by
    /// <paramref name="degrees"/> about <paramref name="origin"/> (relative to the target's corner).</summary>
    public static void Draw(in DirectTexture texture, RectF source, RectF target, Vector2 origin, float degrees, DirectTint tint) =>
        Raylib.DrawTexturePro(texture.Native, new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(target.X, target.Y, target.Width, target.Height), origin, degrees, tint.Native);

    /// <summary>Sends what is batched to the GPU, so a timer stopped now includes every draw call.</summary>
    public static void Flush() => Rlgl.DrawRenderBatchActive();
}

/// <summary>A texture as the window library holds it on the GPU.</summary>
public readonly struct DirectTexture
{
    internal DirectTexture(Texture2D native) => Native = native;

    internal Texture2D Native { get; }
    public int Width => Native.Width;
    public int Height => Native.Height;
}

/// <summary>A tint in the window library's bytes, converted once rather than per draw.</summary>
public readonly struct DirectTint
{
    public DirectTint(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Native = new Raylib_cs.Color(r, g, b, a);
    }

    internal Raylib_cs.Color Native { get; }
}
