using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>
/// The filters of a list page as the browser sent them: read field by field, each checked, so a list shows what
/// its filter form says or refuses with the field at fault.
/// </summary>
internal sealed class ListQuery(IQueryCollection query)
{
    private const int MaxText = 128;
    private readonly List<string> _faults = [];

    public IReadOnlyList<string> Faults => _faults;

    /// <summary>The fields as given (trimmed, empty ones left out), for the form to show and the pager to keep.</summary>
    public IEnumerable<KeyValuePair<string, string?>> Given =>
        query.Select(q => new KeyValuePair<string, string?>(q.Key, q.Value.ToString().Trim())).Where(q => q.Value!.Length > 0);

    public string? Text(string key)
    {
        var value = query[key].ToString().Trim();
        if (value.Length == 0) return null;
        return value.Length > MaxText ? value[..MaxText] : value;
    }

    public string? OneOf(string key, IReadOnlyCollection<string> allowed)
    {
        var value = Text(key);
        if (value is null || allowed.Contains(value)) return value;
        _faults.Add($"{key} is one of {string.Join(", ", allowed)}");
        return null;
    }

    public long? Id(string key) => Parse<long>(key, "a number", t => long.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : (long?)null);

    public decimal? Amount(string key) =>
        Parse<decimal>(key, "an amount such as 12.50", t => decimal.TryParse(t, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) ? v : (decimal?)null);

    /// <summary>A day written yyyy-MM-dd as the UTC midnight it starts with; <paramref name="endOfDay"/> gives the next midnight.</summary>
    public long? Day(string key, bool endOfDay = false) => Parse(key, "a day such as 2026-03-02", t =>
        DateTime.TryParseExact(t, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var day)
            ? new DateTimeOffset(day.AddDays(endOfDay ? 1 : 0), TimeSpan.Zero).ToUnixTimeMilliseconds()
            : (long?)null);

    public int Page => (int)Math.Min(Parse("page", "a page number", t => int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : (int?)null) ?? 1, 100_000);

    private T? Parse<T>(string key, string what, Func<string, T?> parse) where T : struct
    {
        if (Text(key) is not { } text) return null;
        if (parse(text) is { } value) return value;
        _faults.Add($"{key} must be {what}");
        return null;
    }
}
