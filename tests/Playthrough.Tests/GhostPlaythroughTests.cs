/*
 * Boots each stage, starts the demonstration by tapping its button and steps frames until it ends.
 * What happens during the run is gathered by two subscriptions and a poll on each frame, because
 * some of it is gone again by the end. What is left behind is judged by comparing the store and
 * analytics before the tap with the same after the end. That comparison needs the first snapshot
 * taken after the pending store write has landed and before the tap.
 */
using System.Numerics;
using QuorVarnel;
using R3;
using Varnel.Engine;

namespace Varnel.Playthrough.Tests;

/// <summary>"Show me" on every shipped stage: the ghost shows only the answer, clears it, and nothing of it is kept.</summary>
[Collection("Host")]
public sealed class GhostPlaythroughTests
{
    /// <summary>
    /// Limit handed to RunUntil; a ghost still running by then leaves "over" false, and the test
    /// fails with the log.
    /// </summary>
    private const double GhostLimitSeconds = 200;

    [Theory]
    [MemberData(nameof(PlaythroughTests.Stages), MemberType = typeof(PlaythroughTests))]
    public void A_ghost_play_shows_only_the_answer_clears_the_stage_and_keeps_nothing(int stage)
    {
        Assert.True(InputScript.TryParse(PlaythroughTests.Solution(stage)!, out var solution, out _));
        Assert.True(solution.Count(c => c.Verb == ScriptVerb.Answer) == 1, $"stage {stage}'s solution has no single \"answer\" line where the demonstration starts");
        using var run = PlayRun.Boot(stage);
        var host = run.Host;
        Assert.True(host.RunUntil(() => QuorGameManager._isStart.Value && HintUi._hintUi.Exists(), 10), "the stage did not start");
        // What the hint's rewarded video grants.
        QuorGameManager._isHint.Value = true;
        // The stage's start is on disk once the coalesced write has come.
        host.RunFor(SaveScheduler.CoalesceSeconds);
        var kept = Kept(host);
        var storeFile = File.ReadAllBytes(StoreFile(host));
        var controller = PlayController.instance;
        // These flags latch with |=, so a clear or miss that is reset later still counts: _isClear
        // must be false again at the end, yet "cleared" must be true.
        var cleared = false;
        var failed = false;
        var recorded = false;
        var crosses = new HashSet<SceneObject>();
        using var watch = QuorGameManager._isClear.Subscribe(isClear => cleared |= isClear);
        using var watchMiss = QuorGameManager._isMiss.Subscribe(isMiss => failed |= isMiss);

        host.Tap(ShowMe().GetComponent<UiElement>()!.ScreenPosition);
        Assert.True(GhostPlay.IsRunning, "Show me did not start a ghost play");
        var over = host.RunUntil(() =>
        {
            recorded |= SettingsStore.HasKey("first_clear_" + stage) || ClearUiController._clearUiController!.Transform.LocalPosition == Vector3.Zero;
            // The set keeps a cross that vanishes before the ghost ends, and counts one that stays
            // for many frames only once.
            crosses.UnionWith(MissMarks());
            return !GhostPlay.IsRunning;
        }, GhostLimitSeconds);
        host.Step();

        var log = string.Join("\n", host.Log.Lines.Select(LogBook.Format));
        Assert.True(over, "the ghost play did not end\n" + log);
        Assert.True(cleared, "the ghost did not clear the stage\n" + log);
        Assert.False(recorded, "the clear was recorded or its screen shown");
        Assert.False(failed, "the ghost failed the stage");
        Assert.True(crosses.Count == 0, "the ghost showed a wrong tap's cross\n" + log);
        Assert.Equal(kept, Kept(host));
        // Compared as bytes too, since reading as text can hide a difference such as a byte order
        // mark.
        Assert.Equal(storeFile, File.ReadAllBytes(StoreFile(host)));
        // The stage is the player's again, fresh.
        Assert.NotSame(controller, PlayController.instance);
        Assert.True(QuorGameManager._isStart.Value);
        Assert.False(QuorGameManager._isClear.Value);
        Assert.Equal(stage, QuorGameManager._id.Value);
        Assert.False(host.Pointer.IsClaimed);
    }

    private static IEnumerable<SceneObject> MissMarks()
    {
        // Crosses are recognised as scene roots whose Prefab is the loader's miss object. With no
        // loader, template or active scene the result is empty, so polling goes on while the stage
        // is being replaced.
        var template = WorkManager.instance.Exists() ? WorkManager.instance._missObject : null;
        var scene = SceneManager.GetActiveScene();
        return template == null || scene == null ? [] : scene.RootObjects.Where(root => root.Prefab == template).ToList();
    }

    private static SceneObject ShowMe() => HintUi._hintUi!.Transform.Find("HintUi/ShowMeButton")!.SceneObject;

    private static string StoreFile(GameHost host) => Path.Combine(host.Options.DataFolder, "settings.json");

    // The store file, the store in memory and every analytics line written, as one text.
    private static string Kept(GameHost host)
    {
        var sinks = Path.Combine(host.Options.DataFolder, "analytics");
        // Ordinal order keeps the text independent of how the folder is listed. Each file's path
        // goes in before its content, so even a new empty file changes the result.
        var files = Directory.Exists(sinks) ? Directory.GetFiles(sinks).Order(StringComparer.Ordinal) : Enumerable.Empty<string>();
        return string.Join("\n--\n", [File.ReadAllText(StoreFile(host)), host.Store.Serialize(), .. files.Select(f => f + "\n" + File.ReadAllText(f))]);
    }
}
