/*
 * Covers what must survive or end around a stage: a retry after a miss clears the shared miss flag
 * and gives a playable stage, a destroyed component stops hearing that flag, and a missing level
 * record costs the title but not the stage. The flags are static reactive values, so they outlive
 * the scene objects that subscribe to them.
 */
using R3;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class RetryTests
{
    private sealed class Listener : Behaviour
    {
        public int Heard;

        /// <summary>
        /// AddTo ties the subscription to this component, so destroying it ends the subscription.
        /// </summary>
        protected override void Awake() => QuorGameManager._isMiss.Subscribe(_ => Heard++).AddTo(this);
    }

    [Fact]
    public void Retry_after_a_miss_resets_the_bus_and_replays_a_playable_stage()
    {
        using var run = GameRun.Create();
        GameEntry.StartPlaySceneAlone(run.Host);
        run.Host.RunFrames(3);
        var retry = new SceneObject("Retry").AddComponent<SceneReloadManager>();
        PlayController.instance!.Miss();
        Assert.True(QuorGameManager._isMiss.Value);
        retry.Retry();
        run.WaitForStart();
        Assert.False(QuorGameManager._isMiss.Value);
        Assert.True(PlayController.instance!.IsOperation());
    }

    [Fact]
    public void A_destroyed_screen_hears_nothing_more()
    {
        using var run = GameRun.Create();
        var listener = new SceneObject("screen").AddComponent<Listener>();
        QuorGameManager._isMiss.Value = true;
        // Subscribing delivers the current value at once, and the change to true is the second
        // call.
        Assert.Equal(2, listener.Heard);
        SceneObject.Destroy(listener.SceneObject);
        run.Host.Step();
        QuorGameManager._isMiss.Value = false;
        Assert.Equal(2, listener.Heard);
    }

    [Fact]
    public void A_stage_without_a_level_record_plays_with_an_empty_title()
    {
        using var run = GameRun.Create();
        GameEntry.Start(run.Host, 2);
        Assert.True(run.Host.RunUntil(() => LevelMaster._master.Count > 0, 5));
        // Removed after the tables are filled but before the stage starts, so the title lookup
        // meets the gap.
        LevelMaster._master.Remove(2);
        run.WaitForStart();
        Assert.Equal("", PlayController.instance!._titleText!.Text);
        Assert.Contains(run.Errors, e => e.Contains("no level record for content 2", StringComparison.Ordinal));
        run.Expected.Error("LevelMaster.GetMaster: no level record with id 2");
        run.Expected.Error("PlayController: no level record for content 2; the title stays empty");
        Assert.NotEmpty(WorkManager._performerDic);
    }
}
