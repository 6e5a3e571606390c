using System.Runtime.InteropServices;

namespace Bloomstack.Server.Hosting;

/// <summary>
/// The process's limit on open files. Every connection is one, and the common soft limit of 1 024 is far below what
/// the system allows, so the server raises it to the hard limit at start.
/// </summary>
internal static class FileLimit
{
    private const int RlimitNoFileLinux = 7;
    private const int RlimitNoFileMac = 8;

    /// <summary>Raises the soft limit to the hard one where the system allows it; returns the soft limit now in force, or null where unknown.</summary>
    public static long? RaiseSoftToHard()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        var resource = OperatingSystem.IsLinux() ? RlimitNoFileLinux : RlimitNoFileMac;
        if (getrlimit(resource, out var limit) != 0) return null;
        if (limit.Current < limit.Maximum)
        {
            var raised = limit with { Current = limit.Maximum };
            if (setrlimit(resource, in raised) == 0) limit = raised;
        }
        return limit.Current > long.MaxValue ? long.MaxValue : (long)limit.Current;
    }

    [StructLayout(LayoutKind.Sequential)]
    private record struct RLimit(ulong Current, ulong Maximum);

    [DllImport("libc", SetLastError = true)]
    private static extern int getrlimit(int resource, out RLimit limit);

    [DllImport("libc", SetLastError = true)]
    private static extern int setrlimit(int resource, in RLimit limit);
}
