using System.Security.Cryptography;
using Bloomstack.Protocol;
using Bloomstack.Server.Storage;

namespace Bloomstack.Server.Economy;

/// <summary>Registration, the configuration answer and the network check.</summary>
public sealed class PlayerRules(Rules rules)
{
    private const int MaxIdLength = 128;
    private const int MaxAreaLength = 16;

    /// <summary>
    /// Hands a device its server identity. A device that registers again (its first answer was lost) gets the same
    /// identity back, so a retry never splits a player in two.
    /// </summary>
    public async Task<object> Register(RegisterBody body, System.Net.IPAddress? address)
    {
        var deviceId = body.UniqueId.Trim();
        if (deviceId.Length is 0 or > MaxIdLength) throw new BadRequestException("kik_unique_id must be 1 to 128 characters");
        var area = body.Area.Trim();
        if (area.Length > MaxAreaLength) throw new BadRequestException("tiv_code is too long");

        var player = await rules.Store.RegisterDeviceAsync(deviceId, () => new PlayerRecord
        {
            UniqueId = RandomNumberGenerator.GetHexString(32, lowercase: true),
            Area = area,
            Currency = rules.Money.CurrencyOf(area),
            ConfTag = body.EnvironmentCheck,
            RmtTag = body.NetworkCheck,
            CreatedAtMs = rules.Calendar.NowMs,
            RegisteredNetwork = rules.Networks.Of(address),
            ActiveDay = rules.Calendar.Today,
            LoginDays = 1,
        });
        return new Answer<RegisterData> { Data = new RegisterData { Area = player.Area, UniqueId = player.UniqueId } };
    }

    /// <summary>
    /// The configuration is the same for everyone and its answer has no status to refuse with, so it is answered
    /// for any identity; for a known player it marks the day as a login day and counts towards the online time.
    /// </summary>
    public async Task<object> Config(ConfigBody body)
    {
        await rules.SeenAsync(body.UniqueId);
        return rules.Settings.Client.ToAnswer();
    }

    public async Task<object> CheckUser(BaseBody body)
    {
        var player = await rules.Store.FindPlayerAsync(body.UniqueId);
        if (player is null) return Rules.UnknownUser;
        if (player.Blocked) return Rules.Blocked(player);
        var check = rules.Settings.CheckUser;
        var blocked = check.BlockedAreas.Contains(player.Area, StringComparer.OrdinalIgnoreCase) ||
                      check.BlockedNetworkTags.Contains(player.RmtTag);
        return new Answer<CheckUserData>
        {
            Data = new CheckUserData { CheckedAt = rules.Calendar.NowMs, Environment = blocked ? check.BlockText : check.PassText },
        };
    }
}
