using System.Security.Cryptography;
using Bloomstack.Server.Protocol;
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
    public async Task<object> Register(RegisterBody body)
    {
        var deviceId = body.kik_unique_id.Trim();
        if (deviceId.Length is 0 or > MaxIdLength) throw new BadRequestException("kik_unique_id must be 1 to 128 characters");
        var area = body.tiv_code.Trim();
        if (area.Length > MaxAreaLength) throw new BadRequestException("tiv_code is too long");

        var player = await rules.Store.RegisterDeviceAsync(deviceId, () => new PlayerRecord
        {
            UniqueId = RandomNumberGenerator.GetHexString(32, lowercase: true),
            Area = area,
            Currency = rules.Money.CurrencyOf(area),
            ConfTag = body.confTag,
            RmtTag = body.rmtTag,
            CreatedAtMs = rules.Calendar.NowMs,
            ActiveDay = rules.Calendar.Today,
            LoginDays = 1,
        });
        return new Answer<RegisterData> { message_data = new RegisterData { tiv_code = player.Area, kik_unique_id = player.UniqueId } };
    }

    /// <summary>
    /// The configuration is the same for everyone and its answer has no status to refuse with, so it is answered
    /// for any identity; for a known player it marks the day as a login day and counts towards the online time.
    /// </summary>
    public async Task<object> Config(ConfigBody body)
    {
        await rules.SeenAsync(body.kik_unique_id);
        return rules.Settings.Client.ToAnswer();
    }

    public async Task<object> CheckUser(BaseBody body)
    {
        var player = await rules.Store.FindPlayerAsync(body.kik_unique_id);
        if (player is null) return Rules.UnknownUser;
        var check = rules.Settings.CheckUser;
        var blocked = check.BlockedAreas.Contains(player.Area, StringComparer.OrdinalIgnoreCase) ||
                      check.BlockedNetworkTags.Contains(player.RmtTag);
        return new Answer<CheckUserData>
        {
            message_data = new CheckUserData { mark_time = rules.Calendar.NowMs, env_pro = blocked ? check.BlockText : check.PassText },
        };
    }
}
