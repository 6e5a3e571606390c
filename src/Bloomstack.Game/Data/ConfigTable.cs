using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Data;

/// <summary>The country table.</summary>
public sealed class ConfigTable : TableBase
{
    private const string FallbackCode = "US";

    public List<CountryInfo> CountryInfos = [];

    /// <summary>Stores the row of the country set on the start-up object, when there is one.</summary>
    public override void Init()
    {
        if (!GameStart.HasInstance) return;
        var start = GameStart.Instance;
        start.CountryInfo = GetCountryInfo(start.CountryCode.ToString());
    }

    /// <summary>The row for the code (any letter case); a code without a row logs and gives the "US" row.</summary>
    public CountryInfo GetCountryInfo(string countryCode)
    {
        if (Find(countryCode) is { } row) return row;
        DevLog.LogError("CountryInfos not find countryCode:" + countryCode);
        // The shipped table always has a US row; a table without one still leaves the game a usable country.
        return Find(FallbackCode) ?? new CountryInfo { Code = FallbackCode, Area = "NA", LanguageCode = "en", PhoneAreaNumber = "1", Name = "United States" };
    }

    public bool IsExistCountryInfo(string countryCode) => Find(countryCode) is not null;

    private CountryInfo? Find(string? countryCode)
    {
        var code = (countryCode ?? "").ToUpperInvariant();
        foreach (var row in CountryInfos)
            if (row.Code == code) return row;
        return null;
    }
}
