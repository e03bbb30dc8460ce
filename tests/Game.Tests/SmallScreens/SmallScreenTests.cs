/*
 * Covers the small screens around a stage: the stage number, the settings panel's opening rules,
 * the start button with its operation hint, and the fade. Each test boots the game through
 * ScreensRun, then either clicks like a player or sets the game's static state directly, and looks
 * at what is visible. Because that state is static, it is reached without going through the run,
 * but only means something after Boot has built the screens.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

/// <summary>
/// The shared collection keeps these tests from running beside others that use the same static game
/// state.
/// </summary>
[Collection("Host")]
public sealed class SmallScreenTests
{
    private const string StageLabel = "Stage/StageUi";
    private const string SettingButton = "Policy/SettingButton";
    private const string SettingPanel = "Policy/SettingUi";

    [Fact]
    public void The_stage_number_shows_while_a_stage_is_played()
    {
        using var run = ScreensRun.Boot(stage: 3);
        Assert.True(run.Visible(StageLabel));
        Assert.Equal("3", run.Object(StageLabel + "/Text").GetComponent<UiText>()!.Text);
        // The label goes with the old stage at once and returns only when the new one is ready,
        // still with number 3: a scene change alone does not advance the stage.
        SceneChangeManager.ChageScene();
        Assert.False(run.Visible(StageLabel));
        run.WaitForStage();
        Assert.True(run.Visible(StageLabel));
        Assert.Equal("3", run.Object(StageLabel + "/Text").GetComponent<UiText>()!.Text);
    }

    /// <summary>
    /// Only "none" matches no case in the switch and leaves the stage playable; each of the others
    /// sets up one reason for the panel to stay shut.
    /// </summary>
    public static TheoryData<string> Blocks => ["none", "touches off", "clear", "miss"];

    [Theory]
    [MemberData(nameof(Blocks))]
    public void The_settings_panel_opens_only_while_the_stage_takes_touches_and_no_result_is_up(string block)
    {
        using var run = ScreensRun.Boot(stage: 2);
        switch (block)
        {
            case "touches off":
                WorkManager.instance!._isToutch = false;
                break;
            case "clear":
                PlayController.instance!.Clear();
                break;
            case "miss":
                PlayController.instance!.Miss();
                break;
        }
        run.Click(SettingButton);
        Assert.Equal(block == "none", run.Visible(SettingPanel));
        // In the blocked cases no panel is open, so there is nothing to close.
        if (block != "none")
            return;
        run.Click(SettingPanel + "/CloseButton");
        Assert.False(run.Visible(SettingPanel));
    }

    [Fact]
    public void The_open_settings_panel_takes_the_taps_meant_for_the_stage_beside_it()
    {
        // Below the panel's box, above the footer: only the panel's cover stands between.
        var stage = new TestStage().Item(1, 1, "Goal", "Apple", new Vector3(0, -4, 0), "\"IsToutchItem\":1,\"IsSuccessItem\":1");
        // Declared before the run and so disposed after it: the content folder outlives the game
        // that reads from it.
        using var content = new TestContent().Stage(1, stage);
        using var run = ScreensRun.Boot(contentRoot: content.Root);
        // The goal's screen point is taken before the panel opens and used for both taps, so the
        // panel is the only difference between them.
        var goal = ScriptTargets.Find("Goal")!.Value;
        run.Click(SettingButton);
        run.Host.Tap(goal);
        Assert.False(QuorGameManager._isClear.Value);
        run.Click(SettingPanel + "/CloseButton");
        // The counterpart to the blocked tap: the same point clears the stage once the panel is
        // closed, which proves the tap was well aimed.
        run.Host.Tap(goal);
        Assert.True(QuorGameManager._isClear.Value);
    }

    [Fact]
    public void The_start_button_and_the_operation_hint_show_while_a_stage_waits_to_start()
    {
        using var run = ScreensRun.Boot();
        var tutorial = OprationTutorialManager.instance!._contents!;
        Assert.False(run.Visible("TutorialCanvas/StartButtonUi/Button"));
        Assert.False(tutorial.ActiveSelf);
        // A booted stage counts as started, so the waiting state is brought about by hand; the
        // button and hint follow the value's change.
        QuorGameManager._isStart.Value = false;
        Assert.True(run.Visible("TutorialCanvas/StartButtonUi/Button"));
        Assert.True(tutorial.ActiveInHierarchy);
        Assert.True(tutorial.Find(OprationTutorialManager.DefaultPage)!.ActiveSelf);
        run.Click("TutorialCanvas/StartButtonUi/Button");
        Assert.True(QuorGameManager._isStart.Value);
        Assert.False(run.Visible("TutorialCanvas/StartButtonUi/Button"));
        Assert.False(run.Visible("TutorialCanvas/StartButtonUi/StartButton"));
        Assert.False(tutorial.ActiveSelf);
    }

    /// <summary>
    /// An unknown or empty name falls back to the default page, while null keeps the page shown
    /// before.
    /// </summary>
    [Theory]
    [InlineData("", "Swipe", "Swipe")]
    [InlineData("Swipe", "NoSuchPage", OprationTutorialManager.DefaultPage)]
    [InlineData("Swipe", "", OprationTutorialManager.DefaultPage)]
    [InlineData("Swipe", null, "Swipe")]
    public void The_operation_hint_shows_the_page_of_its_name(string before, string? name, string shown)
    {
        using var run = ScreensRun.Boot();
        var tutorial = OprationTutorialManager.instance!;
        var contents = tutorial._contents!;
        // Adds a second page under the contents, since pages are found by their object's name.
        _ = new SceneObject("Swipe", contents);
        QuorGameManager._tutorialName.Value = before;
        // Hides the contents first, so that finding them active afterwards proves the name change
        // brought them back, for null as well.
        tutorial.SetContents(false);
        QuorGameManager._tutorialName.Value = name;
        Assert.True(contents.ActiveSelf);
        // Comparing the whole list of active children also shows that the previous page was turned
        // off.
        Assert.Equal([shown], contents.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name));
    }

    [Fact]
    public void The_fade_covers_the_screen_runs_its_action_at_full_cover_and_is_gone_after_twice_its_time()
    {
        using var run = ScreensRun.Boot();
        var fade = FadeUiController._fadeUiController!;
        var bg = fade._bg!;
        Assert.False(bg.SceneObject.ActiveSelf);
        // Starts at a time that cannot occur, so an action that never ran fails the check for 0.5.
        var ranAt = -1.0;
        var alphaThen = 0f;
        var start = run.Host.Now;
        // The action records its own time and the cover's alpha at that moment; alpha 1 means the
        // change behind the fade happens unseen.
        fade.OnFade(() => { ranAt = run.Host.Now - start; alphaThen = bg.Color.A; }, 0.5f);
        Assert.True(bg.SceneObject.ActiveSelf);
        run.Host.RunFor(0.5);
        Assert.Equal(0.5, ranAt, 3);
        Assert.Equal(1f, alphaThen);
        Assert.True(run.Host.RunUntil(() => !bg.SceneObject.ActiveSelf, 1));
        // 0.5 s to cover and 0.5 s to clear again make 1.0 s from the call to the cover being
        // switched off.
        Assert.Equal(1.0, run.Host.Now - start, 3);
        Assert.Equal(0f, bg.Color.A);
    }
}
