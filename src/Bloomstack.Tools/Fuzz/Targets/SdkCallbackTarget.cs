/*
 * Decodes each input as UTF-8 for FlowerSdk.Read and ignores both the message and the fault.
 * IsRefusal keeps its base answer of false, so whatever exception leaves Read counts as a finding.
 */
using System.Text;
using Bloomstack.Game.SDK;

namespace Bloomstack.Tools.Fuzz.Targets;

/// <summary>The device bridge's callback parser: any text gives a message or a fault.</summary>
internal sealed class SdkCallbackTarget : FuzzTarget
{
    public override string Name => "sdk-callback";

    /// <summary>
    /// In the first seed, content is itself JSON text, hence the doubled escaping.
    /// </summary>
    private static readonly string[] SeedCallbacks =
    [
        "{\"action\":\"getCountryForSdk\",\"content\":\"{\\\"countryValue\\\":\\\"US\\\",\\\"areaValue\\\":\\\"US\\\"}\"}",
        "{\"action\":\"mediationOver\",\"content\":\"\"}",
        "{\"action\":\"AudioPause\",\"content\":\"\"}",
        "{\"action\":\"OnApplicationPause\",\"content\":\"1\"}",
    ];

    public override IEnumerable<byte[]> Seeds(string contentRoot) => SeedCallbacks.Select(Encoding.UTF8.GetBytes);

    public override void Run(byte[] input) => FlowerSdk.Read(Encoding.UTF8.GetString(input), out _);
}
