using System.Security.Cryptography;
using System.Text.Json;
using Bloomstack.Game.Data;

namespace Bloomstack.Tools.Fuzz.Targets;

/// <summary>
/// The table archive as the game opens it: the cipher with the shipped key, the compression, the serialised
/// dictionary and its JSON tables. Each layer may refuse bad bytes in its documented way; nothing else may escape.
/// </summary>
internal sealed class TablesArchiveTarget : FuzzTarget
{
    public override string Name => "tables-archive";

    public override IEnumerable<byte[]> Seeds(string contentRoot) => [File.ReadAllBytes(Path.Combine(contentRoot, TableManager.ArchivePath))];

    public override void Run(byte[] input) => TableManager.Decode(FileUtil.AESDecrypt(input, KeySettings.DefaultTablesKey));

    public override bool IsRefusal(Exception e) => IsLayerRefusal(e);

    /// <summary>How the cipher, the compression, our NRBF reader and the JSON reader refuse bad input.</summary>
    public static bool IsLayerRefusal(Exception e) =>
        e is CryptographicException or InvalidDataException or JsonException;
}

/// <summary>The same from behind the cipher and the compression, where mutations reach the NRBF reader and the tables.</summary>
internal sealed class TablesNrbfTarget : FuzzTarget
{
    public override string Name => "tables-nrbf";

    public override IEnumerable<byte[]> Seeds(string contentRoot)
    {
        var archive = File.ReadAllBytes(Path.Combine(contentRoot, TableManager.ArchivePath));
        var tables = TablesArchive.Open(archive, KeySettings.DefaultTablesKey);
        // The whole archive, and small ones of one table each, which mutate faster.
        yield return FileUtil.SerializeTables(tables);
        foreach (var (name, bytes) in tables.datas)
        {
            var one = new SerializableData();
            one.datas[name] = bytes.Length > 4096 ? bytes[..4096] : bytes;
            yield return FileUtil.SerializeTables(one);
        }
    }

    public override void Run(byte[] input) => TableManager.Parse(NrbfTablesCodec.Read(input));

    public override bool IsRefusal(Exception e) => TablesArchiveTarget.IsLayerRefusal(e);
}
