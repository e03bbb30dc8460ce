/*
 * Clicks the footer's retry, hint and skip buttons on the real screens and checks what each does
 * to the stage, the store, the video count and the analytics events. ScreensRun boots the game
 * with the services a test asks for: none, or scripted ones whose videos can be made unready or
 * closed early. A click acts at the button's place on the screen, and ClickAndWatch then runs the
 * video's length and waits until a stage is running. The last test checks instead that the footer
 * is hidden in authoring mode.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class FooterTests
{
    private const string Retry = "Footer/FooterUi/RetryButton";
    private const string Hint = "Footer/FooterUi/HintButton";
    private const string Skip = "Footer/FooterUi/NextButton";
    private const string HintPanel = "Hint/HintUi";

    [Fact]
    public void Without_an_advertising_controller_hint_and_skip_do_nothing_and_nothing_pulses()
    {
        using var run = ScreensRun.Boot(stage: 2, services: ServiceSet.None);
        // The controller is replaced with each stage change, so finding the same instance later
        // proves that no stage was reloaded.
        var controller = PlayController.instance;
        run.Click(Hint);
        run.Click(Skip);
        run.Host.RunFor(2);
        Assert.False(QuorGameManager._isHint.Value);
        Assert.False(run.Visible(HintPanel));
        Assert.Same(controller, PlayController.instance);
        Assert.Equal(2, PlayingDataManager.GetStageId());
        // The key must match the stored spelling letter for letter: a wrong key would be absent as
        // well, and the check would pass for nothing.
        Assert.False(SettingsStore.HasKey("watct_reward_count"));
        Assert.Equal(Vector3.One, run.Object(Hint).Transform.LocalScale);
        Assert.Equal(Vector3.One, run.Object(Skip).Transform.LocalScale);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Is there something that makes a loud noise?")]
    [InlineData(SystemLanguage.Japanese, "大きな音を出せるものはないかな？")]
    public void A_rewarded_video_opens_the_hint_of_the_level_until_it_is_closed(SystemLanguage language, string hint)
    {
        using var run = ScreensRun.Boot(stage: 3, language: language, services: ServiceSet.Scripted);
        run.ClickAndWatch(Hint);
        Assert.True(run.Visible(HintPanel));
        Assert.Equal(hint, run.Object(HintPanel + "/HintText").GetComponent<UiText>()!.Text);
        run.Click(HintPanel + "/CloseButton");
        Assert.False(QuorGameManager._isHint.Value);
        Assert.False(run.Visible(HintPanel));
        // Each hint is another video.
        run.ClickAndWatch(Hint);
        Assert.Equal(2, run.Ads.RewardedShown);
        Assert.True(run.Visible(HintPanel));
        // Two videos were watched, yet no count is stored, because hints do not enter the reward
        // count; skips do.
        Assert.False(SettingsStore.HasKey("watct_reward_count"));
    }

    [Fact]
    public void A_hint_without_a_level_record_opens_empty_with_an_error_line()
    {
        using var run = ScreensRun.Boot(stage: 2, services: ServiceSet.Scripted);
        // The record is removed after the boot, when the title has been written, so the hint
        // lookup is what meets the gap and logs the error.
        LevelMaster._master.Remove(2);
        run.ClickAndWatch(Hint);
        Assert.True(run.Visible(HintPanel));
        Assert.Equal("", run.Object(HintPanel + "/HintText").GetComponent<UiText>()!.Text);
        Assert.Contains("LevelMaster.GetMaster: no level record with id 2", run.Errors);
        run.Expected.Error("LevelMaster.GetMaster: no level record with id 2");
    }

    /// <summary>
    /// In the first row no video is ready, so its outcome plays no part. In the second a video
    /// plays but is closed before the reward.
    /// </summary>
    [Theory]
    [InlineData(false, RewardedEnd.Rewarded)]
    [InlineData(true, RewardedEnd.ClosedEarly)]
    public void No_video_or_one_closed_early_grants_nothing(bool ready, RewardedEnd end)
    {
        using var run = ScreensRun.Boot(stage: 2, services: ServiceSet.Scripted);
        run.Ads.RewardedReady = ready;
        run.Ads.RewardedOutcome = end;
        var controller = PlayController.instance;
        run.ClickAndWatch(Hint);
        run.ClickAndWatch(Skip);
        Assert.False(run.Visible(HintPanel));
        Assert.Same(controller, PlayController.instance);
        Assert.Equal(2, PlayingDataManager.GetStageId());
        Assert.False(SettingsStore.HasKey("watct_reward_count"));
        Assert.Empty(run.Ads.EventsNamed(AnalyticsEventKey.WatchReward));
        // Hint and skip each log the line when no video is ready, which makes 2; a ready video
        // logs none.
        Assert.Equal(ready ? 0 : 2, run.Host.Log.Lines.Count(l => l.Text == "Ad not ready"));
    }

    [Fact]
    public void Skips_are_counted_and_reported_and_the_last_stage_skips_to_the_first()
    {
        using var run = ScreensRun.Boot(stage: 3, services: ServiceSet.Scripted);
        var last = StageMaster.GetSize();
        run.ClickAndWatch(Skip);
        // The numbers are the running count of skips and the stage being left, so the first skip,
        // made on stage 3, reads 1:3.
        Assert.Contains("WatchReward:Skip:1:3", run.Host.Log.Lines.Select(l => l.Text));
        Assert.Equal(4, QuorGameManager._id.Value);
        // A hint between two skips must not raise the count: the next skip is number 2, not 3.
        run.ClickAndWatch(Hint);
        run.Click(HintPanel + "/CloseButton");
        run.ClickAndWatch(Skip);
        Assert.Contains("WatchReward:Skip:2:4", run.Host.Log.Lines.Select(l => l.Text));

        // The last stage is written straight to the store, and Retry then loads the stored stage,
        // which saves playing through the whole table.
        run.Host.Store.SetInt("stage_id", last);
        run.Click(Retry);
        run.WaitForStage();
        run.ClickAndWatch(Skip);
        Assert.Equal(1, QuorGameManager._id.Value);
        Assert.Equal(1, PlayingDataManager.GetStageId());
        var skips = run.Ads.EventsNamed(AnalyticsEventKey.WatchReward).ToList();
        Assert.All(skips, e => Assert.Equal([AnalyticsParamKey.Skip, AnalyticsParamKey.StageNo], e.Keys));
        // Each pair is the skip count and the skipped stage. The last pair carries the table's
        // size, since the skip from there wraps to stage 1.
        Assert.Equal([[1, 3], [2, 4], [3, last]], skips.Select(e => e.Values));
        Assert.Equal(3, PlayingDataManager.GetWatchReward());
        // The skipped stage counts as its first clear.
        Assert.Equal([3, 4, last], run.Ads.EventsNamed(AnalyticsEventKey.LevelComplete).Select(e => e.Values[0]));
        Assert.Equal(0, run.Ads.InterstitialAttempts);
    }

    [Fact]
    public void Without_analytics_a_skip_still_leads_on_but_is_neither_counted_nor_reported()
    {
        using var run = ScreensRun.Boot(stage: 2, services: ServiceSet.Scripted);
        // Just the analytics slot is emptied; the advertising one stays filled, so the video still
        // plays and its reward still moves the stage on.
        ServiceSlot<IAnalytics>.Release(run.Ads);
        run.ClickAndWatch(Skip);
        Assert.Equal(3, QuorGameManager._id.Value);
        Assert.False(SettingsStore.HasKey("watct_reward_count"));
        Assert.Empty(run.Ads.EventsNamed(AnalyticsEventKey.WatchReward));
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Text.StartsWith("WatchReward", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Retry_hint_and_skip_do_nothing_while_a_result_is_up(bool clear)
    {
        using var run = ScreensRun.Boot(stage: 2, services: ServiceSet.Scripted);
        var controller = PlayController.instance!;
        if (clear)
            controller.Clear();
        else
            controller.Miss();
        // Read after the result is up, so that a stage id stored by clearing is not mistaken for
        // the work of a button.
        var stored = PlayingDataManager.GetStageId();
        run.Click(Retry);
        run.Click(Hint);
        run.Click(Skip);
        // Time for a video or a stage change to begin, had one of the clicks been taken.
        run.Host.RunFor(0.5);
        Assert.Equal(0, run.Ads.RewardedShown);
        Assert.Same(controller, PlayController.instance);
        Assert.Equal(stored, PlayingDataManager.GetStageId());
    }

    [Fact]
    public void Retry_plays_the_stage_again_and_the_bar_shows_only_while_a_stage_runs()
    {
        using var run = ScreensRun.Boot(stage: 2, services: ServiceSet.Scripted);
        var controller = PlayController.instance;
        Assert.True(run.Visible("Footer/FooterUi"));
        run.Click(Retry);
        // Retry clears the start flag within the click, and the bar goes with it. WaitForStage can
        // therefore not be satisfied by the old stage.
        Assert.False(QuorGameManager._isStart.Value);
        Assert.False(run.Visible("Footer/FooterUi"));
        run.WaitForStage();
        Assert.NotSame(controller, PlayController.instance);
        Assert.Equal(2, QuorGameManager._id.Value);
        Assert.Equal(2, PlayingDataManager.GetStageId());
        Assert.True(run.Visible("Footer/FooterUi"));
    }

    [Fact]
    public void With_an_advertising_controller_hint_and_skip_pulse_and_retry_does_not()
    {
        using var run = ScreensRun.Boot(services: ServiceSet.Scripted);
        var hint = new List<float>();
        // Samples the scale over 80 frames and compares the two buttons in each one, so they must
        // pulse in step. A swing from 1 to 1.07 gives 0.07 and passes; a still button gives 0 and
        // fails.
        for (var i = 0; i < 80; i++)
        {
            run.Host.Step();
            hint.Add(run.Object(Hint).Transform.LocalScale.X);
            Assert.Equal(run.Object(Hint).Transform.LocalScale, run.Object(Skip).Transform.LocalScale);
        }
        Assert.InRange(hint.Max() - hint.Min(), 0.05f, 0.1f);
        Assert.Equal(Vector3.One, run.Object(Retry).Transform.LocalScale);
    }

    /// <summary>
    /// "boot" and "alone" have authoring mode in place for the first play scene; "after a stage"
    /// switches it on for the second, when the footer has already been shown.
    /// </summary>
    public static TheoryData<string> StartOrders => ["boot", "alone", "after a stage"];

    [Theory]
    [MemberData(nameof(StartOrders))]
    public void In_authoring_mode_the_footer_is_hidden_whatever_the_start_order(string order)
    {
        using var run = GameRun.Create();
        if (order == "alone")
            GameEntry.StartPlaySceneAlone(run.Host);
        else
            GameEntry.Start(run.Host, 1);
        // Registration replaces the builder of the play scene and affects later loads alone. It
        // comes after the entry call and before any frame runs, in time for the first play scene.
        if (order != "after a stage")
            ScreensRun.RegisterAuthoring();
        run.WaitForStart();
        // When the play scene starts alone, the shared interface arrives after the stage has
        // started, so the footer has to be waited for.
        Assert.True(run.Host.RunUntil(() => FooterUi._footerUi.Exists(), 2));
        if (order == "after a stage")
        {
            Assert.True(FooterUi._footerUi!.SceneObject.ActiveInHierarchy);
            ScreensRun.RegisterAuthoring();
            SceneChangeManager.ChageScene();
            run.WaitForStart();
        }
        run.Host.Step();
        Assert.True(WorkManager.instance!._isDebug);
        Assert.False(FooterUi._footerUi!.SceneObject.ActiveInHierarchy);
    }
}
