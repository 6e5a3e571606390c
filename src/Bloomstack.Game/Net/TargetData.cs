namespace Bloomstack.Game.Net;

/// <summary>One withdrawal target of the reward details: its amount and what it requires.</summary>
public sealed class TargetData
{
    /// <summary>Sent by the server; the game does not use it.</summary>
    public int biz_id;

    /// <summary>Amount of the target, decimal text with a point.</summary>
    public string target_show = "";

    /// <summary>Level the target requires.</summary>
    public int riz_gates;

    /// <summary>Login days the target requires.</summary>
    public int riz_days;

    /// <summary>Player level the target requires.</summary>
    public int riz_level;

    /// <summary>Set on arrival: the first level that counts towards the main target.</summary>
    public int StartLevel;

    /// <summary>Set on arrival: levels from <see cref="StartLevel"/> to the target's level.</summary>
    public int LevelCount;
}
