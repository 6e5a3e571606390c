using System.Runtime.InteropServices;

namespace Bloomstack.Tests.Support;

/// <summary>
/// Sets an environment variable for native code too: the runtime keeps its own copy of the environment, which
/// the C library never sees.
/// </summary>
public static partial class NativeEnvironment
{
    /// <summary>Sets the variable, or removes it when the value is null.</summary>
    public static void Set(string name, string? value)
    {
        Environment.SetEnvironmentVariable(name, value);
        var result = value is null ? UnsetEnv(name) : SetEnv(name, value, 1);
        if (result != 0) throw new InvalidOperationException($"Could not set {name} for native code.");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
