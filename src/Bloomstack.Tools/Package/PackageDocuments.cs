using System.Globalization;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Bloomstack.Tools.Package;

/// <summary>
/// What the package keeps in /usr/share/doc/bloomstack: the copyright file (the game's own notice, then every library
/// the published program bundles, with the licence its NuGet package declares and the licence and notice files the
/// package ships) and the changelog, from the releases of the AppStream data.
/// </summary>
internal static class PackageDocuments
{
    public const string Folder = "usr/share/doc/bloomstack";

    /// <summary>The game's own licence, when the checkout has one; without it no rights are granted.</summary>
    private static readonly string[] OwnLicenceFiles = ["LICENSE", "LICENSE.md", "LICENSE.txt"];

    public static void Write(string staging, string checkout, string program, string nugetPackages, XDocument metainfo, string maintainer)
    {
        var folder = Directory.CreateDirectory(Path.Combine(staging, Folder)).FullName;
        File.WriteAllText(Path.Combine(folder, "copyright"), Copyright(checkout, BundledLibraries(program, nugetPackages)));
        WriteGzip(Path.Combine(folder, "changelog.gz"), Changelog(metainfo, maintainer));
    }

    /// <summary>A library the program carries, as its NuGet package describes it.</summary>
    public sealed record Library(string Id, string Version, string Licence, string? Copyright, IReadOnlyList<string> Texts);

    /// <summary>The packages the program's dependency file names (the runtime's own packs among them), each read from the NuGet folder.</summary>
    public static IReadOnlyList<Library> BundledLibraries(string program, string nugetPackages)
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(program, "bloomstack.deps.json")));
        return deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(l => l.Value.GetProperty("type").GetString() is "package" or "runtimepack")
            .Select(l =>
            {
                var (id, version) = (l.Name.Split('/')[0], l.Name.Split('/')[1]);
                if (id.StartsWith("runtimepack.", StringComparison.Ordinal)) id = id["runtimepack.".Length..];
                return Read(id, version, Path.Combine(nugetPackages, id.ToLowerInvariant(), version.ToLowerInvariant()));
            })
            .OrderBy(l => l.Id, StringComparer.OrdinalIgnoreCase)
            .ToList();
    }

    private static Library Read(string id, string version, string folder)
    {
        var nuspec = Path.Combine(folder, id.ToLowerInvariant() + ".nuspec");
        if (!File.Exists(nuspec)) throw new InvalidOperationException($"{id} {version} is not in the NuGet packages folder ({nuspec}): restore first");
        var metadata = XDocument.Load(nuspec).Root!.Elements().Single(e => e.Name.LocalName == "metadata");
        string? Field(string name) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();
        var licence = metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        // A package states its licence as an SPDX expression or as a file it carries; one that does neither is not shipped on a guess.
        var stated = (string?)licence?.Attribute("type") switch
        {
            "expression" => licence!.Value.Trim(),
            "file" => "as in " + licence!.Value.Trim(),
            _ => throw new InvalidOperationException($"{id} {version} states no licence of its own: find out what it is before bundling it"),
        };
        var files = Directory.EnumerateFiles(folder)
            .Where(f => Path.GetFileName(f).StartsWith("LICENSE", StringComparison.OrdinalIgnoreCase)
                        || Path.GetFileName(f).StartsWith("THIRD-PARTY-NOTICES", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal)
            .Select(f => File.ReadAllText(f).Trim())
            .ToList();
        return new Library(id, version, stated, Field("copyright"), files);
    }

    public static string Copyright(string checkout, IReadOnlyList<Library> libraries)
    {
        var text = new StringBuilder();
        text.Append("Bloomstack\n\nCopyright: Bloomstack developers\n");
        var own = OwnLicenceFiles.Select(f => Path.Combine(checkout, f)).FirstOrDefault(File.Exists);
        text.Append(own is null ? "All rights reserved.\n" : "License:\n" + Indented(File.ReadAllText(own).Trim()));
        text.Append("\nThe program bundles the libraries below, each under the licence its NuGet package states.\n");
        // Libraries of one family share their notice and licence texts: each text once, under all of them.
        foreach (var family in libraries.GroupBy(l => (l.Licence, l.Copyright, Texts: string.Join("\n\f\n", l.Texts))))
        {
            text.Append('\n').Append(string.Join('\n', family.Select(l => $"{l.Id} {l.Version}"))).Append('\n');
            if (family.Key.Copyright is { Length: > 0 } copyright) text.Append("Copyright: ").Append(copyright).Append('\n');
            text.Append("License: ").Append(family.Key.Licence).Append('\n');
            if (family.Key.Licence == "Apache-2.0") text.Append(" On Debian systems its text is in /usr/share/common-licenses/Apache-2.0.\n");
            foreach (var licenceText in family.First().Texts) text.Append(Indented(licenceText));
        }
        return text.ToString();
    }

    /// <summary>Continuation lines as Debian's files write them: one space in, an empty line as " .".</summary>
    private static string Indented(string body) =>
        string.Concat(body.ReplaceLineEndings("\n").Split('\n').Select(line => line.TrimEnd().Length == 0 ? " .\n" : " " + line.TrimEnd() + "\n"));

    /// <summary>A native package's changelog, newest release first, each release's description as its entry.</summary>
    public static string Changelog(XDocument metainfo, string maintainer)
    {
        var entries = metainfo.Descendants("release").Select(release =>
        {
            var version = (string)release.Attribute("version")!;
            var items = release.Element("description")?.Elements().Where(e => e.Name == "p" || e.Name == "ul")
                .SelectMany(e => e.Name == "ul" ? e.Elements("li") : [e])
                .Select(e => Item(e.Value))
                .ToList();
            if (items is not { Count: > 0 }) throw new InvalidOperationException($"release {version} in the AppStream data has no description for the changelog");
            var date = DateTime.ParseExact((string)release.Attribute("date")!, "yyyy-MM-dd", CultureInfo.InvariantCulture);
            return $"bloomstack ({version}) unstable; urgency=medium\n\n" + string.Concat(items) +
                   $"\n -- {maintainer}  {date.ToString("ddd, dd MMM yyyy", CultureInfo.InvariantCulture)} 00:00:00 +0000\n";
        });
        return string.Join('\n', entries);
    }

    /// <summary>"  * " and the words, wrapped within 80 columns under the first.</summary>
    private static string Item(string text)
    {
        var lines = new List<StringBuilder> { new("  *") };
        foreach (var word in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (lines[^1].Length + 1 + word.Length > 80 && lines[^1].Length > 4) lines.Add(new StringBuilder("   "));
            lines[^1].Append(' ').Append(word);
        }
        return string.Concat(lines.Select(l => l.Append('\n')));
    }

    /// <summary>Compressed as Debian's tools do: at the highest level, with no time stamp in its header.</summary>
    private static void WriteGzip(string path, string text)
    {
        using var file = File.Create(path);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        gzip.Write(Encoding.UTF8.GetBytes(text));
    }
}
