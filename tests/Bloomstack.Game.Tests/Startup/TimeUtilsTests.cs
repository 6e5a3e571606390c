/*
 * Tests TimeUtils in two groups. Formatting and local time stamps are called directly without a
 * session, while delays and waits need a TestGame, whose host is stepped by hand so that time
 * passes in known amounts. Callbacks note their run in a list or a flag, which is compared after
 * each stretch of stepping.
 */
using Bloomstack.Game.Startup;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.Startup;

public sealed class TimeUtilsTests
{
    /// <summary>
    /// The layout changes at two hours, not one: 7199 is still minutes and seconds, "119:59", and
    /// 7200 becomes "02:00:00". Days appear from 86,400; 90,061 is one day, one hour, one minute
    /// and one second.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "60:00")]
    [InlineData(7199, "119:59")]
    [InlineData(7200, "02:00:00")]
    [InlineData(86_399, "23:59:59")]
    [InlineData(86_400, "01:00:00:00")]
    [InlineData(90_061, "01:01:01:01")]
    public void TimeFormat_writes_countdowns(long seconds, string expected) =>
        Assert.Equal(expected, TimeUtils.Instance.TimeFormat(seconds));

    [Fact]
    public void Local_epoch_stamps_and_today()
    {
        var time = TimeUtils.Instance;
        // Seconds are counted from 1970 in local time, not UTC. The range of two seconds allows
        // for the time between the two readings.
        var expected = (long)(DateTime.Now - new DateTime(1970, 1, 1)).TotalSeconds;
        Assert.InRange(time.TimeSeconds, expected - 2, expected + 2);
        Assert.True(time.IsToday(time.TimeSeconds));
        Assert.False(time.IsToday(time.TimeSeconds - 86_400));
    }

    [Fact]
    public void Shorter_delay_asked_later_runs_first()
    {
        using var game = TestGame.Start();
        var order = new List<string>();
        TimeUtils.Instance.Delay(0.5f, () => order.Add("0.5"));
        TimeUtils.Instance.Delay(0.2f, () => order.Add("0.2"));
        game.Host.StepSeconds(0.25f);
        Assert.Equal(["0.2"], order);
        // The total is now 0.55 seconds, just past the longer delay.
        game.Host.StepSeconds(0.3f);
        Assert.Equal(["0.2", "0.5"], order);
    }

    [Fact]
    public void Waits_already_satisfied_and_zero_delays_run_from_the_scheduler_on_a_later_frame()
    {
        using var game = TestGame.Start();
        var ran = new List<string>();
        TimeUtils.Instance.UntilCallback(() => true, () => ran.Add("until"));
        TimeUtils.Instance.Delay(0f, () => ran.Add("zero"));
        TimeUtils.Instance.Delay(-1f, () => ran.Add("negative"));
        // Nothing may run inside the call that asks for it, even when it is already due. After one
        // frame all three have run, in the order they were asked for.
        Assert.Empty(ran);
        game.Host.Step();
        Assert.Equal(["until", "zero", "negative"], ran);
    }

    [Fact]
    public void Delays_stand_still_at_time_scale_zero_while_waits_keep_testing()
    {
        using var game = TestGame.Start();
        var delayed = false;
        var waited = false;
        var flag = false;
        TimeUtils.Instance.Delay(0.1f, () => delayed = true);
        TimeUtils.Instance.UntilCallback(() => flag, () => waited = true);
        game.Host.Scene.Clock.TimeScale = 0;
        // A full second of frames passes, ten times the delay, but at time scale zero none of it
        // counts towards the delay.
        game.Host.StepSeconds(1f);
        flag = true;
        game.Host.Step();
        Assert.False(delayed);
        Assert.True(waited);
        game.Host.Scene.Clock.TimeScale = 1;
        // Slightly more than 0.1 seconds, to leave room for frame rounding.
        game.Host.StepSeconds(0.12f);
        Assert.True(delayed);
    }

    [Theory]
    [InlineData("en-US", "MMMM", "December")]
    [InlineData("de-DE", "MMMM", "Dezember")]
    [InlineData("xx-NOPE", "MMMM", "December")]
    public void GetTimeFormat_uses_the_culture_named(string culture, string format, string december)
    {
        var text = TimeUtils.Instance.GetTimeFormat(culture, format);
        // The month name depends on today's date, so the exact word is checked only in December;
        // in other months any text will do. An unknown culture is expected to give the English
        // name.
        if (DateTime.Now.Month == 12) Assert.Equal(december, text);
        else Assert.False(string.IsNullOrEmpty(text));
    }
}
