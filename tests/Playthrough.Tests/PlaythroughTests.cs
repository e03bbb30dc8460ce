/*
 * Plays the shipped stages headless from their solution scripts, then checks how soon a solving
 * stroke is celebrated and how a script reports an expectation that fails. Stages supplies the
 * stage numbers and Solution the script text; both reset the game's statics and refill its tables
 * under a short-lived host, so a test calls them before it boots its own game. Play then runs a
 * script on that game until it finishes or the time limit passes. The game keeps its state in
 * statics such as QuorGameManager._isClear, so two games at once would overwrite each other.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Playthrough.Tests;

/// <summary>Every shipped stage is solved from its script, as a player would, through the pointer.</summary>
[Collection("Host")]
public sealed class PlaythroughTests
{
    private const double ScriptLimitSeconds = 120;

    public static TheoryData<int> Stages()
    {
        using var host = GameHost.Headless();
        var data = new TheoryData<int>();
        GameStatics.Reset();
        ShippedConfig.FillTables();
        // Numbers are places in the playing order, counted from 1 with the last included: a table
        // of three stages gives 1, 2 and 3.
        for (var order = 1; order <= StageMaster.GetSize(); order++)
            data.Add(order);
        return data;
    }

    /// <summary>The shipped solution of the stage at this place in the playing order; null when it has none.</summary>
    public static string? Solution(int stage)
    {
        using var host = GameHost.Headless();
        GameStatics.Reset();
        ShippedConfig.FillTables();
        // Scripts are looked up by content id, not by place in the order, so the table row at this
        // place supplies the id first.
        return StageSolution.Text(StageMaster.GetStageMaster(stage)!.GetStageId());
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_stage_clears_from_its_solution(int stage)
    {
        var script = Solution(stage);
        Assert.True(script != null, $"stage {stage} has no solution script");
        using var run = PlayRun.Boot(stage);
        var (succeeded, log) = Play(run.Host, script);
        Assert.True(succeeded, string.Join("\n", log));
    }

    /// <summary>Pen and rub-out stages whose clear waits for a move the player watches, by content id, with the reason.</summary>
    private static readonly Dictionary<int, string> WatchedBeforeTheClear = new()
    {
        [76] = "the painted cat steps out of its frame",
        [77] = "the mouse runs the drawn path to the cheese",
        [61] = "the ball rolls down the drawn slope into the hole",
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stroke_that_solves_a_pen_or_rub_out_stage_is_celebrated_within_a_second(int stage)
    {
        var script = Solution(stage)!;
        using var host = GameHost.Headless();
        GameEntry.Start(host, stage);
        // The wait covers the performers as well as the start: with none registered yet, the check
        // below would find no pen or rub-out item and end the test early.
        Assert.True(host.RunUntil(() => QuorGameManager._isStart.Value && WorkManager._performerDic.Count > 0, 10), "the stage did not start");
        // Other stages pass here without being played. The exceptions are keyed by content id, so
        // the running game's _stageId is looked up, not the place in the order.
        if (!WorkManager._performerDic.Values.Any(item => item.IsErase() || item.IsDrowClear()) || WatchedBeforeTheClear.ContainsKey(QuorGameManager._stageId.Value))
            return;
        var player = ScriptPlayer.Create(script)!;
        double? lastRelease = null;
        var held = false;
        // The clear's celebration starts as the stage clears (its clear item passes no delay on).
        Assert.True(host.RunUntil(() =>
        {
            // A release is the pointer held at the previous check and free at this one. Later
            // releases overwrite earlier ones: after releases at 3.0 and 5.2 s, 5.2 is kept.
            if (held && !host.Pointer.State.Held)
                lastRelease = host.Now;
            held = host.Pointer.State.Held;
            return QuorGameManager._isClear.Value;
        }, ScriptLimitSeconds), "the stage did not clear");
        // A release at 5.2 and a clear at 5.9 give 0.7 s. When no release came before the clear,
        // the wait counts as 0.
        var wait = host.Now - (lastRelease ?? host.Now);
        Assert.True(wait <= 1.0, $"the clear came {wait:0.00} s after the last stroke");
        Assert.Equal(0, ClearUiController._clearDilayTime);
        SceneObject.Destroy(player.SceneObject);
    }

    [Fact]
    public void A_script_whose_expectation_fails_reports_failure()
    {
        using var run = PlayRun.Boot(1);
        // Named before the script plays because the run's disposal checks the log, and this error
        // line would otherwise fail the test there.
        run.Expected.Error("Script: line 2 (ExpectClear) did not hold");
        var (succeeded, log) = Play(run.Host, "tap Number5\nexpect clear\n");
        Assert.False(succeeded);
        Assert.Contains(log, line => line.Contains("did not hold", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("tap Cat\nexpect miss\n", true)]
    [InlineData("tap Cat\nexpect failed\n", false)]
    [InlineData("tap TrapBee\nexpect failed\n", true)]
    [InlineData("tap TrapBee\nexpect miss\n", false)]
    [InlineData("tap AlarmClock\nexpect miss\n", false)]
    public void A_wrong_taps_cross_and_a_failed_stage_are_told_apart(string script, bool holds)
    {
        // A plain host, not a PlayRun: the rows that expect failure write an error line, which a
        // PlayRun would reject at its end.
        using var host = GameHost.Headless();
        GameEntry.Start(host, 3);
        var (succeeded, log) = Play(host, script);
        Assert.True(succeeded == holds, string.Join("\n", log));
    }

    private static (bool Succeeded, List<string> Log) Play(GameHost host, string script)
    {
        var player = ScriptPlayer.Create(script)!;
        var finished = host.RunUntil(() => player.IsFinished, ScriptLimitSeconds);
        var log = host.Log.Lines.Select(LogBook.Format).ToList();
        // Both parts are needed: a script cut off by the time limit counts as not succeeded.
        return (finished && player.Succeeded, log);
    }
}

/// <summary>
/// xUnit runs the tests of one collection one after another, and DisableParallelization also keeps
/// them from running beside other collections.
/// </summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection;
