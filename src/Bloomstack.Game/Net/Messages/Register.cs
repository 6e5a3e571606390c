/*
 * Posts the player's area with the results of two SDK checks, both run anew for each send.
 */
using Bloomstack.Game.Data;
using Bloomstack.Game.SDK;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>Registration: the device asks for its server identity.</summary>
public sealed class RegisterCall : ServerCall<RegisterAnswer>
{
    public override string Url => Paths.Register;

    /// <summary>
    /// Without country info the area goes out as an empty string, so registration does not wait for
    /// it.
    /// </summary>
    protected override void Send(Action<RegisterAnswer?>? callback) => Post(new RegisterBody
    {
        Area = PlayerManager.Instance.CountryInfo?.Area ?? "",
        EnvironmentCheck = SdkManager.checkEvnArea(),
        NetworkCheck = SdkManager.checkNetwork(),
    }, callback);
}

public sealed class RegisterAnswer : Answer<RegisterData>;
