/*
 * Reads stored copies of the player record, level files and table archive with the game's own
 * readers, writes them back and compares the result with the copy. A key dropped, renamed or
 * reordered on the way therefore shows up as a difference. The tables' JSON entries are compared
 * by key and value instead, through AssertReadWhole.
 */
using System.Formats.Nrbf;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Bloomstack.Board;
using Bloomstack.Game.Data;

namespace Bloomstack.Game.Tests.Formats;

/// <summary>
/// The files the game keeps and ships, against copies made once: a returning player's record, a level file and the
/// table archive read and write back byte for byte, whatever the code's own names become.
/// </summary>
public sealed class StoredFormatTests
{
    [Fact]
    public void A_returning_players_record_with_every_part_filled_writes_back_byte_for_byte()
    {
        var stored = Encoding.UTF8.GetString(FormatFixtures.Bytes("player-record.json"));
        Assert.True(UserRecordStore.TryParse(stored, out var record, out var error), error);

        Assert.Equal(stored, UserRecordStore.Serialize(record!));
        // The board in play travels inside the record as a level file's text.
        var board = LevelFile.Read(record!.LevelInfo, out var fault);
        Assert.True(board is not null, fault);
        Assert.Equal(record.LevelInfo, LevelFile.Write(board));
    }

    [Theory]
    [InlineData("level-file.json")]
    [InlineData("level-file-compact.json")]
    public void A_level_file_with_every_obstacle_and_pot_kind_written_now_or_compact_as_before_writes_as_the_file_of_now(string fixture)
    {
        // The expected bytes are this file's for both cases: the compact fixture must also come
        // out in the current layout.
        var file = FormatFixtures.Bytes("level-file.json");
        var text = Encoding.UTF8.GetString(FormatFixtures.Bytes(fixture));
        // These checks guard the fixture: without a cobweb, a type 1 pot, ice and weed, the round
        // trip could pass without touching them. The optional space lets one pattern fit both
        // layouts.
        Assert.Contains("\"IsCobweb\":true", text);
        Assert.Matches("\"Type\": ?1", text);
        Assert.Matches("\"IceInfo\": ?\\{\"MaxHp\":[1-9]", text);
        Assert.Matches("\"WeedInfo\": ?\\{\"MaxHp\":[1-9]", text);

        // GetString keeps a byte-order mark as the first character, so the reader has to accept a
        // text that starts with one.
        var level = LevelFile.Read(text, out var fault);
        Assert.True(level is not null, fault);
        // Level files start with a byte-order mark, as the editor saves them.
        byte[] written = [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(LevelFile.WriteFile(level))];
        Assert.Equal(file, written);
    }

    [Fact]
    public void The_table_archive_keeps_its_record_type_and_entries_and_builds_back_byte_for_byte()
    {
        var archive = File.ReadAllBytes(Path.Combine(Checkout.Content, "Tables", "tables"));
        var key = KeySettings.DefaultTablesKey;
        var serialised = FileUtil.Decompress(FileUtil.AESDecrypt(archive, key));

        // The decoder reads the records without creating the types they name, so the names checked
        // below are the ones stored in the archive.
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(serialised));
        Assert.Equal("Bloomstack.Game.Data.SerializableData", root.TypeName.FullName);
        Assert.Equal("Bloomstack.Game", root.TypeName.AssemblyName?.Name);
        Assert.Equal(["datas"], root.MemberNames);

        var data = TablesArchive.Open(archive, key);
        Assert.Equal(["config.json", "pay.json", "text.json"], data.datas.Keys.Order(StringComparer.Ordinal));
        // Equal bytes require compression and encryption to give the same output for the same data
        // and key.
        Assert.Equal(archive, TablesArchive.Build(data, key));
    }

    [Fact]
    public void Every_key_and_value_of_the_tables_is_read()
    {
        var data = TablesArchive.Open(File.ReadAllBytes(Path.Combine(Checkout.Content, "Tables", "tables")), KeySettings.DefaultTablesKey);
        AssertReadWhole(data.datas["config.json"], TablesJsonContext.Default.ConfigTable);
        AssertReadWhole(data.datas["pay.json"], TablesJsonContext.Default.PayTable);
        AssertReadWhole(data.datas["text.json"], TablesJsonContext.Default.TextTable);
    }

    private static void AssertReadWhole<T>(byte[] entry, JsonTypeInfo<T> type)
    {
        // The mark is trimmed because the serialiser rejects a string that starts with it.
        var table = JsonSerializer.Deserialize(Encoding.UTF8.GetString(entry).TrimStart('\uFEFF'), type)!;
        // A key without a matching property is skipped when reading, so it is missing from the
        // second tree and is reported as lost.
        var lost = FormatFixtures.FirstLost(JsonNode.Parse(entry), JsonNode.Parse(JsonSerializer.Serialize(table, type)));
        Assert.True(lost is null, typeof(T).Name + " lost " + lost);
    }
}
