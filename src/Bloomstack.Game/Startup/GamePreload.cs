using System.Text.Json;
using Bloomstack.Board;
using Bloomstack.Engine;
using Bloomstack.Game.Data;
using Bloomstack.Game.Net;
using Bloomstack.Game.SDK;
using Bloomstack.Protocol;

namespace Bloomstack.Game.Startup;

/// <summary>
/// What a program can start on workers before its window opens, so that the boot finds it done: the art, and the
/// JSON mapping of the records the start-up reads and writes (built by reflection on first use, a good part of the
/// frames that first use them).
/// </summary>
public static class GamePreload
{
    private static readonly Type[] StartRecords =
    [
        typeof(PlayerRecord), typeof(PlayerAccount), typeof(ConfigAnswer), typeof(RewardDetailsData), typeof(TargetData),
        typeof(ExtendData), typeof(SdkMessage), typeof(SdkCountry), typeof(BaseBody), typeof(ConfigBody),
        typeof(RegisterBody), typeof(BalanceBody),
    ];

    // The start's answers, read by their own options (the extension is the reward details' decrypted part).
    private static readonly Type[] StartAnswers = [typeof(RegisterAnswer), typeof(RewardDetailsAnswer), typeof(ExtendData), typeof(MarqueeAnswer)];

    /// <summary>
    /// Starts the work for a session about to boot with this cache folder; the boot joins what it needs. Disposing
    /// waits for the work, so a program that ends early (no window) never ends with it half done underneath.
    /// </summary>
    public static IDisposable Begin(string cacheDir, EngineLog log) =>
        new Work(Task.WhenAll(Art.GameArt.Preload(cacheDir, log), Task.Run(() => WarmJson(log))));

    // A blank record of each kind written and read back: every mapping and accessor is built, and nothing is kept.
    private static void WarmJson(EngineLog log)
    {
        try
        {
            foreach (var type in StartRecords) RoundTrip(type, DataJson.Options);
            foreach (var type in StartAnswers) RoundTrip(type, DataJson.Answers);
            RoundTrip(typeof(LevelInfo), LevelFile.Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // Only time is lost: the first real use builds the mapping itself and reports what is wrong.
            log.Dev("JSON warm-up stopped: " + e.Message);
        }
    }

    private static void RoundTrip(Type type, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize(JsonSerializer.Serialize(Activator.CreateInstance(type), type, options), type, options);

    private sealed class Work(Task running) : IDisposable
    {
        public void Dispose()
        {
            try
            {
                running.Wait();
            }
            catch (AggregateException)
            {
                // A failed art load is the boot's to report; here it only had to end.
            }
        }
    }
}
