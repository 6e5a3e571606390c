/*
 * Opens a table archive with the tables key and either writes its entries under a folder or prints
 * them to the console as UTF-8 text.
 */
using System.Text;
using Bloomstack.Game.Data;

namespace Bloomstack.Tools.Tables;

/// <summary>Decrypts the table archive and prints its entries (or writes them to a folder with --out).</summary>
public sealed class TablesDumpCommand : ToolCommand
{
    public override string Name => "tables dump";
    public override string Summary => "decrypt content/Tables/tables and print its entries [--out DIR]";

    public override IReadOnlyList<string> Options => ["--out DIR", "--archive FILE", "--content DIR"];

    protected override int Execute(ToolOptions options)
    {
        // The content folder is looked up only without --archive, so dumping a named file also
        // works outside the checkout.
        var path = options.Text("--archive") ?? Path.Combine(options.ContentFolder(), TableVORNManager.ArchivePath);
        SerializableData data;
        try
        {
            data = TablesArchive.Open(File.ReadAllBytes(path), KeySettings.Load(null).TablesKey);
        }
        catch (Exception e) when (e is System.Security.Cryptography.CryptographicException or InvalidDataException or System.Text.Json.JsonException)
        {
            // ToolRunner turns an InvalidOperationException into one line of text and exit code 1,
            // so failures caused by a wrong key or damaged bytes are wrapped in one. An
            // IOException, as for a missing file, is not caught here and ends the same way.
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
            Console.WriteLine(Encoding.UTF8.GetString(bytes));
        }
        return 0;
    }
}
