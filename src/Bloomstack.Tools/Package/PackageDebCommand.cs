/*
 * Turns the command line into one call of DebianPackage.Build, which does the staging and packing,
 * and prints the path of the package it returns. Execute checks the platform and the compression
 * first, so a wrong choice fails before any publishing starts.
 */
namespace Bloomstack.Tools.Package;

/// <summary>"package deb": the game as a Debian package a player installs with apt.</summary>
internal sealed class PackageDebCommand : ToolCommand
{
    public override string Name => "package deb";

    public override string Summary =>
        "build the Debian package: a self-contained Release build under /usr/lib/bloomstack, a launcher, menu entry, icons and AppStream data";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--out DIR", "where the package goes (default: the working folder)"),
        new("--publish DIR", "package this published program instead of publishing one (it must hold the program 'bloomstack')"),
        new("--compression xz|gzip|none", "how dpkg-deb packs it (default xz, the smallest; gzip is quicker)"),
        new("--no-precompile", "publish without ahead-of-time compiled code: a quicker build of a game that starts slower, for checks"),
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        if (!OperatingSystem.IsLinux()) throw new InvalidOperationException("a Debian package is built on Linux");
        // The checkout is the content folder's parent; Build looks beneath it for packaging/linux
        // and, when it publishes, src/Bloomstack.Desktop.
        var checkout = Path.GetDirectoryName(options.ContentFolder())!;
        var output = Path.GetFullPath(options.Text("--out") ?? ".");
        var compression = options.Text("--compression") ?? "xz";
        if (compression is not ("xz" or "gzip" or "none")) throw new UsageException($"--compression takes xz, gzip or none, not '{compression}'");
        // Null makes Build publish the program itself. With a folder given, Build copies that
        // instead and --no-precompile has no effect, since the flag only reaches the publish step.
        var published = options.Text("--publish") is { } given ? Path.GetFullPath(given) : null;
        var package = DebianPackage.Build(checkout, published, precompiled: !options.Flag("--no-precompile"), output, compression, Console.Out);
        Console.WriteLine(package);
        return 0;
    }
}
