namespace Bloomstack.Desktop;

/// <summary>What the player asked for on the command line, read and checked by <see cref="DesktopCommandLine"/>.</summary>
internal sealed record DesktopOptions
{
    /// <summary>The one folder for everything the game keeps; null keeps each kind in its own usual folder.</summary>
    public string? DataDir { get; init; }

    public bool DevMode { get; init; }
    public string? ScreenshotPath { get; init; }
    public double? ExitAfterSeconds { get; init; }

    /// <summary>The level to open in the level editor at start (development mode only).</summary>
    public int? EditLevel { get; init; }

    /// <summary>The player's country as two upper-case letters, if given.</summary>
    public string? Country { get; init; }

    /// <summary>The game server's address, if given; checked, without a trailing slash.</summary>
    public string? Server { get; init; }
}
