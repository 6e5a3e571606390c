namespace Bloomstack.Engine.Window;

/// <summary>How the window opens, and an optional screenshot taken after a while, after which the host ends.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Bloomstack";

    /// <summary>Where to save a PNG of the window; null takes none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds of real time after the first frame at which the screenshot is taken.</summary>
    public double ScreenshotAfterSeconds { get; init; }

    /// <summary>Used when the game asks for no cap: without vsync (a virtual screen) an uncapped loop burns a core.</summary>
    public int FallbackFrameRate { get; init; } = 60;
}
