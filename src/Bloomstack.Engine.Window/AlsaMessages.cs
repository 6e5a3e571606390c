using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bloomstack.Engine.Window;

/// <summary>
/// The sound library's own error printing, held back while the sound device opens: without a sound card it
/// prints dozens of lines about every device it tries, where the player needs one (the host's own).
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static Hush Hushed()
    {
        try
        {
            _ = SetErrorHandler((nint)(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>)&Ignore);
            return new Hush(true);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing to hush.
            return new Hush(false);
        }
    }

    /// <summary>Gives the library its own printing back.</summary>
    public readonly struct Hush(bool set) : IDisposable
    {
        public void Dispose()
        {
            if (set) _ = SetErrorHandler(0);
        }
    }

    // The library declares the handler with a variable argument list after the format; its extra arguments go unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(nint handler);
}
