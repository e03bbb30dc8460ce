/*
 * Follows a player from a tapped goal or trap through the result screen's button to the next or
 * replayed stage. Playing boots the game, ClearAndWait or a trap tap raises a result, Click
 * presses the screen's button and WaitForStage steps until play has started again. Along the way
 * the tests compare the running stage id, the stored stage id, the clear and miss flags and the
 * places of the screens. Some cases run without analytics, on the play scene alone, or with
 * scripted services attached.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.Screens.ResultScreen;

namespace Varnel.Game.Tests.Screens;

/// <summary>From a clear or a miss to the next stage, through the screens' buttons.</summary>
[Collection("Host")]
public sealed class ResultFlowTests
{
    /// <summary>
    /// The strip at the bottom of the screen and the rectangle stacked on it are in screen units,
    /// with y growing upwards.
    /// </summary>
    private const float BannerStrip = 160;
    private const float RectangleHeight = 750;

    /// <summary>
    /// The later Stage call overwrites the file Everywhere wrote for stage 2, so stage 1 has a goal
    /// alone and stage 2 a goal and a trap.
    /// </summary>
    private static TestContent TrapOnStageTwo() => Everywhere(GoalStage()).Stage(2, GoalStage(trap: true));

    [Fact]
    public void A_clear_leads_to_the_next_stage_and_a_miss_replays_it_with_the_screens_back_in_place()
    {
        using var play = Playing(TrapOnStageTwo());
        // Both instances are kept to prove at the end that the same screens survived the stage
        // changes.
        var clear = Clear;
        var miss = Miss;
        var hands = Hands(clear);
        // ToArray takes the places now; a lazy query would read them again after the hands have
        // moved.
        var authored = hands.Select(h => h.Transform.LocalPosition).ToArray();

        play.Tap(Goal);
        // The stored stage moves on with the goal tap itself, before the clear screen is in view.
        Assert.Equal(2, PlayingDataManager.GetStageId());
        Assert.True(play.Host.RunUntil(() => IsShown(clear), 3));
        Click(play.Host, clear, "Button");
        WaitForStage(play.Host);
        Assert.Equal(2, QuorGameManager._id.Value);
        Assert.True(IsAuthored(clear));
        Assert.All(hands, h => Assert.False(h.ActiveSelf));
        // Leaving the clear screen must put the hands back as well as hide them, or the next
        // reveal would start from where they stopped.
        Assert.Equal(authored, hands.Select(h => h.Transform.LocalPosition));

        play.Host.Step();
        play.Tap(Trap);
        Assert.True(QuorGameManager._isMiss.Value);
        Assert.True(play.Host.RunUntil(() => IsShown(miss), 2));
        Click(play.Host, miss, "TopButton");
        WaitForStage(play.Host);
        // A retry keeps both the running and the stored stage at 2, since a miss earns no
        // progress.
        Assert.Equal(2, QuorGameManager._id.Value);
        Assert.Equal(2, PlayingDataManager.GetStageId());
        Assert.False(QuorGameManager._isMiss.Value);
        Assert.True(IsAuthored(miss));
        Assert.Same(clear, Clear);
        Assert.Same(miss, Miss);
        // One line is expected for the whole run, which holds one clear and one miss.
        Assert.Single(play.Host.Log.Lines, l => l.Text == "Haptics:Impact:Rigid");
    }

    [Fact]
    public void Without_analytics_the_next_tap_on_the_boot_road_loads_the_next_stage()
    {
        using var play = Playing(Everywhere(GoalStage()));
        RemoveAnalytics(play.Host);
        // Confirms that the removal emptied the service slot, so the rest of the test really runs
        // without analytics.
        Assert.Null(ServiceSlot<IAnalytics>.Live);
        ClearAndWait(play);
        Click(play.Host, Clear, "Button");
        WaitForStage(play.Host);
        Assert.Equal(2, QuorGameManager._id.Value);
        Assert.False(QuorGameManager._isClear.Value);
    }

    [Fact]
    public void On_the_play_scene_alone_the_next_tap_reloads_a_playable_stage()
    {
        using var run = GameRun.Create();
        GameEntry.StartPlaySceneAlone(run.Host);
        // The clear screen and the started stage are awaited together, since this road does not go
        // through GameRun.Boot.
        Assert.True(run.Host.RunUntil(() => ClearUiController._clearUiController.Exists() && QuorGameManager._isStart.Value, 5));
        run.Host.Tap(ScriptTargets.Find("Number9")!.Value);
        Assert.True(run.Host.RunUntil(() => IsShown(Clear), 3));
        Click(run.Host, Clear, "Button");
        Assert.True(run.Host.RunUntil(() => ClearUiController._clearUiController.Exists() && QuorGameManager._isStart.Value, 5));
        Assert.False(QuorGameManager._isClear.Value);
        // A started stage is not enough: the controller must accept input too, and the tap below
        // proves it by raising a clear.
        Assert.True(PlayController.instance!.IsOperation());
        run.Host.Tap(ScriptTargets.Find("Number9")!.Value);
        Assert.True(QuorGameManager._isClear.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_clear_is_reported_once_and_every_clear_advances_the_stored_stage(bool withAnalytics)
    {
        using var play = Playing(Everywhere(GoalStage()));
        var services = withAnalytics ? ScriptedServices.Attach() : null;
        if (!withAnalytics)
            RemoveAnalytics(play.Host);
        for (var round = 0; round < 2; round++)
        {
            // A clear moves the stored stage to 2, so each round sets it back to 1 and reloads.
            // The second round is then a repeat clear of the same stage.
            PlayingDataManager.SetStageId(1);
            SceneChangeManager.ChageScene();
            WaitForStage(play.Host);
            play.Host.Step();
            play.Tap(Goal);
            Assert.Equal(2, PlayingDataManager.GetStageId());
        }
        // The first-clear mark is stored when analytics is there and is absent without it, while
        // the stored stage moves on either way.
        Assert.Equal(withAnalytics, play.Host.Store.HasKey("first_clear_1"));
        // Two clears of stage 1 give one event, whose single value is 1.
        if (services != null)
            Assert.Equal([1], services.EventsNamed(AnalyticsEventKey.LevelComplete).Select(e => (int)e.Values.Single()));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Next", "Retry")]
    [InlineData(SystemLanguage.Japanese, "次へ", "リトライ")]
    public void The_reveal_congratulates_in_the_system_language_and_swaps_the_banner_for_the_rectangle(SystemLanguage language, string next, string retry)
    {
        // Built directly because Playing takes no language; the step below is the one Playing
        // would have made so the screens start.
        using var play = new StagePlay(new TestContent().Stage(1, GoalStage()), language);
        play.Host.Step();
        var ads = ScriptedServices.Attach();
        ads.ShowBanner();
        Assert.Equal(next, Label(Clear, "Button"));
        Assert.Equal(retry, Label(Miss, "TopButton"));

        ClearAndWait(play);
        var list = language == SystemLanguage.Japanese ? StatusMaster._congratulationsJP : StatusMaster._congratulationsEN;
        // The text may be any entry of the language's list, so the test asks for membership and
        // not for a fixed phrase.
        Assert.Contains(Clear._congratulationsText!.Text, list);
        Assert.True(ads.IsRectangleShown);
        Assert.False(ads.IsBannerShown);
        // The tap on next swaps them back: the rectangle goes and the banner returns.
        Click(play.Host, Clear, "Button");
        Assert.True(ads.IsBannerShown);
        Assert.False(ads.IsRectangleShown);
    }

    [Fact]
    public void The_shown_screens_keep_the_banner_strip_and_the_rectangle_clear_and_the_hands_on_screen()
    {
        using var play = Playing(GoalStage(trap: true));
        ClearAndWait(play);
        // Gives the hands time to move, so their places are measured after the reveal has begun
        // and not at its first frame.
        play.Host.RunFor(0.8);
        var next = Child(Clear, "Button").GetComponent<UiElement>()!.ScreenRect;
        // The button's lower edge must be at 160 + 750 = 910 or higher to clear both.
        Assert.True(next.Min.Y >= BannerStrip + RectangleHeight, $"the next button reaches down to {next.Min.Y}");
        foreach (var hand in Hands(Clear))
        {
            var (min, size) = hand.GetComponent<UiElement>()!.ScreenRect;
            // The left edge may go no further than the width less the hand's own width, which
            // keeps the right edge on screen too.
            Assert.InRange(min.X, 0, Screen.Width - size.X);
        }
        var coins = Child(Clear, "Coin");
        Assert.False(coins.ActiveSelf);
        Assert.Equal("0", Child(Clear, "Coin/Coin/Text").GetComponent<UiText>()!.Text);

        // The clear above stored stage 2, but only stage 1 holds the test stage with the trap, so
        // the test goes back before it misses.
        PlayingDataManager.SetStageId(1);
        SceneChangeManager.ChageScene();
        WaitForStage(play.Host);
        play.Host.Step();
        play.Tap(Trap);
        Assert.True(play.Host.RunUntil(() => IsShown(Miss), 2));
        // The miss screen is held to the banner strip alone, a lower bound than the next button's.
        Assert.True(Child(Miss, "TopButton").GetComponent<UiElement>()!.ScreenRect.Min.Y >= BannerStrip);
    }

    /// <summary>
    /// Null taps nothing and leaves the stage in play; the goal and the trap each raise a result
    /// first.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(Goal, false)]
    [InlineData(Trap, false)]
    public void The_retry_overlay_replays_the_stage_only_while_no_result_screen_is_up(string? tapped, bool replays)
    {
        using var play = Playing(GoalStage(trap: true));
        var retry = RetryUi._retryUi!;
        Assert.False(Child(retry, "RetryUi").ActiveSelf);
        if (tapped != null)
            play.Tap(tapped);
        // Read after the tap, because a goal tap already moves it from 1 to 2; the retry itself
        // must not change it.
        var stored = PlayingDataManager.GetStageId();

        retry.OnRetry();
        // A replay takes the start flag down within the call, while a refused retry leaves it up.
        Assert.Equal(replays, !QuorGameManager._isStart.Value);
        if (replays)
            WaitForStage(play.Host);
        Assert.Equal(stored, PlayingDataManager.GetStageId());
    }

    private static SceneObject[] Hands(ClearUiController clear) =>
        [Child(clear, "Title/LeftTopHand"), Child(clear, "Title/LeftUnderHand"), Child(clear, "Title/RightTopHand"), Child(clear, "Title/RightUnderHand")];

    private static string Label(UiController screen, string button) => Child(screen, button + "/Label").GetComponent<UiText>()!.Text;
}
