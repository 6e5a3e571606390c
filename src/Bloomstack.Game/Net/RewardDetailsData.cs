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
    [JsonPropertyName("log_days_num"), JsonRequired] public int LoginDays;

    /// <summary>Levels passed today.</summary>
    [JsonPropertyName("gates_today"), JsonRequired] public int LevelsToday;

    /// <summary>Player level as the server counts it.</summary>
    [JsonPropertyName("now_level"), JsonRequired] public int PlayerLevel;

    /// <summary>Sent by the server; the game does not use it.</summary>
    [JsonPropertyName("now_account"), JsonRequired] public string AccountText = "";

    /// <summary>Texts of the player-info strip, joined by "_".</summary>
    [JsonPropertyName("bottom_banner"), JsonRequired] public string BannerTexts = "";

    /// <summary>Per-merge gold for levels 1, 2 and 3-and-above, joined by "_".</summary>
    [JsonPropertyName("extend_float"), JsonRequired] public string LevelGold = "";

    /// <summary>Balance from which per-merge gold follows the value bands of <see cref="Extension"/>.</summary>
    [JsonPropertyName("mark_bal"), JsonRequired] public string MarkBalance = "";

    [JsonPropertyName("show_target_arr"), JsonRequired] public List<TargetData> Targets = [];

    /// <summary>Base64 ciphertext of the <see cref="Extension"/> JSON.</summary>
    [JsonPropertyName("extend_biz"), JsonRequired] public string ExtendCipher = "";

    /// <summary>Filled locally from <see cref="ExtendCipher"/>; kept in the stored record.</summary>
    [JsonPropertyName("ExtendInfo")] public ExtendData? Extension;

    /// <summary>Levels the server counts passed.</summary>
    [JsonPropertyName("gates_all")] public int LevelsPassed;

    /// <summary>The server's balance when it answered; empty from a server that does not send it.</summary>
    [JsonPropertyName("float_balance")] public string Balance = "";

    /// <summary>
    /// Applies freshly received details to the record: counters, the main target's level span, the small withdrawal
    /// amounts, and the value bands decrypted from <see cref="ExtendCipher"/>. Bands that cannot be decrypted keep the
    /// record's previous ones, so per-merge gold goes on as before.
    /// </summary>
    public void Init()
    {
        if (PlayerManager.Instance.Record is not { } record) return;
        record.UserLevel = PlayerLevel;
        record.LoginDay = LoginDays;
        record.TodayPassLevel = LevelsToday;
        if (Targets.Count > 2)
        {
            var main = Targets[2];
            main.StartLevel = 6;
            main.LevelCount = main.Levels - 6;
        }
        if (Targets.Count > 0) record.Level1Gold = PlayerManager.ParseAmount(Targets[0].Amount);
        if (Targets.Count > 1) record.Level2Gold = PlayerManager.ParseAmount(Targets[1].Amount);
        Extension = DecryptExtendInfo() ?? record.RewardDetails?.Extension;
    }

    private ExtendData? DecryptExtendInfo()
    {
        var keys = KeySettings.Current;
        if (FileUtil.Decrypt(ExtendCipher, keys.ExtendBizKey, keys.ExtendBizIv) is not { } json) return null;
        try
        {
            var info = DataJson.Parse<ExtendData>(json, DataJson.Answers);
            info.Init();
            return info;
        }
        catch (JsonException e)
        {
            DevLog.LogError("Extension unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Per-merge gold for a balance this far above <see cref="MarkBalance"/>: the first band holding it, scaled by a
    /// random factor of the band range and at least 0.01; without a paying band, the level's plain value.
    /// </summary>
    public float GetGoldValue(float gold)
    {
        if (Extension is { } extend)
            foreach (var band in extend.Bands)
            {
                if (band.From > gold || gold >= band.To) continue;
                if (band.Value <= 0) break;
                var factor = extend.FactorMin + (float)Random.Shared.NextDouble() * (extend.FactorMax - extend.FactorMin);
                return MathF.Max(0.01f, band.Value * factor);
            }
        return LevelGoldValue(PlayerManager.Instance.Record?.Level ?? 1);
    }

    /// <summary>The plain per-merge gold of a level: the part of <see cref="LevelGold"/> for levels 1, 2, and 3 on.</summary>
    public float LevelGoldValue(int level)
    {
        var parts = LevelGold.Split('_');
        var index = Math.Clamp(level - 1, 0, 2);
        return index < parts.Length ? PlayerManager.ParseAmount(parts[index]) : 0;
    }
}
