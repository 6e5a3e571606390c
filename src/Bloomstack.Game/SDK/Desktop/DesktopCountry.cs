using System.Globalization;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.SDK.Desktop;

/// <summary>Where a desktop player is: the --country option, else BLOOMSTACK_COUNTRY, else the system's region, else the US.</summary>
internal static class DesktopCountry
{
    public const string Fallback = "US";

    public static string Resolve(string? option) =>
        Valid(option, "--country") ?? Valid(Environment.GetEnvironmentVariable("BLOOMSTACK_COUNTRY"), "BLOOMSTACK_COUNTRY") ?? SystemRegion() ?? Fallback;

    private static string? Valid(string? code, string source)
    {
        if (string.IsNullOrWhiteSpace(code)) return null;
        var trimmed = code.Trim();
        if (trimmed.Length == 2 && char.IsAsciiLetter(trimmed[0]) && char.IsAsciiLetter(trimmed[1])) return trimmed.ToUpperInvariant();
        DevLog.LogError("Country from " + source + " is not a two-letter code: " + code);
        return null;
    }

    /// <summary>The region of the machine's own culture (the game fixes the thread culture to en-US, so not that one).</summary>
    private static string? SystemRegion()
    {
        var culture = CultureInfo.InstalledUICulture;
        if (culture.Equals(CultureInfo.InvariantCulture) || culture.IsNeutralCulture) return null;
        try
        {
            var region = new RegionInfo(culture.Name).TwoLetterISORegionName;
            return region.Length == 2 && char.IsAsciiLetter(region[0]) && char.IsAsciiLetter(region[1]) ? region.ToUpperInvariant() : null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
