using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The publisher brands a consent gate can speak for.</summary>
public enum PymDeveloperType
{
    Quor = 0,
    Kesh = 1,
}

/// <summary>
/// Each brand's consent-service address, display name and page addresses. All are settings named after
/// the brand ("keshConsentUrl", "keshDeveloperName", "keshTermsUrl", "keshPrivacyUrl"); "consentUrl"
/// sets the service address of the brand in use. No service address: the gate goes on without asking.
/// </summary>
public static class PymConsentDefine
{
    public const string ConsentUrlSetting = "consentUrl";

    private sealed record Brand(string Prefix, string Name, string PageHost);

    private static readonly Brand s_first = new("kesh", "Kesh Games", "https://kesh.example");
    private static readonly Brand s_second = new("quor", "Quor Studio", "https://quor.example");

    /// <summary>The service address + "?nocache=" + the millisecond of the local time (+ "&amp;debug_area=FR"); null without an address.</summary>
    public static string? GetApiUrl(PymDeveloperType developer, bool debug)
    {
        var address = Setting(ConsentUrlSetting) ?? Setting(Of(developer).Prefix + "ConsentUrl");
        if (address == null)
            return null;
        var url = address + "?nocache=" + GameHost.Current.Clock.Now.Millisecond.ToString(CultureInfo.InvariantCulture);
        return debug ? url + "&debug_area=FR" : url;
    }

    public static string GetDeveloperName(PymDeveloperType developer) => Setting(Of(developer).Prefix + "DeveloperName") ?? Of(developer).Name;

    public static string GetTermsUrl(PymDeveloperType developer) => Setting(Of(developer).Prefix + "TermsUrl") ?? Of(developer).PageHost + "/rule/en.php";

    public static string GetPrivacyUrl(PymDeveloperType developer) => Setting(Of(developer).Prefix + "PrivacyUrl") ?? Of(developer).PageHost + "/privacy/en.php";

    // Value 1 is the first brand; every other value the second.
    private static Brand Of(PymDeveloperType developer) => (int)developer == 1 ? s_first : s_second;

    private static string? Setting(string name) => GameHost.Current.Options.GetSetting(name);
}
