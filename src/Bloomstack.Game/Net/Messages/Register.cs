using Bloomstack.Game.Data;
using Bloomstack.Game.SDK;

namespace Bloomstack.Game.Net;

/// <summary>Registration: the device asks for its server identity.</summary>
public sealed class RegisterVORNInfo : InfoVORNBase<RegisterVORNS2C>
{
    public override string Url => "/starter/newer";

    protected override void Send(object[] objs, Action<RegisterVORNS2C?>? callback) => Post(new RegisterVORNC2S
    {
        tiv_code = PlayerManager.Instance.CountryInfo?.Area ?? "",
        confTag = SdkVORNManager.checkEvnArea(),
        rmtTag = SdkVORNManager.checkNetwork(),
    }, callback);
}

public sealed class RegisterVORNC2S : C2SVORNBase
{
    public string tiv_code = "";
    public int confTag;
    public int rmtTag;
}

public sealed class RegisterVORNS2C : S2CVORNBase<RegisterVORNS2CData>;

public sealed class RegisterVORNS2CData
{
    public string tiv_code = "";

    /// <summary>The player's server identity.</summary>
    public string kik_unique_id = "";
}
