using Bloomstack.Server.Protocol;

namespace Bloomstack.Server.Settings;

/// <summary>
/// The configuration answer the game is tuned with. The defaults are the game's own built-in values, except the
/// spacing of the offers that interrupt play: the game's values (an offer 25 s or 6 merges after the last) put a
/// lucky reward or the wheel between nearly every merge, so the server spaces them to about one a level.
/// </summary>
public sealed class ClientConfigSettings
{
    public int VORNLBTI { get; set; } = 120;
    public int VORNCHP { get; set; } = 5;
    public int VORNNT { get; set; } = 300;
    public int VORNTP { get; set; } = 20;

    /// <summary>Seconds since the last lucky reward offer after which a merge offers it again.</summary>
    public int VORNLR1 { get; set; } = 180;

    /// <summary>Merges since the last lucky reward offer after which a merge offers it again.</summary>
    public int VORNLR2 { get; set; } = 20;

    /// <summary>Seconds without a lucky reward offer after one closes or a level starts.</summary>
    public int VORNLR3 { get; set; } = 30;

    public int VORNLRFP { get; set; } = 3;
    public int VORNLRFV { get; set; } = 5;

    /// <summary>Seconds between two lucky wheels.</summary>
    public int VORNLD1 { get; set; } = 600;

    public int VORNLD2 { get; set; } = 30;
    public int VORNR1 { get; set; } = 7;
    public int VORNR2 { get; set; } = 4;
    public int VORNRAT { get; set; } = 60;

    /// <summary>Null until configured, so that a configured list replaces the default rather than extending it.</summary>
    public int[]? VORNIUL { get; set; }

    public int[]? VORNUPT { get; set; }
    public int VORNLD { get; set; } = 5;
    public int VORNEDPL { get; set; } = 10;
    public string swk { get; set; } = "ID-BR";
    public int VORNOTM { get; set; } = 20;
    public float VORNOTMS { get; set; } = 0.6f;
    public int VORNGJT { get; set; } = 15;
    public bool ALPHA { get; set; }

    public ConfigAnswer ToAnswer() => new()
    {
        VORNLBTI = VORNLBTI, VORNCHP = VORNCHP, VORNNT = VORNNT, VORNTP = VORNTP, VORNLR1 = VORNLR1, VORNLR2 = VORNLR2,
        VORNLR3 = VORNLR3, VORNLRFP = VORNLRFP, VORNLRFV = VORNLRFV, VORNLD1 = VORNLD1, VORNLD2 = VORNLD2,
        VORNR1 = VORNR1, VORNR2 = VORNR2, VORNRAT = VORNRAT, VORNIUL = VORNIUL ?? [2, 11, 13, 6],
        VORNUPT = VORNUPT ?? [90, 180], VORNLD = VORNLD, VORNEDPL = VORNEDPL, swk = swk, VORNOTM = VORNOTM,
        VORNOTMS = VORNOTMS, VORNGJT = VORNGJT, ALPHA = ALPHA,
    };
}
