namespace Bloomstack.Engine;

/// <summary>
/// Where a program keeps each kind of file for its user: what must never be lost (data), the user's settings
/// (config), what it can make again (cache) and its logs (state). On a desktop these follow the XDG base
/// directories; one folder given by the user holds all four.
/// </summary>
public sealed record UserFolders(string Data, string Config, string Cache, string State)
{
    /// <summary>One folder for everything.</summary>
    public static UserFolders AllIn(string folder) => new(folder, folder, folder, folder);

    /// <summary>
    /// $XDG_DATA_HOME, $XDG_CONFIG_HOME, $XDG_CACHE_HOME and $XDG_STATE_HOME with <paramref name="name"/> under each,
    /// else ~/.local/share, ~/.config, ~/.cache and ~/.local/state. A relative value is ignored, as the XDG rules say.
    /// </summary>
    public static UserFolders Standard(string name, Func<string, string?>? environment = null, string? home = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string Under(string variable, string fallback) =>
            Path.Combine(environment(variable) is { Length: > 0 } set && Path.IsPathRooted(set) ? set : Path.Combine(home, fallback), name);
        return new UserFolders(
            Under("XDG_DATA_HOME", Path.Combine(".local", "share")),
            Under("XDG_CONFIG_HOME", ".config"),
            Under("XDG_CACHE_HOME", ".cache"),
            Under("XDG_STATE_HOME", Path.Combine(".local", "state")));
    }

    public IEnumerable<string> All => new[] { Data, Config, Cache, State }.Distinct();
}
