using System.Numerics;
using Bloomstack.Board;
using Bloomstack.Engine;

namespace Bloomstack.Game.Startup;

/// <summary>What makes the engine this game: its name, its folders, its settings' prefix, its screen and colours.</summary>
public static class GameIdentity
{
    public const string Title = "Bloomstack";

    /// <summary>Every environment setting of the game starts with this.</summary>
    public const string EnvironmentPrefix = "BLOOMSTACK_";

    public const string DevModeVariable = EnvironmentPrefix + "DEV";

    /// <summary>The game's folder's name under each of the user's folders (data, settings, caches, logs).</summary>
    public const string DataFolderName = "bloomstack";

    /// <summary>The screens are laid out on this portrait reference screen.</summary>
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    /// <summary>The window opens at half the reference screen; the headless host runs at the same size.</summary>
    public const int WindowWidth = 540;

    public const int WindowHeight = 960;

    /// <summary>What shows where no screen draws (a window wider or taller than the layout).</summary>
    public static readonly Color ClearColor = new(0.98f, 0.95f, 0.90f);

    /// <summary>The player's folders: $XDG_DATA_HOME/bloomstack for progress, $XDG_CONFIG_HOME/bloomstack for settings, and so on.</summary>
    public static UserFolders StandardFolders() => UserFolders.Standard(DataFolderName);

    /// <summary>The content folder: the level files mark it (the checkout's also carries a marker file).</summary>
    public static string FindContentRoot() => HostOptions.FindContentRoot(LevelFile.Folder, ".content-root");
}
