using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>
/// Draws through rlgl's batch: every quad and mesh goes into one vertex stream that is flushed only when the
/// texture, the effect or the clip changes (or the batch fills). Flat colour uses rlgl's 1x1 white texture.
/// Colours are premultiplied on the way in (see <see cref="PremultipliedAlpha"/>). The projection maps the
/// engine's y-up logical pixels onto the whole framebuffer, so high-DPI screens need no other care.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly EngineLog _log;
    private readonly EffectShaders _effects;
    private readonly ConcurrentQueue<uint> _releaseQueue = new();
    private readonly uint _whiteTexture;
    private byte[] _uploadScratch = [];
    private DrawEffect _effect;
    private RectF? _clip;
    private Vector2 _pixelsPerUnit = Vector2.One;

    public RaylibRenderer(EngineLog log)
    {
        _log = log;
        _whiteTexture = Rlgl.GetTextureIdDefault();
        _effects = new EffectShaders(log);
        // rlgl skips a blend mode it believes is set; after an earlier window in this process it may believe
        // wrongly, so pass through another mode to make the GL state follow.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
    }

    public void BeginFrame(int width, int height, Color clear)
    {
        Rlgl.DrawRenderBatchActive();
        while (_releaseQueue.TryDequeue(out var id)) Rlgl.UnloadTexture(id);

        _pixelsPerUnit = ScreenSpace.PixelsPerUnit(width, height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, 0, height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Mirrored nodes (negative scale) flip the winding; nothing here is ever seen from behind.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);

        // A frame that failed half-way may have left an effect or a clip behind.
        _effect = DrawEffect.None;
        _effects.Use(_effect);
        _clip = null;
        Rlgl.DisableScissorTest();

        var (r, g, b, _) = clear.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
    }

    public void SetClip(RectF? screenRect)
    {
        if (screenRect == _clip) return;
        Rlgl.DrawRenderBatchActive();
        _clip = screenRect;
        if (screenRect is not { } rect)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var box = ScreenSpace.ToScissor(rect, _pixelsPerUnit);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, box.Y, box.Width, box.Height);
    }

    public void DrawQuad(Texture? texture, in Quad quad, Color color, in DrawEffect effect)
    {
        var id = Resolve(texture);
        if (id == 0) return;
        Use(effect);
        var (r, g, b, a) = PremultipliedAlpha.ToBytes(color);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(quad.Uv0.X, quad.Uv0.Y);
        Rlgl.Vertex2f(quad.P0.X, quad.P0.Y);
        Rlgl.TexCoord2f(quad.Uv1.X, quad.Uv1.Y);
        Rlgl.Vertex2f(quad.P1.X, quad.P1.Y);
        Rlgl.TexCoord2f(quad.Uv2.X, quad.Uv2.Y);
        Rlgl.Vertex2f(quad.P2.X, quad.P2.Y);
        Rlgl.TexCoord2f(quad.Uv3.X, quad.Uv3.Y);
        Rlgl.Vertex2f(quad.P3.X, quad.P3.Y);
        Rlgl.End();
    }

    /// <summary>
    /// Each triangle goes in as a quad with its last corner repeated, so meshes share the quads' draw call
    /// instead of opening one of their own. Indices outside the vertices are skipped.
    /// </summary>
    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in DrawEffect effect)
    {
        if (indices.Length < 3) return;
        var id = Resolve(texture);
        if (id == 0) return;
        Use(effect);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int i0 = indices[i], i1 = indices[i + 1], i2 = indices[i + 2];
            if ((uint)i0 >= (uint)vertices.Length || (uint)i1 >= (uint)vertices.Length || (uint)i2 >= (uint)vertices.Length) continue;
            Emit(vertices[i0]);
            Emit(vertices[i1]);
            Emit(vertices[i2]);
            Emit(vertices[i2]);
        }
        Rlgl.End();
    }

    public void EndFrame()
    {
        SetClip(null);
        Use(DrawEffect.None);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        while (_releaseQueue.TryDequeue(out var id)) Rlgl.UnloadTexture(id);
        _effects.Dispose();
    }

    /// <summary>The GPU texture id a texture was uploaded to, 0 when it has not been drawn yet.</summary>
    public static uint GpuId(Texture texture) => (texture.Native as GpuTexture)?.Id ?? 0;

    private static void Emit(in UIVertex v)
    {
        var (r, g, b, a) = PremultipliedAlpha.ToBytes(v.Color);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void Use(in DrawEffect effect)
    {
        // Plain drawing is plain whatever colour or size came with it.
        if (effect == _effect || (effect.Kind == DrawEffectKind.None && _effect.Kind == DrawEffectKind.None)) return;
        Rlgl.DrawRenderBatchActive();
        _effect = effect;
        _effects.Use(effect);
    }

    /// <summary>The GPU id to draw a texture with, uploading it first when new or changed; 0 draws nothing.</summary>
    private uint Resolve(Texture? texture)
    {
        if (texture is null) return _whiteTexture;
        if (texture.IsDisposed) return 0;
        if (texture.Native is GpuTexture { Id: not 0 } gpu && texture.UploadedVersion == texture.Version) return gpu.Id;
        return Upload(texture);
    }

    private unsafe uint Upload(Texture texture)
    {
        var existing = texture.Native as GpuTexture;
        if (texture.PixelData.IsEmpty) return existing?.Id ?? 0;
        var pixels = texture.PixelData.Span;
        if (!texture.Premultiplied)
        {
            if (_uploadScratch.Length < pixels.Length) _uploadScratch = new byte[pixels.Length];
            PremultipliedAlpha.Convert(pixels, _uploadScratch);
            pixels = _uploadScratch.AsSpan(0, pixels.Length);
        }

        uint id;
        fixed (byte* data = pixels)
        {
            if (existing is { Id: not 0 } && existing.Width == texture.Width && existing.Height == texture.Height)
            {
                // Quads already batched this frame still show the old pixels.
                Rlgl.DrawRenderBatchActive();
                id = existing.Id;
                Rlgl.UpdateTexture(id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, data);
            }
            else
            {
                existing?.Dispose();
                id = Rlgl.LoadTexture(data, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                if (id == 0)
                {
                    _log.Error($"Texture upload failed: {texture.Name} ({texture.Width}x{texture.Height})");
                    texture.Native = null;
                    return 0;
                }
                texture.Native = new GpuTexture(id, texture.Width, texture.Height, _releaseQueue);
            }
        }
        var filter = texture.Smooth ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        texture.MarkUploaded();
        return id;
    }
}
