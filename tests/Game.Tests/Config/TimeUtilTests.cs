/*
 * Checks the time helpers on a clock the tests set by hand: the wait between interstitials, the
 * conversion to and from Unix seconds, and the time stamp added to an address. Each test has its
 * own GameRun, whose Host.Clock supplies the time; the interstitial stamp itself lives in the
 * static TimeUtil and is forgotten when a new run is created.
 */
using System.Globalization;
using QuorVarnel;

namespace Varnel.Game.Tests.Config;

[Collection("Host")]
public sealed class TimeUtilTests : IDisposable
{
    private readonly GameRun _run = GameRun.Create();

    public void Dispose() => _run.Dispose();

    // What the advertising controller does when an interstitial closes.
    private void Stamp(DateTime now)
    {
        _run.Host.Clock.Set(now);
        // Going through Unix seconds drops the fraction: 12:00:05.900 is stored as 12:00:05.000,
        // which is why 12:00:06.000 is already late enough in the test below.
        TimeUtil.SetShowInterstitialDateTime(TimeUtil.GetDateTime(TimeUtil.GetUnixTime(_run.Host.Clock.Now)));
    }

    [Fact]
    public void The_first_interstitial_of_a_run_is_allowed_and_a_new_run_forgets_the_stamp()
    {
        Assert.True(TimeUtil.IsShowInterstitial());
        Stamp(DateTime.Now);
        Assert.False(TimeUtil.IsShowInterstitial());

        _run.Dispose();
        using var restarted = GameRun.Create();
        Assert.True(TimeUtil.IsShowInterstitial());
    }

    /// <summary>
    /// Only 100 ms after the stamp 06.000 is allowed, while 05.990 is not. Times before the stamp,
    /// as after the clock is set back, are refused.
    /// </summary>
    [Theory]
    [InlineData("12:00:05.990", false)]
    [InlineData("12:00:06.000", true)]
    [InlineData("12:00:05.000", false)]
    [InlineData("11:59:00.000", false)]
    [InlineData("12:00:07.500", true)]
    public void Stamped_at_12_00_05_900_a_request_waits_for_the_next_wall_clock_second(string requestAt, bool allowed)
    {
        Stamp(new DateTime(2025, 3, 4, 12, 0, 5, 900));

        _run.Host.Clock.Set(DateTime.Parse("2025-03-04 " + requestAt, CultureInfo.InvariantCulture));

        Assert.Equal(allowed, TimeUtil.IsShowInterstitial());
    }

    /// <summary>
    /// Rounding towards zero shows only before 1970: half a second before the epoch gives 0 and 1.9
    /// seconds before it gives -1, where rounding down would give -1 and -2.
    /// </summary>
    [Theory]
    [InlineData("1969-12-31 23:59:59.5", 0L)]
    [InlineData("1970-01-01 00:00:01.9", 1L)]
    [InlineData("1969-12-31 23:59:58.1", -1L)]
    [InlineData("2025-03-04 05:06:07.890", 1741064767L)]
    [InlineData("0001-01-01 00:00:00", -62135596800L)]
    public void Unix_time_drops_the_fraction_towards_zero(string dateTime, long seconds)
    {
        var moment = DateTime.Parse(dateTime, CultureInfo.InvariantCulture);
        Assert.Equal(seconds, TimeUtil.GetUnixTime(moment));
        // Removes the fraction with its sign: for -1.9 s the remainder added is +0.9 s, giving
        // 23:59:59, which is -1.
        Assert.Equal(moment.AddTicks(-(moment - TimeUtil._unixEpoch).Ticks % TimeSpan.TicksPerSecond), TimeUtil.GetDateTime(seconds));
    }

    /// <summary>
    /// The Thai culture counts Buddhist years, so formatting with it would write 2568 for 2025. An
    /// address that already has a query gets "&amp;" instead of "?".
    /// </summary>
    [Theory]
    [InlineData("", "https://h/hc/com_kesh_varnel.json", "https://h/hc/com_kesh_varnel.json?t=20250304050607")]
    [InlineData("th-TH", "https://h/hc/com_kesh_varnel.json", "https://h/hc/com_kesh_varnel.json?t=20250304050607")]
    [InlineData("th-TH", "https://h/hc/com_kesh_varnel.json?v=2", "https://h/hc/com_kesh_varnel.json?v=2&t=20250304050607")]
    [InlineData("ar-SA", "https://h/hc/com_kesh_varnel.json?v=2", "https://h/hc/com_kesh_varnel.json?v=2&t=20250304050607")]
    public void The_time_stamp_is_the_local_time_in_the_invariant_calendar(string culture, string address, string stamped)
    {
        _run.Host.Clock.Set(new DateTime(2025, 3, 4, 5, 6, 7, 890));
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Equal(stamped, URLAddTimeStump.urlAddTimeStump(address));
        }
        finally
        {
            // Restored even when the assertion fails, as later tests may run on the same thread.
            CultureInfo.CurrentCulture = before;
        }
    }
}
