using QuorVarnel;
using Varnel.Engine;

namespace ZibLib;

/// <summary>Opens the policy pages in the system browser (absolute http and https addresses only).</summary>
public static class PrivacyPolicy
{
    /// <summary>The publisher's privacy-policy page.</summary>
    public static void ShowLink() => Open("privacy policy", PolicyUiController.PrivacyPolicyUrl);

    /// <summary>The analytics vendor's data opt-out page, carrying the project's token.</summary>
    public static void ShowDataOptOutLink()
    {
        var address = PolicyUiController.DataOptOutUrl;
        Open("data opt-out", address.Length == 0 ? address : WithQuery(address, "token", PolicyUiController.OptOutToken));
    }

    /// <summary>Adds key=value (the value percent-encoded) to the address's query, before any fragment.</summary>
    public static string WithQuery(string address, string key, string value)
    {
        var hash = address.IndexOf('#', StringComparison.Ordinal);
        var head = hash < 0 ? address : address[..hash];
        var fragment = hash < 0 ? "" : address[hash..];
        var separator = !head.Contains('?', StringComparison.Ordinal) ? "?" : head.EndsWith('?') || head.EndsWith('&') ? "" : "&";
        return head + separator + key + "=" + Uri.EscapeDataString(value) + fragment;
    }

    // The browser gets the address as one argument, never through a shell; anything but http or https is refused.
    private static void Open(string page, string address)
    {
        if (address.Length == 0)
            Log.Error($"PrivacyPolicy: no address is set for the {page} page");
        else if (AppInfo.OpenUrl(address))
            return;
        // The player pressed a link: the window says that nothing opened.
        Toast.Say(SmallScreens.Local("The page could not be opened.", "ページを開けませんでした。"));
    }
}
