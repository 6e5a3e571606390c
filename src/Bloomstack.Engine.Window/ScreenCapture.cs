using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>PNG files of what the window shows.</summary>
public static class ScreenCapture
{
    internal static unsafe byte[] EncodePng(Raylib_cs.Image image)
    {
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (png is null || size <= 0) throw new IOException("The window's pixels could not be encoded as PNG.");
        try
        {
            return new ReadOnlySpan<byte>(png, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    /// <summary>Writes a PNG to a full path; the file appears whole or not at all.</summary>
    public static void SavePng(string path, byte[] png)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var partial = full + ".partial";
        File.WriteAllBytes(partial, png);
        File.Move(partial, full, overwrite: true);
    }
}
