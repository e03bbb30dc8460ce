using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Receives the deep link the game was opened with (the setting "deeplink", handed on once when this
/// starts). Its only effect: a query pair optout=1 switches the opt-out on. A deep link is never
/// opened, and never switches the opt-out off.
/// </summary>
public sealed class DeeplinkReceiver : QuorSingleton<DeeplinkReceiver>
{
    public const string DeeplinkSetting = "deeplink";
    private const string OptOutKey = "optout";

    public static DeeplinkReceiver Create() => new SceneObject(nameof(DeeplinkReceiver)).AddComponent<DeeplinkReceiver>();

    protected override void Start()
    {
        if (GameHost.Current.Options.GetSetting(DeeplinkSetting) is { } url)
            onDeeplink(url);
    }

    public void onDeeplink(string url)
    {
        Log.Info("DeeplinkReceiver onDeeplink: " + OutsideText.ForLog(url));
        var query = url.IndexOf('?', StringComparison.Ordinal);
        if (query < 0 || !Uri.TryCreate(url, UriKind.Absolute, out _))
            return;
        foreach (var pair in url[(query + 1)..].Split('&'))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            if (equals < 0 || pair[..equals] != OptOutKey)
                continue;
            if (pair[(equals + 1)..] == "1")
            {
                Log.Info("DeeplinkReceiver optout: true");
                PymOptOut.SetNeedOptOut(true);
                return;
            }
            Log.Info("DeeplinkReceiver optout: false");
        }
    }
}
