using System.Text.Json;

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
}
