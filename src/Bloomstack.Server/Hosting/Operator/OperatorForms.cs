using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>
/// The value every form of the operator's page carries: when the page was shown, and a signature of that together
/// with the operator, the action and the request or player it acts on. A post is refused when the value is
/// missing, forged, older than the form lifetime or made for another operator, action or target, or when the
/// browser says it came from another site; so a page elsewhere cannot make a signed-in browser act, and a value
/// copied from one request's page settles no other. The key lives in the database: every instance on it accepts
/// the forms of the others.
/// </summary>
internal sealed class OperatorForms(byte[] key, int lifetimeMinutes)
{
    private readonly long _lifetimeMs = lifetimeMinutes * 60_000L;

    public string Issue(string operatorName, string action, long target, long nowMs) =>
        nowMs.ToString(CultureInfo.InvariantCulture) + "." + Sign(operatorName, action, target, nowMs);

    public bool IsGenuine(HttpRequest request, string? value, string operatorName, string action, long target, long nowMs)
    {
        var site = request.Headers["Sec-Fetch-Site"].ToString();
        if (site.Length > 0 && site is not ("same-origin" or "none")) return false;
        var origin = request.Headers.Origin.ToString();
        if (origin.Length > 0 && !string.Equals(origin, request.Scheme + "://" + request.Host, StringComparison.OrdinalIgnoreCase)) return false;

        var dot = value?.IndexOf('.', StringComparison.Ordinal) ?? -1;
        if (dot <= 0 || !long.TryParse(value.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out var shownAt)) return false;
        if (nowMs < shownAt || nowMs - shownAt > _lifetimeMs) return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(value![(dot + 1)..]),
            Encoding.ASCII.GetBytes(Sign(operatorName, action, target, shownAt)));
    }

    private string Sign(string operatorName, string action, long target, long shownAt) =>
        Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(
                string.Join('\n', operatorName, action, target.ToString(CultureInfo.InvariantCulture), shownAt.ToString(CultureInfo.InvariantCulture)))))
            .TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
