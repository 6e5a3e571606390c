namespace Bloomstack.Game.Net;

/// <summary>
/// The reward details: withdrawal targets (0 and 1 the small withdrawals of levels 1 and 2, 2 the main target),
/// per-merge gold values and the day and level counters the server keeps.
/// </summary>
public sealed class GoldRewardVORNS2CData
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

    /// <summary>Balance from which per-merge gold follows the value bands of <see cref="ExtendInfo"/>.</summary>
    public string mark_bal = "";

    public List<RewardDetailVORNInfo> show_target_arr = [];

    /// <summary>Base64 ciphertext of the <see cref="ExtendInfo"/> JSON.</summary>
    public string extend_biz = "";

    /// <summary>Filled locally from <see cref="extend_biz"/>; kept in the stored record.</summary>
    public ExtendInfo? ExtendInfo;
}
