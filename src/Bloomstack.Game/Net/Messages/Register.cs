using System.Text.Json.Serialization;
using Bloomstack.Game.Data;
using Bloomstack.Game.SDK;

namespace Bloomstack.Game.Net;

/// <summary>Registration: the device asks for its server identity.</summary>
public sealed class RegisterCall : ServerCall<RegisterAnswer>
{
    public override string Url => "/starter/newer";

    protected override void Send(object[] objs, Action<RegisterAnswer?>? callback) => Post(new RegisterBody
    {
        Area = PlayerManager.Instance.CountryInfo?.Area ?? "",
        EnvironmentCheck = SdkManager.checkEvnArea(),
        NetworkCheck = SdkManager.checkNetwork(),
    }, callback);
}

public sealed class RegisterBody : BaseBody
{
    [JsonPropertyName("tiv_code")] public string Area = "";
    [JsonPropertyName("confTag")] public int EnvironmentCheck;
    [JsonPropertyName("rmtTag")] public int NetworkCheck;
}

public sealed class RegisterAnswer : Answer<RegisterData>;

public sealed class RegisterData
{
    [JsonPropertyName("tiv_code")] public string Area = "";

    /// <summary>The player's server identity.</summary>
    [JsonPropertyName("kik_unique_id")] public string UniqueId = "";
}
