using System.Globalization;
using System.Numerics;
using QuorCode;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Testing;
using static Varnel.Game.Tests.Screens.ResultScreen;

namespace Varnel.Game.Tests.Ads;

/// <summary>
/// A headless game whose first scene starts the house-ad mediation stand-in, booted on test stages
/// that clear by tapping "Goal", with the ad settings a player's settings file would hold.
/// </summary>
internal sealed class AdGame : IDisposable
{
    /// <summary>A key of the SDK's form, easy to look for in logs and on screen.</summary>
    public static readonly string SdkKey = string.Concat(Enumerable.Repeat("TestKey-9", 10))[..86];
    public const string BannerUnit = "0a0a0a0a0a0a0a01";
    public const string InterstitialUnit = "0b0b0b0b0b0b0b02";
    public const string RewardedUnit = "0c0c0c0c0c0c0c03";
    public const string RectangleUnit = "0d0d0d0d0d0d0d04";
    public const string AttributionKey = "ATTRIBUTIONTESTKEY00000000000001";
    public static readonly DateTime Morning = new(2025, 3, 4, 12, 0, 5, 900);

    private readonly TestContent _content;
    private readonly GameRun _run;
    private readonly Action<string, Action>? _seamBefore;

    private AdGame(Dictionary<string, string> settings, bool remoteDefaults)
    {
        _content = Everywhere(GoalStage(), remoteDefaults);
        _run = GameRun.Create(contentRoot: _content.Root, settings: settings);
        Host.Clock.Set(Morning);
        _seamBefore = MediationSeam.MediationStart;
        MediationSeam.MediationStart = MediationSdk.Start;
        GameEntry.Start(Host, 1);
    }

    public GameHost Host => _run.Host;
    public ExpectedLines Expected => _run.Expected;

    public AdManager Ads => AdManager.instance!;

    public FullscreenHouseAd Fullscreen => MediationSdk.State.Screen!.Fullscreen;

    /// <summary>The error lines of the advertising controller and the SDK.</summary>
    public IEnumerable<string> AdErrors => Host.Log.Lines.Where(l => l.Level == LogLevel.Error && (l.Text.StartsWith("AdManager", StringComparison.Ordinal) || l.Text.StartsWith("Mediation", StringComparison.Ordinal))).Select(l => l.Text);

    public int Count(string line) => Host.Log.Lines.Count(l => l.Text == line);

    public static Dictionary<string, string> Settings(double fill = 1, double displayFailure = 0) => new()
    {
        [MasterDataManager.AdSdkKeySetting] = SdkKey,
        [AdManager.BannerAdUnitIdSetting] = BannerUnit,
        [AdManager.InterstitialAdUnitIdSetting] = InterstitialUnit,
        [AdManager.RewardedAdUnitIdSetting] = RewardedUnit,
        [AdManager.RectangleAdUnitIdSetting] = RectangleUnit,
        [PymAttributionBridge.ApiKeySetting] = AttributionKey,
        [MediationSettings.FillSetting] = fill.ToString(CultureInfo.InvariantCulture),
        [MediationSettings.DisplayFailureSetting] = displayFailure.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Booted into stage 1 with the SDK ready and its first loads answered.</summary>
    public static AdGame Boot(double fill = 1, double displayFailure = 0) => Boot(Settings(fill, displayFailure));

    /// <summary>As <see cref="Boot(double, double)"/>; with <paramref name="remoteDefaults"/> the content holds the remote settings' shipped defaults.</summary>
    public static AdGame Boot(Dictionary<string, string> settings, bool remoteDefaults = false)
    {
        var game = new AdGame(settings, remoteDefaults);
        WaitForStage(game.Host);
        // The screens start in the frame after the shared interface is shown; the first loads follow.
        game.Host.RunFor(MediationSettings.DefaultLatencySeconds + 0.1);
        return game;
    }

    public int Loads(FullscreenFormat format) =>
        MediationSdk.State.LoadRequests(format, format == FullscreenFormat.Interstitial ? InterstitialUnit : RewardedUnit);

    /// <summary>Clears stages and taps next until the controller starts an interstitial (the second tap by default); the taps it took.</summary>
    public int ClearUntilInterstitial(int limit = 4)
    {
        for (var tap = 1; tap <= limit; tap++)
        {
            if (ClearAndNext())
                return tap;
            WaitForStage(Host);
        }
        Assert.Fail("no interstitial was started");
        return 0;
    }

    /// <summary>Clears the stage and taps next once; true when an interstitial was started.</summary>
    public bool ClearAndNext()
    {
        var shown = Count("Showing");
        ClearStage();
        Click(Host, Clear, "Button");
        return Count("Showing") > shown;
    }

    public void ClearStage()
    {
        Host.Tap(ScriptTargets.Find(Goal)!.Value);
        Assert.True(Host.RunUntil(() => IsShown(Clear) && Child(Clear, "Title/LeftTopHand").ActiveSelf, 10), "the clear screen did not come");
    }

    /// <summary>A tap on a footer button where it is now.</summary>
    public void TapFooter(string button) => Host.Tap(PointOfFooter(button));

    public static Vector2 PointOfFooter(string button) => FooterUi._footerUi!.Transform.Find("FooterUi/" + button)!.SceneObject.GetComponent<UiElement>()!.ScreenPosition;

    public void TapClose()
    {
        Assert.True(Fullscreen.CloseButton.ActiveInHierarchy, "the close button is not offered");
        Host.Tap(Fullscreen.CloseButton.GetComponent<UiElement>()!.ScreenPosition);
    }

    public void Dispose()
    {
        MediationSeam.MediationStart = _seamBefore;
        try
        {
            _run.Dispose();
        }
        finally
        {
            _content.Dispose();
        }
    }
}
