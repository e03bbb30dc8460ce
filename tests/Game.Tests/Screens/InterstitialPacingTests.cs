/*
 * Plays stages through to the clear screen, taps its next button and checks when an interstitial
 * is tried and when the following stage loads. PacedServices sets the interval and attaches the
 * scripted services; a test then picks their outcome before it taps. Progress is read from the
 * clear flag, which stays up while an interstitial holds the load back, and from the stage id.
 */
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.Screens.ResultScreen;

namespace Varnel.Game.Tests.Screens;

/// <summary>The next button's countdown of interstitials, with the scripted advertising stand-in.</summary>
[Collection("Host")]
public sealed class InterstitialPacingTests
{
    private const string OverlayShown = "LoadUiManager:SetUi:True";

    /// <summary>
    /// With a count of 2, taps 2 and 4 make an attempt. A count of 1, 0 or -1 makes one on every
    /// tap.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { false, true, false, true })]
    [InlineData(1, new[] { true, true, true, true })]
    [InlineData(0, new[] { true, true, true, true })]
    [InlineData(-1, new[] { true, true, true, true })]
    public void An_interstitial_is_attempted_on_every_nth_next_tap_and_a_due_tap_with_none_ready_loads_at_once(int count, bool[] attempted)
    {
        using var play = Playing(Everywhere(GoalStage()));
        var ads = PacedServices(count);
        ads.InterstitialReady = false;
        for (var tap = 0; tap < attempted.Length; tap++)
        {
            ClearAndWait(play);
            // The counter runs on across taps, so each tap is judged by its increase.
            var before = ads.InterstitialAttempts;
            Click(play.Host, Clear, "Button");
            Assert.Equal(attempted[tap], ads.InterstitialAttempts > before);
            // The flag is already down when Click returns, so a due tap with nothing ready did not
            // hold the load back.
            Assert.False(QuorGameManager._isClear.Value);
            WaitForStage(play.Host);
            // Tap index 0 leaves stage 1 for stage 2, and index 3 ends on stage 5. The goal is
            // tapped on stages 1 to 4, the ones Everywhere fills.
            Assert.Equal(tap + 2, QuorGameManager._id.Value);
            play.Host.Step();
        }
        // Attempts alone send no watch event; the next test shows it sent once for an interstitial
        // that is shown.
        Assert.Empty(ads.EventsNamed(AnalyticsEventKey.WatchInterstitial));
    }

    [Theory]
    [InlineData(InterstitialEnd.Closed, 1.0)]
    [InlineData(InterstitialEnd.FailedToDisplay, 0.0)]
    public void A_shown_interstitial_loads_the_next_stage_only_when_it_is_closed_or_fails(InterstitialEnd end, double shownSeconds)
    {
        using var play = Playing(Everywhere(GoalStage()));
        var ads = PacedServices(1);
        ads.InterstitialOutcome = end;
        ClearAndWait(play);

        Click(play.Host, Clear, "Button");
        var tapped = play.Host.Now;
        Assert.Equal(1, ads.InterstitialsShown);
        var sent = Assert.Single(ads.EventsNamed(AnalyticsEventKey.WatchInterstitial));
        Assert.Equal([AnalyticsParamKey.StageNo], sent.Keys);
        Assert.Equal([1], sent.Values);
        // The clear flag is still up, so the next stage waits for the interstitial to end.
        Assert.True(QuorGameManager._isClear.Value);
        Assert.True(play.Host.RunUntil(() => !QuorGameManager._isClear.Value, 3));
        // A closed one must release the load between 1 and 1 + 1/60 seconds after the tap, a
        // failed one within a single frame.
        Assert.InRange(play.Host.Now - tapped, shownSeconds - 1e-6, shownSeconds + 1.0 / 60 + 1e-6);
        WaitForStage(play.Host);
        Assert.Equal(2, QuorGameManager._id.Value);
    }

    [Fact]
    public void Two_next_taps_during_an_interstitial_load_one_stage()
    {
        using var play = Playing(Everywhere(GoalStage()));
        var ads = PacedServices(1);
        ClearAndWait(play);
        // Earlier loads may have logged this line too, so the check at the end counts from here.
        var overlays = play.Host.Log.Lines.Count(l => l.Text == OverlayShown);

        Click(play.Host, Clear, "Button");
        play.Host.RunFor(0.2);
        Click(play.Host, Clear, "Button");
        Assert.True(QuorGameManager._isClear.Value);
        Assert.Equal(1, ads.InterstitialAttempts);
        WaitForStage(play.Host);
        // Leaves time for a second load to show itself in the log before the lines are counted.
        play.Host.RunFor(1.5);
        Assert.Equal(overlays + 1, play.Host.Log.Lines.Count(l => l.Text == OverlayShown));
        Assert.Equal(2, QuorGameManager._id.Value);
    }

    // The count as if the remote setting had given it before the screen was created.
    private static ScriptedServices PacedServices(int count)
    {
        // The screen holds its own count beside the static one and exists by now, so both are set.
        // Clear asserts that the screen is live, so call this after Playing.
        StatusMaster._interstitialIntervalCount = count;
        Clear._interstitialIntervalCount = count;
        return ScriptedServices.Attach();
    }
}
