/*
 * Plays the advertising controller through a booted game: AdGame starts it headless, taps and keys
 * drive it, and the tests step frames until the outcome shows. Outcomes are read mostly by
 * counting exact log lines before and after an action, so the wording of those lines is part of
 * what is tested. The wall clock stays where a test sets it while frames run, so ad timers and the
 * interstitial's time stamp move independently. Much of the game's state is static, which is why
 * the class shares the "Host" collection; the last test uses a bare host to see the controller
 * before the SDK starts.
 */
using QuorCode;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.Screens.ResultScreen;

namespace Varnel.Game.Tests.Ads;

/// <summary>The advertising controller over the house-ad stand-in, in the booted game, played through the pointer.</summary>
[Collection("Host")]
public sealed class AdManagerTests
{
    /// <summary>
    /// Logged when a stage change brings up the loading overlay; its count stands for the number of
    /// stage changes.
    /// </summary>
    private const string OverlayShown = "LoadUiManager:SetUi:True";
    /// <summary>
    /// Three seconds at 60 frames a second.
    /// </summary>
    private const int RetryFrames = 180;

    [Theory]
    [InlineData(FullscreenFormat.Interstitial, "OnInterstitialFailedEvent")]
    [InlineData(FullscreenFormat.Rewarded, "OnRewardedAdFailedEvent")]
    public void A_failed_load_is_retried_three_seconds_later_every_time(FullscreenFormat format, string failedTrace)
    {
        // With a fill of 0 every load request fails, so failures and retries go on by themselves.
        using var game = AdGame.Boot(fill: 0);
        var failed = new List<long>();
        var loaded = new List<long>();
        var (fails, loads) = (game.Count(failedTrace), game.Loads(format));
        // Four failures are collected so that the requests answering the first three have
        // certainly been made. Comparing the counts after each step gives the frame of each event:
        // a failure at frame 500 must be followed by a request at 680.
        while (failed.Count < 4)
        {
            game.Host.Step();
            if (game.Count(failedTrace) > fails)
                failed.Add(game.Host.FrameCount);
            if (game.Loads(format) > loads)
                loaded.Add(game.Host.FrameCount);
            (fails, loads) = (game.Count(failedTrace), game.Loads(format));
        }
        // Each failure is answered by exactly one new request, 180 frames on.
        Assert.Equal(failed.Take(3).Select(f => f + RetryFrames), loaded.Where(l => l > failed[0]).Take(3));
        Assert.Empty(game.AdErrors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_that_is_closed_or_fails_to_display_stamps_the_clock_reloads_and_changes_stage_once(bool failsToDisplay)
    {
        using var game = AdGame.Boot(displayFailure: failsToDisplay ? 1 : 0);
        game.ClearUntilInterstitial();
        // Taken while the ad has been started but the stage has not yet moved on, so the checks
        // below count only what its end causes.
        var (loads, changes, stage) = (game.Loads(FullscreenFormat.Interstitial), game.Count(OverlayShown), QuorGameManager._id.Value);
        if (!failsToDisplay)
        {
            // The close button comes at two seconds: absent at 1.9, there to be tapped at 2.0.
            // Until then the stage must not change under the ad.
            game.Host.RunFor(1.9);
            Assert.False(game.Fullscreen.CloseButton.ActiveInHierarchy);
            Assert.Equal(changes, game.Count(OverlayShown));
            game.Host.RunFor(0.1);
            game.TapClose();
        }
        WaitForStage(game.Host);
        // Leaves time for a second reload or stage change to turn up, which the exact counts below
        // would catch.
        game.Host.RunFor(3);

        Assert.False(game.Fullscreen.IsShowing);
        // The clock stands at 12:00:05.900, and the stamp keeps whole seconds only.
        Assert.Equal(new DateTime(2025, 3, 4, 12, 0, 5), TimeUtil._showInterstitialDateTime);
        Assert.Equal(loads + 1, game.Loads(FullscreenFormat.Interstitial));
        Assert.Equal(changes + 1, game.Count(OverlayShown));
        Assert.Equal(stage + 1, QuorGameManager._id.Value);
        Assert.Equal(failsToDisplay ? 1 : 0, game.Count("InterstitialFailedToDisplayEvent"));
        Assert.Equal(failsToDisplay ? 0 : 1, game.Count("OnInterstitialDismissedEvent"));
    }

    [Fact]
    public void A_second_interstitial_waits_for_the_next_wall_clock_second_and_meanwhile_the_next_stage_loads_at_once()
    {
        using var game = AdGame.Boot();
        // Makes every next tap due for an interstitial, where by default it is the second; only
        // the clock can then refuse one.
        StatusMaster._interstitialIntervalCount = 1;
        Clear._interstitialIntervalCount = 1;
        Assert.True(game.ClearAndNext());
        game.Host.RunFor(2.1);
        game.TapClose();
        WaitForStage(game.Host);
        game.Host.RunFor(1);

        // Still 12:00:05.900: refused, and the stage changes without one.
        Assert.False(game.ClearAndNext());
        Assert.Equal(1, game.Count("not isShowInterstitial"));
        WaitForStage(game.Host);
        // Only a tenth of a second later, yet enough: the stamp was cut to 12:00:05, and a new
        // second has begun.
        game.Host.Clock.Set(new DateTime(2025, 3, 4, 12, 0, 6));
        Assert.True(game.ClearAndNext());
    }

    [Theory]
    [InlineData(1.0, 0, 1)]
    [InlineData(4.9, 0, 1)]
    [InlineData(5.5, 1, 2)]
    public void A_rewarded_video_grants_its_reward_only_when_watched_to_the_end(double closeAfter, int rewards, int reloads)
    {
        using var game = AdGame.Boot();
        var loads = game.Loads(FullscreenFormat.Rewarded);
        game.TapFooter("HintButton");
        Assert.True(game.Fullscreen.IsShowing);
        var granted = 0;
        // The tap on the hint button has set the callback by now. Wrapping it counts the grants
        // while the hint's own reward still runs, which the check of _isHint relies on.
        var hintReward = game.Ads.RewardCallback!;
        game.Ads.RewardCallback = () =>
        {
            granted++;
            hintReward();
        };

        // The reward falls due between 4.9 and 5.5 seconds, while the close button is already
        // offered after one. Closing early grants nothing but still leads to one new load.
        game.Host.RunFor(closeAfter);
        game.TapClose();
        game.Host.RunFor(1);

        Assert.False(game.Fullscreen.IsShowing);
        Assert.Equal(rewards, granted);
        Assert.Equal(rewards == 1, QuorGameManager._isHint.Value);
        Assert.Equal(loads + reloads, game.Loads(FullscreenFormat.Rewarded));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 2)]
    public void The_first_interstitial_comes_on_the_next_tap_the_shipped_remote_defaults_name(bool remoteDefaults, int tap)
    {
        using var game = AdGame.Boot(AdGame.Settings(), remoteDefaults);
        // The limit is raised to 6 because the default of 4 would give up before the fifth tap.
        Assert.Equal(tap, game.ClearUntilInterstitial(limit: 6));
    }

    [Theory]
    [InlineData(FullscreenFormat.Interstitial, Key.Escape)]
    [InlineData(FullscreenFormat.Interstitial, Key.Enter)]
    [InlineData(FullscreenFormat.Rewarded, Key.Escape)]
    [InlineData(FullscreenFormat.Rewarded, Key.Enter)]
    public void Esc_and_Enter_close_a_full_screen_ad_once_its_close_button_shows_and_do_nothing_else(FullscreenFormat format, Key key)
    {
        using var game = AdGame.Boot();
        if (format == FullscreenFormat.Interstitial)
            game.ClearUntilInterstitial();
        else
            game.TapFooter("HintButton");
        Assert.True(game.Fullscreen.IsShowing);
        if (format == FullscreenFormat.Interstitial)
        {
            // Before its close button shows, the interstitial keeps the keys and stays.
            game.Host.Keyboard.Tap(key);
            game.Host.RunFor(1);
            Assert.True(game.Fullscreen.IsShowing);
            game.Host.RunFor(FullscreenHouseAd.InterstitialCloseSeconds);
        }

        // A rewarded video takes the key straight away, whereas the interstitial has had to wait
        // for its close button.
        game.Host.Keyboard.Tap(key);
        game.Host.Step();
        Assert.False(game.Fullscreen.IsShowing);
        // Exactly one, although the interstitial cases pressed the key twice: the early press
        // leaves no such line.
        Assert.Equal(1, game.Count("DesktopKeys:CloseAd"));
        // The key closed the ad and nothing else: no settings panel, no result button pressed.
        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Text.StartsWith("DesktopKeys:", StringComparison.Ordinal) && l.Text != "DesktopKeys:CloseAd");
    }

    [Fact]
    public void Taps_under_a_full_screen_ad_reach_nothing_beneath_it()
    {
        using var game = AdGame.Boot();
        // Found before the ad opens, so that the same point can be tapped under it and again after
        // it closes.
        var goal = ScriptTargets.Find(Goal)!.Value;
        var changes = game.Count(OverlayShown);
        game.TapFooter("HintButton");

        game.Host.Tap(goal);
        game.Host.Tap(AdGame.PointOfFooter("RetryButton"));
        game.Host.Tap(AdGame.PointOfFooter("NextButton"));
        game.Host.RunFor(1);
        Assert.False(QuorGameManager._isClear.Value);
        Assert.Equal(changes, game.Count(OverlayShown));
        Assert.Equal(1, game.Count("Showing"));

        game.TapClose();
        // The same tap now clears the stage, which shows that the ad held it back and not a wrong
        // position.
        game.Host.Tap(goal);
        Assert.True(QuorGameManager._isClear.Value);
    }

    [Fact]
    public void The_banner_stays_under_the_stages_and_gives_way_to_the_rectangle_on_the_clear_screen()
    {
        using var game = AdGame.Boot();
        var banner = MediationSdk.State.Screen!.Banner(BannerFormat.Banner);
        var rectangle = MediationSdk.State.Screen!.Banner(BannerFormat.MediumRectangle);
        Assert.Equal((true, false), (banner.IsShown, rectangle.IsShown));
        Assert.Equal((Color.Black, Color.Black), (banner.Background, rectangle.Background));

        game.ClearStage();
        Assert.Equal((false, true), (banner.IsShown, rectangle.IsShown));
        // The first next tap is not due for an interstitial, so no full-screen ad comes between
        // the two stages.
        Click(game.Host, Clear, "Button");
        WaitForStage(game.Host);
        Assert.Equal((true, false), (banner.IsShown, rectangle.IsShown));
    }

    [Fact]
    public void The_house_ads_speak_the_language_the_player_switches_to()
    {
        using var game = AdGame.Boot();
        // Looks the label up anew on each call, so the text compared is the current one.
        string Text(string path) => MediationSdk.State.Screen!.SceneObject.Transform.Find("HouseAds/" + path)!.SceneObject.GetComponent<UiText>()!.Text;
        Assert.Equal(("Trick puzzles!", "PLAY"), (Text("Banner/Card/Tagline"), Text("Banner/Card/Play/Label")));

        LanguageSettings.Choose(SystemLanguage.Japanese);
        game.Host.Step();
        Assert.Equal(("ひらめきトリックパズル", "あそぶ", "広告"), (Text("Banner/Card/Tagline"), Text("Banner/Card/Play/Label"), Text("Banner/Card/AdTag/Label")));
        Assert.Equal("意外な答えを見つけよう！", Text("Rectangle/Card/Tagline"));
        // No full-screen ad has been opened here, yet its label must already have changed
        // language.
        Assert.Equal("パーソナライズなし", Text("Fullscreen/NotPersonalised"));

        WaitForStage(game.Host);
        LanguageSettings.Choose(SystemLanguage.English);
        game.Host.Step();
        Assert.Equal("Trick puzzles!", Text("Banner/Card/Tagline"));
    }

    [Fact]
    public void With_nothing_filled_hint_skip_and_the_due_next_tap_answer_ad_not_ready_and_change_nothing_else()
    {
        using var game = AdGame.Boot(fill: 0);
        game.TapFooter("HintButton");
        // Skipping a stage asks for a rewarded video just as the hint does, so each of the two
        // taps logs one refusal and the stage stays at 1.
        game.TapFooter("NextButton");
        Assert.Equal(2, game.Count("Ad not ready"));
        Assert.False(game.Fullscreen.IsShowing);
        Assert.False(QuorGameManager._isHint.Value);
        Assert.Equal(1, QuorGameManager._id.Value);
        Assert.Equal(0, PlayingDataManager.GetWatchReward());

        // The second next tap is the due one.
        Assert.False(game.ClearAndNext());
        WaitForStage(game.Host);
        Assert.False(game.ClearAndNext());
        // Only one more than before: the first next tap asked for no ad, the second did and found
        // none. Both still moved on, from stage 1 to 3.
        Assert.Equal(3, game.Count("Ad not ready"));
        WaitForStage(game.Host);
        Assert.Equal(3, QuorGameManager._id.Value);
    }

    [Fact]
    public void Before_the_sdk_is_ready_every_call_leaves_a_trace_and_the_shows_answer_false()
    {
        using var host = GameHost.Headless(new HostOptions { StoreFileName = null, Settings = AdGame.Settings() });
        // Clears static state that an earlier game in the same process may have left.
        GameStatics.Reset();
        var ads = AdManager.Create();
        host.Step();
        Assert.Same(ads, ServiceSlot<IAdvertising>.Live);

        Assert.False(ads.ShowInterstitial());
        Assert.False(ads.ShowRewardedAd());
        Assert.False(ads.IsRewardedAdReady());
        ads.ShowBanner();
        ads.HideRectangle();
        ads.LoadRewardedAd();
        // Six calls but five lines, in call order: IsRewardedAdReady answers false without a
        // trace.
        string[] traced = ["ShowInterstitial", "ShowRewardedAd", "ShowBanner", "HideRectangle", "LoadRewardedAd"];
        Assert.Equal(traced.Select(t => "AdManager: the mediation SDK is not ready: " + t), host.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("AdManager:", StringComparison.Ordinal)));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level != LogLevel.Info);

        SceneObject.Destroy(ads.SceneObject);
        // The slot is checked after a frame has run, by which time the destroyed controller must
        // have left it.
        host.Step();
        Assert.Null(ServiceSlot<IAdvertising>.Live);
    }
}
