/*
 * Packs the JSON table sources into the encrypted archive under the content folder, then
 * regenerates the source file of text constants from the text table among them. Each output is
 * built in memory and compared with the file on disk, which is written only when it is missing or
 * differs.
 */
using Bloomstack.Game.Data;

namespace Bloomstack.Tools.Tables;

/// <summary>Builds the encrypted table archive from content/tables-src.</summary>
public sealed class TablesBuildCommand : ToolCommand
{
    public override string Name => "tables build";
    public override string Summary => "build content/Tables/tables from content/tables-src/*.json";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        var content = options.ContentFolder();
        var sources = TablesArchive.ReadSources(Path.Combine(content, "tables-src"));
        var archive = TablesArchive.Build(sources, KeySettings.Load(null).TablesKey);
        var target = Path.Combine(content, TableManager.ArchivePath);
        var unchanged = File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(archive);
        if (!unchanged) FileUtil.WriteAllBytes(target, archive);
        Console.WriteLine($"{(unchanged ? "unchanged" : "wrote")} {target}: {archive.Length} bytes, entries {string.Join(", ", sources.datas.Keys)}");
        // Runs even when the archive was unchanged, since the constants file can be out of step on
        // its own.
        WriteTextIds(content, sources.datas[TextIdSource.SourceFile]);
        return 0;
    }

    /// <summary>Keeps the game's text constants in step with the table, when the content folder sits in a checkout.</summary>
    private static void WriteTextIds(string content, byte[] textTable)
    {
        var target = Path.Combine(content, "..", TextIdSource.RelativePath);
        // Outside a checkout this folder is missing, and the step is skipped without failing the
        // command. Only the folder is tested, so a missing file is created.
        if (!Directory.Exists(Path.GetDirectoryName(target))) return;
        var code = TextIdSource.Write(textTable);
        var unchanged = File.Exists(target) && File.ReadAllText(target) == code;
        if (!unchanged) File.WriteAllText(target, code);
        Console.WriteLine($"{(unchanged ? "unchanged" : "wrote")} {Path.GetFullPath(target)}");
    }
}
