namespace Bloomstack.Engine;

/// <summary>
/// Pixels in RGBA, rows top-down, straight alpha unless <see cref="Premultiplied"/>. The renderer uploads them on
/// first use and again after <see cref="SetPixels"/>; the CPU copy is dropped after upload unless
/// <see cref="KeepPixels"/> is set.
/// </summary>
public sealed class Texture : IDisposable
{
    private ReadOnlyMemory<byte> _pixels;
    private IDisposable? _pixelOwner;

    public Texture(string name, int width, int height, byte[] pixels, bool smooth = true, bool premultiplied = false)
        : this(name, width, height, pixels, null, smooth, premultiplied)
    {
    }

    /// <summary>
    /// A texture over pixels that live elsewhere (a mapped file, say); <paramref name="pixelOwner"/> is released when
    /// the pixels are dropped: after upload (unless kept), on <see cref="SetPixels"/> or on disposal.
    /// </summary>
    public Texture(string name, int width, int height, ReadOnlyMemory<byte> pixels, IDisposable? pixelOwner, bool smooth = true,
        bool premultiplied = false)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("RGBA size mismatch.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        _pixelOwner = pixelOwner;
        Smooth = smooth;
        Premultiplied = premultiplied;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public bool Smooth { get; }

    /// <summary>Colour already multiplied by alpha (as Skia draws it): the renderer uploads it as it stands.</summary>
    public bool Premultiplied { get; }

    public bool KeepPixels { get; set; }
    public bool IsDisposed { get; private set; }

    /// <summary>The CPU copy, empty once uploaded (unless kept).</summary>
    public ReadOnlyMemory<byte> PixelData => _pixels;

    /// <summary>The CPU copy as an array, when it is one; null once uploaded (unless kept).</summary>
    public byte[]? Pixels =>
        System.Runtime.InteropServices.MemoryMarshal.TryGetArray(_pixels, out var segment) && segment.Offset == 0 && segment.Count == segment.Array!.Length
            ? segment.Array
            : null;

    /// <summary>Bumped on every pixel change; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>The renderer's handle for this texture; disposing it frees the GPU copy.</summary>
    public IDisposable? Native { get; set; }
    public int UploadedVersion { get; set; } = -1;

    public void SetPixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4) throw new ArgumentException("RGBA size mismatch.", nameof(pixels));
        DropPixels();
        _pixels = pixels;
        Version++;
    }

    /// <summary>Called by the renderer after uploading.</summary>
    public void MarkUploaded()
    {
        UploadedVersion = Version;
        if (!KeepPixels) DropPixels();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Native?.Dispose();
        Native = null;
        DropPixels();
    }

    private void DropPixels()
    {
        _pixels = default;
        _pixelOwner?.Dispose();
        _pixelOwner = null;
    }
}
