using System.Text.Json;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Net;

/// <summary>The configuration: asked once per run, then answered from memory.</summary>
public sealed class ConfigCall : ServerCall<ConfigAnswer>
{
    private static readonly SessionValue<ConfigAnswer?> Kept = new(static () => null);

    public override string Url => Paths.Config;

    protected override void Send(Action<ConfigAnswer?>? callback)
    {
        if (Kept.Value is { } kept)
        {
            callback?.Invoke(kept);
            return;
        }
        Post(new ConfigBody { Area = PlayerManager.Instance.CountryInfo?.Area ?? "" }, callback);
    }

    /// <summary>
    /// The answer is a bare configuration with no status to test; keys it leaves out or sends unfit keep their
    /// built-in values, as the game's tunables have them.
    /// </summary>
    protected override JsonSerializerOptions ReadOptions => DataJson.Options;

    protected override void Keep(ConfigAnswer answer) => Kept.Value = answer;

    /// <summary>Forgets the configuration kept, so that the next call asks the server again.</summary>
    internal static void Forget() => Kept.Value = null;
}
