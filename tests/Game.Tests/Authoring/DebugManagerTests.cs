/*
 * Presses DebugManager's stage buttons directly and checks which stage PlayingDataManager then
 * holds and whether the loader was replaced. The buttons act only in a run made with debugStages
 * on. A negative press count or unsaved changes use up presses before one takes effect.
 */
using QuorVarnel;

namespace Varnel.Game.Tests.Authoring;

[Collection("Host")]
public sealed class DebugManagerTests
{
    /// <summary>
    /// Names other than "Left" and "Midle" press the right button.
    /// </summary>
    private static void Press(string button)
    {
        var manager = DebugManager.instance!;
        switch (button)
        {
            case "Left": manager.DebugLeft(); break;
            case "Midle": manager.DebugMidle(); break;
            default: manager.DebugRight(); break;
        }
    }

    /// <summary>
    /// The middle button keeps stage 2, so only the new loader object shows that the stage was
    /// built again. Left from stage 1 wraps to the last stage, and Right from the last wraps to 1.
    /// </summary>
    [Theory]
    [InlineData("Left", 1, 0)]
    [InlineData("Right", 1, 2)]
    [InlineData("Midle", 2, 2)]
    [InlineData("Right", 0, 1)]
    public void A_stage_button_changes_the_stage_and_wraps_at_both_ends(string button, int from, int to)
    {
        using var run = new AuthoringRun(debugStages: true);
        // The play scene alone has no loading overlay to show while the stage changes.
        run.Expected.Error(typeof(LoadUiManager).FullName + " がアタッチされているGameObjectはシーン内に存在しません");
        var last = StageMaster.GetSize();
        // 0 stands for the last stage.
        PlayingDataManager.SetStageId(from == 0 ? last : from);
        // The id and the master record are set as a pair so that both describe the same starting
        // stage.
        PlayingDataManager._stageMaster = StageMaster.GetStageMaster(from == 0 ? last : from);
        var loader = run.Loader;

        Press(button);
        run.WaitForStage();

        Assert.Equal(to == 0 ? last : to, PlayingDataManager.GetStageId());
        Assert.NotSame(loader, run.Loader);
    }

    [Fact]
    public void With_the_count_starting_at_minus_2_the_third_press_acts()
    {
        using var run = new AuthoringRun(debugStages: true);
        // From 0 a single press acts, so from -2 two presses are used up first.
        DebugManager.instance!._debugCount = -2;

        Press("Right");
        Press("Right");
        Assert.Equal(1, PlayingDataManager.GetStageId());
        Press("Right");

        Assert.Equal(2, PlayingDataManager.GetStageId());
    }

    [Fact]
    public void Without_the_development_switch_the_buttons_do_nothing()
    {
        using var run = new AuthoringRun();
        Assert.False(DebugManager.instance!.SceneObject.ActiveSelf);
        var loader = run.Loader;

        Press("Right");
        // Gives a stage change that was wrongly started a few frames to show itself.
        run.Host.RunFrames(3);

        Assert.Equal(1, PlayingDataManager.GetStageId());
        Assert.Same(loader, run.Loader);
    }

    [Fact]
    public void With_unsaved_changes_the_first_press_only_warns_and_does_not_count()
    {
        using var run = new AuthoringRun(debugStages: true);
        run.Loader.NewStage();
        run.Add("Apple");

        Press("Right");
        Assert.Equal(0, DebugManager.instance!._debugCount);
        Assert.Equal(1, PlayingDataManager.GetStageId());
        Assert.Contains("DebugRight: there are unsaved changes; press again to discard them", run.Warnings);
        run.Expected.Warning("DebugRight: there are unsaved changes; press again to discard them");
        run.Expected.Warning("DebugRight: there are unsaved changes; press again to discard them");

        Press("Right");
        Assert.Equal(2, PlayingDataManager.GetStageId());
    }
}
