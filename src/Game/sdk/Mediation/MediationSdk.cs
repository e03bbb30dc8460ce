using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Our stand-in for the advertising mediation SDK, with exactly the calls the game makes. It shows
/// the game's own house ads in the window: a banner strip and a medium rectangle at the bottom
/// centre, a full-screen interstitial and a rewarded video. Loads take a set latency and are filled
/// at a set rate; every answer is an event in a later frame. Its state belongs to the current host,
/// and it honours the privacy switches of <see cref="AdSdkPrivacy"/>.
/// </summary>
public static class MediationSdk
{
    internal static MediationState State => HostLocal<MediationState>.Value;

    /// <summary>True once the SDK has reported ready.</summary>
    public static bool IsInitialized => State.IsInitialized;

    public static FullscreenAdEvents Interstitial => State.Events(FullscreenFormat.Interstitial);

    public static FullscreenAdEvents Rewarded => State.Events(FullscreenFormat.Rewarded);

    /// <summary>Sets the SDK key and initialises the SDK (no ad unit list); onReady runs once it is ready.</summary>
    public static void Start(string key, Action onReady) => State.Start(key, onReady);

    /// <summary>Creates the banner at the bottom centre of the screen, hidden.</summary>
    public static void CreateBanner(string unit) => State.CreateBanner(BannerFormat.Banner, unit);

    public static void SetBannerBackgroundColor(string unit, Color color) => State.CreatedBanner(BannerFormat.Banner, unit)?.SetBackground(color);

    public static void ShowBanner(string unit) => State.CreatedBanner(BannerFormat.Banner, unit)?.SetShown(true);

    public static void HideBanner(string unit) => State.CreatedBanner(BannerFormat.Banner, unit)?.SetShown(false);

    /// <summary>Creates the medium rectangle at the bottom centre of the screen, hidden.</summary>
    public static void CreateMRec(string unit) => State.CreateBanner(BannerFormat.MediumRectangle, unit);

    public static void SetMRecBackgroundColor(string unit, Color color) => State.CreatedBanner(BannerFormat.MediumRectangle, unit)?.SetBackground(color);

    public static void ShowMRec(string unit) => State.CreatedBanner(BannerFormat.MediumRectangle, unit)?.SetShown(true);

    public static void HideMRec(string unit) => State.CreatedBanner(BannerFormat.MediumRectangle, unit)?.SetShown(false);

    public static void LoadInterstitial(string unit) => State.Load(FullscreenFormat.Interstitial, unit);

    /// <summary>True only for a loaded interstitial that has not been shown.</summary>
    public static bool IsInterstitialReady(string unit) => State.IsReady(FullscreenFormat.Interstitial, unit);

    public static void ShowInterstitial(string unit) => State.Show(FullscreenFormat.Interstitial, unit);

    public static void LoadRewardedAd(string unit) => State.Load(FullscreenFormat.Rewarded, unit);

    /// <summary>True only for a loaded rewarded video that has not been shown.</summary>
    public static bool IsRewardedAdReady(string unit) => State.IsReady(FullscreenFormat.Rewarded, unit);

    public static void ShowRewardedAd(string unit) => State.Show(FullscreenFormat.Rewarded, unit);

    /// <summary>A full-screen ad (interstitial or rewarded video) covers the game.</summary>
    public static bool IsFullscreenShowing => State.Screen?.Fullscreen.IsShowing == true;

    /// <summary>The full-screen ad's close button; none without the ad screen.</summary>
    public static SceneObject? FullscreenCloseButton => State.Screen?.Fullscreen.CloseButton;

    /// <summary>Closes the full-screen ad as its close button would; false while that button is not offered.</summary>
    public static bool TryCloseFullscreen() => State.Screen?.Fullscreen.TryClose() == true;
}
