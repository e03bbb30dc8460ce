using System.Numerics;
using QuorVarnel;
using Varnel.Engine.Json;

namespace Varnel.Game.Tests.Authoring;

[Collection("Host")]
public sealed class AuthoringSaveTests
{
    private const string NoItem = "保存できるItemがありません。IsSaveItemにチェックを入れてください。";

    private static TestStage ThreePhases() => new TestStage()
        .Item(1, 1, "A", "Apple", new Vector3(-2, 0, 0), "\"NextPhaseId\":2")
        .Item(1, 2, "B", "Tomato", new Vector3(2, 0, 0))
        .Item(2, 1, "A", "Apple", new Vector3(-2, 1, 0))
        .Item(3, 2, "B", "Tomato", new Vector3(2, 2, 0));

    private static List<string> PhaseKeys(string text) =>
        ((JsonObject)((JsonObject)Parse(text)).Get("phaseEntities")!).Members.Select(m => m.Key).ToList();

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

        run.Save("7", "2");

        var text = run.StageText("7");
        Assert.Equal(["1", "3", "2"], PhaseKeys(text));
        Assert.Contains("\"2\":{\"1\":{\"ObjectName\":\"A\",\"TextureName\":\"Apple\",\"Position\":{\"x\":0.5,\"y\":-1.25,\"z\":0}", text, StringComparison.Ordinal);
        Assert.Contains("UpdateJson:保存成功", run.Infos);
        Assert.Empty(run.Errors);
        Assert.False(run.Loader.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("2", false)]
    [InlineData("1", true)]
    public void With_every_save_flag_cleared_phase_1_still_saves_every_item_and_other_phases_nothing(string phase, bool saved)
    {
        using var run = new AuthoringRun(new TestContent().Stage(7, ThreePhases()));
        run.Load("7", phase);
        foreach (var item in run.Items)
            item._isSaveItem = false;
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
        var stage = run.Loader._inputFieldStageId!.Text;
        Assert.Equal("1", run.Loader._inputFieldPhaseId!.Text);
        Assert.False(File.Exists(run.StagePath(stage)));
        run.Add("Apple");

        run.Save(stage, "3");
        Assert.Contains("Pathにjsonデータが存在していないため、Phase1でデータをsaveしてください", run.Errors);
        run.Expected.Error("Pathにjsonデータが存在していないため、Phase1でデータをsaveしてください");
        Assert.False(File.Exists(run.StagePath(stage)));

        run.Save(stage, "1");
        var path = run.StagePath(stage);
        var bytes = File.ReadAllBytes(path);
        Assert.StartsWith("{\"phaseEntities\":{\"1\":{", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Contains("Pathにjsonデータが存在していないため生成します", run.Infos);
        Assert.Contains("CleateJson:保存成功", run.Infos);

        run.Save(stage, "2");
        run.Save(stage, "3");
        run.Save(stage, "2");
        Assert.Equal(["1", "3", "2"], PhaseKeys(run.StageText(stage)));
        Assert.DoesNotContain(run.Warnings, w => w.Contains("press Save again", StringComparison.Ordinal));
    }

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
        Assert.Equal(-0.1f, run.Add("Apple").Transform.LocalPosition.Z);
        run.Loader._inputFieldName!.Text = "NoSuchSprite";
        run.Loader.AddItem();
        Assert.Equal(["Items/NoSuchSprite"], run.Errors);
        run.Expected.Error("Items/NoSuchSprite");
        Assert.Equal(2, run.Items.Count());
    }

    [Fact]
    public void With_all_hundred_ids_taken_nothing_is_added()
    {
        using var run = new AuthoringRun();
        run.Loader.NewStage();
        for (var i = 0; i < 100; i++)
            run.Add("Apple");

        run.Loader.AddItem();

        Assert.Equal(["GetItemIdメソッドで意図しない挙動が発生"], run.Errors);
        run.Expected.Error("GetItemIdメソッドで意図しない挙動が発生");
        Assert.Equal(100, run.Items.Count());
        Assert.DoesNotContain(run.Items, item => item.GetItemId() < 1);
    }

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

    public static TheoryData<string> ShippedStages => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Assets", "__app_varnel", "Resources", "Json"))
        .Select(f => Path.GetFileNameWithoutExtension(f)["stage_".Length..]).Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void A_shipped_stage_saved_loaded_and_saved_again_gives_the_same_text(string stage)
    {
        using var run = new AuthoringRun();
        run.Load(stage, "1");
        run.Save(stage, "1");
        var first = run.StageText(stage);

        run.Load(stage, "1");
        run.Save(stage, "1");

        Assert.Equal(first, run.StageText(stage));
        Assert.Equal(2, run.Infos.Count(l => l == "UpdateJson:保存成功"));
    }

    [Fact]
    public void The_panel_buttons_step_the_ids_load_and_save_from_the_window()
    {
        using var run = new AuthoringRun(new TestContent().Stage(7, ThreePhases()));
        run.Ids("6", "1");
        // Logical screen points of the panel's controls, from the screen centre (562.5, 1218).
        var panel = new Vector2(562.5f, 1218 + AuthoringPanels.SaveLoadPanelY);
        run.Host.Tap(panel + new Vector2(-275 + 200, 70));
        run.Host.Tap(panel + new Vector2(-405, -70));
        run.Host.Step();
        Assert.Equal("7", run.Loader._inputFieldStageId!.Text);
        Assert.Equal(["A", "B"], run.Items.Select(i => i.SceneObject.Name));

        run.Host.Tap(panel + new Vector2(-135, -70));

        Assert.Contains("UpdateJson:保存成功", run.Infos);
        Assert.Empty(run.Errors);
    }
}
