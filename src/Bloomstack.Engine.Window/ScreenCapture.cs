using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>Reads what the current frame has drawn so far (call before the buffer swap) as a PNG.</summary>
public static class ScreenCapture
{
    public static unsafe byte[] EncodePng()
    {
        // Quads still waiting in the batch are not on screen yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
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
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the PNG to a full path; the file appears whole or not at all.</summary>
    public static void SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var partial = full + ".partial";
        File.WriteAllBytes(partial, EncodePng());
        File.Move(partial, full, overwrite: true);
    }
}
