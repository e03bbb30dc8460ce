/*
 * Checks the conversion value worked out from stored counters and the bridge that hands it to the
 * attribution service. Each test gets its own run with the clock set to a fixed first launch, and
 * a bridge is created, stepped one frame and only then initialised. The outcome is read back from
 * the attribution file as short strings such as "connect" or "conversion_value:5", so the order of
 * the calls is checked too.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Services;

[Collection("Host")]
public sealed class AttributionTests : IDisposable
{
    private static readonly DateTime FirstLaunch = new(2025, 3, 4, 12, 0, 0, DateTimeKind.Local);

    private readonly ServiceRun _run = ServiceRun.Create(ServiceRun.Settings());

    public AttributionTests() => _run.Host.Clock.Set(FirstLaunch);

    public void Dispose() => _run.Dispose();

    private PymAttributionBridge Bridge()
    {
        var bridge = PymAttributionBridge.Create();
        _run.Host.Step();
        return bridge;
    }

    /// <summary>
    /// Reads the file anew on each use. The value is kept as raw JSON, so the number 5 gives
    /// "conversion_value:5", while a string would keep its quotes.
    /// </summary>
    private static IEnumerable<string> Attribution => ServiceRun.Sink(AttributionSdk.FilePath).Select(l =>
        l.GetProperty("type").GetString() + (l.TryGetProperty("value", out var v) ? ":" + v.GetRawText() : ""));

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(10, 0, 1, 0, 0, 2)]
    [InlineData(0, 0, 0, 20, 0, 63)]
    [InlineData(0, 5, 0, 0, 0, 2)]
    [InlineData(0, 0, 0, 0, 1, 63)]
    [InlineData(-40, 0, 0, 1, 0, 4)]
    public void The_conversion_value_weighs_the_stored_counters(int banner, int rectangle, int interstitial, int reward, int purchase, int value)
    {
        int[] counts = [banner, rectangle, interstitial, reward, purchase];
        // The array index doubles as the enum value, so the counts must stand in the order of the
        // enum.
        for (var i = 0; i < counts.Length; i++)
            SettingsStore.SetInt(PymCVController.CountKey((PymCVController.kValueType)i), counts[i]);
        Assert.Equal(value, PymCVController.I.GetValue());
        // Counters are found again by this exact key; another spelling would leave counts already
        // stored unread.
        Assert.Equal("pymcorepymcvcalculatordispayrewardcount", PymCVController.CountKey(PymCVController.kValueType.DispayReward));
    }

    /// <summary>
    /// The limit itself is outside: 86399 seconds still passes and 86400 does not. The 5 given to
    /// Init is sent at the first launch, so it appears in each row.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(24 * 3600 - 1, true)]
    [InlineData(24 * 3600, false)]
    public void The_conversion_value_is_handed_on_only_within_a_day_of_the_first_launch(int secondsLater, bool handedOn)
    {
        var bridge = Bridge();
        bridge.Init(ServiceRun.AttributionKey, true, 5);
        _run.Host.Clock.Set(FirstLaunch.AddSeconds(secondsLater));
        bridge.UpdateConversionValue(9);
        Assert.Equal(handedOn ? ["connect", "conversion_value:5", "conversion_value:9"] : ["connect", "conversion_value:5"], Attribution);
    }

    /// <summary>
    /// The second text does parse as a long, but the ticks in it lie beyond the range of DateTime,
    /// so it fails at a later step than the first.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("9223372036854775807")]
    public void A_first_launch_moment_that_is_no_packed_date_is_replaced_by_now(string stored)
    {
        SettingsStore.SetString(PymAttributionBridge.FirstLaunchKey, stored);
        Bridge().Init(ServiceRun.AttributionKey, true, 7);
        Assert.Equal(["connect", "conversion_value:7"], Attribution);
        // The clock still stands at the first launch, so "now" can be compared exactly.
        Assert.Equal(FirstLaunch, DateTime.FromBinary(long.Parse(SettingsStore.GetString(PymAttributionBridge.FirstLaunchKey), System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void The_bridge_connects_again_on_every_return_from_the_background()
    {
        // With false as second argument Init connects without sending the 3; the second "connect"
        // comes from the return.
        Bridge().Init(ServiceRun.AttributionKey, false, 3);
        _run.Host.SetPaused(true);
        _run.Host.SetPaused(false);
        Assert.Equal(["connect", "connect"], Attribution);
    }

    [Fact]
    public void An_empty_key_names_its_setting_and_attribution_stays_off()
    {
        var bridge = Bridge();
        bridge.Init("", true, 3);
        // A pause and return makes an initialised bridge connect again, so this shows that the
        // failed Init left nothing behind that would.
        _run.Host.SetPaused(true);
        _run.Host.SetPaused(false);
        Assert.False(bridge.IsInit);
        Assert.Empty(Attribution);
        Assert.Contains(_run.Lines(LogLevel.Error), e => e.Contains("\"attributionKey\"", StringComparison.Ordinal));
        // Names the error before the run is disposed, since its closing check fails on error lines
        // that are not expected.
        _run.Expected.Error("PymAttributionBridge: the attribution key is not set (setting \"attributionKey\")");
    }

    [Fact]
    public void The_key_appears_in_no_log_line_and_no_file()
    {
        var bridge = Bridge();
        bridge.Init(ServiceRun.AttributionKey, true, 3);
        bridge.SendEvent("purchase", "1");
        PymOptOut.DoOptIn();
        Assert.DoesNotContain(_run.Host.Log.Lines, l => l.Text.Contains(ServiceRun.AttributionKey, StringComparison.Ordinal));
        // Proves that something was written, so that the search for the key is not passed by an
        // empty folder.
        Assert.NotEmpty(Attribution);
        foreach (var file in Directory.EnumerateFiles(_run.DataFolder, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(ServiceRun.AttributionKey, File.ReadAllText(file), StringComparison.Ordinal);
    }
}
