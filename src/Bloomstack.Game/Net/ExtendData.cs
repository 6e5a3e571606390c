namespace Bloomstack.Game.Net;

/// <summary>
/// The decrypted extension of the reward details: the value bands of per-merge gold above the marked balance and
/// the random factor range applied to them.
/// </summary>
public sealed class ExtendData
{
    /// <summary>Sent by the server; the game does not use it.</summary>
    public int shuaiGtVideo;

    /// <summary>Sent by the server; the game does not use it.</summary>
    public int shuaiLkVideo;

    /// <summary>Lower and upper random factor, joined by "_".</summary>
    public string shuaiXcRatio = "";

    public List<ValueBandData> shuaijianList = [];

    /// <summary>Set locally from <see cref="shuaiXcRatio"/>.</summary>
    public float shuaiXcRatioMin;

    /// <summary>Set locally from <see cref="shuaiXcRatio"/>.</summary>
    public float shuaiXcRatioMax;

    /// <summary>Reads the factor range out of <see cref="shuaiXcRatio"/>.</summary>
    public void Init()
    {
        var parts = shuaiXcRatio.Split('_');
        shuaiXcRatioMin = Data.PlayerManager.ParseAmount(parts[0]);
        shuaiXcRatioMax = parts.Length > 1 ? Data.PlayerManager.ParseAmount(parts[1]) : shuaiXcRatioMin;
    }
}
