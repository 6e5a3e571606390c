using System.Diagnostics;

namespace Bloomstack.Game.Logic.MainLogic;

/// <summary>Starts programs through the operating system's shell, for development use; nothing in the game calls it.</summary>
public static class EdtUtil
{
    /// <summary>Starts <paramref name="cmd"/> with a visible window and no redirection; returns its process, or null.</summary>
    public static Process? CreateShellExProcess(string cmd, string args, string workingDir)
    {
        var start = new ProcessStartInfo(cmd, args) { UseShellExecute = true, CreateNoWindow = false };
        if (!string.IsNullOrEmpty(workingDir)) start.WorkingDirectory = workingDir;
        return Process.Start(start);
    }

    /// <summary>Starts a script the same way and lets go of it at once.</summary>
    public static void RunBat(string batFile, string args, string workingDir) => CreateShellExProcess(batFile, args, workingDir)?.Dispose();
}
