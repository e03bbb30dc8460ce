/*
 * Puts the authoring tool into states where it must refuse or ask again, through AuthoringRun on a
 * temporary copy of the content. The usual pattern is to take a snapshot with Files, try the
 * action, then compare the snapshot, the items on the stage and the exact log lines. Confirmations
 * take two calls of the same action, the first of which only warns. Each provoked line is also
 * named in Expected, or disposing the run fails the test.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Authoring;

/// <summary>What the tool refuses, or asks to be pressed twice for, and that a refusal leaves every file as it was.</summary>
[Collection("Host")]
public sealed class AuthoringRefusalTests
{
    /// <summary>
    /// Stage 7 has two items and stage 8 one, all with different names, so a test can tell from the
    /// names which stage is on screen or in a file.
    /// </summary>
    private static TestContent TwoStages() => new TestContent()
        .Stage(7, new TestStage().Item(1, 1, "A", "Apple", new Vector3(-1, 0, 0)).Item(1, 2, "B", "Tomato", new Vector3(1, 0, 0)))
        .Stage(8, new TestStage().Item(1, 1, "C", "Peach", Vector3.Zero));

    private static AuthoringRun LoadedAt7()
    {
        var run = new AuthoringRun(TwoStages());
        run.Load("7", "1");
        return run;
    }

    public static TheoryData<string, string, string> BadIds()
    {
        // These rows are added once each: an empty field gives the same message whichever field it
        // is, and "0" is wrong only as a phase, since stage ids start at 0.
        var data = new TheoryData<string, string, string>
        {
            { "", "1", "StageIDまたはPhaseIDが入力されていません" },
            { "7", "", "StageIDまたはPhaseIDが入力されていません" },
            { "7", "0", "PhaseID \"0\" is not a decimal number from 1 to 2147483647; nothing was done" },
        };
        // Texts that a loose number parser or a path join might accept: signs, a leading zero, a
        // space, a fraction, a full-width digit (char.IsDigit takes it), path parts, and
        // 2147483648, one above int.MaxValue. Each is tried as stage and as phase.
        foreach (var bad in new[] { "-1", "+1", "01", " 1", "1.0", "１", "../1", "1/../../x", "2147483648" })
        {
            data.Add(bad, "1", "StageID \"" + bad + "\" is not a decimal number from 0 to 2147483647; nothing was done");
            data.Add("7", bad, "PhaseID \"" + bad + "\" is not a decimal number from 1 to 2147483647; nothing was done");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadIds))]
    public void A_bad_id_loads_destroys_and_writes_nothing(string stage, string phase, string error)
    {
        using var run = LoadedAt7();
        // The line may carry the name of the operation in front, so all three spellings are
        // allowed; the check below compares only the end.
        run.Expected.Error(error);
        run.Expected.Error("Load:" + error);
        run.Expected.Error("Save:" + error);
        var files = run.Files();

        foreach (var operation in new Action[] { run.Loader.LoadButton, run.Loader.Save })
        {
            run.Ids(stage, phase);
            operation();
            // Gives a load or a destroy that was wrongly begun a frame to show its effect before
            // the items are counted.
            run.Host.Step();
        }

        Assert.Equal(2, run.Errors.Count());
        Assert.All(run.Errors, e => Assert.EndsWith(error, e, StringComparison.Ordinal));
        Assert.Equal(["A", "B"], run.Items.Select(i => i.SceneObject.Name));
        // Compares paths and bytes, so a file that was created or deleted fails as well as one
        // that was changed.
        Assert.Equal(files, run.Files());
    }

    [Fact]
    public void Saving_into_another_existing_stage_warns_first_and_saves_on_the_second_press()
    {
        using var run = LoadedAt7();
        var other = run.StageText("8");

        run.Save("8", "1");
        Assert.Equal(other, run.StageText("8"));
        Assert.Contains("Save: stage_8 is not the stage loaded in this run; press Save again to replace its phase 1", run.Warnings);
        run.Expected.Warning("Save: stage_8 is not the stage loaded in this run; press Save again to replace its phase 1");
        Assert.Equal("Save: stage_8 is not the stage loaded in this run; press Save again to replace its phase 1", run.Loader._status!.Text);

        // Writing the same ids into the fields again does not cancel the pending confirmation, so
        // this call counts as the second press.
        run.Save("8", "1");
        Assert.Contains("\"ObjectName\":\"A\"", run.StageText("8"), StringComparison.Ordinal);
        // Another phase of the loaded stage is how phases are made: no warning for what it changes.
        foreach (var item in run.Items)
            item.Transform.LocalPosition += Vector3.UnitY;
        run.Save("7", "2");
        // Still only the warning from the first press on stage 8. Stage 7 keeps counting as loaded
        // after the save into 8, and its new phase 2 needs no confirmation.
        Assert.Single(run.Warnings);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void With_nothing_loaded_in_the_run_saving_into_an_existing_stage_warns_first()
    {
        using var run = new AuthoringRun(TwoStages());
        // Nothing is unsaved yet, so New acts on the first press without a warning.
        run.Loader.NewStage();
        run.Add("Apple");
        var before = run.StageText("7");

        run.Save("7", "1");
        Assert.Equal(before, run.StageText("7"));
        run.Expected.Warning("Save: stage_7 is not the stage loaded in this run; press Save again to replace its phase 1");
        run.Save("7", "1");
        Assert.NotEqual(before, run.StageText("7"));
    }

    [Fact]
    public void Unsaved_changes_make_load_and_new_warn_and_act_on_the_second_press()
    {
        using var run = LoadedAt7();
        run.Add("Peach");

        run.Loader.LoadButton();
        run.Host.Step();
        Assert.Equal(3, run.Items.Count());
        Assert.Contains("Load: there are unsaved changes; press again to discard them", run.Warnings);
        run.Expected.Warning("Load: there are unsaved changes; press again to discard them");
        // The press of Load before this does not confirm New: each action asks for itself, so the
        // three items stay.
        run.Loader.NewStage();
        Assert.Equal(3, run.Items.Count());
        run.Expected.Warning("New: there are unsaved changes; press again to discard them");

        run.Loader.NewStage();
        run.Host.Step();
        Assert.Empty(run.Items);
        // New fills in a stage id that has no file yet, so a following save replaces nothing.
        Assert.False(File.Exists(run.StagePath(run.Loader._inputFieldStageId!.Text)));
        Assert.False(run.Loader.HasUnsavedChanges);
    }

    [Fact]
    public void A_save_that_cannot_be_written_leaves_the_old_file_and_no_temporary_file()
    {
        using var run = LoadedAt7();
        run.Item("A").Transform.LocalPosition = new Vector3(3, 3, 0);
        var path = run.StagePath("7");
        // A folder where the temporary file would go makes the write fail half way.
        Directory.CreateDirectory(AtomicFile.TempPathFor(path));
        // Taken after the folder is made. Files lists files and not folders, so the blocking
        // folder does not appear, but a temporary file left behind would.
        var files = run.Files();

        run.Save("7", "1");

        Assert.Equal(files, run.Files());
        Assert.Contains(run.Errors, e => e.StartsWith("Save:" + path + " cannot be written", StringComparison.Ordinal));
        run.Expected.Error("Save:" + path + " cannot be written");
        Assert.DoesNotContain("UpdateJson:保存成功", run.Infos);
        // The edit stays marked as unsaved after the failed write, so Load and New go on warning
        // before it is discarded.
        Assert.True(run.Loader.HasUnsavedChanges);
    }

    /// <summary>
    /// The rows are a text cut short, a missing "phaseEntities", a key that is no integer, and "2"
    /// beside "02", which both read as 2 and would fall together when written. The first message
    /// stops at the bracket because the reader's own wording follows.
    /// </summary>
    [Theory]
    [InlineData("{\"phaseEntities\":", "UpdateJson:stage_7 cannot be read (")]
    [InlineData("{\"phases\":{}}", "UpdateJson:stage_7 cannot be read (no \"phaseEntities\" object); nothing was saved")]
    [InlineData("{\"phaseEntities\":{\"x\":{}}}", "UpdateJson:stage_7: phase key \"x\" is not an integer; nothing was saved")]
    [InlineData("{\"phaseEntities\":{\"2\":{},\"02\":{}}}", "UpdateJson:stage_7: phase keys \"2\" and \"02\" name the same phase; nothing was saved")]
    public void A_stage_file_that_would_lose_or_double_a_phase_is_not_rewritten(string text, string error)
    {
        using var run = new AuthoringRun(TwoStages().Stage(7, text));
        run.Loader.NewStage();
        run.Add("Apple");
        var files = run.Files();

        // The first press only asks for confirmation, because stage 7 was not loaded in this run.
        // The second one reads the file and is refused, which is why there is a single error.
        run.Save("7", "1");
        run.Save("7", "1");

        Assert.StartsWith(error, Assert.Single(run.Errors), StringComparison.Ordinal);
        run.Expected.Error(error);
        run.Expected.Warning("Save: stage_7 is not the stage loaded in this run; press Save again to replace its phase 1");
        Assert.Equal(files, run.Files());
    }

    [Fact]
    public void A_lone_non_canonical_phase_key_is_written_in_decimal_and_ids_only_in_later_phases_are_named()
    {
        // Item 9 is used so that the text "2":{ occurs only as the phase key; an item with id 2
        // would be renamed by the replacement as well.
        var stage = new TestStage().Item(1, 1, "A", "Apple", Vector3.Zero).Item(2, 9, "Z", "Apple", Vector3.Zero).Text().Replace("\"2\":{", "\"02\":{", StringComparison.Ordinal);
        using var run = new AuthoringRun(new TestContent().Stage(7, stage));
        run.Load("7", "1");
        run.Item("A").Transform.LocalPosition = Vector3.UnitX;

        run.Save("7", "1");

        // Phase "02" is kept, with its key now written as "2". It comes first because the saved
        // phase 1 is put at the end.
        Assert.StartsWith("{\"phaseEntities\":{\"2\":{\"9\":", run.StageText("7"), StringComparison.Ordinal);
        const string LaterOnly = "Save: stage_7 phase 2 item 9 (Z) is not in phase 1, so play never builds it";
        Assert.Contains(LaterOnly, run.Warnings);
        run.Expected.Warning(LaterOnly);
        // This one comes from the key as it stood in the file: "02" is not the decimal form of 2,
        // so no load would find that phase.
        run.Expected.Warning("stage_7: phase key \"02\" is not a decimal id; the phase is never loaded");
    }

    [Fact]
    public void A_name_with_a_double_quote_stops_the_save()
    {
        using var run = LoadedAt7();
        run.Item("A").SceneObject.Name = "say \"hi\"";
        var files = run.Files();

        run.Save("7", "1");

        Assert.Equal(["Save: item 1: \"ObjectName\" holds a double quote or a line break; nothing was saved"], run.Errors);
        run.Expected.Error("Save: item 1: \"ObjectName\" holds a double quote or a line break; nothing was saved");
        Assert.Equal(files, run.Files());
    }

    [Fact]
    public void Saving_while_busy_or_without_the_source_tree_writes_nothing()
    {
        // The block ends the first run before the second boots, as both are reached through the
        // static WorkManager.instance.
        using (var busy = LoadedAt7())
        {
            // With this flag off, the tool takes itself to be in the middle of another operation
            // and refuses to save.
            busy.Loader._isToutch = false;
            busy.Save("7", "1");
            Assert.Equal(["特定の操作を行っているためSaveできません"], busy.Errors);
            busy.Expected.Error("特定の操作を行っているためSaveできません");
        }
        // Without the save folder the host gets no application data folder, and the tool has
        // nowhere to write stage files.
        using var run = new AuthoringRun(TwoStages(), saveFolder: false);
        run.Loader.NewStage();
        run.Add("Apple");
        var files = run.Files();

        // Uses the id that New filled in. It has no file, so no confirmation gets in the way and
        // the first press meets the refusal.
        run.Save(run.Loader._inputFieldStageId!.Text, "1");

        Assert.Equal(["Save: stage files are saved only with --dev in the source tree (src/Game/Assets); nothing was saved"], run.Errors);
        run.Expected.Error("Save: stage files are saved only with --dev in the source tree (src/Game/Assets); nothing was saved");
        Assert.Equal(files, run.Files());
    }
}
