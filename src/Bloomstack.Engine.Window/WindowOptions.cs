namespace Bloomstack.Engine.Window;

/// <summary>How the window opens, and optionally when the host ends by itself, saving a screenshot first.</summary>
public sealed record WindowOptions
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required string Title { get; init; }

    /// <summary>The window's icon as a PNG (square, straight or premultiplied alpha); null keeps the system's.</summary>
    public byte[]? IconPng { get; init; }

    /// <summary>The window opens unseen and shows on <see cref="RaylibWindow.Show"/>, when the program knows it will go on.</summary>
    public bool StartHidden { get; init; }

    /// <summary>Where the window was when last closed, restored onto a visible screen; null opens it new at the given size.</summary>
    public WindowPlacement? Placement { get; init; }

    /// <summary>Seconds of real time after the first frame at which the host ends; null runs until closed.</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>Where to save a PNG of the last frame when the host ends by <see cref="ExitAfterSeconds"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Used when the game asks for no cap: without vsync (a virtual screen) an uncapped loop burns a core.</summary>
    public int FallbackFrameRate { get; init; } = 60;
}
