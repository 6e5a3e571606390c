using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Bloomstack.Server.Settings;
using Microsoft.AspNetCore.Http;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>
/// Who may use the operator's page: requests over https or from this machine that carry the operator token, as the
/// password of HTTP Basic sign-in (what a browser prompts for) or as a Bearer token. Its forms carry a signed,
/// dated value and are refused when it is missing, stale or forged, or when the browser says the post came from
/// another site, so a page elsewhere cannot make the signed-in browser pay or refuse a request. The signature is
/// keyed by the operator token, so every instance on the same settings accepts the forms of the others (the
/// framework's antiforgery tokens would need a key ring shared between the instances).
/// </summary>
internal sealed class OperatorAccess
{
    private readonly byte[] _tokenHash;
    private readonly byte[] _formKey;
    private readonly long _formLifetimeMs;

    public OperatorAccess(OperatorSettings settings)
    {
        _tokenHash = SHA256.HashData(Encoding.UTF8.GetBytes(settings.Token));
        _formKey = SHA256.HashData(Encoding.UTF8.GetBytes("operator forms\n" + settings.Token));
        _formLifetimeMs = settings.FormLifetimeMinutes * 60_000L;
    }

    public static bool IsSecureChannel(HttpContext context) =>
        context.Request.IsHttps || context.Connection.RemoteIpAddress is { } address && IPAddress.IsLoopback(address);

    public bool IsSignedIn(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        string? given = null;
        if (header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase))
        {
            given = header[7..].Trim();
        }
        else if (header.StartsWith("Basic ", StringComparison.OrdinalIgnoreCase))
        {
            try
            {
                var pair = Encoding.UTF8.GetString(Convert.FromBase64String(header[6..].Trim()));
                var colon = pair.IndexOf(':');
                if (colon >= 0) given = pair[(colon + 1)..];
            }
            catch (FormatException)
            {
            }
        }
        // Hashes of equal length compared in constant time: neither the token nor its length leaks through timing.
        return given is not null && CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), _tokenHash);
    }

    /// <summary>The value a form shown now carries: when it was shown, and a signature of that.</summary>
    public string FormValue(long nowMs) => nowMs.ToString(CultureInfo.InvariantCulture) + "." + Sign(nowMs);

    public bool IsGenuineForm(HttpRequest request, string? value, long nowMs)
    {
        var site = request.Headers["Sec-Fetch-Site"].ToString();
        if (site.Length > 0 && site is not ("same-origin" or "none")) return false;
        var origin = request.Headers.Origin.ToString();
        if (origin.Length > 0 && !string.Equals(origin, request.Scheme + "://" + request.Host, StringComparison.OrdinalIgnoreCase))
            return false;

        var dot = value?.IndexOf('.') ?? -1;
        if (dot <= 0 || !long.TryParse(value.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out var shownAt)) return false;
        if (nowMs < shownAt || nowMs - shownAt > _formLifetimeMs) return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(value![(dot + 1)..]), Encoding.ASCII.GetBytes(Sign(shownAt)));
    }

    private string Sign(long shownAt) =>
        Convert.ToBase64String(HMACSHA256.HashData(_formKey, Encoding.ASCII.GetBytes(shownAt.ToString(CultureInfo.InvariantCulture))))
            .TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
