using System.Runtime.InteropServices;

namespace Bloomstack.Tests.Support;

/// <summary>
/// Sets an environment variable for native code too: the runtime keeps its own copy of the environment, which
/// the C library never sees.
/// </summary>
public static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (SetEnv(name, value, 1) != 0) throw new InvalidOperationException($"setenv {name} failed");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
