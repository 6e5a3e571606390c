using System.Text.Json;
using Bloomstack.Protocol;
using Bloomstack.Server.Economy;

namespace Bloomstack.Server.Hosting;

/// <summary>JSON as the game speaks it: keys as declared, strict types, every non-nullable value present.</summary>
internal static class ServerJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        MaxDepth = 16,
    };

    // The bodies and answers of a game's start: registration, configuration, reward details, marquee.
    private static readonly Type[] StartMessages =
    [
        typeof(RegisterBody), typeof(ConfigBody), typeof(BaseBody), typeof(BalanceBody), typeof(Answer), typeof(Answer<RegisterData>),
        typeof(ConfigAnswer), typeof(Answer<RewardDetailsData>), typeof(Answer<List<string>>),
    ];

    /// <summary>Builds the mapping of the start messages (by reflection, once per type) before the first of them arrives.</summary>
    public static void WarmUp()
    {
        foreach (var type in StartMessages) Options.GetTypeInfo(type);
    }
}
