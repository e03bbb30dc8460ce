/*
 * Feeds addresses to the deep link receiver and checks the opt-out choice and the receiver's log
 * lines. Most tests call onDeeplink directly; the last puts the address in the host's settings and
 * lets the receiver pick it up over a few frames. An opt-out takes effect without consent having
 * been shown.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Services;

[Collection("Host")]
public sealed class DeeplinkTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the last test replaces the host with one that has its own settings.
    /// </summary>
    private ServiceRun _run = ServiceRun.Create();

    public void Dispose() => _run.Dispose();

    private IEnumerable<string> DeeplinkLines => _run.Infos.Where(l => l.StartsWith("DeeplinkReceiver", StringComparison.Ordinal));

    /// <summary>
    /// The last column lists the traces, one for each optout pair that has an equals sign. In
    /// "optout=0&amp;optout=1" both are traced and the single 1 decides. Names are case-sensitive
    /// and values are not decoded, so %31 is traced as false.
    /// </summary>
    [Theory]
    [InlineData("varnel://open?optout=1", true, "true")]
    [InlineData("varnel://open?a=1&optout=1", true, "true")]
    [InlineData("varnel://open?optout=0&optout=1", true, "false,true")]
    [InlineData("varnel://open?optout=0", false, "false")]
    [InlineData("varnel://open?optout=", false, "false")]
    [InlineData("varnel://open?optout", false, "")]
    [InlineData("varnel://open?OPTOUT=1", false, "")]
    [InlineData("varnel://open?optout=%31", false, "false")]
    [InlineData("varnel://open", false, "")]
    [InlineData("not a link?optout=1", false, "")]
    [InlineData("", false, "")]
    public void Only_an_optout_pair_of_1_opts_out_also_before_consent(string url, bool optedOut, string traces)
    {
        var receiver = DeeplinkReceiver.Create();
        receiver.onDeeplink(url);
        Assert.Equal(optedOut, PymOptOut.NeedOptOut());
        Assert.Equal(optedOut, AttributionSdk.IsOptedOut);
        Assert.False(PymConsent.AlreadyShowConsent());
        // Splitting an empty text would give one empty entry, so no traces needs its own case.
        var expected = traces.Length == 0 ? [] : traces.Split(',').Select(t => "DeeplinkReceiver optout: " + t);
        Assert.Equal(["DeeplinkReceiver onDeeplink: " + url, .. expected], DeeplinkLines);
        Assert.Empty(_run.Host.OpenedUrls);
    }

    [Fact]
    public void A_deep_link_never_opts_back_in()
    {
        PymOptOut.SetNeedOptOut(true);
        DeeplinkReceiver.Create().onDeeplink("varnel://open?optout=0");
        Assert.True(PymOptOut.NeedOptOut());
    }

    [Fact]
    public void The_logged_address_has_its_control_characters_escaped()
    {
        DeeplinkReceiver.Create().onDeeplink("varnel://open?x=\n[Error] forged&optout=1");
        // The address holds a real line break, which must be logged as a backslash and an n;
        // otherwise its rest would look like a log line of its own.
        Assert.Equal("DeeplinkReceiver onDeeplink: varnel://open?x=\\n[Error] forged&optout=1", DeeplinkLines.First());
        Assert.DoesNotContain(_run.Host.Log.Lines, l => l.Text.Contains('\n', StringComparison.Ordinal));
    }

    [Fact]
    public void The_address_of_the_setting_is_handed_on_once_when_the_receiver_starts()
    {
        // The old host goes first, since the setting must be in place when the host starts.
        _run.Dispose();
        _run = ServiceRun.Create(new Dictionary<string, string> { [DeeplinkReceiver.DeeplinkSetting] = "varnel://open?optout=1" });
        DeeplinkReceiver.Create();
        // Several frames, so an address handed on more than once would show as a second line.
        _run.Host.RunFrames(3);
        Assert.Single(DeeplinkLines, "DeeplinkReceiver onDeeplink: varnel://open?optout=1");
        Assert.Equal(1, _run.StoredInt(PymOptOut.OptOutKey));
    }
}
