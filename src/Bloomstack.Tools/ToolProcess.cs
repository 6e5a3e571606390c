using System.Diagnostics;

namespace Bloomstack.Tools;

/// <summary>How a command starts this tools program again as a process of its own; the caller picks the pipes.</summary>
internal static class ToolProcess
{
    /// <summary>
    /// The program beside this assembly when it was built with one, else the assembly run by the dotnet host, so the
    /// same works from the built program, from the dotnet host and from a test host.
    /// </summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var assembly = typeof(ToolProcess).Assembly.Location;
        var program = Path.ChangeExtension(assembly, null);
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (File.Exists(program))
        {
            start.FileName = program;
        }
        else
        {
            start.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            start.ArgumentList.Add(assembly);
        }
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }
}
