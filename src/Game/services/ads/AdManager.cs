using QuorVarnel;
using Varnel.Engine;

namespace QuorCode;

/// <summary>
/// The game's one way to the advertising mediation SDK, placed in "LoadManager". Once the first scene
/// has started the SDK and it has reported ready, it sets up the four formats and offers the screens
/// the banner, the rectangle, paced interstitials and rewarded videos. Interstitials and rewarded
/// videos are loaded again after every use and a failed load is retried every 3 s. Closing an
/// interstitial goes on to the next stage: the clear screen is its only caller. Until the SDK is
/// ready every call writes a trace line and the shows answer false.
/// </summary>
public sealed class AdManager : QuorSingleton<AdManager>, IAdvertising
{
    /// <summary>Settings: the desktop build's ad unit ids, 16 lower-case hexadecimal digits each.</summary>
    public const string BannerAdUnitIdSetting = "bannerAdUnitId";
    public const string InterstitialAdUnitIdSetting = "interstitialAdUnitId";
    public const string RewardedAdUnitIdSetting = "rewardedAdUnitId";
    public const string RectangleAdUnitIdSetting = "rectangleAdUnitId";

    private const float RetrySeconds = 3f;
    private const int UnitIdLength = 16;
    private const string NotReadyTrace = "AdManager: the mediation SDK is not ready: ";
    private static readonly Color BackgroundColor = Color.Black;

    private bool _isInitialized;
    private string? _bannerAdUnitId;
    private string? _interstitialAdUnitId;
    private string? _rewardedAdUnitId;
    private string? _rectangleAdUnitId;

    /// <summary>Run when a rewarded video grants its reward; set by the caller before each show, never cleared.</summary>
    public Action? RewardCallback { get; set; }

    /// <summary>The controller on its own object in the scene being built.</summary>
    public static AdManager Create() => new SceneObject(nameof(AdManager)).AddComponent<AdManager>();

    protected override bool OnAwake()
    {
        var registered = base.OnAwake();
        if (registered)
            ServiceSlot<IAdvertising>.Fill(this);
        return registered;
    }

    protected override void Update()
    {
        if (!MasterDataManager._initSDK)
            return;
        MasterDataManager._initSDK = false;
        if (!_isInitialized)
            InitSDK();
    }

    protected override void OnDestroy()
    {
        ServiceSlot<IAdvertising>.Release(this);
        if (!_isInitialized)
            return;
        var interstitial = MediationSdk.Interstitial;
        interstitial.Loaded -= OnInterstitialLoadedEvent;
        interstitial.LoadFailed -= OnInterstitialFailedEvent;
        interstitial.DisplayFailed -= InterstitialFailedToDisplayEvent;
        interstitial.Hidden -= OnInterstitialDismissedEvent;
        var rewarded = MediationSdk.Rewarded;
        rewarded.Loaded -= OnRewardedAdLoadedEvent;
        rewarded.LoadFailed -= OnRewardedAdFailedEvent;
        rewarded.DisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        rewarded.Displayed -= OnRewardedAdDisplayedEvent;
        rewarded.Clicked -= OnRewardedAdClickedEvent;
        rewarded.Hidden -= OnRewardedAdDismissedEvent;
        rewarded.ReceivedReward -= OnRewardedAdReceivedRewardEvent;
    }

    public void ShowBanner()
    {
        if (Unit(_bannerAdUnitId, nameof(ShowBanner)) is { } unit)
            MediationSdk.ShowBanner(unit);
    }

    public void HideBanner()
    {
        if (Unit(_bannerAdUnitId, nameof(HideBanner)) is { } unit)
            MediationSdk.HideBanner(unit);
    }

    /// <summary>Creates the rectangle at the bottom centre on black; normally only the set-up calls it.</summary>
    public void InitializeMRecAds()
    {
        if (Unit(_rectangleAdUnitId, nameof(InitializeMRecAds)) is not { } unit)
            return;
        MediationSdk.CreateMRec(unit);
        MediationSdk.SetMRecBackgroundColor(unit, BackgroundColor);
    }

    public void ShowRectangle()
    {
        Log.Info(nameof(ShowRectangle));
        if (Unit(_rectangleAdUnitId, nameof(ShowRectangle)) is { } unit)
            MediationSdk.ShowMRec(unit);
    }

    public void HideRectangle()
    {
        Log.Info(nameof(HideRectangle));
        if (Unit(_rectangleAdUnitId, nameof(HideRectangle)) is { } unit)
            MediationSdk.HideMRec(unit);
    }

    /// <summary>True when an interstitial was started; false when the pacing clock refuses or none is loaded.</summary>
    public bool ShowInterstitial()
    {
        if (GhostPlay.IsRunning)
            return false;
        if (Unit(_interstitialAdUnitId, nameof(ShowInterstitial)) is not { } unit)
            return false;
        if (!TimeUtil.IsShowInterstitial())
        {
            Log.Info("not isShowInterstitial");
            return false;
        }
        if (!MediationSdk.IsInterstitialReady(unit))
        {
            Log.Info("Ad not ready");
            return false;
        }
        Log.Info("Showing");
        MediationSdk.ShowInterstitial(unit);
        return true;
    }

    public void LoadRewardedAd()
    {
        if (Unit(_rewardedAdUnitId, nameof(LoadRewardedAd)) is { } unit)
            MediationSdk.LoadRewardedAd(unit);
    }

    /// <summary>True when a rewarded video was started; its reward runs <see cref="RewardCallback"/>.</summary>
    public bool ShowRewardedAd()
    {
        if (GhostPlay.IsRunning)
            return false;
        if (Unit(_rewardedAdUnitId, nameof(ShowRewardedAd)) is not { } unit)
            return false;
        if (!MediationSdk.IsRewardedAdReady(unit))
        {
            Log.Info("Ad not ready");
            return false;
        }
        Log.Info("Showing");
        MediationSdk.ShowRewardedAd(unit);
        return true;
    }

    public bool IsRewardedAdReady() => _isInitialized && _rewardedAdUnitId is { } unit && MediationSdk.IsRewardedAdReady(unit);

    private void InitSDK()
    {
        Log.Info(nameof(InitSDK));
        _isInitialized = true;
        PymAttributionBridge.I?.Init(PymAttributionBridge.ConfiguredApiKey, true, PymCVController.I.GetValue());
        SocialSdkBridge.Instance?.Init();
        _interstitialAdUnitId = ReadUnitId(InterstitialAdUnitIdSetting);
        _rewardedAdUnitId = ReadUnitId(RewardedAdUnitIdSetting);
        _bannerAdUnitId = ReadUnitId(BannerAdUnitIdSetting);
        _rectangleAdUnitId = ReadUnitId(RectangleAdUnitIdSetting);
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
        InitializeMRecAds();
        ShowBanner();
    }

    private void InitializeInterstitialAds()
    {
        Log.Info(nameof(InitializeInterstitialAds));
        var interstitial = MediationSdk.Interstitial;
        interstitial.Loaded += OnInterstitialLoadedEvent;
        interstitial.LoadFailed += OnInterstitialFailedEvent;
        interstitial.DisplayFailed += InterstitialFailedToDisplayEvent;
        interstitial.Hidden += OnInterstitialDismissedEvent;
        LoadInterstitial();
    }

    private void LoadInterstitial()
    {
        if (Unit(_interstitialAdUnitId, nameof(LoadInterstitial)) is { } unit)
            MediationSdk.LoadInterstitial(unit);
    }

    private void InitializeRewardedAds()
    {
        Log.Info(nameof(InitializeRewardedAds));
        var rewarded = MediationSdk.Rewarded;
        rewarded.Loaded += OnRewardedAdLoadedEvent;
        rewarded.LoadFailed += OnRewardedAdFailedEvent;
        rewarded.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        rewarded.Displayed += OnRewardedAdDisplayedEvent;
        rewarded.Clicked += OnRewardedAdClickedEvent;
        rewarded.Hidden += OnRewardedAdDismissedEvent;
        rewarded.ReceivedReward += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    private void InitializeBannerAds()
    {
        Log.Info(nameof(InitializeBannerAds));
        if (Unit(_bannerAdUnitId, nameof(InitializeBannerAds)) is not { } unit)
            return;
        MediationSdk.CreateBanner(unit);
        MediationSdk.SetBannerBackgroundColor(unit, BackgroundColor);
    }

    private void OnInterstitialLoadedEvent(string adUnitId) => Log.Info(nameof(OnInterstitialLoadedEvent));

    private void OnInterstitialFailedEvent(string adUnitId, int errorCode)
    {
        Log.Info(nameof(OnInterstitialFailedEvent));
        DelayedCalls.CallAfter(this, RetrySeconds, LoadInterstitial);
    }

    private void InterstitialFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        Log.Info(nameof(InterstitialFailedToDisplayEvent));
        ContinueAfterInterstitial();
    }

    private void OnInterstitialDismissedEvent(string adUnitId)
    {
        Log.Info(nameof(OnInterstitialDismissedEvent));
        ContinueAfterInterstitial();
    }

    // Closed or never shown, the player goes on to the stage the clear screen has stored.
    private void ContinueAfterInterstitial()
    {
        TimeUtil.SetShowInterstitialDateTime(TimeUtil.GetDateTime(TimeUtil.GetUnixTime(GameHost.Current.Clock.Now)));
        LoadInterstitial();
        SceneChangeManager.ChageScene();
    }

    private void OnRewardedAdLoadedEvent(string adUnitId) => Log.Info(nameof(OnRewardedAdLoadedEvent));

    private void OnRewardedAdFailedEvent(string adUnitId, int errorCode)
    {
        Log.Info(nameof(OnRewardedAdFailedEvent));
        DelayedCalls.CallAfter(this, RetrySeconds, LoadRewardedAd);
    }

    private void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode) => LoadRewardedAd();

    // Shown and clicked ask nothing of the game.
    private void OnRewardedAdDisplayedEvent(string adUnitId)
    {
    }

    private void OnRewardedAdClickedEvent(string adUnitId)
    {
    }

    private void OnRewardedAdDismissedEvent(string adUnitId) => LoadRewardedAd();

    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward)
    {
        LoadRewardedAd();
        RewardCallback?.Invoke();
    }

    // The unit to use, or none with a trace line: before the SDK is ready, or when its setting was bad.
    private string? Unit(string? unit, string operation)
    {
        if (!_isInitialized)
            Log.Info(NotReadyTrace + operation);
        else if (unit == null)
            Log.Info("AdManager: no ad unit for " + operation);
        return _isInitialized ? unit : null;
    }

    // A unit id from the settings; an empty or malformed one turns its format off. The id itself is never logged.
    private static string? ReadUnitId(string setting)
    {
        var id = GameHost.Current.Options.GetSetting(setting);
        if (id == null)
        {
            Log.Error("AdManager: the setting \"" + setting + "\" is empty: that format shows no ads");
            return null;
        }
        if (id.Length != UnitIdLength || !id.All(char.IsAsciiHexDigitLower))
        {
            Log.Error("AdManager: the setting \"" + setting + "\" is no ad unit id (" + UnitIdLength + " lower-case hexadecimal digits): that format shows no ads");
            return null;
        }
        return id;
    }
}
