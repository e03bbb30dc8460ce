/*
 * Keeps one stored flag for the player's choice and pushes it out to five SDKs. SetNeedOptOut is
 * the writing path, used by the consent dialog and the settings toggle: it saves first, then runs
 * DoOptOut or DoOptIn. At start-up PymConsent replays the saved choice through DoOptInOrOut, or
 * calls DoOptOut alone when consent is not yet marked done. The social SDK may come up later than
 * that, so its bridge calls SocialSdkOptInOrOut to apply the flag again.
 */
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The player's opt-out of personalised data use ("pym_optout" 1), applied to every outside SDK:
/// the advertising mediation SDK, attribution, the analytics SDK, the social SDK and the engine's
/// analytics service, always in that order.
/// </summary>
public static class PymOptOut
{
    public const string OptOutKey = "pym_optout";
    private const string Trace = "### PymOptOut : ";

    /// <summary>
    /// Only a stored 1 counts as opted out; a stored 0 means opted in. The flag can't tell whether
    /// the player was ever asked, which is why PymConsent checks its own mark before it calls
    /// DoOptInOrOut.
    /// </summary>
    public static bool NeedOptOut() => SettingsStore.GetInt(OptOutKey) == 1;

    /// <summary>Stores the choice (with anything else changed in the store, in one save) and applies it.</summary>
    public static void SetNeedOptOut(bool optOut)
    {
        SettingsStore.SetInt(OptOutKey, optOut ? 1 : 0);
        // PymConsent sets its done mark without saving and relies on this call, so the flag must
        // be set before it for both to land in the same save.
        SettingsStore.Save();
        if (optOut)
            DoOptOut();
        else
            DoOptIn();
    }

    /// <summary>
    /// Changes SDK state only and leaves the store alone, so start-up can repeat it without
    /// altering the saved choice.
    /// </summary>
    public static void DoOptOut()
    {
        Log.Info(Trace + "DoOptOut");
        AdSdkOptOut();
        AttributionOptOut();
        AnalyticsSdkOptOut();
        SocialSdkOptOut();
        EngineAnalyticsOptOut();
        Log.Info(Trace + "Done OptOut");
    }

    public static void DoOptIn()
    {
        Log.Info(Trace + "DoOptIn");
        AdSdkOptIn();
        AttributionOptIn();
        AnalyticsSdkOptIn();
        SocialSdkOptIn();
        EngineAnalyticsOptIn();
        Log.Info(Trace + "Done OptIn");
    }

    public static void DoOptInOrOut()
    {
        if (NeedOptOut())
            DoOptOut();
        else
            DoOptIn();
    }

    /// <summary>Called by the social SDK bridge once that SDK is up.</summary>
    public static void SocialSdkOptInOrOut()
    {
        if (NeedOptOut())
            SocialSdkOptOut();
        else
            SocialSdkOptIn();
    }

    public static void AdSdkOptOut()
    {
        Log.Info(Trace + "AdSdk OptOut");
        // The two flags have opposite senses, so they are set to opposite values here and swapped
        // in AdSdkOptIn.
        AdSdkPrivacy.DoNotSell = true;
        AdSdkPrivacy.HasUserConsent = false;
    }

    public static void AdSdkOptIn()
    {
        Log.Info(Trace + "AdSdk OptIn");
        AdSdkPrivacy.DoNotSell = false;
        AdSdkPrivacy.HasUserConsent = true;
    }

    public static void AttributionOptOut()
    {
        Log.Info(Trace + "Attribution OptOut");
        var attribution = AttributionSdk.GetInstance(PymAttributionBridge.ConfiguredApiKey);
        // The choice is set before Connect, here and in AttributionOptIn, so keep that order.
        attribution.OptOut();
        attribution.Connect();
    }

    public static void AttributionOptIn()
    {
        Log.Info(Trace + "Attribution OptIn");
        var attribution = AttributionSdk.GetInstance(PymAttributionBridge.ConfiguredApiKey);
        attribution.OptIn();
        attribution.Connect();
    }

    public static void AnalyticsSdkOptOut()
    {
        Log.Info(Trace + "AnalyticsSdk OptOut");
        AnalyticsSdk.SetEnabledEventSubmission(false);
    }

    public static void AnalyticsSdkOptIn()
    {
        Log.Info(Trace + "AnalyticsSdk OptIn");
        AnalyticsSdk.SetEnabledEventSubmission(true);
    }

    public static void SocialSdkOptOut()
    {
        Log.Info(Trace + "SocialSdk OptOut");
        // Before the SDK is up the choice is dropped, not queued, though the log line has been
        // written; SocialSdkOptInOrOut reads the flag again later.
        if (!SocialSdk.IsInitialized)
            return;
        SocialSdk.SetDataProcessingOptions([]);
        SocialSdk.AutoLogAppEventsEnabled = false;
    }

    public static void SocialSdkOptIn()
    {
        Log.Info(Trace + "SocialSdk OptIn");
        if (!SocialSdk.IsInitialized)
            return;
        SocialSdk.SetDataProcessingOptions(["LDU"], 1, 1000);
        SocialSdk.AutoLogAppEventsEnabled = true;
    }

    public static void EngineAnalyticsOptOut()
    {
        Log.Info(Trace + "EngineAnalytics OptOut");
        EngineAnalytics.Enabled = false;
        EngineAnalytics.DeviceStatsEnabled = false;
        // This flag restricts rather than permits, so it runs opposite to the other three.
        EngineAnalytics.LimitUserTracking = true;
        EngineAnalytics.InitializeOnStartup = false;
    }

    public static void EngineAnalyticsOptIn()
    {
        Log.Info(Trace + "EngineAnalytics OptIn");
        EngineAnalytics.Enabled = true;
        EngineAnalytics.DeviceStatsEnabled = true;
        EngineAnalytics.LimitUserTracking = false;
        EngineAnalytics.InitializeOnStartup = true;
    }
}
