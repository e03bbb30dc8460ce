/*
 * Checks the static reactive values through which the game's parts hear of a stage's state.
 * GameRun.Create gives each test a fresh state, and the "Host" collection keeps tests sharing it
 * from overlapping.
 */
using R3;
using QuorVarnel;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class GameStateBusTests
{
    [Fact]
    public void Subscribers_hear_the_value_at_once_then_only_changes_in_subscription_order()
    {
        using var run = GameRun.Create();
        var heard = new List<string>();
        QuorGameManager._isClear.Subscribe(v => heard.Add("first:" + v));
        QuorGameManager._isClear.Value = true;
        // Joins while the value is already true, so it hears True at once and never the earlier
        // False.
        QuorGameManager._isClear.Subscribe(v => heard.Add("second:" + v));
        // Setting the same value again reaches nobody, so it adds no entry.
        QuorGameManager._isClear.Value = true;
        QuorGameManager._isClear.Value = false;
        Assert.Equal(["first:False", "first:True", "second:True", "first:False", "second:False"], heard);
    }

    [Fact]
    public void Init_resets_the_stage_state_and_the_tutorial_name_starts_as_no_value()
    {
        using var run = GameRun.Create();
        Assert.Null(QuorGameManager._tutorialName.Value);
        QuorGameManager._isStart.Value = true;
        QuorGameManager._isMiss.Value = true;
        QuorGameManager._isHint.Value = true;
        QuorGameManager._isClearEffect = true;
        QuorGameManager.Init();
        // Joined with "or", so a single flag left set fails the test.
        Assert.False(QuorGameManager._isStart.Value || QuorGameManager._isMiss.Value || QuorGameManager._isHint.Value || QuorGameManager._isClearEffect);
    }

    [Fact]
    public void OnStartEvent_without_a_start_action_still_starts()
    {
        using var run = GameRun.Create();
        // A missing start action must not stop _isStart from being set.
        QuorGameManager._startEvent = null;
        QuorGameManager.OnStartEvent();
        Assert.True(QuorGameManager._isStart.Value);
    }
}
