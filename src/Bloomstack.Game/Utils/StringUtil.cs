using System.Globalization;
using System.Text.RegularExpressions;
using Bloomstack.Game.Startup;

namespace Bloomstack.Game.Utils;

/// <summary>Number texts in the game's "en-US" rules, clone names and colour tags.</summary>
public static partial class StringUtil
{
    public static readonly CultureInfo USCultureInfo = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The number in a text with a decimal point; 0 (and an error line) when it is not one.</summary>
    public static float ToFloat(string? s)
    {
        // An amount past a float's range reads as infinity, which no balance may hold: the record could not be saved.
        if (float.TryParse(s, NumberStyles.Float | NumberStyles.AllowThousands, USCultureInfo, out var value) && float.IsFinite(value)) return value;
        DevLog.LogError("ToFloat fail s:" + s);
        return 0;
    }

    public static string RemoveCloneName(string name) => name.Replace("(Clone)", "", StringComparison.Ordinal);

    /// <summary>Two decimals, a point, no grouping: how amounts travel to the server.</summary>
    public static string ToStringFormatUS(float f) => f.ToString("F2", USCultureInfo);

    /// <summary>Every colour tag made white, so a coloured hint reads on the dark pop tip.</summary>
    public static string ColorToWhite(string str) => ColorTag().Replace(str, "<color=#FFFFFF>");

    [GeneratedRegex(@"(<color\s*=\s*)(#?[0-9a-fA-F]{6,8})(\s*>)")]
    private static partial Regex ColorTag();
}
