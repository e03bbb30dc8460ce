/*
 * Opens the hint panel through a rewarded video, presses its button for a ghost play and checks
 * both when that is offered and what it leaves behind. The ghost plays the stage from a solution
 * script while the test keeps pressing keys and a trap as a player would. Those inputs must have
 * no effect, and settings written meanwhile must be gone at the end. Afterwards the same trap is
 * pressed once more to show that the player has control again.
 */
using QuorVarnel;
using R3;
using Varnel.Engine;

namespace Varnel.Game.Tests.Ghost;

/// <summary>"Show me" on the hint panel and the ghost play it starts, through the real screens.</summary>
[Collection("Host")]
public sealed class GhostPlayTests
{
    private const string Hint = "Footer/FooterUi/HintButton";
    private const string HintPanel = "Hint/HintUi";
    private const string ShowMe = HintPanel + "/ShowMeButton";
    private const int StageWithTrap = 3;
    private const string Trap = "TrapBee";

    /// <summary>
    /// The content for each row differs in one file: shipped uses the game's own, missing has no
    /// script for stage 3, broken has an unknown command on its second line, and empty holds just a
    /// comment.
    /// </summary>
    [Theory]
    [InlineData("shipped", null)]
    [InlineData("missing", "StageSolution: stage content 3 has no solution script (Solutions/stage_3)")]
    [InlineData("broken", "StageSolution: the solution script Solutions/stage_3 cannot be read: Script line 2 cannot be read: jump Cat")]
    [InlineData("empty", "StageSolution: the solution script Solutions/stage_3 cannot be read: it has no commands")]
    public void Show_me_is_offered_once_the_hint_is_granted_and_only_with_a_readable_solution(string solution, string? error)
    {
        using var content = solution == "shipped" ? null : new TestContent();
        if (content != null && solution != "missing")
            content.Solution(3, solution == "broken" ? "tap Cat\njump Cat\n" : "# nothing\n");
        using var run = ScreensRun.Boot(stage: 3, services: ServiceSet.Scripted, contentRoot: content?.Root);
        if (error != null)
            run.Expected.Error(error);
        Assert.False(run.Visible(ShowMe));

        run.ClickAndWatch(Hint);
        Assert.True(run.Visible(HintPanel));
        Assert.Equal(error == null, run.Visible(ShowMe));
        Assert.Equal(error == null ? [] : [error], run.Errors);
        // Where the button would be, a tap starts nothing.
        run.Click(ShowMe);
        Assert.Equal(error == null, GhostPlay.IsRunning);
    }

    [Fact]
    public void A_ghost_play_ignores_the_player_shows_a_ghost_finger_and_drops_what_it_stores()
    {
        using var run = ScreensRun.Boot(stage: StageWithTrap, services: ServiceSet.Scripted);
        var host = run.Host;
        run.ClickAndWatch(Hint);
        // Taken after the video, so whatever the hint stored is part of the baseline and the later
        // comparison covers the ghost play alone.
        var stored = File.ReadAllBytes(StoreFile(run));
        // Both flags latch: once true they stay true, even when the bus is reset for the next
        // stage. Reading the values after the loop could miss a clear or a miss that came and
        // went.
        var cleared = false;
        var missed = false;
        using var watchClear = QuorGameManager._isClear.Subscribe(value => cleared |= value);
        using var watchMiss = QuorGameManager._isMiss.Subscribe(value => missed |= value);
        run.Click(ShowMe);
        Assert.True(GhostPlay.IsRunning);
        Assert.False(run.Visible(HintPanel));
        // Written while the ghost runs, as any screen might: kept in memory, then dropped.
        SettingsStore.SetInt("varnel_probe", 1);
        SettingsStore.Save();
        Assert.Equal(1, SettingsStore.GetInt("varnel_probe"));

        var shown = new List<float>();
        var longestShow = 0;
        var show = 0;
        var pressed = false;
        // The condition doubles as the player: it runs again and again until the ghost play ends,
        // sending input and sampling the finger on the way. The limit of 60 keeps a stuck ghost
        // from hanging the test.
        var over = host.RunUntil(() =>
        {
            if (!GhostPlay.IsRunning)
                return true;
            // The player keeps clicking the trap and pressing retry, hint and Esc all the way through.
            host.Keyboard.Tap(pressed ? Key.R : Key.Escape);
            host.Keyboard.Tap(Key.H);
            // The trap is pressed in one pass and released in the next. When it cannot be reached,
            // the state is kept and the pass does without a click.
            if (ScriptTargets.Find(Trap) is { } trap)
            {
                if (pressed)
                    host.Release();
                else
                    host.Press(trap);
                pressed = !pressed;
            }
            var marker = Marker();
            // Counts passes in a row with the finger shown. After 25 shown and one hidden, show is
            // back at 0 while longestShow keeps 25.
            show = marker is { Enabled: true } ? show + 1 : 0;
            longestShow = Math.Max(longestShow, show);
            if (marker is { Enabled: true })
                shown.Add(marker.Color.A);
            return false;
        }, 60);

        Assert.True(over, "the ghost play did not end");
        Assert.True(cleared, "the ghost did not clear the stage");
        Assert.False(missed, "the player's clicks reached the stage");
        Assert.DoesNotContain(host.Log.Lines, line => line.Text.StartsWith("DesktopKeys:", StringComparison.Ordinal));
        Assert.NotEmpty(shown);
        // Half strength marks the ghost's finger; the player's own is checked at 1 below.
        Assert.All(shown, alpha => Assert.Equal(0.5f, alpha));
        // Each of the ghost's taps lasts a frame; its finger stays long enough to be seen.
        Assert.True(longestShow >= 20, $"the finger showed at most {longestShow} frames in a row");
        Assert.False(SettingsStore.HasKey("varnel_probe"));
        // Compared byte for byte, so neither the probe nor a clear by the ghost may have reached
        // the file.
        Assert.Equal(stored, File.ReadAllBytes(StoreFile(run)));
        Assert.Empty(run.Errors);

        // The stage is the player's again: the trap fails it, under a finger of full strength.
        run.WaitForStage();
        // Held down while the finger is read, since a release could hide it before the check.
        host.Press(ScriptTargets.Find(Trap)!.Value);
        host.Step();
        host.Step();
        Assert.Equal(1f, Marker()!.Color.A);
        host.Release();
        Assert.True(host.RunUntil(() => QuorGameManager._isMiss.Value, 2), "the player's tap did not reach the stage");
    }

    private static string StoreFile(ScreensRun run) => Path.Combine(run.Run.DataFolder, "settings.json");

    /// <summary>
    /// Looks the finger up afresh on each call, because every stage change brings a new play scene.
    /// Gives null while that scene or its pointer is absent, so the loop can ask at any moment.
    /// </summary>
    private static SpriteRenderer? Marker()
    {
        var scene = SceneManager.GetSceneByName(SceneNames.Varnel);
        var marker = scene?.RootObjects.FirstOrDefault(o => o.Name == "InputPointer" && o.Exists());
        return marker?.GetComponentInChildren<SpriteRenderer>();
    }
}
