using System.Net;
using System.Security.Cryptography;
using System.Text;
using Bloomstack.Server.Settings;
using Microsoft.AspNetCore.Http;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>
/// Who may use the operator's page: requests over https or from this machine that carry the operator token, as the
/// password of HTTP Basic sign-in (what a browser prompts for) or as a Bearer token.
/// </summary>
internal sealed class OperatorAccess
{
    private readonly byte[] _tokenHash;

    public OperatorAccess(OperatorSettings settings)
    {
        _tokenHash = SHA256.HashData(Encoding.UTF8.GetBytes(settings.Token));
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
}
