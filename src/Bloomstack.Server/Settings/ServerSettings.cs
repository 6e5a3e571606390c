namespace Bloomstack.Server.Settings;

/// <summary>
/// Everything the server can be tuned with, bound from the "Bloomstack" section of its configuration
/// (appsettings.json, BLOOMSTACK__ environment variables, --Bloomstack:Key=value). Every value has a working default.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>
    /// The database when --db does not name one: a SQLite file, or a PostgreSQL connection string (postgres://... or
    /// Host=...). Empty: the file bloomstack-server.db.
    /// </summary>
    public string Database { get; set; } = "";

    /// <summary>Largest request body accepted, in bytes; every message of the game is far smaller.</summary>
    public long MaxBodyBytes { get; set; } = 16 * 1024;

    /// <summary>Where the server's day starts, in minutes east of UTC (login days, levels today).</summary>
    public int DayStartOffsetMinutes { get; set; }

    /// <summary>
    /// The game's content the server reads (level files, payment channels); empty: the content folder beside the
    /// program.
    /// </summary>
    public string ContentFolder { get; set; } = "";

    /// <summary>Lets a test plan delays, failures and dropped connections. Never on in a real deployment.</summary>
    public bool EnableFaultInjection { get; set; }

    /// <summary>How many connections at once and how long they may idle.</summary>
    public ConnectionSettings Connections { get; set; } = new();

    /// <summary>The reverse proxies whose forwarded headers are believed.</summary>
    public ProxySettings Proxies { get; set; } = new();

    /// <summary>How often one address may register, ask for withdrawals and fail to sign in.</summary>
    public RateLimitSettings RateLimits { get; set; } = new();

    /// <summary>Health, readiness and metrics for whoever watches the server.</summary>
    public MonitoringSettings Monitoring { get; set; } = new();

    public CipherSettings Cipher { get; set; } = new();
    public CurrencySettings Currency { get; set; } = new();
    public EconomySettings Economy { get; set; } = new();
    public CheckUserSettings CheckUser { get; set; } = new();
    public OperatorSettings Operator { get; set; } = new();
    public RiskSettings Risk { get; set; } = new();

    /// <summary>The configuration answer the game is tuned with.</summary>
    public ClientConfigSettings Client { get; set; } = new();

    /// <summary>
    /// The defaults without the floor between level passes or the day's earnings cap, for a game stepped on a fake
    /// clock (the headless player, tests): it wins a day's levels in less real time than a person takes for one.
    /// Such a server serves this machine's own tools, which play many players from one address, so it has no limits
    /// per address either. Only whoever starts a server chooses it.
    /// </summary>
    public static ServerSettings ForSteppedClock() => new()
    {
        Economy = { LevelPassMinSeconds = 0, DailyEarningsCap = 0 },
        RateLimits = { Disabled = true },
        Connections = { MaxConnectionsPerAddress = 0 },
    };
}

/// <summary>The text cipher of the extended reward details: AES-128-CBC with these UTF-8 key and IV texts.</summary>
public sealed class CipherSettings
{
    public string Key { get; set; } = "qezrupovbinxaqed";
    public string Iv { get; set; } = "m2p9vd40ajx7c1tw";
}

/// <summary>
/// Amounts are set in base units (one US dollar) and scaled by the factor of the player's currency, found from the
/// area text the player registered with.
/// </summary>
public sealed class CurrencySettings
{
    public string DefaultCurrency { get; set; } = "USD";

    /// <summary>How many units of a currency one base unit is worth.</summary>
    public Dictionary<string, decimal> Factors { get; set; } = new(StringComparer.OrdinalIgnoreCase)
    {
        ["USD"] = 1m, ["EUR"] = 0.92m, ["GBP"] = 0.79m, ["IDR"] = 16000m, ["BRL"] = 5.2m, ["MXN"] = 18m,
        ["ARS"] = 950m, ["RUB"] = 92m, ["JPY"] = 150m, ["CNY"] = 7.2m, ["KRW"] = 1350m, ["INR"] = 83m,
        ["BDT"] = 118m, ["NPR"] = 133m, ["PKR"] = 280m, ["PHP"] = 57m, ["SAR"] = 3.75m, ["CAD"] = 1.36m,
        ["AUD"] = 1.52m,
    };

    /// <summary>
    /// The currency of each registration area text (tiv_code): the game's country table sends the country code as
    /// the area. An area missing here uses <see cref="DefaultCurrency"/>.
    /// </summary>
    public Dictionary<string, string> ByArea { get; set; } = new(StringComparer.OrdinalIgnoreCase)
    {
        ["US"] = "USD", ["CA"] = "CAD", ["AU"] = "AUD", ["GB"] = "GBP", ["DE"] = "EUR", ["FR"] = "EUR", ["ES"] = "EUR",
        ["PT"] = "EUR", ["ID"] = "IDR", ["BR"] = "BRL", ["MX"] = "MXN", ["AR"] = "ARS", ["RU"] = "RUB", ["JP"] = "JPY",
        ["CN"] = "CNY", ["KR"] = "KRW", ["IN"] = "INR", ["BD"] = "BDT", ["NP"] = "NPR", ["PK"] = "PKR", ["PH"] = "PHP",
        ["SA"] = "SAR",
    };
}

/// <summary>Which players the network check turns away, and the texts it answers with.</summary>
public sealed class CheckUserSettings
{
    /// <summary>Registration areas whose players fail the check; none by default.</summary>
    public List<string> BlockedAreas { get; set; } = [];

    /// <summary>Network tags (rmtTag of the registration) whose players fail the check; none by default.</summary>
    public List<int> BlockedNetworkTags { get; set; } = [];

    /// <summary>The answer for a player who passes; the game reads any text containing a "v" as a failed check.</summary>
    public string PassText { get; set; } = "normal";

    public string BlockText { get; set; } = "vpn";
}
