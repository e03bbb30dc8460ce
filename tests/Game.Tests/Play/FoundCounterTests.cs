/*
 * Boots the game headlessly, taps items by name and compares what the player is shown as found
 * with what was tapped. Each test reads the result from static singletons (FoundCounter,
 * WorkManager), so a run is disposed before the next one boots. Tap resolves a name to a screen
 * point and lets the reaction play before anything is read.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

/// <summary>What the player has found: the counter under the title, the rings on found items, the hide row's tapped slot.</summary>
[Collection("Host")]
public sealed class FoundCounterTests
{
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Japanese)]
    public void The_counter_counts_each_find_once_ignores_wrong_taps_and_starts_again_with_the_stage(SystemLanguage language)
    {
        using var run = GameRun.Boot(stage: 2, language);
        var host = run.Host;
        Assert.Equal("0 / 3", Counter.Shown);

        // Three taps but one find: the second tap on Apple1 repeats it and Tomato is wrong, so the
        // text stops at "1 / 3".
        Tap(host, "Apple1");
        Tap(host, "Apple1");
        Tap(host, "Tomato");
        Assert.Equal("1 / 3", Counter.Shown);
        Assert.Equal(1, Counter.BadgeCount);
        // The ring is the counter's, not one of the stage's items.
        Assert.DoesNotContain(WorkManager.instance!._stageTran!.Children, c => c.Name == "FoundBadge");
        Tap(host, "Sign");
        Assert.Equal("2 / 3", Counter.Shown);

        host.RunFor(1);
        host.Keyboard.Tap(Key.R);
        // The counter may be gone during the reload, so Exists guards the read; "2 / 3" was
        // showing before, so the old stage cannot satisfy the wait.
        Assert.True(host.RunUntil(() => FoundCounter.instance.Exists() && FoundCounter.instance!.Shown == "0 / 3" && QuorGameManager._isStart.Value, 5), "the retried stage does not count from 0");
        Assert.Equal(0, Counter.BadgeCount);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_stage_with_a_single_thing_to_find_shows_no_counter()
    {
        using var run = GameRun.Boot(stage: 1);
        run.Host.Step();
        Assert.Equal("", Counter.Shown);
    }

    [Fact]
    public void The_hide_rows_empty_slot_fills_when_the_tapped_thing_is_found_and_never_at_load()
    {
        using var run = GameRun.Boot(stage: 8);
        var slots = WorkManager.instance!._hideIcons!.Transform.Children;
        // The one-element list demands exactly one empty slot at load.
        Assert.Equal([Performer.DefaultHideIcon], slots.Select(Picture).Where(name => name == Performer.DefaultHideIcon));

        Tap(run.Host, "Sun");
        var filled = slots.Single(slot => Picture(slot) == "Sun");
        Assert.True(filled.Find("Success")!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(slots, slot => Picture(slot) == Performer.DefaultHideIcon);
    }

    private static FoundCounter Counter => FoundCounter.instance!;

    private static string? Picture(Transform slot) => slot.SceneObject.GetComponent<UiImage>()?.Sprite?.Name;

    private static void Tap(GameHost host, string item)
    {
        host.Tap(ScriptTargets.Find(item)!.Value);
        host.RunFor(0.3);
    }
}
