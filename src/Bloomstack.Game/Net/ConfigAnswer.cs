namespace Bloomstack.Game.Net;

/// <summary>
/// The server-tuned numbers of the game. Every field carries its built-in value, which stays whenever an answer
/// leaves the key out. The answer travels bare (no status fields, no message_data).
/// </summary>
public sealed class ConfigAnswer
{
    /// <summary>Seconds before the main panel's lucky box is offered again.</summary>
    public int VORNLBTI = 120;

    /// <summary>Hits one ClearObstacle use takes off an ice or weed obstacle.</summary>
    public int VORNCHP = 5;

    /// <summary>Level countdown in seconds for every level except level 1.</summary>
    public int VORNNT = 300;

    /// <summary>Seconds one TimePause use stops the countdown.</summary>
    public int VORNTP = 20;

    /// <summary>Lucky reward offer: seconds since the last offer after which a merge offers it again.</summary>
    public int VORNLR1 = 25;

    /// <summary>Lucky reward offer: merges since the last offer after which a merge offers it again.</summary>
    public int VORNLR2 = 6;

    /// <summary>Seconds of quiet after a lucky reward offer closes or a level starts.</summary>
    public int VORNLR3 = 10;

    /// <summary>Declined lucky rewards in a row after which an advert is forced.</summary>
    public int VORNLRFP = 3;

    /// <summary>Forced adverts after which the forced advert becomes a reward video.</summary>
    public int VORNLRFV = 5;

    /// <summary>Minimum seconds between two lucky draws, from level 3 on.</summary>
    public int VORNLD1 = 300;

    /// <summary>Sent by the server; the game does not use it.</summary>
    public int VORNLD2 = 30;

    /// <summary>First level from which the rating panel may be offered.</summary>
    public int VORNR1 = 7;

    /// <summary>Star count from which the rating panel opens the store review.</summary>
    public int VORNR2 = 4;

    /// <summary>Seconds a revive adds to the countdown.</summary>
    public int VORNRAT = 60;

    /// <summary>Unlock level of EliminateFlowers, ClearObstacle, TimePause, RefreshFlowers, in that order.</summary>
    public int[] VORNIUL = [2, 11, 13, 6];

    /// <summary>Pause between two withdrawal banners, seconds: lower inclusive, upper exclusive.</summary>
    public int[] VORNUPT = [90, 180];

    /// <summary>Login days the main withdrawal requires.</summary>
    public int VORNLD = 5;

    /// <summary>Levels to pass per day for the main withdrawal.</summary>
    public int VORNEDPL = 10;

    /// <summary>Supported-country text handed to the device bridge.</summary>
    public string swk = "ID-BR";

    /// <summary>Minutes of the online-time task.</summary>
    public int VORNOTM = 20;

    /// <summary>Online-time credit per real second.</summary>
    public float VORNOTMS = 0.6f;

    /// <summary>Idle seconds on the main panel before the idle hint.</summary>
    public int VORNGJT = 15;

    /// <summary>Alternative mode (other first level files, no player strip, a tip instead of the withdrawal).</summary>
    public bool ALPHA;

    /// <summary>The day roll-over of the player record, run whenever a configuration arrives.</summary>
    public void Init() => Data.PlayerManager.Instance.DayRollOver();

    public bool IsPlayAd() => false;
}
