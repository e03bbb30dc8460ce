/*
 * Checks the stage map: what is stored for a stage after a clear, skip or hint, how the cells show
 * it, and what tapping, scrolling and closing do. Tests boot a game through the MapScreens
 * helpers, bring stages to a state by playing them or by writing to the settings store, open the
 * map, and compare cells with the store. Seeded states are written before Open, so that the map
 * shows them. Store, map and play controller are reached through statics, so the shared collection
 * keeps these tests from running in parallel.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.Map.MapScreens;

namespace Varnel.Game.Tests.Map;

[Collection("Host")]
public sealed class StageMapTests
{
    private static Sprite? UiSprite(string name) => Resources.Load<Sprite>("Ui/" + name);

    [Fact]
    public void Clears_skips_and_hints_are_kept_per_stage_and_shown_on_the_map()
    {
        using var run = Boot(stage: 1);
        run.ClickAndWatch(Hint);
        run.Click(HintClose);
        ClearAndGoOn(run);
        ClearAndGoOn(run);
        run.ClickAndWatch(Skip);
        Assert.Equal(4, QuorGameManager._id.Value);

        Assert.Equal(StageMapState.Cleared | StageMapState.HintUsed, StageMapStore.Get(1));
        Assert.Equal(StageMapState.Cleared, StageMapStore.Get(2));
        Assert.Equal(StageMapState.Skipped, StageMapStore.Get(3));
        Assert.Equal(StageMapState.New, StageMapStore.Get(4));
        // The key is spelled out here instead of taken from StageMapStore.Key, so a change to the
        // stored name fails the test. Reading stage 4 just above must not have created a key for
        // it.
        Assert.Equal([1, 2, 3], Enumerable.Range(1, 6).Where(id => SettingsStore.HasKey("varnel_stage_state_" + id)));

        Open(run);
        Assert.Equal(
            [StageMapCellKind.Finished, StageMapCellKind.Finished, StageMapCellKind.Finished, StageMapCellKind.Next, StageMapCellKind.Locked],
            Enumerable.Range(1, 5).Select(id => Cell(id)._kind));
        Assert.All(StageMap.Cells.Skip(4), cell => Assert.Equal(StageMapCellKind.Locked, cell._kind));
        // Stage 1 is both cleared and hinted, and the hint badge wins over the check mark. For the
        // same reason the summary counts 1: stage 2 alone was solved without help.
        Assert.Equal([UiSprite("IconHint"), UiSprite("IconCheck"), UiSprite("IconSkip"), null], Enumerable.Range(1, 4).Select(Badge));
        Assert.Equal("Solved on your own: 1 / " + StageMaster.GetSize(), run.Object(Panel + "/Summary").GetComponent<UiText>()!.Text);
        Assert.Equal("Go to stage 4", run.Object(Panel + "/PlayNextButton/Label").GetComponent<UiText>()!.Text);

        // A hint on a stage cleared alone before marks it, though it stays finished.
        run.Click(Close);
        Assert.False(run.Visible(Panel));
        SettingsStore.SetInt(StageMapStore.Key(4), (int)StageMapState.Cleared);
        run.ClickAndWatch(Hint);
        // The hint is added to the stored flags; it does not replace the clear.
        Assert.Equal(StageMapState.Cleared | StageMapState.HintUsed, StageMapStore.Get(4));
    }

    [Fact]
    public void Replaying_a_cleared_stage_from_the_map_stores_and_clears_as_any_stage_change_does()
    {
        using var run = Boot(stage: 1);
        ClearAndGoOn(run);
        ClearAndGoOn(run);
        Assert.Equal(3, PlayingDataManager.GetStageId());
        var firstClears = FirstClearKeys(run);
        Assert.Equal(["first_clear_1", "first_clear_2"], firstClears);
        var controller = PlayController.instance;

        Open(run);
        // A locked stage does nothing; the stage being played only closes the map.
        Tap(run, 5);
        Assert.True(run.Visible(Panel));
        Tap(run, 3);
        Assert.False(run.Visible(Panel));
        Assert.Same(controller, PlayController.instance);

        Open(run);
        Tap(run, 1);
        run.WaitForStage();
        Assert.NotSame(controller, PlayController.instance);
        Assert.Equal(1, QuorGameManager._id.Value);
        Assert.Equal(1, PlayingDataManager.GetStageId());
        Assert.Equal(firstClears, FirstClearKeys(run));

        // Clearing it again advances from it and sends no second first-clear event.
        ClearAndGoOn(run);
        // Play goes on from the replayed stage, 1 to 2, and does not jump back to 3. Progress is
        // not lost by that: the next unplayed stage is still 3, and the completion events stay at
        // one each for stages 1 and 2 despite three clears.
        Assert.Equal(2, PlayingDataManager.GetStageId());
        Assert.Equal(2, QuorGameManager._id.Value);
        Assert.Equal(firstClears, FirstClearKeys(run));
        Assert.Equal([1, 2], run.Ads.EventsNamed(AnalyticsEventKey.LevelComplete).Select(e => e.Values[0]));
        Assert.Equal(3, StageMapStore.NextUnplayed(StageMaster.GetSize()));
    }

    /// <summary>
    /// ToList matters here: it takes a snapshot. A lazy query kept in firstClears would read the
    /// store again at each comparison, and so would always equal the later result.
    /// </summary>
    private static List<string> FirstClearKeys(ScreensRun run) =>
        Enumerable.Range(1, StageMaster.GetSize()).Select(id => "first_clear_" + id).Where(key => run.Host.Store.GetInt(key, 0) != 0).ToList();

    /// <summary>
    /// The value 8 is one more than three flag bits can make together (1 + 2 + 4 = 7). In -1 all
    /// bits are set and in int.MaxValue all but the sign, so a plain flag test would take such a
    /// stage for cleared, hinted and skipped at once; the range has to be checked first.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_state_out_of_range_is_an_error_line_and_shows_as_new_until_a_clear_mends_it(int value)
    {
        using var run = Boot(stage: 2);
        SettingsStore.SetInt(StageMapStore.Key(1), (int)StageMapState.Cleared);
        SettingsStore.SetInt(StageMapStore.Key(2), value);
        Open(run);
        Assert.Equal(StageMapCellKind.Next, Cell(2)._kind);
        Assert.Null(Badge(2));
        Assert.Contains($"ステージ 2 のマップ記録 {value} が読めません (stored map state {value} of stage 2 is out of range; shown as new)", run.Errors);
        run.Expected.Error($"ステージ 2 のマップ記録 {value} が読めません (stored map state {value} of stage 2 is out of range; shown as new)");

        run.Click(Close);
        ClearAndGoOn(run);
        // The result is exactly Cleared, so the clear replaces the unreadable value and does not
        // merge its bits into the new state.
        Assert.Equal(StageMapState.Cleared, StageMapStore.Get(2));
    }

    [Fact]
    public void The_map_button_works_only_while_the_stage_takes_touches()
    {
        using var run = Boot(stage: 1);
        Assert.True(run.Visible(MapButton));
        WorkManager.instance!._isToutch = false;
        run.Click(MapButton);
        Assert.False(run.Visible(Panel));
        WorkManager.instance!._isToutch = true;

        Open(run);
        // A clear while the map is open (a timed phase) closes it, and the button goes with the stage.
        PlayController.instance!.Clear();
        run.Host.Step();
        Assert.False(run.Visible(Panel));
        Assert.False(run.Visible(MapButton));
        // With the button gone, OpenMap is called directly: it must refuse by itself once the
        // stage is cleared.
        StageMap.OpenMap();
        Assert.False(run.Visible(Panel));
    }

    [Fact]
    public void The_grid_scrolls_by_drag_fling_and_wheel_and_switches_off_rows_far_out_of_view()
    {
        using var run = Boot(stage: 1);
        var controller = PlayController.instance;
        Open(run);
        var grid = run.Object(Panel + "/Grid").GetComponent<ScrollView>()!;
        var last = StageMaster.GetSize();
        Assert.Equal(0, grid.Offset);
        Assert.True(Cell(1).SceneObject.ActiveSelf);
        Assert.False(Cell(last).SceneObject.ActiveSelf);

        // A drag that starts on a playable cell scrolls and does not play it; resting before the release throws nothing.
        var start = PointOf(Cell(1));
        run.Host.Press(start);
        run.Host.Step();
        // Six moves of 100 pixels scroll by exactly 600, so nothing is lost to telling a drag from
        // a tap. The three still frames before the release let the speed die down, and the half
        // second after it would reveal any fling.
        for (var step = 1; step <= 6; step++)
        {
            run.Host.MoveTo(start + new Vector2(0, step * 100));
            run.Host.Step();
        }
        run.Host.RunFrames(3);
        run.Host.Release();
        run.Host.RunFor(0.5);
        Assert.Equal(600, grid.Offset);
        Assert.Same(controller, PlayController.instance);
        Assert.True(run.Visible(Panel));
        Assert.False(Cell(1).SceneObject.ActiveSelf);

        // Let go while moving: it flies on, and stops at the end of the content.
        run.Host.Press(start);
        run.Host.Step();
        // The old start point still works, because it is a place on the screen and not on the
        // scrolled content. Here the release follows the move with no rest, so the speed is kept.
        run.Host.MoveTo(start + new Vector2(0, 300));
        run.Host.Step();
        run.Host.Release();
        run.Host.Step();
        var flung = grid.Offset;
        run.Host.RunFor(2);
        Assert.True(grid.Offset > flung, "the fling did not carry on");
        Assert.Equal(grid.MaxOffset, grid.Offset);
        Assert.True(Cell(last).SceneObject.ActiveSelf);

        // The wheel scrolls while the pointer is over the grid, not over the header drawn across its edge.
        run.Host.MoveTo(run.PointOf(Panel + "/Grid"));
        run.Host.Step();
        run.Host.Pointer.Scroll(2);
        run.Host.Step();
        Assert.Equal(grid.MaxOffset - 2 * ScrollView.WheelStep, grid.Offset);
        // A second frame without new wheel input must not move the grid, so one turn of the wheel
        // counts once.
        run.Host.Step();
        Assert.Equal(grid.MaxOffset - 2 * ScrollView.WheelStep, grid.Offset);
        run.Host.MoveTo(run.PointOf(Panel + "/Title"));
        run.Host.Step();
        run.Host.Pointer.Scroll(2);
        run.Host.Step();
        Assert.Equal(grid.MaxOffset - 2 * ScrollView.WheelStep, grid.Offset);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "_en")]
    [InlineData(SystemLanguage.Japanese, "_ja")]
    public void Every_shipped_stage_has_its_picture_on_the_map_in_the_player_language(SystemLanguage language, string suffix)
    {
        using var run = Boot(stage: 1, language: language);
        // With each stage stored as cleared before the map opens, no cell is locked, whichever
        // stage the game was booted on.
        for (var id = 1; id <= StageMaster.GetSize(); id++)
            SettingsStore.SetInt(StageMapStore.Key(id), (int)StageMapState.Cleared);
        Open(run);
        // The pictures come a few a frame, so opening the map costs no long frame.
        Assert.Contains(StageMap.Cells, cell => !cell._isThumbLoaded);
        // The check for cells still loading has to come before this wait, which gives the
        // remaining pictures time to arrive.
        run.Host.RunFor(1);
        var thumbs = StageMap.Cells.Select(cell => cell.SceneObject.Find("Thumb")!.GetComponent<UiImage>()!.Sprite).ToList();
        Assert.All(thumbs, thumb =>
        {
            Assert.NotNull(thumb);
            Assert.Equal((200, 310), (thumb!.Texture.Width, thumb.Texture.Height));
        });
        // Stage 2 shows a sign in the player's language.
        Assert.Same(Resources.Load<Sprite>("Thumbs/2" + suffix), thumbs[1]);
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Text.StartsWith("StageMap:NoThumb:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stage_without_a_picture_shows_its_number_alone_with_an_info_line()
    {
        // This content folder has no stage pictures. It is declared before the run and so disposed
        // after it, when the game no longer reads from it.
        using var content = new TestContent();
        using var run = Boot(stage: 1, contentRoot: content.Root);
        Open(run);
        run.Host.RunFor(0.1);
        var cell = Cell(1).SceneObject;
        Assert.False(cell.Find("Thumb")!.ActiveSelf);
        Assert.True(cell.Find("Number")!.ActiveSelf);
        Assert.Equal("1", cell.Find("Number")!.GetComponent<UiText>()!.Text);
        Assert.Contains("StageMap:NoThumb:1", run.Host.Log.Lines.Select(l => l.Text));
        // A missing picture is logged as information only, so the run must end without an error
        // line.
        Assert.Empty(run.Errors);
    }
}
