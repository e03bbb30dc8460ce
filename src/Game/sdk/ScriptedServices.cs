using Varnel.Engine;

namespace QuorVarnel;

/// <summary>How a scripted interstitial ends.</summary>
public enum InterstitialEnd
{
    Closed,
    FailedToDisplay,
}

/// <summary>How a scripted rewarded video ends.</summary>
public enum RewardedEnd
{
    Rewarded,
    ClosedEarly,
}

/// <summary>One analytics event as it was sent.</summary>
public readonly record struct SentEvent(string Name, string[] Keys, object[] Values);

/// <summary>
/// A scripted stand-in for the advertising and analytics services: it fills both service slots and
/// answers as set (an advertisement ready or not, how it ends) without showing anything. An
/// interstitial that ends, closed or failing to display, loads the next stage as the advertising
/// controller does. It survives stage changes.
/// </summary>
public sealed class ScriptedServices : Behaviour, IAdvertising, IAnalytics
{
    public bool InterstitialReady { get; set; } = true;
    public InterstitialEnd InterstitialOutcome { get; set; } = InterstitialEnd.Closed;
    /// <summary>How long a shown interstitial stays up before it is closed.</summary>
    public float InterstitialSeconds { get; set; } = 1f;
    public bool RewardedReady { get; set; } = true;
    public RewardedEnd RewardedOutcome { get; set; } = RewardedEnd.Rewarded;
    /// <summary>How long a shown rewarded video plays before it grants its reward or is closed.</summary>
    public float RewardedSeconds { get; set; } = 1f;

    public Action? RewardCallback { get; set; }

    public bool IsBannerShown { get; private set; }
    public bool IsRectangleShown { get; private set; }
    /// <summary>An interstitial or a rewarded video is up.</summary>
    public bool IsShowingAd { get; private set; }
    public int InterstitialAttempts { get; private set; }
    public int InterstitialsShown { get; private set; }
    public int RewardedShown { get; private set; }
    public List<SentEvent> Events { get; } = [];

    /// <summary>Creates the stand-in on an object that survives scene loads.</summary>
    public static ScriptedServices Attach()
    {
        var obj = new SceneObject("ScriptedServices");
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<ScriptedServices>();
    }

    protected override void Awake()
    {
        ServiceSlot<IAdvertising>.Fill(this);
        ServiceSlot<IAnalytics>.Fill(this);
    }

    protected override void OnDestroy()
    {
        ServiceSlot<IAdvertising>.Release(this);
        ServiceSlot<IAnalytics>.Release(this);
    }

    public void ShowBanner() => IsBannerShown = true;

    public void HideBanner() => IsBannerShown = false;

    public void ShowRectangle() => IsRectangleShown = true;

    public void HideRectangle() => IsRectangleShown = false;

    public bool ShowInterstitial()
    {
        InterstitialAttempts++;
        if (!InterstitialReady || IsShowingAd)
        {
            Log.Info("Ad not ready");
            return false;
        }
        Log.Info("Showing");
        InterstitialsShown++;
        IsShowingAd = true;
        var seconds = InterstitialOutcome == InterstitialEnd.Closed ? InterstitialSeconds : 0f;
        DelayedCalls.CallAfter(this, seconds, EndInterstitial);
        return true;
    }

    public bool ShowRewardedAd()
    {
        if (!RewardedReady || IsShowingAd)
        {
            Log.Info("Ad not ready");
            return false;
        }
        Log.Info("Showing");
        RewardedShown++;
        IsShowingAd = true;
        DelayedCalls.CallAfter(this, RewardedSeconds, EndRewarded);
        return true;
    }

    public void SendEvents(string name, string[] keys, object[] values) => Events.Add(new SentEvent(name, keys, values));

    /// <summary>The events sent under this name, in order.</summary>
    public IEnumerable<SentEvent> EventsNamed(string name) => Events.Where(e => e.Name == name);

    private void EndInterstitial()
    {
        IsShowingAd = false;
        SceneChangeManager.ChageScene();
    }

    private void EndRewarded()
    {
        IsShowingAd = false;
        if (RewardedOutcome == RewardedEnd.Rewarded)
            RewardCallback?.Invoke();
    }
}
