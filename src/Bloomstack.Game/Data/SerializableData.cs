namespace Bloomstack.Game.Data;

/// <summary>The one record the table archive holds: entry name to the entry's bytes.</summary>
[Serializable]
public sealed class SerializableData
{
    public Dictionary<string, byte[]> datas = new();

    /// <summary>Writes every entry to a file named by the prefix followed by the entry name.</summary>
    public void Write(string path)
    {
        foreach (var (name, bytes) in datas)
        {
            // Entry names come from a file: never let one climb out of the folder it is written to.
            if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
                throw new InvalidDataException("Archive entry name is not a plain file name: " + name);
            FileUtil.WriteAllBytes(path + name, bytes);
        }
    }
}
