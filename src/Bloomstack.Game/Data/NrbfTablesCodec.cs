using System.Formats.Nrbf;
using System.Text;

namespace Bloomstack.Game.Data;

/// <summary>
/// The archive's serialised <see cref="SerializableData"/> in the binary object format: read with the safe decoder
/// (no type is ever instantiated from the stream), written by hand record by record in the layout the format's
/// reference serializer gives this one class and its generic dictionary.
/// </summary>
internal static class NrbfTablesCodec
{
    private const string LibraryName = "Bloomstack.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    private const string StringType = "[System.String, " + CoreLibrary + "]";
    private const string BytesType = "[System.Byte[], " + CoreLibrary + "]";
    private const string DictionaryType = "System.Collections.Generic.Dictionary`2[" + StringType + "," + BytesType + "]";
    private const string ComparerType = "System.Collections.Generic.GenericEqualityComparer`1[" + StringType + "]";
    private const string PairType = "System.Collections.Generic.KeyValuePair`2[" + StringType + "," + BytesType + "]";

    // The record's type and member name as the archive spells them, whatever the class and its field are called.
    private const string RootType = "Bloomstack.Game.Data.SerializableData";
    private const string EntriesMember = "datas";

    /// <summary>The archive's entries; a stream that does not decode as one is an <see cref="InvalidDataException"/>.</summary>
    public static SerializableData Read(byte[] bytes)
    {
        try
        {
            return Decode(bytes);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            // The decoder and the record accessors give way in many ways on damaged bytes (bad lengths, bad text,
            // missing members, unexpected record kinds): to the caller they are all one damaged archive.
            throw new InvalidDataException("The archive's serialised data does not read: " + e.Message, e);
        }
    }

    private static SerializableData Decode(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.DecodeClassRecord(stream);
        if (root.TypeName.FullName != RootType)
            throw new InvalidDataException("The archive holds a " + root.TypeName.FullName + ", not a " + RootType + ".");
        var dictionary = root.GetClassRecord(EntriesMember)
            ?? throw new InvalidDataException("The archive's record has no entries.");
        var result = new SerializableData();
        if (!dictionary.HasMember("KeyValuePairs")) return result;
        if (dictionary.GetArrayRecord("KeyValuePairs") is not SZArrayRecord<SerializationRecord> pairs)
            throw new InvalidDataException("The archive's entries are not a list of pairs.");
        foreach (var record in pairs.GetArray())
        {
            if (record is not ClassRecord pair) throw new InvalidDataException("An archive entry is not a pair.");
            var key = pair.GetString("key") ?? throw new InvalidDataException("An archive entry has no name.");
            var value = pair.GetArrayRecord("value") as SZArrayRecord<byte>;
            result.datas[key] = value?.GetArray() ?? [];
        }
        return result;
    }

    public static byte[] Write(SerializableData data)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        var entries = data.datas.ToList();

        // Header: root object 1, header id -1, format 1.0.
        w.Write((byte)RecordType.SerializedStreamHeader);
        w.Write(1);
        w.Write(-1);
        w.Write(1);
        w.Write(0);

        w.Write((byte)RecordType.BinaryLibrary);
        w.Write(2);
        w.Write(LibraryName);

        // The root: one member, the dictionary, by reference.
        w.Write((byte)RecordType.ClassWithMembersAndTypes);
        w.Write(1);
        w.Write(RootType);
        w.Write(1);
        w.Write(EntriesMember);
        w.Write((byte)BinaryType.SystemClass);
        w.Write(DictionaryType);
        w.Write(2);
        WriteReference(w, 3);

        // The dictionary: an empty one carries no pair list at all.
        var hasPairs = entries.Count > 0;
        w.Write((byte)RecordType.SystemClassWithMembersAndTypes);
        w.Write(3);
        w.Write(DictionaryType);
        w.Write(hasPairs ? 4 : 3);
        w.Write("Version");
        w.Write("Comparer");
        w.Write("HashSize");
        if (hasPairs) w.Write("KeyValuePairs");
        w.Write((byte)BinaryType.Primitive);
        w.Write((byte)BinaryType.SystemClass);
        w.Write((byte)BinaryType.Primitive);
        if (hasPairs) w.Write((byte)BinaryType.SystemClass);
        w.Write((byte)PrimitiveType.Int32);
        w.Write(ComparerType);
        w.Write((byte)PrimitiveType.Int32);
        if (hasPairs) w.Write(PairType + "[]");
        w.Write(entries.Count);
        WriteReference(w, 4);
        w.Write(hasPairs ? BucketCount(entries.Count) : 0);
        if (hasPairs) WriteReference(w, 5);

        // The default string comparer has no members of its own.
        w.Write((byte)RecordType.SystemClassWithMembersAndTypes);
        w.Write(4);
        w.Write(ComparerType);
        w.Write(0);

        if (hasPairs) WritePairs(w, entries);
        w.Write((byte)RecordType.MessageEnd);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// The pair array: the first pair declares the pair class (value types get negative ids), later ones refer to
    /// it; names travel inline, the byte arrays follow after the array, each as its own record.
    /// </summary>
    private static void WritePairs(BinaryWriter w, List<KeyValuePair<string, byte[]>> entries)
    {
        w.Write((byte)RecordType.BinaryArray);
        w.Write(5);
        w.Write((byte)0); // single-dimensional
        w.Write(1);
        w.Write(entries.Count);
        w.Write((byte)BinaryType.SystemClass);
        w.Write(PairType);

        var nextId = 6;
        var pairClassId = 0;
        var arrayIds = new int[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var pairId = -nextId++;
            if (i == 0)
            {
                pairClassId = pairId;
                w.Write((byte)RecordType.SystemClassWithMembersAndTypes);
                w.Write(pairId);
                w.Write(PairType);
                w.Write(2);
                w.Write("key");
                w.Write("value");
                w.Write((byte)BinaryType.String);
                w.Write((byte)BinaryType.PrimitiveArray);
                w.Write((byte)PrimitiveType.Byte);
            }
            else
            {
                w.Write((byte)RecordType.ClassWithId);
                w.Write(pairId);
                w.Write(pairClassId);
            }
            w.Write((byte)RecordType.BinaryObjectString);
            w.Write(nextId++);
            w.Write(entries[i].Key);
            arrayIds[i] = nextId++;
            WriteReference(w, arrayIds[i]);
        }
        for (var i = 0; i < entries.Count; i++)
        {
            w.Write((byte)RecordType.ArraySinglePrimitive);
            w.Write(arrayIds[i]);
            w.Write(entries[i].Value.Length);
            w.Write((byte)PrimitiveType.Byte);
            w.Write(entries[i].Value);
        }
    }

    private static void WriteReference(BinaryWriter w, int id)
    {
        w.Write((byte)RecordType.MemberReference);
        w.Write(id);
    }

    /// <summary>A prime bucket count that holds the entries, as a filled dictionary would report it.</summary>
    private static int BucketCount(int count)
    {
        for (var n = Math.Max(3, count); ; n++)
        {
            var prime = true;
            for (var d = 2; d * d <= n && prime; d++) prime = n % d != 0;
            if (prime) return n;
        }
    }

    private enum RecordType : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        BinaryArray = 7,
        MemberReference = 9,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ArraySinglePrimitive = 15,
    }

    private enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        SystemClass = 3,
        PrimitiveArray = 7,
    }

    private enum PrimitiveType : byte
    {
        Byte = 2,
        Int32 = 8,
    }
}
