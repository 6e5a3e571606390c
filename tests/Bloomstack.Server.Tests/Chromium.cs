using System.Diagnostics;

namespace Bloomstack.Server.Tests;

/// <summary>Debian's Chromium, headless, with a profile of its own for each run and no traffic of its own.</summary>
internal static class Chromium
{
    public static string Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            foreach (var name in new[] { "chromium", "chromium-browser" })
                if (File.Exists(Path.Combine(dir, name))) return Path.Combine(dir, name);
        throw new InvalidOperationException("No chromium on PATH: install Debian's chromium (test.sh does).");
    }

    /// <summary>Runs it on a page; what it printed (the page's DOM with --dump-dom).</summary>
    public static async Task<string> RunAsync(params string[] args)
    {
        var profile = Directory.CreateTempSubdirectory("bloomstack-chromium-");
        try
        {
            var start = new ProcessStartInfo(Find()) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[]
                     {
                         "--headless", "--disable-gpu", "--no-first-run", "--disable-background-networking", "--disable-component-update",
                         "--disable-sync", "--disable-quic", "--user-data-dir=" + profile.FullName,
                     })
                start.ArgumentList.Add(arg);
            // Chromium's sandbox refuses to start as root; as anyone else it stays on.
            if (Environment.IsPrivilegedProcess) start.ArgumentList.Add("--no-sandbox");
            foreach (var arg in args) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(90));
            await process.WaitForExitAsync(timeout.Token);
            Assert.True(process.ExitCode == 0, "chromium failed: " + await errors);
            return await output;
        }
        finally
        {
            profile.Delete(recursive: true);
        }
    }
}
