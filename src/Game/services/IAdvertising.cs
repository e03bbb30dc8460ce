namespace QuorVarnel;

/// <summary>The advertising calls the screens make; the advertising controller (or a test stand-in) provides them.</summary>
public interface IAdvertising
{
    /// <summary>Run when a rewarded video grants its reward; set by the caller before each show.</summary>
    Action? RewardCallback { get; set; }

    void ShowBanner();
    void HideBanner();
    void ShowRectangle();
    void HideRectangle();
    /// <summary>True when an interstitial was started.</summary>
    bool ShowInterstitial();
    /// <summary>True when a rewarded video was started.</summary>
    bool ShowRewardedAd();
}
