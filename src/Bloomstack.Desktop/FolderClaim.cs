using Bloomstack.Engine;
using Bloomstack.Game.Startup;

namespace Bloomstack.Desktop;

/// <summary>
/// What the program does with its folders before the game can boot, run on a worker while the window opens: claim
/// the data folder for this process, move an earlier version's files, open the error log, and start the embedded
/// server and the preload of the art. A folder that another game holds stops it after the claim: that game has been
/// asked to come to the front, and this one ends without showing its window.
/// </summary>
internal sealed class FolderClaim : IDisposable
{
    private FolderClaim(SingleInstance? guard, bool heldElsewhere, GameServerConnection? server, IDisposable? preload)
    {
        Guard = guard;
        HeldElsewhere = heldElsewhere;
        Server = server;
        Preload = preload;
    }

    /// <summary>Null when the folder cannot be guarded (no local socket); the game then runs unguarded.</summary>
    public SingleInstance? Guard { get; }

    public bool HeldElsewhere { get; }

    /// <summary>The server to connect to; null when the folder is held elsewhere.</summary>
    public GameServerConnection? Server { get; }

    private IDisposable? Preload { get; }

    public static Task<FolderClaim> Begin(UserFolders folders, string? remoteServer, EngineLog log) => Task.Run(() =>
    {
        var (guard, heldElsewhere) = SingleInstance.Claim(folders.Data, log);
        if (heldElsewhere) return new FolderClaim(null, true, null, null);
        FolderMigration.Run(folders, log);
        try
        {
            log.OpenFile(Path.Combine(folders.State, FolderMigration.ErrorLog));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs; its errors then only reach the console.
            log.Warning($"No error log file in {folders.State}: {e.Message}");
        }
        var server = GameServerConnection.Begin(remoteServer, folders.Data, log);
        // The art, the JSON mappings and the fonts come up on workers meanwhile.
        return new FolderClaim(guard, false, server, GamePreload.Begin(folders.Cache, log));
    });

    /// <summary>Waits for the preload and stops the server (letting one still starting finish first), then gives up the folder.</summary>
    public void Dispose()
    {
        Preload?.Dispose();
        Server?.Dispose();
        Guard?.Dispose();
    }
}
