/*
 * Drives the authoring tool through AuthoringRun on a temporary copy of the content and reads back
 * its log lines, its status line and the files it wrote. Most tests load a small stage built by
 * TestStage, edit an item directly, save, and then compare. Warnings and errors that a test
 * provokes must also be named in Expected, because AuthoringRun fails on any other when it is
 * disposed. The recovery tests depend on how many frames are run between an edit and the check.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace Varnel.Game.Tests.Authoring;

/// <summary>
/// What the tool tells the author on its status line: a saved stage checked as the shipped stages are
/// (warnings that do not stop the save), the offer to park a later phase's new item in phase 1, the
/// error of every refused action until the next one, and names that must differ.
/// </summary>
[Collection("Host")]
public sealed class AuthoringChecksTests
{
    private static readonly Vector3 Left = new(-1, 0, 0);

    /// <summary>
    /// Each row is a stage text with one fault and the exact warning for it. In the last row Key
    /// lies at z 2 and Hit at z 0 with the same x and y; the smaller z is in front, so the hit area
    /// covers the middle of Key.
    /// </summary>
    public static TheoryData<string, string> FaultyStages() => new()
    {
        {
            new TestStage().Item(1, 1, "A", "Apple", Left).Item(2, 9, "Z", "Peach", Vector3.Zero).Text(),
            "Save: stage_7 phase 2 item 9 (Z) is not in phase 1, so play never builds it"
        },
        {
            new TestStage().Item(1, 1, "A", "Apple", Left, "\"IsToutchItem\":1,\"NextPhaseId\":4").Text(),
            "Save: stage_7 phase 1 item 1 (A) goes on to phase 4, which the file does not hold"
        },
        {
            new TestStage().Item(1, 1, "A", "Apple", Left).Item(1, 2, "Bin", "Basket", Vector3.Zero, "\"DropHitNames\":\"[Kye]\"").Text(),
            "Save: stage_7 phase 1 item 2 (Bin) takes drops of \"Kye\", which is no draggable item"
        },
        {
            new TestStage().Item(1, 1, "A", "Apple", Left).Item(1, 2, "Key", "Bone", Vector3.UnitZ * 2, "\"IsDrag\":1")
                .Item(1, 3, "Hit", Performer.HitAreaSprite, Vector3.Zero, "\"DropHitNames\":\"[Key]\"").Text(),
            "Save: hit area item 3 (Hit) stands in front of the middle of draggable item 2 (Key) and takes its presses"
        },
    };

    [Theory]
    [MemberData(nameof(FaultyStages))]
    public void A_save_warns_of_each_fault_that_keeps_the_stage_from_being_played_and_still_writes(string stage, string warning)
    {
        using var run = new AuthoringRun(new TestContent().Stage(7, stage));
        run.Load("7", "1");
        // An ordinary edit to save. The fault is already in the stage as loaded, so the warning
        // does not come from this move.
        run.Item("A").Transform.LocalPosition += Vector3.UnitY;

        run.Save("7", "1");

        Assert.Contains("UpdateJson:保存成功", run.Infos);
        // Compares the whole list, so a second warning for the same fault, or one about the moved
        // item, fails too.
        Assert.Equal([warning], run.Warnings);
        run.Expected.Warning(warning);
        Assert.Contains(warning, run.Loader._status!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_item_added_in_phase_2_is_parked_in_phase_1_by_the_offer_so_play_builds_it()
    {
        var stage = new TestStage()
            .Item(1, 1, "A", "Apple", Left, "\"IsToutchItem\":1,\"NextPhaseId\":2")
            .Item(2, 1, "A", "Apple", Left + Vector3.UnitY);
        using var run = new AuthoringRun(new TestContent().Stage(7, stage));
        run.Load("7", "2");
        var added = run.Add("Peach");
        added.Transform.LocalPosition = new Vector3(1.5f, -2, 0);
        added._isDrag = true;
        // Phase 2 held only item 1, so the added item gets id 2.
        Assert.StartsWith("AddItem: item 2 (Peach) is new in phase 2", run.Loader._status!.Text, StringComparison.Ordinal);

        run.Save("7", "2");
        const string NotInPhaseOne = "Save: stage_7 phase 2 item 2 (Peach) is not in phase 1, so play never builds it";
        Assert.Equal([NotInPhaseOne], run.Warnings);
        run.Expected.Warning(NotInPhaseOne);
        Assert.Equal("Park item 2 in phase 1 (off the stage, inactive)", run.Loader._status.OfferText);
        // Taken after the save and before the offer, to show below that parking leaves phase 2 as
        // it was saved.
        var phaseTwo = run.StageText("7");

        run.Loader._status.TakeOffer();

        var text = run.StageText("7");
        var phases = (JsonObject)((JsonObject)JsonValueOf(text)).Get("phaseEntities")!;
        // The phase that is written goes to the end of the object. Saving phase 2 and then parking
        // into phase 1 gives the order 2, 1.
        Assert.Equal(["2", "1"], phases.Members.Select(m => m.Key));
        Assert.Equal(JsonPrinter.Print(((JsonObject)((JsonObject)JsonValueOf(phaseTwo)).Get("phaseEntities")!).Get("2")!), JsonPrinter.Print(phases.Get("2")!));
        var parked = (JsonObject)((JsonObject)phases.Get("1")!).Get("2")!;
        // Parking replaces x with 20, which is off the stage, and keeps the y of -2 that the item
        // has in phase 2.
        Assert.Contains("\"Position\":{\"x\":20,\"y\":-2,\"z\":0}", JsonPrinter.Print(parked), StringComparison.Ordinal);
        // The parked copy cannot be dragged although the item can be in phase 2; the last line of
        // this test checks that phase 2 still allows it.
        Assert.Equal(0, ((JsonNumber)parked.Get("IsDrag")!).ToInt32());
        Assert.StartsWith("Park: item 2 added to phase 1 of stage_7", run.Loader._status.Text, StringComparison.Ordinal);

        // Played from phase 1, the tap brings the peach in.
        run.Load("7", "1");
        Assert.Equal(20f, run.Item("Peach").Transform.LocalPosition.X);
        run.Load("7", "2");
        Assert.Equal(1.5f, run.Item("Peach").Transform.LocalPosition.X);
        Assert.True(run.Item("Peach").IsDrag());
    }

    [Fact]
    public void Each_refused_action_shows_its_error_on_the_status_line_until_the_next_action()
    {
        using var run = new AuthoringRun(new TestContent().Stage(7, new TestStage().Item(1, 1, "Apple", "Apple", Left)));
        var status = run.Loader._status!;
        run.Load("7", "1");
        run.Loader._inputFieldName!.Text = "Nope";
        run.Loader.AddItem();
        run.Expected.Error("Items/Nope");
        Assert.Equal("Items/Nope", status.Text);

        // There is no stage 9. The refused add before this left no unsaved change, so the load
        // goes straight to its error instead of asking for a second press.
        run.Load("9", "1");
        run.Expected.Error("指定のStage情報が存在しません");
        Assert.Equal("指定のStage情報が存在しません", status.Text);

        run.Ids("7", "1");
        run.Loader._inputFieldName.Text = "Apple";
        run.Loader.AddItem();
        const string Taken = "AddItem: item 1 is named \"Apple\" already";
        run.Expected.Error(Taken);
        Assert.StartsWith(Taken, status.Text, StringComparison.Ordinal);
        // Neither the failed load nor the two refused adds removed or added anything: the stage's
        // one item is still there.
        Assert.Single(run.Items);

        run.Loader._inputFieldName.Text = "Peach";
        run.Loader.AddItem();
        // A successful action clears the old error, so the line does not show a fault that is
        // over.
        Assert.Equal("", status.Text);
    }

    private static JsonValue JsonValueOf(string text)
    {
        // A text that does not parse fails here with the reader's own message, so the value
        // returned below is not null.
        Assert.True(JsonReader.TryParse(text, out var value, out var error), error);
        return value!;
    }

    [Fact]
    public void Unsaved_work_is_copied_while_it_lasts_offered_on_the_next_load_restored_and_removed_by_a_save()
    {
        using var run = new AuthoringRun(new TestContent().Stage(7, new TestStage().Item(1, 1, "A", "Apple", Left)));
        run.Load("7", "1");
        var path = WorkManager.RecoveryPath("7");
        // The same number of frames is run before and after the edit. The copy is missing the
        // first time and there the second time, so it is the unsaved change that causes it and not
        // the time alone.
        run.Host.RunFrames(60);
        Assert.False(File.Exists(path));
        run.Item("A").Transform.LocalPosition = new Vector3(2.5f, 1, 0);
        run.Host.RunFrames(60);
        Assert.Contains("\"x\":2.5,\"y\":1", File.ReadAllText(path), StringComparison.Ordinal);

        // The work is thrown away on screen (New, twice), then the stage is loaded again.
        run.Loader.NewStage();
        run.Loader.NewStage();
        run.Expected.Warning("New: there are unsaved changes; press again to discard them");
        run.Load("7", "1");
        // The load shows the saved file, with x at -1. The copy is only offered, and nothing is
        // restored until the offer is taken.
        Assert.Equal(-1f, run.Item("A").Transform.LocalPosition.X);
        Assert.Equal("Restore the unsaved stage_7 phase 1", run.Loader._status!.OfferText);
        run.Loader._status.TakeOffer();
        run.Host.Step();
        Assert.Equal(2.5f, run.Item("A").Transform.LocalPosition.X);
        // Restored work still counts as unsaved, as the stage file does not hold it yet. The save
        // below writes it and only then is the copy gone.
        Assert.True(run.Loader.HasUnsavedChanges);

        run.Save("7", "1");
        Assert.Contains("\"x\":2.5,\"y\":1", run.StageText("7"), StringComparison.Ordinal);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void The_end_of_the_game_leaves_a_copy_of_work_not_yet_copied()
    {
        using var run = new AuthoringRun(new TestContent().Stage(7, new TestStage().Item(1, 1, "A", "Apple", Left)));
        run.Load("7", "1");
        run.Item("A")._nextPhaseId = 3;
        var path = WorkManager.RecoveryPath("7");
        // No frame has run since the edit, so no copy has been made yet. The one found below can
        // only come from disposing the host.
        Assert.False(File.Exists(path));

        // The end of the using block disposes this host a second time, so GameHost.Dispose must
        // bear being called twice.
        run.Host.Dispose();

        Assert.Contains("\"NextPhaseId\":3", File.ReadAllText(path), StringComparison.Ordinal);
    }
}
