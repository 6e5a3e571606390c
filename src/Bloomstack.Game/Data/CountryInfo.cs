using System.Text.Json.Serialization;

namespace Bloomstack.Game.Data;

/// <summary>A row of the country table: everything the game shows differently per country hangs off it.</summary>
public sealed class CountryInfo
{
    public string Code = "";
    public string Area = "";
    public string LanguageCode = "";
    public string PhoneAreaNumber = "";
    public string Name = "";

    /// <summary>The culture name for money, dates and times, language-COUNTRY.</summary>
    [JsonIgnore]
    public string CountryLanguageCode => LanguageCode + "-" + Code;

    /// <summary>Which family of currency art to show: the euro countries share Germany's, North America and Australia the dollar.</summary>
    [JsonIgnore]
    public string GoldCode => Code switch
    {
        "DE" or "FR" => "DE",
        "US" or "CA" or "AU" => "US",
        _ => Code,
    };
}
