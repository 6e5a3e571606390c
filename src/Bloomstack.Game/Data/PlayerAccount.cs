using System.Text.Json.Serialization;

namespace Bloomstack.Game.Data;

/// <summary>
/// The payment account the player entered and the simulated withdrawal queue. The account fields are personal
/// data: they are stored and sent to the server, never logged.
/// </summary>
public sealed class PlayerAccount
{
    public bool IsInit;
    public string Name = "";
    public string Number = "";
    public string Email = "";
    public string OtherInfo = "";
    /// <summary>The payment channel chosen, an index into the country's channels.</summary>
    [JsonPropertyName("GetType")] public int Channel;
    public long ApplicationTime;
    public long AccountSureTime;
    public long GoldGetTime;
    public int QueueCount;
    public int PassRate;
    [JsonPropertyName("GongHao")] public int AgentNumber;
    public bool GetGold0IsOpened;
    public bool GetGold1IsOpened;
    public bool GetGold2IsOpened;
    public bool GetGold3IsOpened;

    /// <summary>The account to show: the free-text one, else the e-mail or phone number the chosen channel asks for.</summary>
    [JsonIgnore]
    public string Account
    {
        get
        {
            if (!string.IsNullOrEmpty(OtherInfo)) return OtherInfo;
            var tables = TableManager.Instance.PayTable;
            var channels = tables.GetPayChannel("")?.channel;
            var channel = channels is not null && Channel >= 0 && Channel < channels.Count ? channels[Channel] : null;
            var info = channel is null ? null : tables.GetChannelInfo(channel);
            return info is { IsEmail: true } ? Email : Number;
        }
    }

    /// <summary>
    /// Moves the displayed queue forward: a fresh queue starts in the thousands, a long one drops by 50-99 a step
    /// but not below 90, a short one by 10-19 but not below 5, and the last ten places never move.
    /// </summary>
    public void RefreshQueueCount()
    {
        var random = Random.Shared;
        var q = QueueCount;
        if (q <= 0)
        {
            QueueCount = random.Next(8000, 9000);
            PassRate = random.Next(90, 96);
        }
        else if (q > 100)
        {
            q -= random.Next(50, 100);
            QueueCount = q < 100 ? random.Next(90, 100) : q;
        }
        else if (q > 10)
        {
            q -= random.Next(10, 20);
            QueueCount = q <= 9 ? random.Next(5, 10) : q;
        }
    }
}
