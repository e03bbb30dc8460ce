using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The publisher SDK's bridge to the attribution SDK: connects with the API key (a setting that
/// appears nowhere else), reconnects on every return from the background, and hands on the conversion
/// value during the first 24 hours after the first launch.
/// </summary>
public sealed class PymAttributionBridge : Pym.ComponentSingleton<PymAttributionBridge>
{
    /// <summary>The setting holding the attribution API key.</summary>
    public const string ApiKeySetting = "attributionKey";
    /// <summary>The first-launch moment, as the decimal text of its packed 64-bit date form.</summary>
    public const string FirstLaunchKey = "pymattributionfirstlaunch";

    private static readonly TimeSpan ConversionWindow = TimeSpan.FromHours(24);

    private string _mApiKey = "";
    private bool _mIsInit;
    private bool _mEnableUpdateConversionValue;

    /// <summary>The attribution API key of the settings; empty when it is not set.</summary>
    public static string ConfiguredApiKey => GameHost.Current.Options.GetSetting(ApiKeySetting) ?? "";

    public bool IsInit => _mIsInit;

    /// <summary>The bridge on its own object, which survives scene loads.</summary>
    public static PymAttributionBridge Create() => new SceneObject(nameof(PymAttributionBridge)).AddComponent<PymAttributionBridge>();

    public void Init(string apiKey, bool enableUpdateConversionValue, int conversionValue)
    {
        if (string.IsNullOrEmpty(apiKey))
        {
            Log.Error($"PymAttributionBridge: the attribution key is not set (setting \"{ApiKeySetting}\"); attribution stays off");
            return;
        }
        _mApiKey = apiKey;
        _mEnableUpdateConversionValue = enableUpdateConversionValue;
        _mIsInit = true;
        Connect();
        UpdateConversionValue(conversionValue);
    }

    public void Connect()
    {
        if (_mIsInit)
            AttributionSdk.GetInstance(_mApiKey).Connect();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            Connect();
    }

    public void UpdateConversionValue(int value)
    {
        if (!_mIsInit)
            return;
        var firstLaunch = FirstLaunch();
        if (GameHost.Current.Clock.Now - firstLaunch < ConversionWindow && _mEnableUpdateConversionValue)
            AttributionSdk.GetInstance(_mApiKey).UpdateConversionValue(value);
    }

    public void SendEvent(string name)
    {
        if (!_mIsInit)
            return;
        Log.Info("PymAttributionBridge SendEvent: " + name);
        AttributionSdk.GetInstance(_mApiKey).SendEvent(name);
    }

    public void SendEvent(string name, string value)
    {
        if (!_mIsInit)
            return;
        Log.Info("PymAttributionBridge SendEvent: " + name + " " + value);
        AttributionSdk.GetInstance(_mApiKey).SendEvent(name, value);
    }

    // Stored once per installation; a missing or damaged moment is replaced by now.
    private static DateTime FirstLaunch()
    {
        var stored = SettingsStore.GetString(FirstLaunchKey);
        if (long.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var packed) && TryUnpack(packed, out var moment))
            return moment;
        var now = GameHost.Current.Clock.Now;
        SettingsStore.SetString(FirstLaunchKey, now.ToBinary().ToString(CultureInfo.InvariantCulture));
        SettingsStore.Save();
        return now;
    }

    private static bool TryUnpack(long packed, out DateTime moment)
    {
        try
        {
            var unpacked = DateTime.FromBinary(packed);
            moment = unpacked.Kind == DateTimeKind.Utc ? unpacked.ToLocalTime() : unpacked;
            return true;
        }
        catch (ArgumentException)
        {
            moment = default;
            return false;
        }
    }
}
