using System.Runtime.InteropServices;

namespace Bloomstack.Engine.Window;

/// <summary>
/// The C allocator's policy for the whole process. By default it gives a thread that allocates while another holds
/// the lock an arena of its own, up to eight per core; the short-lived pool workers, the software renderer's threads
/// and the embedded server's each take one and leave it partly filled, so a long sitting grew by them (bench soak,
/// 12 minutes: two arenas held the resident size flat and 12 MB lower; the default grew 2 MB per 10 minutes).
/// </summary>
public static partial class NativeAllocator
{
    /// <summary>M_ARENA_MAX of glibc's malloc.h.</summary>
    private const int ArenaMaxOption = -8;

    private const int Arenas = 2;

    /// <summary>Call first thing in the program: the limit holds for threads that allocate later.</summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetOption(ArenaMaxOption, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library than glibc: its allocator keeps its own policy.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
