/*
 * Boots a headless game through its launch scene and checks where it lands: the loaded scenes, the
 * chosen and stored stage, the title and the loading overlay. GameRun.Boot returns once a stage
 * has started; tests that must change a table or see an earlier moment call GameRun.Create and
 * step the host themselves. Scenes, tables and the QuorGameManager values are static, so a run is
 * disposed before the next is created. Disposal also fails a test on error lines it has not named,
 * which is why the damaged-table tests list theirs.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class BootChainTests
{
    [Fact]
    public void Boot_ends_with_the_play_scene_active_beside_the_launch_manager_and_ui_scenes()
    {
        using var run = GameRun.Boot();
        Assert.Equal([SceneNames.Launch, SceneNames.LoadManager, SceneNames.LoadUi, SceneNames.Varnel], run.SceneNamesLoaded());
        Assert.Equal(SceneNames.Varnel, SceneManager.GetActiveScene()!.Name);
        Assert.True(QuorGameManager._isStart.Value);
        Assert.False(LoadUiManager.instance!._loadUiObject!.ActiveSelf);
        Assert.True(UiManager.instance!._uiObject!.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_shared_interface_is_hidden_when_its_scene_loads_until_a_stage_plays()
    {
        using var run = GameRun.Create();
        GameEntry.RegisterScenes();
        SceneManager.LoadSceneAsync(SceneNames.LoadUi, LoadSceneMode.Additive);
        run.Host.Step();
        Assert.False(UiManager.instance!._uiObject!.ActiveSelf);
    }

    // Stored ids as a player may have them: 0 and below play the last stage, one past the last plays the first.
    [Theory]
    [InlineData("0", "last")]
    [InlineData("-3", "last")]
    [InlineData("count+1", "1")]
    [InlineData("2", "2")]
    public void The_stored_stage_wraps_into_the_table_and_is_stored_back(string stored, string played)
    {
        // The expected ids depend on the shipped table, so its size is read first, in a run of its
        // own. With 10 stages, "count+1" would store 11 and expect 1, while "-3" would expect 10.
        var count = ShippedStageCount();
        var storedId = stored == "count+1" ? count + 1 : int.Parse(stored, System.Globalization.CultureInfo.InvariantCulture);
        var playedId = played == "last" ? count : int.Parse(played, System.Globalization.CultureInfo.InvariantCulture);
        using var run = GameRun.Boot(stage: storedId);
        Assert.Equal(playedId, QuorGameManager._id.Value);
        Assert.Equal(playedId, PlayingDataManager.GetStageId());
        // _id is the key into the stage table, while _stageId comes from the record found under
        // it, so the two are checked apart.
        Assert.Equal(StageMaster.GetStageMaster(playedId)!.GetStageId(), QuorGameManager._stageId.Value);
    }

    private static int ShippedStageCount()
    {
        using var run = GameRun.Create();
        ShippedConfig.FillTables();
        return StageMaster.GetSize();
    }

    /// <summary>
    /// The French row pins the fallback: a language other than the two above it gets the English
    /// title.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Which is the biggest number?")]
    [InlineData(SystemLanguage.Japanese, "いちばん大きい数はどれ？")]
    [InlineData(SystemLanguage.French, "Which is the biggest number?")]
    public void The_title_of_the_stage_is_written_in_the_system_language(SystemLanguage language, string title)
    {
        using var run = GameRun.Boot(stage: 1, language: language);
        Assert.Equal(title, PlayController.instance!._titleText!.Text);
    }

    [Fact]
    public void Changing_stage_unloads_the_play_scene_and_loads_the_stored_stage_under_the_overlay()
    {
        using var run = GameRun.Boot(stage: 1);
        var oldController = PlayController.instance;
        PlayingDataManager.SetStageId(2);
        SceneChangeManager.ChageScene();
        // The overlay and the cleared start flag are checked before any frame runs, so the call
        // itself must set them. WaitForStart relies on that, as a flag still true from the old
        // stage could end the wait too early.
        Assert.True(LoadUiManager.instance!._loadUiObject!.ActiveSelf);
        Assert.False(QuorGameManager._isStart.Value);
        run.WaitForStart();
        Assert.Equal(2, QuorGameManager._id.Value);
        Assert.NotSame(oldController, PlayController.instance);
        Assert.False(oldController.Exists());
        Assert.Single(run.SceneNamesLoaded(), SceneNames.Varnel);
        Assert.False(LoadUiManager.instance!._loadUiObject!.ActiveSelf);
    }

    [Fact]
    public void A_gap_in_the_stage_table_plays_the_lowest_stage_with_an_error_line()
    {
        using var run = GameRun.Create();
        GameEntry.Start(run.Host, 3);
        run.Host.Step();
        // Make the table 1, 2, 4 before the stage is chosen.
        Assert.True(run.Host.RunUntil(() => StageMaster.GetSize() > 0, 5));
        StageMaster._master.Remove(3);
        run.WaitForStart();
        Assert.Contains(run.Errors, e => e.Contains("ステージ 3", StringComparison.Ordinal));
        run.Expected.Error("StageMaster.GetStageMaster: no stage record with id 3");
        run.Expected.Error("ステージ 3 のデータがありません (stage 3 has no record in the stage table)");
        // The gap at 3 leads to stage 1, not to a neighbour such as 2 or 4, and the replacement is
        // stored too.
        Assert.Equal(1, QuorGameManager._id.Value);
        Assert.Equal(1, PlayingDataManager.GetStageId());
    }

    [Fact]
    public void An_empty_stage_table_shows_a_message_instead_of_crashing()
    {
        using var run = GameRun.Create();
        GameEntry.Start(run.Host);
        Assert.True(run.Host.RunUntil(() => StageMaster.GetSize() > 0, 5));
        StageMaster._master.Clear();
        // No stage can start from an empty table, so WaitForStart would time out; a fixed stretch
        // of time is run instead.
        run.Host.RunFor(2);
        run.Expected.Error("StageMaster.GetStageMaster: no stage record with id 1");
        run.Expected.Error("ステージ 1 のデータがありません (stage 1 has no record in the stage table)");
        run.Expected.Error("ステージテーブルが空です (the stage table is empty)");
        var message = LoadUiManager.instance!._messageObject!.GetComponent<UiText>()!;
        Assert.Equal(SceneChangeManager.NoStagesMessage, message.Text);
        Assert.True(LoadUiManager.instance._loadUiObject!.ActiveSelf);
        Assert.Null(SceneManager.GetSceneByName(SceneNames.Varnel));
    }
}
