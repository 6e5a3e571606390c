using System.Text.Json;

namespace Bloomstack.Engine.Window;

/// <summary>Where the window stood and how big it was (in screen coordinates, y down), and whether it filled the screen.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>How much of the top edge must lie on a screen for the player to grab the window there.</summary>
    private const int GrabStrip = 32;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>The placement saved at <paramref name="path"/>; null when there is none or it does not read (said once in the log).</summary>
    public static WindowPlacement? Load(string path, EngineLog log)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllBytes(path), Json) is { Width: > 0, Height: > 0 } placement ? placement : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window's placement in {path} does not read, so the window opens as new: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the placement; the file appears whole or not at all.</summary>
    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var partial = path + ".partial";
        File.WriteAllBytes(partial, JsonSerializer.SerializeToUtf8Bytes(this, Json));
        File.Move(partial, path, overwrite: true);
    }

    /// <summary>
    /// The placement as it can be shown on <paramref name="screens"/> (the first is the main one): kept where the
    /// middle of its top edge lies on a screen, else centred on the main screen (a monitor unplugged since, say);
    /// never larger than the screen it lands on.
    /// </summary>
    public WindowPlacement OnScreen(IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return this;
        var grabX = X + Width / 2;
        var grabY = Y + GrabStrip / 2;
        foreach (var screen in screens)
            if (screen.Contains(grabX, grabY))
                return this with { Width = Math.Min(Width, screen.Width), Height = Math.Min(Height, screen.Height) };
        var main = screens[0];
        var width = Math.Min(Width, main.Width);
        var height = Math.Min(Height, main.Height);
        return this with { X = main.X + (main.Width - width) / 2, Y = main.Y + (main.Height - height) / 2, Width = width, Height = height };
    }
}

/// <summary>One screen's area in screen coordinates (y down).</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}
