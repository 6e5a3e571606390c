using System.Diagnostics;
using System.Globalization;
using System.Runtime.Versioning;
using System.Xml.Linq;
using Bloomstack.Game.Art;

namespace Bloomstack.Tools.Package;

/// <summary>
/// Lays out the installed game in a staging folder and has dpkg-deb pack it: the published program under
/// /usr/lib/bloomstack, /usr/bin/bloomstack pointing at it, the menu entry, the icons drawn from the game's own art
/// in the usual sizes, and the AppStream data software centres read.
/// </summary>
internal static class DebianPackage
{
    public const string AppId = "org.bloomstack.Bloomstack";
    public const string ProgramFolder = "usr/lib/bloomstack";
    public static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>What the program loads from the system: the window, OpenGL, fonts and texts, and the runtime's own needs.</summary>
    private const string Depends =
        "libc6, libgcc-s1, libstdc++6, zlib1g, libicu72 | libicu76 | libicu74, libssl3 | libssl3t64, libx11-6, libxcursor1, libxi6, " +
        "libxinerama1, libxrandr2, libgl1, libglx-mesa0, libgl1-mesa-dri, fontconfig, libfreetype6, libexpat1, fonts-noto-core, fonts-noto-cjk";

    private const string Maintainer = "The Bloomstack team <team@bloomstack.invalid>";

    /// <summary>Sound; without it the game plays silently.</summary>
    private const string Recommends = "libasound2 | libasound2t64";

    /// <summary>Builds the package into <paramref name="outputFolder"/> and returns its path; progress goes to <paramref name="progress"/>.</summary>
    [SupportedOSPlatform("linux")]
    public static string Build(string checkout, string? published, bool precompiled, string outputFolder, string compression, TextWriter progress)
    {
        var linux = Path.Combine(checkout, "packaging", "linux");
        var metainfo = Path.Combine(linux, AppId + ".metainfo.xml");
        var version = NewestRelease(metainfo);
        var staging = Directory.CreateTempSubdirectory("bloomstack-deb-").FullName;
        try
        {
            // The package's root becomes the system's: never the private mode of a temporary folder.
            File.SetUnixFileMode(staging, (UnixFileMode)0b111_101_101);
            var program = Path.Combine(staging, ProgramFolder);
            if (published is null)
            {
                progress.WriteLine("publishing a self-contained Release build (a minute or so)...");
                Run("dotnet", ["publish", Path.Combine(checkout, "src", "Bloomstack.Desktop"), "-c", "Release", "-r", "linux-x64", "-o", program, "-nologo",
                    "-p:PublishReadyToRun=" + (precompiled ? "true" : "false")]);
            }
            else
            {
                CopyFolder(published, program);
            }
            CheckProgram(program);

            progress.WriteLine("laying out the launcher, menu entry, icons and AppStream data...");
            var bin = Directory.CreateDirectory(Path.Combine(staging, "usr", "bin")).FullName;
            File.CreateSymbolicLink(Path.Combine(bin, "bloomstack"), "../lib/bloomstack/bloomstack");
            CopyInto(Path.Combine(linux, AppId + ".desktop"), Path.Combine(staging, "usr", "share", "applications"));
            CopyInto(metainfo, Path.Combine(staging, "usr", "share", "metainfo"));
            foreach (var size in IconSizes)
            {
                var folder = Directory.CreateDirectory(Path.Combine(staging, "usr", "share", "icons", "hicolor", $"{size}x{size}", "apps")).FullName;
                File.WriteAllBytes(Path.Combine(folder, AppId + ".png"), GameArt.IconPng(size));
            }
            PackageDocuments.Write(staging, checkout, program, NuGetPackagesFolder(), XDocument.Load(metainfo), Maintainer);
            SetInstalledModes(staging, Path.Combine(program, "bloomstack"));
            WriteControl(staging, version);

            Directory.CreateDirectory(outputFolder);
            var deb = Path.Combine(outputFolder, $"bloomstack_{version}_amd64.deb");
            progress.WriteLine($"packing {Path.GetFileName(deb)} ({compression})...");
            Run("dpkg-deb", ["--root-owner-group", "-Z" + compression, "--build", staging, deb]);
            return deb;
        }
        finally
        {
            Directory.Delete(staging, recursive: true);
        }
    }

    /// <summary>The version of the newest release in the AppStream data: the one place the game's version is written.</summary>
    public static string NewestRelease(string metainfo) =>
        XDocument.Load(metainfo).Descendants("release").Select(r => (string?)r.Attribute("version")).FirstOrDefault()
        ?? throw new InvalidOperationException($"{metainfo} names no release");

    /// <summary>A player's program runs without .NET installed and carries nothing a player does not need.</summary>
    private static void CheckProgram(string program)
    {
        if (!File.Exists(Path.Combine(program, "bloomstack"))) throw new InvalidOperationException($"{program} holds no program 'bloomstack'");
        if (!File.Exists(Path.Combine(program, "libcoreclr.so")))
            throw new InvalidOperationException($"{program} is not self-contained: it would need .NET installed");
        var stray = Directory.EnumerateFiles(program, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f) is ".pdb" || Path.GetFileName(f) is "Bloomstack.Server" or "Bloomstack.Server.runtimeconfig.json")
            .Select(f => Path.GetRelativePath(program, f))
            .ToList();
        if (stray.Count > 0) throw new InvalidOperationException($"{program} holds files a player does not need: {string.Join(", ", stray)}");
    }

    /// <summary>
    /// NuGet unpacks its files as rwxr--r--, and publish keeps that: installed, every file is readable by all and only
    /// the program runs, whatever the modes and umask of the machine that built the package.
    /// </summary>
    [SupportedOSPlatform("linux")]
    private static void SetInstalledModes(string staging, string programFile)
    {
        const UnixFileMode readable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        const UnixFileMode runnable = readable | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        foreach (var folder in Directory.EnumerateDirectories(staging, "*", SearchOption.AllDirectories)) File.SetUnixFileMode(folder, runnable);
        // A symbolic link has no mode of its own: setting one would change the file it points at.
        foreach (var file in Directory.EnumerateFiles(staging, "*", SearchOption.AllDirectories).Where(f => new FileInfo(f).LinkTarget is null))
            File.SetUnixFileMode(file, file == programFile ? runnable : readable);
    }

    private static void WriteControl(string staging, string version)
    {
        var kib = Directory.EnumerateFiles(staging, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length) / 1024;
        var debian = Directory.CreateDirectory(Path.Combine(staging, "DEBIAN")).FullName;
        File.WriteAllText(Path.Combine(debian, "control"), string.Create(CultureInfo.InvariantCulture, $"""
            Package: bloomstack
            Version: {version}
            Architecture: amd64
            Maintainer: {Maintainer}
            Installed-Size: {kib}
            Depends: {Depends}
            Recommends: {Recommends}
            Section: games
            Priority: optional
            Description: relaxing puzzle game of flower pots
             Tables hold flower pots, each pot is a stack of layers, and three flowers
             of a kind side by side in a layer bloom away. Clear every flower before
             the clock runs out, earn gold with each merge, and use a few helpful props
             when a level gets tricky.

            """));
    }

    private static void CopyInto(string file, string folder)
    {
        Directory.CreateDirectory(folder);
        File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>Where NuGet keeps the packages the publish took its libraries from.</summary>
    private static string NuGetPackagesFolder() =>
        Run("dotnet", ["nuget", "locals", "global-packages", "--list"]).Trim().Split(':', 2) is ["global-packages", var folder]
            ? folder.Trim()
            : throw new InvalidOperationException("dotnet did not say where its NuGet packages are");

    /// <summary>Runs a program to its end and returns what it printed; its output is shown only when it fails.</summary>
    private static string Run(string program, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed (exit code {process.ExitCode}):\n{output.Result}{error.Result}");
        return output.Result;
    }
}
