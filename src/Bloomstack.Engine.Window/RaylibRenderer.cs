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
/// <remarks>
/// A frame's calls are recorded first and compared with the last frame's: only the rectangle where they differ is
/// drawn again, into a picture of the window kept on the GPU; <see cref="ShowPicture"/> copies it to the window. A
/// frame that draws what the last one drew draws nothing and leaves <see cref="FrameChanged"/> false: there is nothing
/// new to show. Anything sized differently, or asked for with <see cref="RedrawAll"/>, is drawn whole. A frame that
/// changes most of the window (everything moving) is drawn straight into the window instead, as a software renderer
/// would otherwise finish drawing the picture before copying it; the picture is then drawn whole again when it is
/// next needed.
/// </remarks>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    /// <summary>The share of the window a change must cover to be drawn straight into the window.</summary>
    private const float StraightShare = 0.5f;

    /// <summary>Logical pixels added around a change, for edges that round outward and filtering at quad borders.</summary>
    private const float DamageMargin = 2f;

    private readonly EngineLog _log;
    private readonly EffectShaders _effects;
    private readonly ConcurrentQueue<uint> _releaseQueue = new();
    private readonly uint _whiteTexture;
    private byte[] _uploadScratch = [];
    private FrameRecording _recording = new();
    private FrameRecording _shown = new();
    private RenderTexture2D _picture;
    private bool _redrawAll = true;
    private bool _straight;
    private bool _pictureStale;
    private int _width;
    private int _height;
    private Color _clear;
    private DrawEffect _effect;
    private RectF? _clip;
    private RectF? _scissor;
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

    /// <summary>Whether the last frame drew anything new: only then is there a frame to show.</summary>
    public bool FrameChanged { get; private set; }

    /// <summary>The part of the window the last frame drew again, in logical pixels (y up); null when nothing.</summary>
    public RectF? LastDamage { get; private set; }

    /// <summary>Has the next frame drawn whole, as after a resize (the window was uncovered, say).</summary>
    public void RedrawAll() => _redrawAll = true;

    public void BeginFrame(int width, int height, Color clear)
    {
        // A frame that failed before its end left a part-recorded frame here; the picture is still the last shown.
        _recording.Clear();
        if (width != _width || height != _height || clear != _clear) _redrawAll = true;
        (_width, _height, _clear) = (width, height, clear);
        _clip = null;
    }

    public void SetClip(RectF? screenRect) => _clip = screenRect;

    public void DrawQuad(Texture? texture, in Quad quad, Color color, in DrawEffect effect)
    {
        if (texture is { IsDisposed: true }) return;
        _recording.AddQuad(texture, quad, color, effect, _clip);
    }

    /// <summary>Indices outside the vertices are skipped when drawn.</summary>
    public void DrawTriangles(Texture? texture, ReadOnlySpan<UIVertex> vertices, ReadOnlySpan<int> indices, in DrawEffect effect)
    {
        if (indices.Length < 3 || texture is { IsDisposed: true }) return;
        _recording.AddTriangles(texture, vertices, indices, effect, _clip);
    }

    /// <summary>Draws what changed since the last frame into the kept picture.</summary>
    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        while (_releaseQueue.TryDequeue(out var id)) Rlgl.UnloadTexture(id);
        var renderWidth = Raylib.GetRenderWidth();
        var renderHeight = Raylib.GetRenderHeight();
        if (EnsurePicture(renderWidth, renderHeight)) _redrawAll = true;
        _pixelsPerUnit = ScreenSpace.PixelsPerUnit(_width, _height, renderWidth, renderHeight);

        var screen = new RectF(0, 0, _width, _height);
        RectF? damage = _redrawAll ? screen : FrameRecording.Damage(_shown, _recording);
        if (damage is { } changed && !_redrawAll) damage = Grown(changed, DamageMargin).Intersect(screen);
        _redrawAll = false;
        LastDamage = damage is { Width: > 0, Height: > 0 } ? damage : null;
        FrameChanged = LastDamage is not null;
        _straight = LastDamage is { } most && most.Width * most.Height > StraightShare * screen.Width * screen.Height;
        if (_straight) _pictureStale = true;
        else if (LastDamage is { } area)
        {
            Redraw(_pictureStale ? screen : area, _recording);
            _pictureStale = false;
        }
        (_recording, _shown) = (_shown, _recording);
    }

    /// <summary>The picture of the window as last drawn, as a PNG: it is whole even when the last frame drew nothing.</summary>
    public unsafe byte[] EncodePicture()
    {
        if (_picture.Id == 0) throw new IOException("Nothing has been drawn yet.");
        Freshen();
        var image = Raylib.LoadImageFromTexture(_picture.Texture);
        try
        {
            // The picture's rows run bottom-up, as the framebuffer's do.
            Raylib.ImageFlipVertical(ref image);
            return ScreenCapture.EncodePng(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Rlgl.DrawRenderBatchActive();
        while (_releaseQueue.TryDequeue(out var id)) Rlgl.UnloadTexture(id);
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _effects.Dispose();
    }

    /// <summary>Creates the kept picture at the framebuffer's size; true when it is new (and so blank).</summary>
    private bool EnsurePicture(int width, int height)
    {
        if (_picture.Id != 0 && _picture.Texture.Width == width && _picture.Texture.Height == height) return false;
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = Raylib.LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        return true;
    }

    /// <summary>Draws the picture whole from the last frame when frames went straight to the window since.</summary>
    private void Freshen()
    {
        if (!_pictureStale) return;
        Redraw(new RectF(0, 0, _width, _height), _shown);
        _pictureStale = false;
    }

    private void Redraw(RectF area, FrameRecording frame)
    {
        Raylib.BeginTextureMode(_picture);
        Draw(area, frame);
        Raylib.EndTextureMode();
    }

    /// <summary>Clears an area of the target bound and draws the frame's calls that reach it.</summary>
    private void Draw(RectF area, FrameRecording frame)
    {
        Project();
        _scissor = null;
        SetScissor(area);
        var (r, g, b, _) = _clear.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
        for (var i = 0; i < frame.Count; i++)
        {
            ref readonly var command = ref frame[i];
            var reach = command.Bounds.Intersect(area);
            if (reach.Width <= 0 || reach.Height <= 0) continue;
            SetScissor(command.Clip is { } clip ? clip.Intersect(area) : area);
            Issue(command, frame);
        }
        Use(DrawEffect.None);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    /// <summary>Copies the kept picture over the whole window, as it stands; the window shows it at its buffer swap.</summary>
    public void ShowPicture()
    {
        if (_straight)
        {
            Draw(new RectF(0, 0, _width, _height), _shown);
            return;
        }
        Freshen();
        Project();
        Rlgl.DisableColorBlend();
        var quad = new Quad
        {
            P0 = new Vector2(0, 0), P1 = new Vector2(0, _height), P2 = new Vector2(_width, _height), P3 = new Vector2(_width, 0),
        };
        quad.SetUvRect(Vector2.Zero, Vector2.One);
        Emit(_picture.Texture.Id, quad, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Project()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _width, 0, _height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Mirrored nodes (negative scale) flip the winding; nothing here is ever seen from behind.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        // A frame that failed half-way may have left an effect behind.
        _effect = DrawEffect.None;
        _effects.Use(_effect);
    }

    private void SetScissor(RectF rect)
    {
        if (rect == _scissor) return;
        Rlgl.DrawRenderBatchActive();
        _scissor = rect;
        var box = ScreenSpace.ToScissor(rect, _pixelsPerUnit);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, box.Y, box.Width, box.Height);
    }

    private void Issue(in DrawCommand command, FrameRecording frame)
    {
        var id = Resolve(command.Texture);
        if (id == 0) return;
        Use(command.Effect);
        if (command.VertexCount == 0)
        {
            Emit(id, command.Quad, command.Color);
            return;
        }
        // Each triangle goes in as a quad with its last corner repeated, so meshes share the quads' draw call.
        var vertices = frame.VerticesOf(command);
        var indices = frame.IndicesOf(command);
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

    private static void Emit(uint texture, in Quad quad, Color color)
    {
        var (r, g, b, a) = PremultipliedAlpha.ToBytes(color);
        Rlgl.SetTexture(texture);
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

    private static RectF Grown(RectF rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2 * by, rect.Height + 2 * by);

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
