using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Bloomstack.Server.Economy;
using Bloomstack.Server.Settings;
using Bloomstack.Server.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Bloomstack.Server.Hosting.Operator;

/// <summary>The outcome of a request's sign-in: the operator, or why not.</summary>
internal readonly record struct SignInResult(string? Operator, bool Throttled = false, TimeSpan RetryAfter = default)
{
    public bool IsSignedIn => Operator is not null;
}

/// <summary>
/// HTTP Basic sign-in with the operator accounts. A password is checked against its slow hash once per session (a
/// browser sends it with every request); that check is also what a guess costs, so failed ones are limited per
/// client address and per operator name, and a refused burst is one log line. A new session is a sign-in in the
/// audit trail.
/// </summary>
internal sealed class OperatorSignIn
{
    private const int MaxSessions = 1024;

    private readonly OperatorDirectory _directory;
    private readonly IGameStore _store;
    private readonly ServerCalendar _calendar;
    private readonly ILogger _log;
    private readonly long _sessionMs;
    private readonly bool _unlimited;
    private readonly TimeSpan _refill;
    private readonly PartitionedRateLimiter<string> _failuresByAddress;
    private readonly PartitionedRateLimiter<string> _failuresByName;
    private readonly LogThrottle _refusals = new(TimeSpan.FromMinutes(1));
    private readonly ConcurrentDictionary<string, Session> _sessions = new(StringComparer.Ordinal);
    private readonly byte[] _sessionKey = RandomNumberGenerator.GetBytes(32);

    // The slow checks at once: guesses from many addresses together take this much of the machine, no more.
    private readonly int _maxChecks = Math.Max(1, Environment.ProcessorCount / 2);
    private int _checking;
    private readonly Lazy<string> _noAccount = new(() => OperatorPassword.Hash(OperatorPassword.New()));

    public OperatorSignIn(OperatorDirectory directory, IGameStore store, ServerCalendar calendar, ServerSettings settings, ILogger log)
    {
        _directory = directory;
        _store = store;
        _calendar = calendar;
        _log = log;
        _sessionMs = settings.Operator.SessionMinutes * 60_000L;
        var limits = settings.RateLimits;
        _unlimited = limits.Disabled;
        var bucket = ClientRateLimits.Bucket(limits.SignInFailureBurst, limits.SignInFailuresPerHour);
        _refill = bucket.ReplenishmentPeriod;
        _failuresByAddress = PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => bucket));
        _failuresByName = PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => bucket));
    }

    public async Task<SignInResult> SignInAsync(HttpContext http)
    {
        if (Credentials(http.Request) is not var (name, password)) return default;
        var address = ClientRateLimits.AddressOf(http);
        var account = await _directory.FindAsync(name);
        var now = _calendar.NowMs;
        var sessionKey = SessionKey(name, address, password);
        if (account is not null && _sessions.TryGetValue(sessionKey, out var session) && session.ExpiresAtMs > now &&
            session.PasswordHash == account.PasswordHash)
            return new SignInResult(name);

        // Both counts looked at, so each says in the log when it refuses.
        var byAddress = Refused(_failuresByAddress, address, "address " + address);
        var byName = Refused(_failuresByName, name, "name " + name);
        if (byAddress || byName) return new SignInResult(null, Throttled: true, _refill);

        if (Interlocked.Increment(ref _checking) > _maxChecks)
        {
            Interlocked.Decrement(ref _checking);
            return new SignInResult(null, Throttled: true, TimeSpan.FromSeconds(1));
        }
        bool valid;
        try
        {
            // An unknown name costs the same check as a known one, so the time taken does not tell which names exist.
            valid = OperatorPassword.Verify(password, account?.PasswordHash ?? _noAccount.Value) && account is not null;
        }
        finally
        {
            Interlocked.Decrement(ref _checking);
        }
        if (!valid)
        {
            if (!_unlimited)
            {
                _failuresByAddress.AttemptAcquire(address).Dispose();
                _failuresByName.AttemptAcquire(name).Dispose();
            }
            return default;
        }

        if (_sessions.Count > MaxSessions)
            foreach (var (key, old) in _sessions)
                if (old.ExpiresAtMs <= now) _sessions.TryRemove(key, out _);
        _sessions[sessionKey] = new Session(now + _sessionMs, account!.PasswordHash);
        await _store.AuditAsync(new OperatorActor(name, address).Did(AuditAction.SignIn, now, null, null, "signed in"));
        return new SignInResult(name);
    }

    /// <summary>Whether a limiter has nothing left for this key; says so in the log once a minute while it lasts.</summary>
    private bool Refused(PartitionedRateLimiter<string> limiter, string key, string who)
    {
        // Looked at, not taken: only a wrong password takes from the bucket.
        if (_unlimited || limiter.GetStatistics(key) is not { CurrentAvailablePermits: <= 0 }) return false;
        if (_refusals.Take(who, Environment.TickCount64, out var heldBack)) ServerLog.SignInThrottled(_log, who, heldBack);
        return true;
    }

    private static (string Name, string Password)? Credentials(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        if (!header.StartsWith("Basic ", StringComparison.OrdinalIgnoreCase)) return null;
        try
        {
            var pair = Encoding.UTF8.GetString(Convert.FromBase64String(header[6..].Trim()));
            var colon = pair.IndexOf(':', StringComparison.Ordinal);
            return colon > 0 ? (pair[..colon], pair[(colon + 1)..]) : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    // The password never sits in memory as given: a session is found by a keyed hash of it.
    private string SessionKey(string name, string address, string password) =>
        name + "\n" + address + "\n" + Convert.ToBase64String(HMACSHA256.HashData(_sessionKey, Encoding.UTF8.GetBytes(password)));

    private readonly record struct Session(long ExpiresAtMs, string PasswordHash);
}
