namespace Bloomstack.Server.Settings;

/// <summary>
/// How often one client address (an IPv6 client by its /64) may do what a farm does in bulk. Each is a bucket: so
/// many at once, then so many an hour; beyond it the answer is 429 with Retry-After, and other addresses are
/// served as before. Behind a proxy, set Proxies:Known, or every client counts as the proxy's address.
/// </summary>
public sealed class RateLimitSettings
{
    /// <summary>Registrations (new game installs, or one asking again) from one address at once, then per hour.</summary>
    public int RegistrationBurst { get; set; } = 10;
    public int RegistrationsPerHour { get; set; } = 30;

    /// <summary>Withdrawal requests from one address at once, then per hour.</summary>
    public int WithdrawalBurst { get; set; } = 6;
    public int WithdrawalsPerHour { get; set; } = 20;

    /// <summary>
    /// Failed operator sign-ins, counted both per address and per operator name, at once, then per hour; a refused
    /// burst is one log line. A browser that signed in keeps its session meanwhile.
    /// </summary>
    public int SignInFailureBurst { get; set; } = 5;
    public int SignInFailuresPerHour { get; set; } = 20;

    /// <summary>
    /// No limit for any of these: only for a server that serves nobody but this machine's own tools and tests.
    /// </summary>
    public bool Disabled { get; set; }
}
