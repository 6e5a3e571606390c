/*
 * Checks how the options from InputContract treat JSON that does not fit a record, under each
 * InputRule. The tests start from one complete text: With swaps or removes a single member, Read
 * deserializes the result under a rule and turns a refusal into null, and Shown renders the member
 * for comparison. The field initialisers in Sample and Part are the defaults that a lenient read
 * falls back to, so the expected values repeat them.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Bloomstack.Board.Json;

namespace Bloomstack.Game.Tests.Data;

public sealed class InputContractTests
{
    /// <summary>A record whose members must all be there, but a nullable one and one that may be absent.</summary>
    internal sealed class Sample
    {
        [JsonRequired] public string Name = "built-in";
        [JsonRequired] public int Count = 5;
        [JsonRequired] public float Amount = 1.5f;
        [JsonRequired] public List<string> Lines = ["first"];
        /// <summary>
        /// The element type is nullable, so a null inside this list fits, while the same null
        /// inside Lines is unfit.
        /// </summary>
        [JsonRequired] public List<string?> Gaps = [];
        [JsonRequired] public Part Part = new();
        public Part? Extra { get; set; }
        public long Stamp { get; set; }
    }

    internal sealed class Part
    {
        [JsonRequired] public int Level = 3;
        [JsonRequired] public string Code = "p";
    }

    /// <summary>
    /// Extra and Stamp come first because the serializer writes properties before fields. The order
    /// matters, since a test compares written output with this text character by character.
    /// </summary>
    private const string Complete =
        "{\"Extra\":null,\"Stamp\":4,\"Name\":\"n\",\"Count\":1,\"Amount\":0.25,\"Lines\":[\"a\"],\"Gaps\":[null,\"b\"],\"Part\":{\"Level\":9,\"Code\":\"c\"}}";

    private static readonly Dictionary<InputRule, JsonSerializerOptions> Options =
        Enum.GetValues<InputRule>().ToDictionary(rule => rule, rule => InputContract.Options(rule));

    /// <summary>
    /// Null stands for a refusal. Only JsonException is caught, so any other failure surfaces in
    /// the test that called.
    /// </summary>
    private static Sample? Read(InputRule rule, string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Sample>(json, Options[rule]);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The complete sample with one member's value replaced (or, for a null value, the member left out).</summary>
    private static string With(string member, string? value)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(Complete)!.AsObject();
        // A C# null removes the member, whereas the text "null" parses to a JSON null and leaves
        // the member present with that value.
        if (value is null) node.Remove(member);
        else node[member] = System.Text.Json.Nodes.JsonNode.Parse(value);
        return node.ToJsonString();
    }

    /// <summary>A member, its bad value (null: left out), and what it reads as where defaults rule ("refused": the whole input).</summary>
    public static TheoryData<string, string?, string, bool> Unfit => new()
    {
        // member, value, read where defaults rule, refused where unfit values are refused
        { "Name", "null", "built-in", true },
        { "Name", "12", "built-in", true },
        { "Count", "\"7\"", "5", true },
        { "Count", "2147483648", "5", true },
        { "Count", "1.5", "5", true },
        { "Amount", "1e39", "1.5", true },
        { "Lines", "[null]", "first", true },
        { "Lines", "{\"a\":1}", "first", true },
        { "Part", "7", "3/p", true },
        { "Part", "{\"Level\":\"x\",\"Code\":\"kept\"}", "3/kept", true },
        { "Count", null, "5", false },
        { "Part", null, "3/p", false },
    };

    /// <summary>
    /// Some rows sit just past a limit: 2147483648 is one more than an int holds, and 1e39 is
    /// beyond the range of float. The Part row with a bad Level reads as 3/kept, so only the unfit
    /// inner member falls back, not the whole object.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unfit))]
    public void An_unfit_value_reads_as_the_default_or_refuses_the_input_by_the_rule(string member, string? value, string asDefault, bool refusedUnfit)
    {
        var json = With(member, value);

        var lenient = Read(InputRule.DefaultWhereUnfit, json)!;
        Assert.Equal(asDefault, Shown(lenient, member));
        // The rest of the input is read as it stands.
        Assert.Equal(member == "Name" ? "built-in" : "n", lenient.Name);
        Assert.Equal([null, "b"], lenient.Gaps);

        Assert.Equal(refusedUnfit, Read(InputRule.RefuseUnfit, json) is null);
        // The strictest rule refuses every row, including the two with a member left out, which
        // RefuseUnfit lets through.
        Assert.Null(Read(InputRule.RefuseUnfitOrMissing, json));
    }

    /// <summary>
    /// Numbers are formatted with the invariant culture, so 1.5 does not turn into 1,5 on some
    /// machines.
    /// </summary>
    private static string Shown(Sample sample, string member) => member switch
    {
        "Name" => sample.Name,
        "Count" => sample.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "Amount" => sample.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
        "Lines" => string.Join(",", sample.Lines),
        _ => sample.Part.Level + "/" + sample.Part.Code,
    };

    [Theory]
    [InlineData(InputRule.DefaultWhereUnfit)]
    [InlineData(InputRule.RefuseUnfit)]
    [InlineData(InputRule.RefuseUnfitOrMissing)]
    public void Fitting_values_nulls_where_allowed_and_members_that_may_be_absent_read_under_every_rule(InputRule rule)
    {
        var sample = Read(rule, Complete)!;
        Assert.Equal(("n", 1, 0.25f, 9, "c", 4L), (sample.Name, sample.Count, sample.Amount, sample.Part.Level, sample.Part.Code, sample.Stamp));
        Assert.Equal([null, "b"], sample.Gaps);
        Assert.Null(sample.Extra);
        // Stamp and Extra lack JsonRequired, so even the strictest rule accepts their absence and
        // leaves 0 and null.
        Assert.Equal(0, Read(rule, With("Stamp", null))!.Stamp);
        Assert.Null(Read(rule, With("Extra", null))!.Extra);
        // Writing is untouched by the rule.
        Assert.Equal(Complete, JsonSerializer.Serialize(sample, Options[rule]));
    }

    [Fact]
    public void A_default_read_in_place_of_an_unfit_list_is_never_shared()
    {
        var first = Read(InputRule.DefaultWhereUnfit, With("Lines", "[null]"))!;
        var second = Read(InputRule.DefaultWhereUnfit, With("Lines", "7"))!;
        // If both reads had been handed one default list, this addition would show up in the
        // second sample too.
        first.Lines.Add("more");
        Assert.Equal(["first"], second.Lines);
    }

    [Fact]
    public void A_refusal_names_the_member_at_fault()
    {
        var e = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Sample>(With("Lines", "[\"a\",null]"), Options[InputRule.RefuseUnfit]));
        Assert.Contains("Sample.Lines holds null", e.Message);
    }
}
