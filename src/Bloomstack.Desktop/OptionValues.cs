using System.CommandLine.Parsing;
using System.Globalization;

namespace Bloomstack.Desktop;

/// <summary>Readers of option values that say what was wanted when a value does not read; the tools use them too.</summary>
public static class OptionValues
{
    /// <summary>A whole number of <paramref name="min"/> or more.</summary>
    public static int? Whole(ArgumentResult result, string wanted, int min)
    {
        var text = result.Tokens.Single().Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min) return value;
        return Refuse<int?>(result, $"{wanted}, {min} or more", text);
    }

    /// <summary>A number of <paramref name="min"/> or more (above it when <paramref name="above"/>), written with a point whatever the system's language.</summary>
    public static double? Number(ArgumentResult result, string wanted, double min, bool above = false)
    {
        var text = result.Tokens.Single().Value;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            && (above ? value > min : value >= min))
            return value;
        var bound = min.ToString(CultureInfo.InvariantCulture);
        return Refuse<double?>(result, above ? $"{wanted} above {bound}" : $"{wanted}, {bound} or more", text);
    }

    /// <summary>A file or folder, as a full path; "--data-dir --dev" lacks its folder rather than naming one "--dev".</summary>
    public static string? FullPath(ArgumentResult result, string wanted)
    {
        var text = result.Tokens.Single().Value;
        return text.StartsWith('-') || string.IsNullOrWhiteSpace(text) ? Refuse<string>(result, wanted, text) : Path.GetFullPath(text);
    }

    /// <summary>A country's two letters, upper case.</summary>
    public static string? CountryCode(ArgumentResult result)
    {
        var text = result.Tokens.Single().Value.Trim();
        if (text.Length == 2 && char.IsAsciiLetter(text[0]) && char.IsAsciiLetter(text[1])) return text.ToUpperInvariant();
        return Refuse<string>(result, "a country's two letters, such as BR or DE", text);
    }

    /// <summary>A game server's address the game will talk to.</summary>
    public static string? ServerAddress(ArgumentResult result)
    {
        var (url, why) = GameServerConnection.Checked(result.Tokens.Single().Value);
        if (why is not null) result.AddError(why);
        return url;
    }

    /// <summary>"--levels takes a level range such as 1-50, not 'x'." on the option, and no value.</summary>
    public static T? Refuse<T>(ArgumentResult result, string wanted, string text)
    {
        var name = (result.Parent as OptionResult)?.Option.Name ?? result.Argument.Name;
        result.AddError($"{name} takes {wanted}, not '{text}'.");
        return default;
    }
}
