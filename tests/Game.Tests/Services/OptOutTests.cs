/*
 * Checks that the opt-out choice reaches the analytics, attribution and social services, and that
 * opting back in restores their output. One test starts the whole game opted out and compares the
 * four analytics files before and after the change; the others cover a choice made before the
 * social SDK is up and the toggle in the settings. Files fill at different moments, some at the
 * call and some on the return from the background, so the order of the steps matters.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using ZibLib;

namespace Varnel.Game.Tests.Services;

[Collection("Host")]
public sealed class OptOutTests : IDisposable
{
    private readonly ServiceRun _run = ServiceRun.Create(ServiceRun.Settings());

    public void Dispose() => _run.Dispose();

    private GameHost Host => _run.Host;

    /// <summary>
    /// Six calls that give six engine lines but five design events: none for level_start and
    /// level_complete with level_index alone, one each for game_start, dl_version and
    /// watch_interstitial, two for watch_reward.
    /// </summary>
    private static void SendEveryEvent()
    {
        var analytics = ServiceSlot<IAnalytics>.Live!;
        analytics.SendEvents("level_start", ["level_index"], [7]);
        analytics.SendEvents("game_start", ["stage_no"], [7]);
        analytics.SendEvents("dl_version", ["dl_version"], ["1.0.2"]);
        analytics.SendEvents("level_complete", ["level_index"], [7]);
        analytics.SendEvents("watch_interstitial", ["stage_no"], [7]);
        analytics.SendEvents("watch_reward", ["skip", "stage_no"], [2, 7]);
    }

    /// <summary>
    /// A trip to the background and back, plus a frame for work that waits for the next step.
    /// </summary>
    private void Resume()
    {
        Host.SetPaused(true);
        Host.SetPaused(false);
        Host.Step();
    }

    [Fact]
    public void Opted_out_nothing_reaches_any_file_and_opting_back_in_brings_every_file_its_lines()
    {
        // Written straight to the store before the game starts, so the opt-out already holds
        // during start-up.
        SettingsStore.SetInt(PymConsent.ConsentKey, 1);
        SettingsStore.SetInt(PymOptOut.OptOutKey, 1);
        GameEntry.Start(Host, 1);
        Assert.True(Host.RunUntil(() => QuorGameManager._isStart.Value, 10), "the stage did not start");
        SendEveryEvent();
        // What the advertising controller does once the mediation SDK is ready.
        PymAttributionBridge.I!.Init(PymAttributionBridge.ConfiguredApiKey, true, PymCVController.I.GetValue());
        SocialSdkBridge.instance!.Init();
        Host.RunFrames(2);
        Resume();
        Assert.True(SocialSdk.IsInitialized);
        // The files must not exist at all; an empty one would fail too.
        Assert.All(ServiceRun.SinkFiles, file => Assert.False(File.Exists(file), file));

        PymOptOut.SetNeedOptOut(false);
        // Opting in writes the attribution line at once, without waiting for a return from the
        // background.
        Assert.Single(ServiceRun.Sink(AttributionSdk.FilePath));
        SendEveryEvent();
        Assert.Equal(6, ServiceRun.Sink(EngineAnalytics.FilePath).Count);
        Assert.Equal(5, ServiceRun.Sink(AnalyticsSdk.FilePath).Count);
        // The social SDK has written nothing yet; its line comes with the next return.
        Assert.False(File.Exists(SocialSdk.FilePath));
        Resume();
        Assert.Single(ServiceRun.Sink(SocialSdk.FilePath));
        // The second line comes from the bridge connecting again on that same return.
        Assert.Equal(2, ServiceRun.Sink(AttributionSdk.FilePath).Count);
        Assert.Equal(["LDU"], SocialSdk.DataProcessingOptions);
        Assert.Equal((1, 1000), SocialSdk.DataProcessingRegion);
        Assert.True(AdSdkPrivacy.HasUserConsent);
        Assert.Empty(_run.Lines(LogLevel.Error));
    }

    [Fact]
    public void An_opt_out_before_the_social_sdk_is_up_holds_once_it_is()
    {
        PymOptOut.SetNeedOptOut(true);
        var social = SocialSdkBridge.Create();
        // A return from the background must not start the SDK by itself; Init does that, and the
        // earlier choice has to be applied then.
        Resume();
        Assert.False(SocialSdk.IsInitialized);
        social.Init();
        Host.Step();
        Assert.True(SocialSdk.IsInitialized);
        Assert.False(SocialSdk.AutoLogAppEventsEnabled);
        Assert.Empty(SocialSdk.DataProcessingOptions);
        Assert.False(File.Exists(SocialSdk.FilePath));
    }

    [Fact]
    public void The_settings_toggle_is_hidden_before_consent_and_flips_the_choice_after()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiFactory.Canvas("Settings", 0).SceneObject;
        // Built while no consent is stored, so it hides itself within the first frame.
        var hidden = PymOptOutButton.Build(canvas, new Vector2(0, 400));
        Host.Step();
        Assert.False(hidden.SceneObject.ActiveSelf);

        SettingsStore.SetInt(PymConsent.ConsentKey, 1);
        // Placed 800 units below the first, so a tap on it cannot land on the other one.
        var toggle = PymOptOutButton.Build(canvas, new Vector2(0, -400));
        Host.Step();
        Assert.True(toggle._mBtnOnObject!.ActiveSelf);
        Assert.False(toggle._mBtnOffObject!.ActiveSelf);
        var point = toggle.SceneObject.Find("Toggle")!.GetComponent<UiElement>()!.ScreenPosition;
        // The toggle starts as opted in, so three taps lead to out, in and out again, covering
        // both directions and a repeat.
        foreach (var optedOut in new[] { true, false, true })
        {
            // Cleared before each tap, so the closing line found below belongs to this tap and not
            // to an earlier round.
            _run.Host.Log.Clear();
            Host.Tap(point);
            Assert.Equal(optedOut ? 1 : 0, _run.StoredInt(PymOptOut.OptOutKey));
            Assert.Equal(!optedOut, toggle._mBtnOnObject.ActiveSelf);
            Assert.Equal(optedOut, toggle._mBtnOffObject.ActiveSelf);
            Assert.Equal(optedOut, AttributionSdk.IsOptedOut);
            Assert.Contains(optedOut ? "### PymOptOut : Done OptOut" : "### PymOptOut : Done OptIn", _run.Infos);
        }
    }
}
