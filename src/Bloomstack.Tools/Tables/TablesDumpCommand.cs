/*
 * Opens the encrypted table archive with the configured key and either prints each entry as text
 * or, with --out, writes the entries to a folder. It takes the archive from --archive, or else
 * from the content folder.
 */
using System.Text;
using Bloomstack.Game.Data;

namespace Bloomstack.Tools.Tables;

/// <summary>Decrypts the table archive and prints its entries (or writes them to a folder with --out).</summary>
public sealed class TablesDumpCommand : ToolCommand
{
    public override string Name => "tables dump";
    public override string Summary => "decrypt the table archive and print its entries";

    public override IReadOnlyList<ToolOption> Options =>
    [
        new("--out DIR", "write the entries as files into DIR instead of printing them"),
        new("--archive FILE", "the archive to read (default: the content folder's Tables/tables)"),
        new("--content DIR", "the content folder (default: the checkout's, found from the working folder)"),
    ];

    protected internal override int Execute(ToolOptions options)
    {
        // With --archive given, the content folder is not looked up at all.
        var path = options.Text("--archive") ?? Path.Combine(options.ContentFolder(), TableManager.ArchivePath);
        SerializableData data;
        try
        {
            data = TablesArchive.Open(File.ReadAllBytes(path), KeySettings.Load(null).TablesKey);
        }
        catch (Exception e) when (e is System.Security.Cryptography.CryptographicException or InvalidDataException or System.Text.Json.JsonException)
        {
            // Rethrown as a type that ToolCommandLine reports as a one-line message with exit code
            // 1. A file that cannot be read raises an IOException instead, which passes this catch
            // and is reported there in its own words.
            throw new InvalidOperationException($"{path} cannot be opened: it is damaged, or the tables key (BLOOMSTACK_TABLES_KEY) is wrong ({e.Message})", e);
        }
        var outDir = options.Text("--out");
        if (outDir is not null)
        {
            data.Write(Path.GetFullPath(outDir) + Path.DirectorySeparatorChar);
            Console.WriteLine($"wrote {data.datas.Count} entries to {outDir}");
            return 0;
        }
        foreach (var (name, bytes) in data.datas)
        {
            Console.WriteLine($"== {name} ({bytes.Length} bytes)");
            // Bytes that are not valid UTF-8 show as replacement characters, so the printed text
            // may not match such an entry exactly.
            Console.WriteLine(Encoding.UTF8.GetString(bytes));
        }
        return 0;
    }
}
