/*
 * Checks how the privacy and opt-out links of the settings panel are opened, refused or hidden,
 * and how a token is added to an address. OpenSettings passes the addresses and token in as boot
 * settings and opens the panel; the tests then click the buttons and read the host's opened
 * addresses, its errors and the toast. The last test calls PrivacyPolicy.WithQuery directly and
 * needs no host.
 */
using QuorVarnel;
using Varnel.Engine;
using ZibLib;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class PolicyLinkTests : IDisposable
{
    private const string Panel = "Policy/SettingUi";
    /// <summary>
    /// A long, distinctive text, so that finding it anywhere in the log can only mean the token was
    /// written there.
    /// </summary>
    private const string Token = "0123456789abcdefghijklmnopqrstuvwxyz0123456789ab";

    // The links are the game's statics: none is left for the hosts after these.
    public void Dispose() => PolicyUiController.SetLinks("", "", "");

    private static ScreensRun OpenSettings(string privacy, string optOut, string token = Token)
    {
        var run = ScreensRun.Boot(settings: new Dictionary<string, string>
        {
            [PolicyUiController.PrivacyPolicySetting] = privacy,
            [PolicyUiController.DataOptOutSetting] = optOut,
            [PolicyUiController.OptOutTokenSetting] = token,
        });
        run.Click("Policy/SettingButton");
        Assert.True(run.Visible(Panel));
        return run;
    }

    /// <summary>
    /// A null second value means that the address must be refused. The loopback row shows that
    /// plain http passes for this machine, while the same scheme with another host does not.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://127.0.0.1:5080/privacy?lang=en", "http://127.0.0.1:5080/privacy?lang=en")]
    [InlineData("http://example.com/privacy?lang=en", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("privacy.html", null)]
    [InlineData("/etc/passwd", null)]
    public void Only_https_addresses_open_and_http_only_on_this_machine_and_a_link_that_cannot_says_so(string address, string? opened)
    {
        using var run = OpenSettings(address, address);
        run.Click(Panel + "/PrivacyPolicyButton");
        run.Click(Panel + "/DataOptOutButton");
        Assert.Equal(opened == null ? "The page could not be opened." : "", ObjectFinder.FindFirst<Toast>()!.Shown);
        if (opened == null)
        {
            Assert.Empty(run.Host.OpenedUrls);
            // Both buttons carry the same bad address, so two clicks must give two refusals.
            Assert.Equal(2, run.Errors.Count(e => e.StartsWith("OpenUrl refused", StringComparison.Ordinal)));
            run.Expected.Error("OpenUrl refused");
            // The opt-out address has the token joined to it, so a refusal that logged the whole
            // address would show it.
            Assert.DoesNotContain(run.Host.Log.Lines, l => l.Text.Contains(Token, StringComparison.Ordinal));
            return;
        }
        // The order follows the clicks: the privacy address is opened as it stands, the opt-out
        // one with its token. An address that already has a query, such as ?lang=en, takes & in
        // place of a second ?.
        Assert.Equal([opened, opened + (opened.Contains('?') ? "&" : "?") + "token=" + Token], run.Host.OpenedUrls);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void An_empty_address_hides_its_link()
    {
        using var run = OpenSettings("", "https://example.com/optout");
        Assert.False(run.Visible(Panel + "/PrivacyPolicyButton"));
        Assert.True(run.Visible(Panel + "/DataOptOutButton"));
        // Called directly because the hidden button cannot be clicked; the empty address must
        // still open nothing and report an error.
        PrivacyPolicy.ShowLink();
        Assert.Empty(run.Host.OpenedUrls);
        Assert.Contains("PrivacyPolicy: no address is set for the privacy policy page", run.Errors);
        run.Expected.Error("PrivacyPolicy: no address is set for the privacy policy page");
    }

    /// <summary>
    /// A bare trailing ? gets no extra separator, and a fragment such as #top stays behind the
    /// query. Reserved characters are escaped, and é becomes its two UTF-8 bytes, %C3%A9.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/optout", "abc", "https://example.com/optout?token=abc")]
    [InlineData("https://example.com/optout?lang=en", "abc", "https://example.com/optout?lang=en&token=abc")]
    [InlineData("https://example.com/optout?", "abc", "https://example.com/optout?token=abc")]
    [InlineData("https://example.com/optout#top", "abc", "https://example.com/optout?token=abc#top")]
    [InlineData("https://example.com/optout", "a b&c=d/é", "https://example.com/optout?token=a%20b%26c%3Dd%2F%C3%A9")]
    public void The_token_joins_the_query_percent_encoded(string address, string token, string expected) =>
        Assert.Equal(expected, PrivacyPolicy.WithQuery(address, "token", token));
}
