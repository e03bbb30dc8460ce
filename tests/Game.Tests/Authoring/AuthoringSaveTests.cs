/*
 * Checks how the stage loader saves and adds items, by driving an AuthoringRun and then reading
 * the stage file, the logs and the loader's state. A test loads a stage or starts a new one,
 * changes items in memory, and calls Save with a stage id and a phase id. Where a save would
 * replace or leave out something, the first press only warns and the same press repeated carries
 * it out, so those tests compare the file text before and after. Log lines a test provokes on
 * purpose are also registered with run.Expected.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine.Json;

namespace Varnel.Game.Tests.Authoring;

[Collection("Host")]
public sealed class AuthoringSaveTests
{
    private const string NoItem = "保存できるItemがありません。IsSaveItemにチェックを入れてください。";

    /// <summary>
    /// Phase 1 holds A and B, phase 2 only A, phase 3 only B. Y is always the phase number less one
    /// (0, 1, 2), so a test can tell from an item's height which phase placed it.
    /// </summary>
    private static TestStage ThreePhases() => new TestStage()
        .Item(1, 1, "A", "Apple", new Vector3(-2, 0, 0), "\"NextPhaseId\":2")
        .Item(1, 2, "B", "Tomato", new Vector3(2, 0, 0))
        .Item(2, 1, "A", "Apple", new Vector3(-2, 1, 0))
        .Item(3, 2, "B", "Tomato", new Vector3(2, 2, 0));

    /// <summary>
    /// Gives the keys in the order the file has them, unsorted. The tests depend on this, because a
    /// phase that is saved again moves to the end of the object.
    /// </summary>
    private static List<string> PhaseKeys(string text) =>
        ((JsonObject)((JsonObject)Parse(text)).Get("phaseEntities")!).Members.Select(m => m.Key).ToList();

    /// <summary>
    /// A text that does not parse fails the test with the reader's own error as the message, so the
    /// value is not null by the time it is returned.
    /// </summary>
    private static JsonValue Parse(string text)
    {
        Assert.True(JsonReader.TryParse(text, out var value, out var error), error);
        return value!;
    }

    [Fact]
    public void Saving_phase_2_of_three_phases_writes_1_3_then_2_with_the_items_where_they_now_stand()
    {
        using var run = new AuthoringRun(new TestContent().Stage(7, ThreePhases()));
        run.Load("7", "2");
        run.Item("A").Transform.LocalPosition = new Vector3(0.5f, -1.25f, 0);
        var before = run.StageText("7");

        // B stands as phase 1 left it and phase 2 never held it: the first press offers to leave it out.
        run.Save("7", "2");
        // The message names the missing item by id and name. The file text compared below proves
        // that this press wrote nothing, and the second press with the same ids goes through.
        const string LeftOut = "Save: phase 2 did not hold item 2 (B) and it is as loaded; press Save again to save phase 2 without it";
        Assert.Equal([LeftOut], run.Warnings);
        run.Expected.Warning(LeftOut);
        Assert.Equal(before, run.StageText("7"));
        run.Save("7", "2");

        var text = run.StageText("7");
        Assert.Equal(["1", "3", "2"], PhaseKeys(text));
        // The key "2" is used both for a phase and for item B. The last match is phase 2 itself
        // only because that phase is written last and leaves B out. The slice stops before the
        // angles, so only the fields up to the position are compared.
        Assert.EndsWith("\"2\":{\"1\":{\"ObjectName\":\"A\",\"TextureName\":\"Apple\",\"Position\":{\"x\":0.5,\"y\":-1.25,\"z\":0}", text[..text.IndexOf(",\"EularAngles", text.LastIndexOf("\"2\":{", StringComparison.Ordinal), StringComparison.Ordinal)], StringComparison.Ordinal);
        // Searches from the last "2" key to the end of the file, since B still stands legitimately
        // in phases 1 and 3 before it.
        Assert.DoesNotContain("\"ObjectName\":\"B\"", text[text.LastIndexOf("\"2\":{", StringComparison.Ordinal)..], StringComparison.Ordinal);
        Assert.Contains("UpdateJson:保存成功", run.Infos);
        Assert.Empty(run.Errors);
        Assert.False(run.Loader.HasUnsavedChanges);
    }

    /// <summary>
    /// The save flags choose the items for phase 2 but are ignored for phase 1. With the flags
    /// cleared, phase 1 still writes both items, while phase 2 has nothing to write, logs the error
    /// and leaves the files as they were.
    /// </summary>
    [Theory]
    [InlineData("2", false)]
    [InlineData("1", true)]
    public void With_every_save_flag_cleared_phase_1_still_saves_every_item_and_other_phases_nothing(string phase, bool saved)
    {
        using var run = new AuthoringRun(new TestContent().Stage(7, ThreePhases()));
        run.Load("7", phase);
        foreach (var item in run.Items)
        {
            item._isSaveItem = false;
            // The move matters: an unchanged phase is answered with "nothing changed" and not
            // written, which would hide what the flags do.
            item.Transform.LocalPosition += Vector3.UnitY;
        }
        var before = run.Files();

        run.Save("7", phase);

        Assert.Equal(saved, run.Infos.Contains("UpdateJson:保存成功"));
        if (saved)
            Assert.Equal(2, ((JsonObject)((JsonObject)((JsonObject)Parse(run.StageText("7"))).Get("phaseEntities")!).Get("1")!).Count);
        else
        {
            Assert.Equal([NoItem], run.Errors);
            run.Expected.Error(NoItem);
            Assert.Equal(before, run.Files());
        }
    }

    [Fact]
    public void A_new_stage_starts_at_phase_1_and_its_file_keeps_every_phase_saved_in_the_run()
    {
        using var run = new AuthoringRun();
        run.Loader.NewStage();
        // The loader picks the new id itself and puts it in the field, so the test reads it from
        // there and assumes no number.
        var stage = run.Loader._inputFieldStageId!.Text;
        Assert.Equal("1", run.Loader._inputFieldPhaseId!.Text);
        Assert.False(File.Exists(run.StagePath(stage)));
        run.Add("Apple");

        // A stage without a file can only begin with phase 1. Saving phase 3 first logs an error
        // and must not create the file.
        run.Save(stage, "3");
        Assert.Contains("Pathにjsonデータが存在していないため、Phase1でデータをsaveしてください", run.Errors);
        run.Expected.Error("Pathにjsonデータが存在していないため、Phase1でデータをsaveしてください");
        Assert.False(File.Exists(run.StagePath(stage)));

        run.Save(stage, "1");
        var path = run.StagePath(stage);
        var bytes = File.ReadAllBytes(path);
        Assert.StartsWith("{\"phaseEntities\":{\"1\":{", File.ReadAllText(path), StringComparison.Ordinal);
        // ReadAllText silently drops a UTF-8 byte order mark, so only the raw first byte can show
        // that none was written.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Contains("Pathにjsonデータが存在していないため生成します", run.Infos);
        Assert.Contains("CleateJson:保存成功", run.Infos);

        // Each later phase moves the apple, so each saves it.
        foreach (var phase in new[] { "2", "3" })
        {
            run.Item("Apple").Transform.LocalPosition += Vector3.UnitX;
            run.Save(stage, phase);
        }
        // Phases 2 and 3 were not in the file yet, so saving them replaced nothing and needed no
        // second press.
        Assert.Empty(run.Warnings);
        // The layout on screen is phase 3's: replacing phase 2 with it takes a second press.
        run.Save(stage, "2");
        // The order is still 1, 2, 3 after the first press, which shows that it wrote nothing.
        // After the second press phase 2 has moved behind phase 3.
        Assert.Equal(["1", "2", "3"], PhaseKeys(run.StageText(stage)));
        run.Expected.Warning("Save: phase 2 of stage_" + stage + " was never loaded in this run; press Save again to replace it with the layout on screen (built for phase 3)");
        run.Save(stage, "2");
        Assert.Equal(["1", "3", "2"], PhaseKeys(run.StageText(stage)));
    }

    /// <summary>
    /// With ids 1, 2 and 4 taken, the gap at 3 is filled before 5 is used. A smaller Z is nearer
    /// the viewer, so with the others at 0 the new item goes to -0.1.
    /// </summary>
    [Fact]
    public void Added_items_take_the_lowest_free_id_and_stand_in_front_of_the_others()
    {
        using var run = new AuthoringRun(new TestContent().Stage(7, new TestStage()
            .Item(1, 1, "A", "Apple", new Vector3(-1, 0, 0))
            .Item(1, 2, "B", "Apple", new Vector3(0, 0, 0))
            .Item(1, 4, "D", "Apple", new Vector3(1, 0, 0))));
        run.Load("7", "1");

        var added = run.Add("Peach");

        Assert.Equal(3, added.GetItemId());
        Assert.Equal("Peach", added.SceneObject.Name);
        Assert.Equal(-0.1f, added.Transform.LocalPosition.Z);
        Assert.True(added.IsToutchEffectItem());
        Assert.True(added.SceneObject.GetComponent<Varnel.Engine.BoxCollider2D>()!.IsTrigger);
        Assert.Contains("AddItem:Peach", run.Infos);
        Assert.True(run.Loader.HasUnsavedChanges);
    }

    [Fact]
    public void On_an_empty_stage_the_first_item_stands_at_depth_0_the_next_at_minus_a_tenth()
    {
        using var run = new AuthoringRun();
        run.Loader.NewStage();
        run.Host.Step();
        Assert.Equal(0f, run.Add("Apple").Transform.LocalPosition.Z);
        Assert.Equal(-0.1f, run.Add("Peach").Transform.LocalPosition.Z);
        // AddItem builds the item from the name in this field. A name without a sprite logs the
        // resource path it looked for and adds nothing, so the count stays at 2.
        run.Loader._inputFieldName!.Text = "NoSuchSprite";
        run.Loader.AddItem();
        Assert.Equal(["Items/NoSuchSprite"], run.Errors);
        run.Expected.Error("Items/NoSuchSprite");
        Assert.Equal(2, run.Items.Count());
    }

    /// <summary>
    /// The hundred apples use up the ids, so the next AddItem must log its error and leave the
    /// stage as it is. No item may end up with an id below 1 from the failed search.
    /// </summary>
    [Fact]
    public void With_all_hundred_ids_taken_nothing_is_added()
    {
        using var run = new AuthoringRun();
        run.Loader.NewStage();
        // Names differ within a stage: each apple is renamed before the next comes.
        for (var i = 0; i < 100; i++)
            run.Add("Apple").SceneObject.Name = "Apple" + i;

        run.Loader.AddItem();

        Assert.Equal(["GetItemIdメソッドで意図しない挙動が発生"], run.Errors);
        run.Expected.Error("GetItemIdメソッドで意図しない挙動が発生");
        Assert.Equal(100, run.Items.Count());
        Assert.DoesNotContain(run.Items, item => item.GetItemId() < 1);
    }

    /// <summary>
    /// Angles are written as a positive turn: -90 + 360 = 270.
    /// </summary>
    [Fact]
    public void An_item_turned_to_minus_90_is_saved_at_270()
    {
        using var run = new AuthoringRun();
        run.Loader.NewStage();
        var stage = run.Loader._inputFieldStageId!.Text;
        run.Add("Apple").Transform.LocalEulerAngles = new Vector3(0, 0, -90);

        run.Save(stage, "1");

        Assert.Contains("\"EularAngles\":{\"x\":0,\"y\":0,\"z\":270}", run.StageText(stage), StringComparison.Ordinal);
    }

    /// <summary>
    /// One row for each file in the built output's Json folder. The cut removes a fixed number of
    /// characters, so "stage_12" gives "12", and a file put there must carry that prefix. The
    /// ordinal sort makes the row order stable but textual, with "10" ahead of "2".
    /// </summary>
    public static TheoryData<string> ShippedStages => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Assets", "__app_varnel", "Resources", "Json"))
        .Select(f => Path.GetFileNameWithoutExtension(f)["stage_".Length..]).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void A_shipped_stage_loaded_and_saved_unchanged_keeps_its_bytes_and_an_edit_saved_twice_gives_the_same_text(string stage)
    {
        using var run = new AuthoringRun();
        var shipped = File.ReadAllBytes(run.StagePath(stage));
        run.Load(stage, "1");
        run.Save(stage, "1");
        Assert.Equal(shipped, File.ReadAllBytes(run.StagePath(stage)));
        // The bytes match because no write took place, not because the text was written out again
        // identically.
        Assert.Contains("Save: nothing changed since stage_" + stage + " phase 1 was loaded or saved; nothing was written", run.Infos);

        // Loads from the file each time, so the change adds to what the previous call saved. A
        // delay of 0.5 goes to 1.5, back to 0.5 and to 1.5 again, and the first and third texts
        // must match. Each call changes something, so three saves are counted.
        string SaveWithDelay(float delay)
        {
            run.Load(stage, "1");
            run.Items.First()._clearDilayTime += delay;
            run.Save(stage, "1");
            return run.StageText(stage);
        }

        var first = SaveWithDelay(1);
        SaveWithDelay(-1);
        Assert.Equal(first, SaveWithDelay(1));
        Assert.Equal(3, run.Infos.Count(l => l == "UpdateJson:保存成功"));
    }

    [Fact]
    public void The_panel_buttons_load_a_stage_Phase_plus_builds_its_phase_2_and_Save_then_writes_nothing()
    {
        using var run = new AuthoringRun(new TestContent().Stage(7, ThreePhases()));
        // Starts one stage too low, so that the tap on the stage's plus button brings the field to
        // 7.
        run.Ids("6", "1");
        var shipped = run.StageText("7");
        // Logical screen points of the panel's controls: its middle, then the offsets it places them at.
        var panel = Varnel.Engine.Screen.Center + new Vector2(AuthoringPanels.LeftColumnX, AuthoringPanels.SaveLoadPanelY);
        var plus = AuthoringPanels.InnerWidth / 2 - 70;
        run.Host.Tap(panel + new Vector2(plus, 115));
        run.Host.Tap(panel + new Vector2(-202, -120));
        run.Host.Step();
        Assert.Equal("7", run.Loader._inputFieldStageId!.Text);
        Assert.Equal(["A", "B"], run.Items.Select(i => i.SceneObject.Name));

        run.Host.Tap(panel + new Vector2(plus, 0));
        run.Host.Step();
        Assert.Equal("2", run.Loader._inputFieldPhaseId!.Text);
        // A stands at Y 1 in phase 2 only, so this shows that the plus button built the phase and
        // did not just change the number.
        Assert.Equal(1f, run.Item("A").Transform.LocalPosition.Y);
        run.Host.Tap(panel + new Vector2(-67, -120));

        Assert.Equal(shipped, run.StageText("7"));
        Assert.DoesNotContain("UpdateJson:保存成功", run.Infos);
        Assert.Equal("Save: nothing changed since stage_7 phase 2 was loaded or saved; nothing was written", run.Loader._status!.Text);
        Assert.Empty(run.Errors);
    }

    /// <summary>
    /// Choosing a phase changes the layout only when the file holds that phase and nothing is
    /// unsaved. Phase 4 is missing, so phase 3's layout stays with B at Y 2. Phase 2 exists, but
    /// the moved B is unsaved, so the layout stays again, with a warning.
    /// </summary>
    [Fact]
    public void Phase_plus_to_a_phase_the_file_lacks_keeps_the_layout_and_a_saved_phase_never_loaded_warns_before_it_is_replaced()
    {
        using var run = new AuthoringRun(new TestContent().Stage(7, ThreePhases()));
        run.Load("7", "3");
        run.Ids("7", "4");
        run.Loader.PhaseChosen();
        Assert.Equal(2f, run.Item("B").Transform.LocalPosition.Y);
        Assert.StartsWith("Phase 4: stage_7 holds no such phase yet", run.Loader._status!.Text, StringComparison.Ordinal);

        // Phase 2 is saved in the file, but what is on screen was built for phase 3.
        run.Item("B").Transform.LocalPosition += Vector3.UnitX;
        run.Ids("7", "2");
        run.Loader.PhaseChosen();
        const string Unsaved = "Phase 2: there are unsaved changes, so the layout on screen stays; Load builds phase 2 and discards them";
        run.Expected.Warning(Unsaved);
        Assert.Equal(3f, run.Item("B").Transform.LocalPosition.X);
        var before = run.StageText("7");
        run.Save("7", "2");
        const string NeverLoaded = "Save: phase 2 of stage_7 was never loaded in this run; press Save again to replace it with the layout on screen (built for phase 3)";
        Assert.Contains(NeverLoaded, run.Warnings);
        run.Expected.Warning(NeverLoaded);
        // The first press raises two warnings, one for the phase never loaded and one for B, which
        // phase 2 did not hold. One further press answers both.
        run.Expected.Warning("Save: phase 2 did not hold item 2 (B)");
        Assert.Equal(before, run.StageText("7"));

        run.Save("7", "2");
        Assert.NotEqual(before, run.StageText("7"));
        // B has been moved, so it is written into phase 2 this time, at X 3 (2 + 1) and Y 2. The
        // last "2" key leads to that entry, because phase 2 is written last.
        Assert.Contains("\"x\":3,\"y\":2", run.StageText("7")[run.StageText("7").LastIndexOf("\"2\":{", StringComparison.Ordinal)..], StringComparison.Ordinal);
    }
}
