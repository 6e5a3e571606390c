using System.Runtime.InteropServices;

namespace Bloomstack.Testing.Window;

/// <summary>
/// What the runtime does not offer on Unix: environment variables that native code sees too (the runtime keeps
/// its own copy of the environment), and a polite SIGTERM.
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

    /// <summary>Sends SIGTERM, which lets a process clean up; the runtime's own Kill sends SIGKILL.</summary>
    public static int Terminate(int pid) => SendSignal(pid, 15);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
