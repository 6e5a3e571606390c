/*
 * Uses BinaryFormatter as the yardstick for the hand-written codec. The same name lists run in
 * both directions: what FileUtil.SerializeTables writes is read by BinaryFormatter, and what
 * BinaryFormatter writes is read by NrbfTablesCodec. Sample makes the contents and AssertSame
 * compares them; the remaining tests pin repeatable output and the refusal of a foreign root.
 */
using System.Runtime.Serialization.Formatters.Binary;
using System.Text;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Tests.Data;

/// <summary>The archive's record format checked against the format's reference serializer, both ways.</summary>
public sealed class NrbfTablesCodecTests
{
    public static TheoryData<string[]> EntrySets => new()
    {
        Array.Empty<string>(),
        (string[])["text.json"],
        (string[])["config.json", "pay.json", "text.json", "extra.bin", "非ASCII.json"],
    };

    [Theory]
    [MemberData(nameof(EntrySets))]
    public void Reference_serializer_reads_what_the_writer_writes(string[] names)
    {
        var data = Sample(names);
        var bytes = FileUtil.SerializeTables(data);
#pragma warning disable SYSLIB0011
        var read = (SerializableData)new BinaryFormatter().Deserialize(new MemoryStream(bytes));
#pragma warning restore SYSLIB0011
        AssertSame(data, read);
    }

    [Theory]
    [MemberData(nameof(EntrySets))]
    public void Reader_reads_what_the_reference_serializer_writes(string[] names)
    {
        var data = Sample(names);
        var stream = new MemoryStream();
#pragma warning disable SYSLIB0011
        new BinaryFormatter().Serialize(stream, data);
#pragma warning restore SYSLIB0011
        AssertSame(data, NrbfTablesCodec.Read(stream.ToArray()));
    }

    [Fact]
    public void Writer_is_deterministic()
    {
        var data = Sample(["a.json", "b.json"]);
        Assert.Equal(FileUtil.SerializeTables(data), FileUtil.SerializeTables(Sample(["a.json", "b.json"])));
    }

    [Fact]
    public void Reader_refuses_a_stream_whose_root_is_another_class()
    {
        var stream = new MemoryStream();
#pragma warning disable SYSLIB0011
        // A valid stream with the same kind of content, but with a bare dictionary as its root, so
        // only the check of the root class can refuse it.
        new BinaryFormatter().Serialize(stream, new Dictionary<string, byte[]> { ["text.json"] = [1] });
#pragma warning restore SYSLIB0011
        Assert.Throws<InvalidDataException>(() => NrbfTablesCodec.Read(stream.ToArray()));
    }

    private static SerializableData Sample(string[] names)
    {
        var data = new SerializableData();
        // The first entry is an empty array, and the later ones grow by 300 padding characters
        // each, so zero, short and longer byte arrays all occur.
        for (var i = 0; i < names.Length; i++)
            data.datas[names[i]] = i == 0 ? [] : Encoding.UTF8.GetBytes("{\"entry\":" + i + ",\"pad\":\"" + new string('x', i * 300) + "\"}");
        return data;
    }

    private static void AssertSame(SerializableData expected, SerializableData actual)
    {
        // Comparing the keys first catches surplus entries, which the loop over the expected ones
        // would miss.
        Assert.Equal(expected.datas.Keys, actual.datas.Keys);
        foreach (var (name, bytes) in expected.datas) Assert.Equal(bytes, actual.datas[name]);
    }
}
