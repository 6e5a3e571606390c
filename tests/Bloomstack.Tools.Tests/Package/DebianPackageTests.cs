using System.Diagnostics;
using System.Runtime.Versioning;
using Bloomstack.Testing.Window;
using Bloomstack.Tools.Package;

namespace Bloomstack.Tools.Tests.Package;

/// <summary>
/// The Debian package built as a release would be, installed by dpkg into a throwaway root, and its launcher
/// started there without .NET on the path, to a screenshot. The publish is most of its time; without the ahead-of-time
/// compiled code it is a few seconds of the suite instead of half a minute on every core.
/// </summary>
public sealed class DebianPackageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bloomstack-package-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    [SupportedOSPlatform("linux")]
    public async Task The_package_installs_with_dpkg_and_its_launcher_starts_the_game_with_no_dotnet_installed()
    {
        var output = Path.Combine(_folder, "out");
        Assert.Equal(0, new PackageDebCommand().Run(["--out", output, "--compression", "none", "--no-precompile", "--content", Checkout.Content]));
        var deb = Assert.Single(Directory.GetFiles(output, "bloomstack_*_amd64.deb"));

        var root = Path.Combine(_folder, "root");
        foreach (var folder in new[] { "info", "updates" }) Directory.CreateDirectory(Path.Combine(root, "var", "lib", "dpkg", folder));
        File.WriteAllText(Path.Combine(root, "var", "lib", "dpkg", "status"), "");
        // The throwaway root has no other packages: its dependencies are checked against this machine's below.
        Run("dpkg", ["--root=" + root, "--force-depends", "-i", deb]);

        var program = Path.Combine(root, DebianPackage.ProgramFolder);
        Assert.DoesNotContain(Directory.EnumerateFiles(program, "*", SearchOption.AllDirectories), f => Path.GetExtension(f) is ".pdb" or ".xml"
            || (Path.GetFileName(f).StartsWith("Bloomstack.Server", StringComparison.Ordinal) && Path.GetExtension(f) != ".dll"));
        // The package's modes, not the build machine's: a player who is not root reads every file and runs the program.
        var launcher = Path.Combine(program, "bloomstack");
        var wrongModes = Directory.EnumerateFileSystemEntries(Path.Combine(root, "usr"), "*", SearchOption.AllDirectories)
            .Where(f => new FileInfo(f).LinkTarget is null)
            .Select(f => (File: Path.GetRelativePath(root, f), Mode: Convert.ToString((int)File.GetUnixFileMode(f), 8),
                Expected: Directory.Exists(f) || f == launcher ? "755" : "644"))
            .Where(f => f.Mode != f.Expected);
        Assert.Empty(wrongModes);
        foreach (var size in DebianPackage.IconSizes)
        {
            var icon = PngPixels.Load(Path.Combine(root, "usr", "share", "icons", "hicolor", $"{size}x{size}", "apps", DebianPackage.AppId + ".png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
        var entry = File.ReadAllText(Path.Combine(root, "usr", "share", "applications", DebianPackage.AppId + ".desktop"));
        Assert.Contains("Exec=bloomstack\n", entry);
        Assert.Contains($"Icon={DebianPackage.AppId}\n", entry);
        Run("appstreamcli", ["validate", "--no-net", Path.Combine(root, "usr", "share", "metainfo", DebianPackage.AppId + ".metainfo.xml")]);
        // The copyright file names the game's own rights and every library it bundles, the runtime too, with the
        // licence text its package ships; the changelog is the AppStream releases, as a native package's.
        var documents = Path.Combine(root, PackageDocuments.Folder);
        var copyright = File.ReadAllText(Path.Combine(documents, "copyright"));
        Assert.StartsWith("Bloomstack\n\nCopyright: Bloomstack developers\nAll rights reserved.\n", copyright);
        Assert.Matches(@"\nSkiaSharp [0-9.]+\n(.+\n)*License: MIT\n Copyright \(c\) .* Xamarin", copyright);
        Assert.Matches(@"\nMicrosoft\.NETCore\.App\.Runtime\.linux-x64 [0-9.]+\n", copyright);
        Assert.Matches(@"\nSQLite [0-9.]+\n(.+\n)*License: as in LICENSE\.txt\n SQLite is Public Domain", copyright);
        using (var changelog = new StreamReader(new System.IO.Compression.GZipStream(File.OpenRead(Path.Combine(documents, "changelog.gz")), System.IO.Compression.CompressionMode.Decompress)))
            Assert.Matches(@"^bloomstack \([0-9.]+\) unstable; urgency=medium\n\n  \* .+\n(    .+\n)*\n -- The Bloomstack team <.+>  \w{3}, \d\d \w{3} \d{4} 00:00:00 \+0000\n", await changelog.ReadToEndAsync(TestContext.Current.CancellationToken));
        foreach (var needed in Run("dpkg-deb", ["--field", deb, "Depends"]).Split(',', StringSplitOptions.TrimEntries))
            Assert.True(needed.Split('|', StringSplitOptions.TrimEntries).Any(Installed), $"no package on this machine gives {needed}");

        using var screen = VirtualScreen.Acquire();
        var shot = Path.Combine(_folder, "shot.png");
        var start = new ProcessStartInfo(Path.Combine(root, "usr", "bin", "bloomstack")) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in new[] { "--data-dir", Path.Combine(_folder, "player"), "--screenshot", shot }) start.ArgumentList.Add(arg);
        start.Environment.Clear();
        start.Environment["DISPLAY"] = screen.Display;
        start.Environment["HOME"] = _folder;
        start.Environment["PATH"] = "/usr/bin:/bin";
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        Assert.True(game.WaitForExit(60_000), "the installed game did not end");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {await errors}");
        var pixels = PngPixels.Load(shot);
        Assert.Equal((540, 960), (pixels.Width, pixels.Height));
    }

    private static bool Installed(string package) =>
        Run("dpkg-query", ["-W", "-f=${Status}", package.Split(' ')[0]], mayFail: true).Contains("install ok installed", StringComparison.Ordinal);

    private static string Run(string program, IReadOnlyList<string> args, bool mayFail = false)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        Assert.True(mayFail || process.ExitCode == 0, $"{program} {string.Join(' ', args)}: exit code {process.ExitCode}\n{output.Result}{error.Result}");
        return output.Result;
    }
}
