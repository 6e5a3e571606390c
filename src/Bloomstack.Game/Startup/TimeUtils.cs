using System.Collections;
using System.Globalization;
using Bloomstack.Engine;

namespace Bloomstack.Game.Startup;

/// <summary>
/// Local-epoch time stamps (from 1970-01-01 00:00 of the local clock, no zone conversion), the game's only ways of
/// waiting (delays and waits until a condition, run as routines on the start-up object) and countdown and date texts.
/// </summary>
public sealed class TimeUtils : Singleton<TimeUtils>
{
    private readonly DateTime _dtForm = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Local-epoch milliseconds.</summary>
    public long Time => (DateTime.Now.Ticks - _dtForm.Ticks) / 10_000;

    /// <summary>Local-epoch seconds.</summary>
    public long TimeSeconds => Time / 1000;

    /// <summary>Runs the action once after that many seconds of game time (frozen while the time scale is 0).</summary>
    public void Delay(float delayTime, Action? action) =>
        GameStart.Instance.StartRoutine(DelayAsync(delayTime, action));

    /// <summary>Runs the action on the first frame at which the condition holds, never inside this call.</summary>
    public void UntilCallback(Func<bool> func, Action? action) =>
        GameStart.Instance.StartRoutine(UntilCallbackAsync(func, action));

    public IEnumerator DelayAsync(float delay, Action? action)
    {
        yield return new WaitForSeconds(delay);
        action?.Invoke();
    }

    public IEnumerator UntilCallbackAsync(Func<bool> func, Action? action)
    {
        yield return new WaitUntil(func);
        action?.Invoke();
    }

    /// <summary>Whether a local-epoch second stamp falls on today's local date.</summary>
    public bool IsToday(long time) => _dtForm.AddSeconds(time).Date == DateTime.Now.Date;

    /// <summary>
    /// Countdown text: mm:ss below two hours, hh:mm:ss below a day, dd:hh:mm:ss from a day on.
    /// </summary>
    public string TimeFormat(long seconds)
    {
        var s = seconds % 86_400;
        var r = s % 3600;
        // Minutes run on past 59, so level 1's hour counts down 60:00, 59:59, ... without changing its form.
        if (seconds < 7200)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s / 60, s % 60);
        if (seconds < 86_400)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", s / 3600, r / 60, r % 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}:{3:00}", seconds / 86_400, s / 3600, r / 60, r % 60);
    }

    /// <summary>The current local date-time in the given format and culture; an empty culture uses the player's country.</summary>
    public string GetTimeFormat(string languageCode, string format)
    {
        if (string.IsNullOrEmpty(languageCode)) languageCode = PlayerCultureName;
        var now = _dtForm.AddSeconds(Time / 1000);
        return now.ToString(format, CultureFor(languageCode));
    }

    /// <summary>The culture of the player's country; until the player record exists, the game's number culture.</summary>
    private static string PlayerCultureName => Data.PlayerManager.Instance.CountryInfo?.CountryLanguageCode ?? "en-US";

    private static CultureInfo CultureFor(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            DevLog.LogError("Unknown culture: " + name);
            return CultureInfo.GetCultureInfo("en-US");
        }
    }
}
