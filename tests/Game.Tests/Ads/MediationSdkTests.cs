/*
 * Drives MediationSdk on a headless host and checks when its ad events arrive and in which order.
 * The first test hooks the interstitial's events to a list of names and frame counts, then
 * compares that list after a refused show, a load, an accepted show, a tap and a close. The second
 * makes the opt-out choice through PymOptOut before the SDK starts and reads what the shown
 * rewarded ad says. Frames pass when a test steps or runs the host, so an answer can be pinned to
 * the frame it came in.
 */
using System.Globalization;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Ads;

/// <summary>The house-ad mediation stand-in driven directly: when its events come, and how every show ends.</summary>
[Collection("Host")]
public sealed class MediationSdkTests
{
    private const string Unit = AdGame.InterstitialUnit;

    /// <summary>
    /// A latency of 0.5 is answered 30 frames after the request, and a latency of 0 still costs one
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 30)]
    public void Every_answer_comes_in_a_later_frame_and_every_show_ends_in_exactly_one_of_display_failed_and_hidden(double latency, int loadFrames)
    {
        var settings = AdGame.Settings();
        // The invariant culture keeps the decimal point; a culture with a decimal comma would
        // write 0,5.
        settings[MediationSettings.LatencySetting] = latency.ToString(CultureInfo.InvariantCulture);
        using var host = GameHost.Headless(new HostOptions { StoreFileName = null, Settings = settings });
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var events = new List<(string Name, long Frame)>();
        // No frame has the number -1, so a start callback that did not come fails the comparison
        // below.
        var readyAt = -1L;
        MediationSdk.Start(AdGame.SdkKey, () => readyAt = host.FrameCount);
        var started = host.FrameCount;
        host.Step();
        Assert.Equal(started + 1, readyAt);
        var interstitial = MediationSdk.Interstitial;
        interstitial.Loaded += _ => events.Add(("loaded", host.FrameCount));
        interstitial.DisplayFailed += (_, _) => events.Add(("display failed", host.FrameCount));
        interstitial.Displayed += _ => events.Add(("displayed", host.FrameCount));
        interstitial.Clicked += _ => events.Add(("clicked", host.FrameCount));
        interstitial.Hidden += _ => events.Add(("hidden", host.FrameCount));

        // Nothing is loaded yet, so this show is refused, but the refusal is reported in the next
        // frame and not inside the call.
        MediationSdk.ShowInterstitial(Unit);
        var asked = host.FrameCount;
        MediationSdk.LoadInterstitial(Unit);
        host.RunFrames(loadFrames);
        Assert.Equal([("display failed", asked + 1), ("loaded", asked + loadFrames)], events);
        Assert.True(MediationSdk.IsInterstitialReady(Unit));

        MediationSdk.ShowInterstitial(Unit);
        // The accepted show uses up the loaded ad at once, before a frame has passed.
        Assert.False(MediationSdk.IsInterstitialReady(Unit));
        // A second show while the first is up fails.
        MediationSdk.ShowInterstitial(Unit);
        host.Step();
        var ad = MediationSdk.State.Screen!.Fullscreen;
        host.Tap(ad.SceneObject.Transform.Find("Content")!.SceneObject.GetComponent<UiElement>()!.ScreenPosition);
        host.RunFor(2);
        host.Tap(ad.CloseButton.GetComponent<UiElement>()!.ScreenPosition);
        host.Step();

        // Three shows give two failures and one hidden; the refused second show adds no hidden
        // event of its own.
        Assert.Equal(["display failed", "loaded", "displayed", "display failed", "clicked", "hidden"], events.Select(e => e.Name));
        Assert.False(ad.IsShowing);
    }

    /// <summary>
    /// A null makes no choice and counts like an opt-out; an explicit opt-in is what turns the
    /// notice off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_ad_loaded_after_the_opt_out_or_before_any_choice_says_it_is_not_personalised(bool? optOut, bool notPersonalised)
    {
        using var host = GameHost.Headless(new HostOptions { StoreFileName = null, Settings = AdGame.Settings() });
        if (optOut == true)
            PymOptOut.AdSdkOptOut();
        else if (optOut == false)
            PymOptOut.AdSdkOptIn();
        MediationSdk.Start(AdGame.SdkKey, () => MediationSdk.LoadRewardedAd(AdGame.RewardedUnit));
        host.RunFor(1);
        MediationSdk.ShowRewardedAd(AdGame.RewardedUnit);

        Assert.True(MediationSdk.State.Screen!.Fullscreen.IsShowing);
        Assert.Equal(notPersonalised, MediationSdk.State.Screen.Fullscreen.SaysNotPersonalised);
    }
}
