/*
 * Keeps three things in step: the text table's source, the committed file of names written from
 * it, and the table packed in the shipped archive. The first two tests compare the real files, so
 * they fail when one is changed without the others. The rest pin down how TextIdSource turns
 * English text into a name and settles repeats.
 */
using System.Text.Json;
using Bloomstack.Game.Data;
using Bloomstack.Tools.Tables;

namespace Bloomstack.Tools.Tests.Tables;

/// <summary>The game's text names stay in step with the text table: written from its source, each one a row that ships.</summary>
public sealed class TextIdTests
{
    [Fact]
    public void The_committed_text_names_are_what_tables_build_writes()
    {
        var source = File.ReadAllBytes(Path.Combine(Checkout.TableSources, TextIdSource.SourceFile));
        var committed = File.ReadAllText(Path.Combine(Checkout.Root, TextIdSource.RelativePath));
        Assert.True(committed == TextIdSource.Write(source),
            $"{TextIdSource.RelativePath} is out of date with the text table: run `Bloomstack.Tools tables build`");
    }

    [Fact]
    public void Every_text_name_is_a_row_of_the_shipped_table()
    {
        var archive = File.ReadAllBytes(Path.Combine(Checkout.Content, TableManager.ArchivePath));
        var tables = TablesArchive.Open(archive, KeySettings.Load(null).TablesKey);
        using var text = JsonDocument.Parse(tables.datas[TextIdSource.SourceFile]);
        // A TextId's numeric value is the Index of its row, so the set of indexes is all that is
        // needed to find names without a row.
        var rows = text.RootElement.GetProperty("list").EnumerateArray().Select(row => row.GetProperty("Index").GetInt32()).ToHashSet();

        var missing = Enum.GetValues<TextId>().Where(id => !rows.Contains((int)id)).ToList();
        Assert.True(missing.Count == 0, "text names without a row in the shipped table: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Tags, placeholders, apostrophes and the word "a" or "the" drop out, and at most five words
    /// are kept. A plural text is named after its "other" form. A text with no words left becomes
    /// "Text", which is also put before a name that would start with a digit.
    /// </summary>
    [Theory]
    [InlineData("Withdraw", "Withdraw")]
    [InlineData("Withdrawal isn't available yet. Keep playing!", "WithdrawalIsntAvailableYetKeep")]
    [InlineData("<color=#FFFF00>Withdrawal {0}</color>", "Withdrawal")]
    [InlineData("{0, plural, one {# level to go} other {# levels to go}}", "LevelsToGo")]
    [InlineData("Drag a flower into the pot", "DragFlowerIntoPot")]
    [InlineData("{0} s", "S")]
    [InlineData("{0}", "Text")]
    [InlineData("3 in a row", "Text3InRow")]
    public void A_name_is_the_first_words_of_the_English_text(string english, string name) =>
        Assert.Equal(name, TextIdSource.NameOf(english));

    /// <summary>
    /// Names are given in row order, not input order: row 243 comes before 304 and keeps the plain
    /// name, and 304 gets its number appended.
    /// </summary>
    [Fact]
    public void A_repeated_name_takes_its_row_number_and_leaves_the_first_as_it_was()
    {
        var named = TextIdSource.Names([new TextRow(304, "Withdrawal records"), new TextRow(1, "Withdraw"), new TextRow(243, "Withdrawal records")]);
        Assert.Equal(["Withdraw", "WithdrawalRecords", "WithdrawalRecords304"], named.Select(n => n.Name));
    }
}
