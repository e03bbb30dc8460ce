/*
 * Starts the play scene without the launch chain and checks that it can stand alone: it fills its
 * tables, starts stage 1 and brings in the shared interface one frame later. The first test steps
 * the host by hand because the frame in which each thing appears is part of what it checks. The
 * last one registers a play scene with damaged master text and expects the shipped configuration
 * in its place.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class PlaySceneAloneTests
{
    [Fact]
    public void The_play_scene_alone_fills_its_tables_starts_at_once_then_loads_the_shared_ui()
    {
        using var run = GameRun.Create();
        GameEntry.StartPlaySceneAlone(run.Host);
        run.Host.Step();
        Assert.True(QuorGameManager._isStart.Value);
        Assert.Equal(1, QuorGameManager._id.Value);
        // After the first frame the stage already runs but the shared interface is absent, so code
        // that runs at stage start cannot count on UiManager.instance here.
        Assert.Null(SceneManager.GetSceneByName(SceneNames.LoadUi));
        Assert.False(UiManager.instance.Exists());
        run.Host.Step();
        Assert.NotNull(SceneManager.GetSceneByName(SceneNames.LoadUi));
        Assert.True(UiManager.instance!._uiObject!.ActiveSelf);
        Assert.Null(SceneManager.GetSceneByName(SceneNames.LoadManager));
    }

    [Fact]
    public void Changing_stage_from_the_play_scene_alone_starts_the_next_stage_without_an_overlay()
    {
        using var run = GameRun.Create();
        GameEntry.StartPlaySceneAlone(run.Host);
        run.Host.RunFrames(4);
        PlayingDataManager.SetStageId(2);
        SceneChangeManager.ChageScene();
        run.WaitForStart();
        Assert.Equal(2, QuorGameManager._id.Value);
        Assert.Single(run.SceneNamesLoaded(), SceneNames.Varnel);
        Assert.False(LoadUiManager.instance.Exists());
        // Play() looks the overlay up and finds none: its line is the only error.
        Assert.All(run.Errors, e => Assert.Contains(nameof(LoadUiManager), e, StringComparison.Ordinal));
        run.Expected.Error(typeof(LoadUiManager).FullName + " がアタッチされているGameObjectはシーン内に存在しません");
    }

    [Fact]
    public void A_damaged_local_master_text_falls_back_to_the_shipped_configuration()
    {
        using var run = GameRun.Create();
        GameEntry.RegisterScenes();
        SceneManager.Register("Broken", _ =>
        {
            // The text breaks off after its first key, so it cannot be parsed. It is set inside
            // the scene's build callback, right after the controller is created, to be in place
            // before the tables are filled.
            VarnelScene.Build(SceneManager.GetSceneByName("Broken")!);
            PlayController.instance!._testJson = "{\"status_1\":";
        });
        SceneManager.LoadSceneAsync("Broken", LoadSceneMode.Single);
        run.Host.RunFrames(3);
        Assert.Contains(run.Errors, e => e.StartsWith("MasterTables: the master text cannot be read", StringComparison.Ordinal));
        run.Expected.Error("MasterTables: the master text cannot be read");
        run.Expected.Error("PlayController: the play scene's master text could not fill the tables; using the shipped configuration");
        Assert.True(QuorGameManager._isStart.Value);
        Assert.True(StageMaster.GetSize() > 0);
    }
}
