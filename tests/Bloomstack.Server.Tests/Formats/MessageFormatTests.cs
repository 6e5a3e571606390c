using System.Text.Json;
using Bloomstack.Server.Hosting;
using Bloomstack.Protocol;
using Bloomstack.Server.Economy;

namespace Bloomstack.Server.Tests.Formats;

/// <summary>
/// The server's side of the fourteen messages, against the files the game's side is checked with: each body reads
/// with every key and value kept, each answer reads and writes back byte for byte.
/// </summary>
public sealed class MessageFormatTests
{
    public static TheoryData<string, Type, Type> Messages => new()
    {
        { "/starter/newer", typeof(RegisterBody), typeof(Answer<RegisterData>) },
        { "/pack/data/cfg", typeof(ConfigBody), typeof(ConfigAnswer) },
        { "/check/user/code", typeof(BaseBody), typeof(Answer<CheckUserData>) },
        { "/funds/details-list", typeof(BaseBody), typeof(Answer<RewardDetailsData>) },
        { "/float/target/note", typeof(BalanceBody), typeof(Answer<EmptyData>) },
        { "/funds/v1/request-action", typeof(WithdrawalBody), typeof(Answer<BalanceData>) },
        { "/funds/v2/request-action", typeof(WithdrawalBody), typeof(Answer<BalanceData>) },
        { "/gate/bonus/showcase", typeof(ReportBody), typeof(Answer<PassLevelShowData>) },
        { "/gate/bonus/mkdraw", typeof(PassLevelGetBody), typeof(Answer<PassLevelGetData>) },
        { "/lucky/float/show", typeof(BalanceBody), typeof(Answer<OfferData>) },
        { "/lucky/float/draw", typeof(LuckyGetBody), typeof(Answer<GrantData>) },
        { "/random/red/claim", typeof(ReportBody), typeof(Answer<GrantData>) },
        { "/tools/extra/claim", typeof(ReportBody), typeof(Answer<GrantData>) },
        { "/popup/modal/data", typeof(BalanceBody), typeof(Answer<List<string>>) },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_body_reads_whole_and_the_answer_writes_back_byte_for_byte(string path, Type body, Type answer)
    {
        // The server never writes a body, and writes the fields of a derived body before its base's: the keys and
        // values are the format, their order is the game's.
        var sent = Fixture(path, "request");
        var read = JsonSerializer.Deserialize(sent, body, ServerJson.Options)!;
        Assert.Equal(FormatFixtures.Sorted(sent), FormatFixtures.Sorted(JsonSerializer.Serialize(read, body, ServerJson.Options)));

        var answered = Fixture(path, "answer");
        var parsed = JsonSerializer.Deserialize(answered, answer, ServerJson.Options)!;
        Assert.Equal(answered, JsonSerializer.Serialize(parsed, answer, ServerJson.Options));
    }

    [Fact]
    public void Every_message_the_server_serves_has_its_fixtures()
    {
        var expected = Messages.SelectMany(row => new[] { FormatFixtures.MessageFile(row.Data.Item1, "request"), FormatFixtures.MessageFile(row.Data.Item1, "answer") });
        var files = Directory.GetFiles(Path.Combine(Checkout.Formats, "Messages"));
        Assert.Equal(expected.Order(StringComparer.Ordinal), files.Order(StringComparer.Ordinal));
    }

    private static string Fixture(string path, string kind) => File.ReadAllText(FormatFixtures.MessageFile(path, kind));
}
