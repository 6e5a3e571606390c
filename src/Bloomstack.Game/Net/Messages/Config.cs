using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Net;

/// <summary>The configuration: asked once per run, then answered from memory.</summary>
public sealed class ConfigVORNInfo : InfoVORNBase<ConfigVORNS2CData>
{
    private static ConfigVORNS2CData? _vorns2C;

    public override string Url => "/pack/data/cfg";

    protected override void Send(object[] objs, Action<ConfigVORNS2CData?>? callback)
    {
        if (_vorns2C is not null)
        {
            callback?.Invoke(_vorns2C);
            return;
        }
        Post(new ConfigVORNC2S { tiv_code = PlayerManager.Instance.CountryInfo?.Area ?? "" }, callback);
    }

    /// <summary>The answer is a bare configuration with no status to test; keys it leaves out keep their defaults.</summary>
    protected override void OnAnswer(string? text, Action<ConfigVORNS2CData?>? callback)
    {
        var answer = Parse(text);
        if (answer is not null)
        {
            _vorns2C = answer;
            SessionState.Track(static () => _vorns2C = null);
        }
        callback?.Invoke(answer);
    }
}

public sealed class ConfigVORNC2S : C2SVORNBase
{
    public string tiv_code = "";
}
