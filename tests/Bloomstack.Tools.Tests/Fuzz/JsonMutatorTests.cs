/*
 * Feeds JsonMutator a small valid JSON answer and checks that 2000 mutations of it contain each
 * listed kind of damage while still parsing as JSON. Both tests read one list, built on first use
 * from a fixed random seed, so they judge the same texts. A separate test checks that input which
 * is not JSON gives null instead of a mutation.
 */
using System.Text;
using System.Text.Json;
using Bloomstack.Tools.Fuzz;

namespace Bloomstack.Tools.Tests.Fuzz;

public sealed class JsonMutatorTests
{
    /// <summary>
    /// None of the damage that Shapes looks for is in this text, so a match proves a change.
    /// Splitting on a key gives two pieces here, so three mean the key is there twice.
    /// </summary>
    private const string Answer = "{\"status_code\":\"STATUS_OK\",\"message_data\":{\"float_amt\":\"0.20\",\"gates_all\":3,\"list\":[\"a_1\"]}}";

    /// <summary>What a faulty peer does to an answer, each seen as a change to the text above.</summary>
    public static TheoryData<string, Func<string, bool>> Shapes => new()
    {
        { "a value made null", t => t.Contains("\"float_amt\":null") || t.Contains("\"gates_all\":null") || t.Contains("[null]") },
        { "a value of another type", t => t.Contains("\"gates_all\":\"") || t.Contains("\"float_amt\":{") || t.Contains("\"list\":true") },
        { "an extreme number", t => t.Contains("1e309") || t.Contains("9223372036854775808") || t.Contains("2147483648") },
        { "a long string", t => t.Length > Answer.Length + 200 && !t.Contains("[[[[") && !t.Contains("{\"\":{\"\":") },
        { "a key dropped", t => !t.Contains("\"gates_all\"") && t.Contains("\"float_amt\"") },
        { "a key twice", t => t.Split("\"gates_all\"").Length == 3 || t.Split("\"status_code\"").Length == 3 },
        { "nesting deepened", t => t.Contains("[[") || t.Contains("{\"\":{") },
    };

    private static readonly Lazy<List<string>> Mutated = new(() =>
    {
        var mutator = new JsonMutator(new Random(7));
        return [.. Enumerable.Range(0, 2000).Select(_ => Encoding.UTF8.GetString(mutator.Mutate(Encoding.UTF8.GetBytes(Answer))!))];
    });

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Mutations_make_each_shape_of_a_faulty_answer(string shape, Func<string, bool> seen)
    {
        Assert.True(Mutated.Value.Any(seen), "never made: " + shape);
    }

    /// <summary>
    /// Parsing throws on broken JSON. MaxDepth is raised because the default of 64 would also
    /// reject valid text that is only nested deeper.
    /// </summary>
    [Fact]
    public void Whatever_the_change_the_text_is_still_json_so_the_reader_gets_past_its_first_step() =>
        Assert.All(Mutated.Value, t => JsonDocument.Parse(t, new JsonDocumentOptions { MaxDepth = 1000 }).Dispose());

    [Fact]
    public void Text_that_is_not_json_is_left_to_the_byte_level_mutations()
    {
        var mutator = new JsonMutator(new Random(1));
        Assert.Null(mutator.Mutate("{\"a\":"u8));
        Assert.Null(mutator.Mutate([0x1F, 0x8B, 0x08]));
    }
}
