using System.Text.Json.Serialization;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Data;

/// <summary>The payment table: the payout channels of each country and the account fields each channel asks for.</summary>
public sealed class PayTable : TableBase
{
    public List<PayChannel> payChannels = [];
    public List<ChannelInfo> channelInfos = [];

    /// <summary>The channels of a country (any letter case); an empty country means the player's own.</summary>
    public PayChannel? GetPayChannel(string? country)
    {
        if (string.IsNullOrEmpty(country)) country = PlayerManager.Instance.CountryCode;
        var code = (country ?? "").ToUpperInvariant();
        foreach (var row in payChannels)
            if (row.country == code) return row;
        DevLog.LogError("GetPayChannel not country: " + country);
        return null;
    }

    /// <summary>The account fields of a channel, matched exactly (letter case counts).</summary>
    public ChannelInfo? GetChannelInfo(string? channel)
    {
        foreach (var row in channelInfos)
            if (row.channel == channel) return row;
        DevLog.LogError("GetChannelInfo not channel: " + channel);
        return null;
    }
}

public sealed class PayChannel
{
    public string country = "";
    public List<string?> channel = [];

    /// <summary>One of the country's channels, chosen at random; empty when there is none.</summary>
    [JsonIgnore]
    public string RandomChannel => channel.Count == 0 ? "" : channel[Random.Shared.Next(channel.Count)] ?? "";
}

public sealed class ChannelInfo
{
    public string channel = "";
    public List<string> info = [];

    /// <summary>The account is an e-mail address (otherwise a phone number).</summary>
    [JsonIgnore]
    public bool IsEmail => info.Contains("email");

    /// <summary>The channel asks for the holder's name.</summary>
    [JsonIgnore]
    public bool IsName => info.Contains("name01") || info.Contains("name02");

    /// <summary>The holder's name may be left empty.</summary>
    [JsonIgnore]
    public bool IsCanNullName => !info.Contains("name02");
}
