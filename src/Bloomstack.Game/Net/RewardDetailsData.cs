using System.Text.Json;
using System.Text.Json.Serialization;
using Bloomstack.Game.Data;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Net;

/// <summary>
/// The reward details: withdrawal targets (0 and 1 the small withdrawals of levels 1 and 2, 2 the main target),
/// per-merge gold values and the day and level counters the server keeps.
/// </summary>
public sealed class RewardDetailsData
{
    /// <summary>Login days.</summary>
    public int log_days_num;

    /// <summary>Levels passed today.</summary>
    public int gates_today;

    /// <summary>Player level as the server counts it.</summary>
    public int now_level;

    /// <summary>Sent by the server; the game does not use it.</summary>
    public string now_account = "";

    /// <summary>Texts of the player-info strip, joined by "_".</summary>
    public string bottom_banner = "";

    /// <summary>Per-merge gold for levels 1, 2 and 3-and-above, joined by "_".</summary>
    public string extend_float = "";

    /// <summary>Balance from which per-merge gold follows the value bands of <see cref="Extension"/>.</summary>
    public string mark_bal = "";

    public List<TargetData> show_target_arr = [];

    /// <summary>Base64 ciphertext of the <see cref="Extension"/> JSON.</summary>
    public string extend_biz = "";

    /// <summary>Filled locally from <see cref="extend_biz"/>; kept in the stored record.</summary>
    [JsonPropertyName("ExtendInfo")] public ExtendData? Extension;

    /// <summary>Levels the server counts passed.</summary>
    public int gates_all;

    /// <summary>The server's balance when it answered; empty from a server that does not send it.</summary>
    public string float_balance = "";

    /// <summary>
    /// Applies freshly received details to the record: counters, the main target's level span, the small withdrawal
    /// amounts, and the value bands decrypted from <see cref="extend_biz"/>. Bands that cannot be decrypted keep the
    /// record's previous ones, so per-merge gold goes on as before.
    /// </summary>
    public void Init()
    {
        if (PlayerManager.Instance.Record is not { } record) return;
        record.UserLevel = now_level;
        record.LoginDay = log_days_num;
        record.TodayPassLevel = gates_today;
        if (show_target_arr.Count > 2)
        {
            var main = show_target_arr[2];
            main.StartLevel = 6;
            main.LevelCount = main.riz_gates - 6;
        }
        if (show_target_arr.Count > 0) record.Level1Gold = PlayerManager.ParseAmount(show_target_arr[0].target_show);
        if (show_target_arr.Count > 1) record.Level2Gold = PlayerManager.ParseAmount(show_target_arr[1].target_show);
        Extension = DecryptExtendInfo() ?? record.RewardDetails?.Extension;
    }

    private ExtendData? DecryptExtendInfo()
    {
        var keys = KeySettings.Current;
        if (FileVORNUtil.Decrypt(extend_biz, keys.ExtendBizKey, keys.ExtendBizIv) is not { } json) return null;
        try
        {
            var info = DataJson.Parse<ExtendData>(json);
            info.Init();
            return info;
        }
        catch (JsonException e)
        {
            DebugVORNUtil.LogError("Extension unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Per-merge gold for a balance this far above <see cref="mark_bal"/>: the first band holding it, scaled by a
    /// random factor of the band range and at least 0.01; without a paying band, the level's plain value.
    /// </summary>
    public float GetGoldValue(float gold)
    {
        if (Extension is { } extend)
            foreach (var band in extend.shuaijianList)
            {
                if (band.le > gold || gold >= band.lh) continue;
                if (band.value <= 0) break;
                var factor = extend.shuaiXcRatioMin + (float)Random.Shared.NextDouble() * (extend.shuaiXcRatioMax - extend.shuaiXcRatioMin);
                return MathF.Max(0.01f, band.value * factor);
            }
        return LevelGoldValue(PlayerManager.Instance.Record?.Level ?? 1);
    }

    /// <summary>The plain per-merge gold of a level: the part of <see cref="extend_float"/> for levels 1, 2, and 3 on.</summary>
    public float LevelGoldValue(int level)
    {
        var parts = extend_float.Split('_');
        var index = Math.Clamp(level - 1, 0, 2);
        return index < parts.Length ? PlayerManager.ParseAmount(parts[index]) : 0;
    }
}
