using System.Collections;
using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The first scene's loader. It downloads the configuration file, waits for the remote settings (at
/// most 5 s), then fills the master tables, takes the interstitial pacing count, starts the mediation
/// SDK and opens the consent scene. With no configuration host, a failed download or a text that
/// cannot fill the tables, the configuration shipped with the game is used instead.
/// </summary>
public sealed class MasterDataManager : QuorSingleton<MasterDataManager>
{
    public const string VERSION_STATUS_NAME = MasterTables.StatusTable;
    public const string VERSION_LEVEL = MasterTables.LevelTable;
    public const string VERSION_STAGE_NAME = MasterTables.StageTable;

    /// <summary>Setting: the configuration host, "https://HOST" (plain http only for this machine).</summary>
    public const string ConfigHostSetting = "configUrl";
    /// <summary>Setting: how many game seconds the download may take.</summary>
    public const string ConfigTimeoutSetting = "configTimeoutSeconds";
    /// <summary>Setting: the mediation SDK key, read here and by the advertising controller.</summary>
    public const string AdSdkKeySetting = "mediationSdkKey";
    public const string ConfigPath = "/hc/com_kesh_varnel.json";

    private const double DefaultConfigTimeoutSeconds = 10;
    private const float RemoteWaitSeconds = 5f;
    private const string IntervalCountKey = "interstitial_interval_count";
    private const int DefaultIntervalCount = 2;

    public static bool _initSDK;
    public static bool _isMasterLoadSucces;

    public string? _jsonText;
    public string _testingStatus = "A";
    public bool _isRemoteCompleted;

    /// <summary>The download under way.</summary>
    internal WebRequest? _request;
    // Where _jsonText was downloaded from; null when it is the shipped text.
    private string? _jsonUrl;

    /// <summary>Address of the configuration file; null when no configuration host is set.</summary>
    public static string? API_DATA_TABLE =>
        GameHost.Current.Options.GetSetting(ConfigHostSetting) is { } host ? host.TrimEnd('/') + ConfigPath : null;

    public static string AdSdkKey => GameHost.Current.Options.GetSetting(AdSdkKeySetting) ?? "";

    protected override void Start()
    {
        StartCoroutine(JsonLoad());
        RemoteSettings.Completed += Completed;
        // On this component: once the consent scene has replaced this one, it never runs.
        DelayedCalls.CallAfter(this, RemoteWaitSeconds, FailedFetched);
        RemoteSettings.ForceUpdate();
    }

    protected override void Update()
    {
        if (_jsonText == null || _isMasterLoadSucces || !_isRemoteCompleted)
            return;
        StatusMaster._interstitialIntervalCount = RemoteSettings.GetInt(IntervalCountKey, DefaultIntervalCount);
        Log.Info("_interstitialIntervalCount:" + StatusMaster._interstitialIntervalCount.ToString(CultureInfo.InvariantCulture));
        StatusMasterLoad(_jsonText);
        _isMasterLoadSucces = true;
        StartMediation();
        SceneManager.LoadSceneAsync(SceneNames.PymConsent, LoadSceneMode.Single);
    }

    protected override void OnDestroy() => RemoteSettings.Completed -= Completed;

    /// <summary>Downloads the configuration file once; on any failure the shipped text takes its place.</summary>
    public IEnumerator JsonLoad()
    {
        var address = API_DATA_TABLE;
        if (address == null)
        {
            Log.Info("MasterDataManager: no configuration host (setting \"" + ConfigHostSetting + "\"); the shipped configuration is used");
            _jsonText = ShippedConfig.Read();
            yield break;
        }
        var url = URLAddTimeStump.urlAddTimeStump(address);
        _request = WebRequest.Get(url, ConfigTimeoutSeconds());
        yield return _request;
        Log.Info("Connection Good");
        if (_request.Error != null)
        {
            Log.Error("MasterDataManager: the configuration download failed: " + OutsideText.ForLog(_request.Error) + " (" + OutsideText.ForLog(url) + "); the shipped configuration is used");
            Log.Info("Connection Lost");
            _jsonText = ShippedConfig.Read();
        }
        else
        {
            Log.Info("通信結果 = " + OutsideText.ForLog(_request.Text));
            _jsonUrl = url;
            _jsonText = _request.Text;
        }
        _request = null;
    }

    /// <summary>Fills the master tables from the text; a downloaded text that cannot fill them gives way to the shipped one.</summary>
    public void StatusMasterLoad(string jsonText)
    {
        Log.Info("StatusMasterLoad:" + OutsideText.ForLog(jsonText));
        if (_jsonUrl == null)
        {
            if (!MasterTables.Fill(jsonText, _testingStatus))
                Log.Error("MasterDataManager: the shipped configuration cannot fill the master tables");
            return;
        }
        if (StagesHaveContent(jsonText) && MasterTables.Fill(jsonText, _testingStatus))
            return;
        Log.Error("MasterDataManager: the configuration from " + OutsideText.ForLog(_jsonUrl) + " cannot fill the master tables; the shipped configuration is used");
        _jsonUrl = null;
        if (ShippedConfig.Read() is { } shipped)
            StatusMasterLoad(shipped);
    }

    /// <summary>The remote settings have answered.</summary>
    public void Completed(bool wasUpdatedFromServe, bool settingsChange, int serverResponse)
    {
        Log.Info("Completed:" + serverResponse.ToString(CultureInfo.InvariantCulture));
        _isRemoteCompleted = true;
    }

    /// <summary>Five seconds after start: go on without waiting for the remote settings any longer.</summary>
    public void FailedFetched()
    {
        Log.Error("not remote data");
        _isRemoteCompleted = true;
    }

    /// <summary>Forgets the flags of an earlier run.</summary>
    internal static void Reset()
    {
        _initSDK = false;
        _isMasterLoadSucces = false;
    }

    private static void StartMediation()
    {
        if (MediationSeam.MediationStart is not { } start)
        {
            Log.Info("MasterDataManager: no advertising mediation SDK to start");
            return;
        }
        start(AdSdkKey, OnMediationInitialized);
    }

    // Static: the SDK reports ready after this component has gone with the first scene.
    private static void OnMediationInitialized() => _initSDK = true;

    // What the master tables cannot check themselves: every stage plays a content that has a level
    // record and a stage file. A text they refuse anyway passes here, so their own error lines say why.
    private bool StagesHaveContent(string jsonText)
    {
        if (!JsonData.TryParse(jsonText, out var master, out _)
            || master!.GetJsonData(VERSION_LEVEL) is not { } levels
            || master.GetJsonData(VERSION_STAGE_NAME)?.GetJsonData(_testingStatus) is not { } stages)
            return true;
        var levelIds = new HashSet<int>();
        foreach (var (key, _) in levels._json.Members)
            if (int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
                levelIds.Add(id);
        foreach (var (key, value) in stages._json.Members)
        {
            if (value is not Varnel.Engine.Json.JsonObject record)
                continue;
            var content = new JsonData(record).GetInt("StageId", 0);
            var contentText = content.ToString(CultureInfo.InvariantCulture);
            string? missing = !levelIds.Contains(content) ? "no level record"
                : Resources.Load<TextAsset>("Json/stage_" + contentText) == null ? "no stage file"
                : null;
            if (missing != null)
            {
                Log.Error("MasterDataManager: stage \"" + OutsideText.ForLog(key) + "\" plays content " + contentText + ", which has " + missing);
                return false;
            }
        }
        return true;
    }

    private static double ConfigTimeoutSeconds()
    {
        var text = GameHost.Current.Options.GetSetting(ConfigTimeoutSetting);
        if (text == null)
            return DefaultConfigTimeoutSeconds;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && double.IsFinite(seconds))
            return seconds;
        Log.Warning("MasterDataManager: the setting \"" + ConfigTimeoutSetting + "\" takes a number of seconds above 0, not " + OutsideText.ForLog(text) + "; " + DefaultConfigTimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s is used");
        return DefaultConfigTimeoutSeconds;
    }
}
