using System.Globalization;
using Bloomstack.Server.Settings;

namespace Bloomstack.Server.Economy;

/// <summary>Amounts in the player's currency: scaled from base units, rounded to cents, written with a point.</summary>
public sealed class Money
{
    private readonly CurrencySettings _settings;

    public Money(CurrencySettings settings) => _settings = settings;

    /// <summary>The currency of a registration area text.</summary>
    public string CurrencyOf(string area) =>
        _settings.ByArea.TryGetValue(area, out var currency) && _settings.Factors.ContainsKey(currency)
            ? currency
            : _settings.DefaultCurrency;

    public decimal Factor(string currency) => _settings.Factors.TryGetValue(currency, out var factor) ? factor : 1m;

    public decimal Scale(decimal baseAmount, string currency) =>
        Math.Round(baseAmount * Factor(currency), 2, MidpointRounding.AwayFromZero);

    /// <summary>An amount recorded in one currency, in another.</summary>
    public decimal Convert(decimal amount, string from, string to) =>
        Math.Round(amount / Factor(from) * Factor(to), 2, MidpointRounding.AwayFromZero);

    /// <summary>A uniformly drawn amount between two base amounts, scaled.</summary>
    public decimal Draw(decimal min, decimal max, string currency)
    {
        if (max < min) (min, max) = (max, min);
        var baseAmount = min + (max - min) * (decimal)Random.Shared.NextDouble();
        return Math.Max(0.01m, Scale(baseAmount, currency));
    }

    public static string Format(decimal amount) => amount.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>A factor such as a video multiplier: no trailing zeros.</summary>
    public static string FormatFactor(decimal factor) => factor.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A balance the client reports; null when the text is not a plain decimal number.</summary>
    public static decimal? ParseReported(string text) =>
        decimal.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;
}
