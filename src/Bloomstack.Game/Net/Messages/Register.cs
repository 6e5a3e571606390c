using Bloomstack.Game.Data;
using Bloomstack.Game.SDK;

namespace Bloomstack.Game.Net;

/// <summary>Registration: the device asks for its server identity.</summary>
public sealed class RegisterCall : ServerCall<RegisterAnswer>
{
    public override string Url => "/starter/newer";

    protected override void Send(object[] objs, Action<RegisterAnswer?>? callback) => Post(new RegisterBody
    {
        tiv_code = PlayerManager.Instance.CountryInfo?.Area ?? "",
        confTag = SdkVORNManager.checkEvnArea(),
        rmtTag = SdkVORNManager.checkNetwork(),
    }, callback);
}

public sealed class RegisterBody : BaseBody
{
    public string tiv_code = "";
    public int confTag;
    public int rmtTag;
}

public sealed class RegisterAnswer : Answer<RegisterData>;

public sealed class RegisterData
{
    public string tiv_code = "";

    /// <summary>The player's server identity.</summary>
    public string kik_unique_id = "";
}
