/*
 * Covers the way from table sources to lookups: the committed archive, its loading by
 * TableManager, and the config, pay and text tables it fills. Shipped data comes in through
 * TableManager.Instance.Init, while hand-made entries are serialized, compressed and given to Load
 * on a fresh manager. Text and payment lookups also depend on the player's country in
 * PlayerManager.Instance, so those tests start a TestGame and set it before they look anything up.
 */
using System.Text;
using System.Text.Json;
using Bloomstack.Game.Data;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.Data;

public sealed class TablesTests
{
    [Fact]
    public void Committed_archive_holds_exactly_what_its_sources_build()
    {
        var key = KeySettings.DefaultTablesKey;
        // The archive is compared by its opened entries, not by its encrypted bytes. After a
        // change to a table source the archive has to be built again, or this test fails.
        var sources = TablesArchive.ReadSources(Checkout.TableSources);
        var committed = TablesArchive.Open(File.ReadAllBytes(Path.Combine(Checkout.Content, "Tables", "tables")), key);
        Assert.Equal(sources.datas.Keys, committed.datas.Keys);
        foreach (var (name, bytes) in sources.datas) Assert.Equal(bytes, committed.datas[name]);
        // Two builds from two separate reads must give identical bytes, so the build may not mix
        // in anything random or time-dependent.
        Assert.Equal(TablesArchive.Build(sources, key), TablesArchive.Build(TablesArchive.ReadSources(Checkout.TableSources), key));
    }

    [Fact]
    public void Shipped_tables_load_at_start_up()
    {
        using var game = TestGame.Start();
        TableManager.Instance.Init();
        var tables = TableManager.Instance;
        // A pinned row count: adding or removing a country means changing this number too.
        Assert.Equal(22, tables.ConfigTable.CountryInfos.Count);
        Assert.NotNull(tables.PayTable.GetPayChannel("ID"));
        Assert.Equal("Withdraw", tables.TextTable.GetTextById(TextId.Withdraw));
        // The scene's start-up object gets the row of its own country (US unless set otherwise).
        Assert.Equal("US", game.GameStart.CountryInfo?.Code);
    }

    /// <summary>
    /// The part before the first dot must match as a whole. So text.x.y and a bare text count as
    /// the text table, while textual.json does not, although it begins with the same letters.
    /// </summary>
    [Theory]
    [InlineData("text.json", "text")]
    [InlineData("text.x.y", "text")]
    [InlineData("text", "text")]
    [InlineData("config.x", "config")]
    [InlineData("pay.tbl", "pay")]
    [InlineData("textual.json", null)]
    [InlineData("other.json", null)]
    public void An_entry_is_read_as_the_table_its_name_names_before_the_first_dot(string entry, string? table)
    {
        var manager = new TableManager();
        // The rows without a table fall to the last arm and carry a valid text table, so it is the
        // name alone that keeps them from being read.
        var json = table switch
        {
            "config" => "{\"CountryInfos\":[{\"Code\":\"ZZ\"}]}",
            "pay" => "{\"payChannels\":[{\"country\":\"ZZ\",\"channel\":[\"Wallet\"]}]}",
            _ => "{\"list\":[{\"Index\":7,\"en\":\"seven\"}]}",
        };
        var data = new SerializableData();
        data.datas[entry] = Encoding.UTF8.GetBytes(json);
        // Load takes the compressed record as it is, without the encryption that surrounds it in
        // the archive.
        manager.Load(FileUtil.Compress(FileUtil.SerializeTables(data)));

        // All three tables are checked in each row, so an entry that landed in the wrong table
        // would show.
        Assert.Equal(table == "config", manager.ConfigTable.IsExistCountryInfo("ZZ"));
        Assert.Equal(table == "pay", manager.PayTable.payChannels.Count == 1);
        Assert.Equal(table == "text", manager.TextTable.list.Count == 1);
    }

    [Fact]
    public void A_later_entry_of_the_same_kind_replaces_an_earlier_one()
    {
        var manager = new TableManager();
        var data = new SerializableData();
        data.datas["text.a"] = Encoding.UTF8.GetBytes("{\"list\":[{\"Index\":1,\"en\":\"first\"}]}");
        data.datas["text.b"] = Encoding.UTF8.GetBytes("{\"list\":[{\"Index\":1,\"en\":\"second\"}]}");
        manager.Load(FileUtil.Compress(FileUtil.SerializeTables(data)));
        // Single fails if the two lists were merged: the later entry replaces the whole table, not
        // just the matching row.
        Assert.Equal("second", manager.TextTable.list.Single().en);
    }

    /// <summary>
    /// An exact language code picks its column, so pt gives ola. A code without a column, such as
    /// xx or pt-BR, gives the zh text, and a known column that is empty gives the English one.
    /// </summary>
    [Theory]
    [InlineData("pt", "ola", "ola")]
    [InlineData("pt-BR", "ola", "ni hao")]
    [InlineData("pt", "", "hello")]
    [InlineData("xx", "ola", "ni hao")]
    [InlineData("fil", "ola", "kumusta")]
    public void Text_is_taken_from_the_player_language_column(string language, string pt, string expected)
    {
        using var game = TestGame.Start();
        PlayerManager.Instance.CountryInfo = new CountryInfo { Code = "BR", LanguageCode = language };
        var row = new TextInfo { Index = 1, zh = "ni hao", en = "hello", pt = pt, fil = "kumusta" };
        Assert.Equal(expected, row.Text);
    }

    [Fact]
    public void Text_lookup_fills_values_and_shows_the_number_of_a_missing_row()
    {
        using var game = TestGame.Start();
        var table = new TextTable { list = [new TextInfo { Index = 5, en = "Level {0} of {1}" }, new TextInfo { Index = 6, en = "Needs {0}" }] };
        Assert.Equal("Level 3 of 1.5", table.GetTextById((TextId)5, 3, 1.5f));
        // An id without a row comes back as its own digits, so the gap is visible on screen and no
        // exception is thrown.
        Assert.Equal("999999", table.GetTextById((TextId)999999));
        // A caller that gives too few values gets the raw text and an error line instead of a crash.
        Assert.Equal("Needs {0}", table.GetTextById((TextId)6));
        Assert.Contains(game.Errors, e => e.Contains("GetTextById 6", StringComparison.Ordinal));
    }

    [Fact]
    public void Country_lookup_ignores_case_and_falls_back_to_the_US_row()
    {
        using var game = TestGame.Start();
        var table = LoadShipped().ConfigTable;
        Assert.Equal("BR", table.GetCountryInfo("br").Code);
        Assert.Equal("US", table.GetCountryInfo("Zq").Code);
        // The line carries the code as the caller wrote it, not the US code that was used in its
        // place.
        Assert.Contains("CountryInfos not find countryCode:Zq", game.Errors);
        // Since GetCountryInfo answers with the US row for unknown codes, this check is the way to
        // tell a real row from the fallback.
        Assert.False(table.IsExistCountryInfo("zq"));
    }

    [Fact]
    public void Payment_lookups_use_the_player_country_and_match_channels_exactly()
    {
        using var game = TestGame.Start();
        var pay = LoadShipped().PayTable;
        PlayerManager.Instance.CountryCode = "br";
        // An empty argument stands for the player's own country, and the lower-case br set above
        // still finds the BR row.
        Assert.Equal("BR", pay.GetPayChannel("")!.country);
        // An unknown country gives null and a log line here; unlike the country table, there is no
        // fallback row.
        Assert.Null(pay.GetPayChannel("XX"));
        Assert.Contains("GetPayChannel not country: XX", game.Errors);

        Assert.NotNull(pay.GetChannelInfo("EmailPay"));
        Assert.Null(pay.GetChannelInfo("emailpay"));
        Assert.Contains("GetChannelInfo not channel: emailpay", game.Errors);
        foreach (var row in pay.payChannels)
        {
            Assert.NotEmpty(row.channel);
            // Ties the two halves of the pay table together: a channel listed for a country must
            // also have its own info row.
            Assert.All(row.channel, c => Assert.NotNull(pay.GetChannelInfo(c)));
            Assert.Contains(row.RandomChannel, row.channel);
        }
    }

    /// <summary>
    /// IsName holds with either name token. In these rows IsCanNullName is false exactly where
    /// name02 occurs, even beside name01, and it is true for a channel with no name token at all.
    /// </summary>
    [Theory]
    [InlineData("email", true, false, true)]
    [InlineData("phone,name01", false, true, true)]
    [InlineData("phone,name02", false, true, false)]
    [InlineData("email,name01,name02", true, true, false)]
    public void Channel_tokens_name_the_account_fields(string tokens, bool isEmail, bool isName, bool canNullName)
    {
        var info = new ChannelInfo { channel = "c", info = [.. tokens.Split(',')] };
        Assert.Equal((isEmail, isName, canNullName), (info.IsEmail, info.IsName, info.IsCanNullName));
    }

    /// <summary>
    /// The culture is the language, a hyphen and the country code. The art code is shared between
    /// countries: FR takes that of DE, and AU and CA take that of US, while BR and ES have their
    /// own.
    /// </summary>
    [Theory]
    [InlineData("FR", "fr", "fr-FR", "DE")]
    [InlineData("DE", "de", "de-DE", "DE")]
    [InlineData("AU", "en", "en-AU", "US")]
    [InlineData("CA", "en", "en-CA", "US")]
    [InlineData("US", "en", "en-US", "US")]
    [InlineData("BR", "pt", "pt-BR", "BR")]
    [InlineData("ES", "es", "es-ES", "ES")]
    public void Country_rows_derive_culture_and_currency_art(string code, string language, string culture, string gold)
    {
        var row = new CountryInfo { Code = code, LanguageCode = language };
        Assert.Equal(culture, row.CountryLanguageCode);
        Assert.Equal(gold, row.GoldCode);
    }

    [Fact]
    public void Records_travel_as_their_fields_in_declaration_order()
    {
        var json = DataJson.Write(new CountryInfo { Code = "JP", Area = "AS", LanguageCode = "ja", PhoneAreaNumber = "81", Name = "Japan" });
        Assert.Equal("{\"Code\":\"JP\",\"Area\":\"AS\",\"LanguageCode\":\"ja\",\"PhoneAreaNumber\":\"81\",\"Name\":\"Japan\"}", json);
        // Without the DataJson options the serializer skips public fields and writes an empty
        // object, so these records have to go through DataJson.
        Assert.Equal("{}", JsonSerializer.Serialize(new CountryInfo()));
    }

    /// <summary>
    /// Init fills the shared instance, so both callers start their TestGame before they call this.
    /// </summary>
    private static TableManager LoadShipped()
    {
        TableManager.Instance.Init();
        return TableManager.Instance;
    }
}
