using Bloomstack.Tools.Package;

namespace Bloomstack.Tools.Tests.Package;

/// <summary>The copyright file from a small NuGet folder: what each package states, never a licence guessed.</summary>
public sealed class PackageDocumentsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bloomstack-documents-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Libraries are given as name/version, such as Paint/2.0.0, and at least one is needed because
    /// the comma after the project entry is written regardless. The bloomstack project entry has no
    /// folder under nuget, so BundledLibraries has to pass over it instead of reporting it missing.
    /// </summary>
    private string Program(params string[] libraries)
    {
        var program = Directory.CreateDirectory(Path.Combine(_folder, "program")).FullName;
        var entries = libraries.Select(l => $"\"{l}\": {{ \"type\": \"{(l.StartsWith("runtimepack.", StringComparison.Ordinal) ? "runtimepack" : "package")}\" }}");
        File.WriteAllText(Path.Combine(program, "bloomstack.deps.json"), $"{{ \"libraries\": {{ \"bloomstack/1.0.0\": {{ \"type\": \"project\" }}, {string.Join(", ", entries)} }} }}");
        return program;
    }

    private void Package(string id, string version, string? licence, params (string Name, string Text)[] files)
    {
        // Folder and nuspec names use the id in lower case, as NuGet's own packages folder does,
        // while the id element keeps its case for the printed name.
        var folder = Directory.CreateDirectory(Path.Combine(_folder, "nuget", id.ToLowerInvariant(), version)).FullName;
        File.WriteAllText(Path.Combine(folder, id.ToLowerInvariant() + ".nuspec"), $"""
            <?xml version="1.0" encoding="utf-8"?>
            <package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd">
              <metadata><id>{id}</id><version>{version}</version>{licence}<copyright>(c) {id.Split('.')[0]} authors</copyright></metadata>
            </package>
            """);
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(folder, name), text);
    }

    [Fact]
    public void Each_library_is_named_with_its_stated_licence_and_a_family_sharing_its_texts_shows_them_once()
    {
        const string mit = "<license type=\"expression\">MIT</license>";
        Package("Paint", "2.0.0", mit, ("LICENSE.txt", "Permission is hereby granted\n\nto paint."), ("THIRD-PARTY-NOTICES.txt", "zlib notice"));
        Package("Paint.Native", "2.0.0", mit, ("LICENSE.txt", "Permission is hereby granted\n\nto paint."), ("THIRD-PARTY-NOTICES.txt", "zlib notice"));
        Package("Store", "1.5.0", "<license type=\"file\">LICENSE.txt</license>", ("LICENSE.txt", "Public domain"));
        Package("Runtime.linux-x64", "10.0.1", "<license type=\"expression\">Apache-2.0</license>");

        var text = PackageDocuments.Copyright(_folder,
            PackageDocuments.BundledLibraries(Program("Store/1.5.0", "Paint/2.0.0", "runtimepack.Runtime.linux-x64/10.0.1", "Paint.Native/2.0.0"), Path.Combine(_folder, "nuget")));

        Assert.StartsWith("Bloomstack\n\nCopyright: Bloomstack developers\nAll rights reserved.\n", text);
        Assert.Contains("\nPaint 2.0.0\nPaint.Native 2.0.0\nCopyright: (c) Paint authors\nLicense: MIT\n Permission is hereby granted\n .\n to paint.\n zlib notice\n", text);
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(text, "zlib notice"));
        // The runtimepack prefix is gone from the name. This package ships no licence file, so a
        // pointer to the copy on Debian systems stands in place of the text.
        Assert.Contains("\nRuntime.linux-x64 10.0.1\nCopyright: (c) Runtime authors\nLicense: Apache-2.0\n On Debian systems", text);
        Assert.Contains("\nStore 1.5.0\nCopyright: (c) Store authors\nLicense: as in LICENSE.txt\n Public domain\n", text);
    }

    [Fact]
    public void The_game_licence_is_its_own_once_the_checkout_has_one()
    {
        File.WriteAllText(Path.Combine(_folder, "LICENSE"), "Licensed to players\nfor play.\n");
        // The LICENSE text replaces the "All rights reserved." line that the test above gets
        // without such a file.
        Assert.StartsWith("Bloomstack\n\nCopyright: Bloomstack developers\nLicense:\n Licensed to players\n for play.\n", PackageDocuments.Copyright(_folder, []));
    }

    /// <summary>
    /// A licence URL alone counts as no stated licence, the same as no element at all.
    /// </summary>
    [Theory]
    [InlineData("<licenseUrl>https://example.org/licence</licenseUrl>", "Vague 1.0.0 states no licence")]
    [InlineData(null, "Vague 1.0.0 states no licence")]
    public void A_library_that_states_no_licence_stops_the_package(string? licence, string said)
    {
        Package("Vague", "1.0.0", licence);
        var error = Assert.Throws<InvalidOperationException>(() => PackageDocuments.BundledLibraries(Program("Vague/1.0.0"), Path.Combine(_folder, "nuget")));
        Assert.Contains(said, error.Message);
    }

    [Fact]
    public void A_library_missing_from_the_NuGet_folder_stops_the_package()
    {
        // Package is not called here, so the library is listed but has no folder to be found in.
        var error = Assert.Throws<InvalidOperationException>(() => PackageDocuments.BundledLibraries(Program("Gone/3.0.0"), Path.Combine(_folder, "nuget")));
        Assert.Contains("Gone 3.0.0 is not in the NuGet packages folder", error.Message);
    }

    [Fact]
    public void The_changelog_has_every_release_newest_first_its_description_wrapped_within_80_columns()
    {
        var metainfo = System.Xml.Linq.XDocument.Parse("""
            <component><releases>
              <release version="1.1.0" date="2027-02-10"><description><p>Ten more levels.</p><ul><li>Cobwebs</li>
                <li>The level editor marks every fault on the board with its number, and a tap on a fault selects its piece</li></ul></description></release>
              <release version="1.0.0" date="2027-01-04"><description><p>The first release.</p></description></release>
            </releases></component>
            """);

        // The long item breaks after "tap" at column 78, since " on" would take it to 81; its next
        // line is indented to the item's text. The line endings are normalised because a raw
        // string takes those of the source file, while the changelog is compared with plain line
        // feeds.
        Assert.Equal("""
            bloomstack (1.1.0) unstable; urgency=medium

              * Ten more levels.
              * Cobwebs
              * The level editor marks every fault on the board with its number, and a tap
                on a fault selects its piece

             -- Team <team@example.org>  Wed, 10 Feb 2027 00:00:00 +0000

            bloomstack (1.0.0) unstable; urgency=medium

              * The first release.

             -- Team <team@example.org>  Mon, 04 Jan 2027 00:00:00 +0000

            """.ReplaceLineEndings("\n"), PackageDocuments.Changelog(metainfo, "Team <team@example.org>"));

        // This changes the parsed document, so it has to come after the comparison above. The
        // first description belongs to release 1.1.0, the one the error must name.
        metainfo.Descendants("description").First().Remove();
        Assert.Contains("release 1.1.0 in the AppStream data has no description", Assert.Throws<InvalidOperationException>(() => PackageDocuments.Changelog(metainfo, "Team")).Message);
    }
}
