namespace Bloomstack.Game.Data;

/// <summary>
/// Builds the table archive from its JSON sources: serialise, compress, encrypt. Entries go in name order and
/// nothing in the layers varies by time, so the same sources always give the same bytes.
/// </summary>
internal static class TablesArchive
{
    /// <summary>The JSON tables of a source folder, by file name.</summary>
    public static SerializableData ReadSources(string folder)
    {
        var data = new SerializableData();
        var files = Directory.GetFiles(folder, "*.json").OrderBy(Path.GetFileName, StringComparer.Ordinal);
        foreach (var file in files) data.datas[Path.GetFileName(file)] = File.ReadAllBytes(file);
        if (data.datas.Count == 0) throw new InvalidOperationException("No table sources (*.json) in " + folder);
        return data;
    }

    public static byte[] Build(SerializableData data, string password) =>
        FileUtil.AESEncrypt(FileUtil.Compress(FileUtil.SerializeTables(data)), password);

    public static SerializableData Open(byte[] archive, string password) =>
        FileUtil.DeserializeTables(FileUtil.AESDecrypt(archive, password));
}
