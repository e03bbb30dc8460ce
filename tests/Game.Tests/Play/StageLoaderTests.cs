/*
 * Plays small made-up stages through the real loader and checks phases, success counts, touch
 * locking, marks, pictures and error reports. A TestStage describes items by phase and id,
 * StagePlay boots it as stage 1, and a tap or a direct Load drives the change under test. Results
 * are read from the loader, the play controller and the log, where game messages serve as evidence
 * of what ran. Tests that provoke an error also register it through Expected.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because WorkManager,
/// PlayController and QuorGameManager hold their state in statics.
/// </summary>
[Collection("Host")]
public sealed class StageLoaderTests
{
    private const string Touch = "\"IsToutchItem\":1";

    /// <summary>
    /// A, B and C all count in phase 1. Phases 2 and 3 only move A but flag it as a success again,
    /// so a repeated tap on A has a chance to count twice.
    /// </summary>
    private static TestStage ThreeSuccesses() => new TestStage()
        .Item(1, 1, "A", "Apple", new Vector3(-2, 0, 0), Touch + ",\"IsSuccessItem\":1,\"NextPhaseId\":2")
        .Item(1, 2, "B", "Apple", new Vector3(0, 0, 0), Touch + ",\"IsSuccessItem\":1")
        .Item(1, 3, "C", "Apple", new Vector3(2, 0, 0), Touch + ",\"IsSuccessItem\":1,\"ClearDilayTime\":1")
        .Item(2, 1, "A", "Apple", new Vector3(-2, 1, 0), "\"IsToutchItem\":1,\"IsSuccessItem\":1,\"NextPhaseId\":3")
        .Item(3, 1, "A", "Apple", new Vector3(-2, 2, 0), "\"IsToutchItem\":1,\"IsSuccessItem\":1");

    [Fact]
    public void Three_successes_count_down_once_each_and_the_last_clears_with_its_delay()
    {
        using var play = new StagePlay(ThreeSuccesses());
        Assert.Equal(3, play.Controller.GetMaxSuccessValue());
        // The value counts what is left: A takes 3 to 2, B takes it to 1 and C to 0, which clears.
        play.Tap("A");
        Assert.Equal(2, play.Controller.GetMaxSuccessValue());
        Assert.Equal(1, play.MarksNamed("Success"));
        play.Host.RunFor(0.2);
        // A second touch requests its (new) phase change again, but counts nothing and shows no mark.
        play.Tap("A");
        Assert.Equal(2, play.Controller.GetMaxSuccessValue());
        Assert.Equal(1, play.MarksNamed("Success"));
        // One change comes from A's phase 1 entry (to 2) and one from its phase 2 entry (to 3), so
        // the second tap used the record of the new phase.
        Assert.Equal(2, play.Infos.Count(l => l == "次のPhaseに移動します"));
        play.Host.RunFor(0.2);
        play.Tap("B");
        Assert.Contains("Haptics:Impact:Medium", play.Infos);
        play.Tap("C");
        Assert.True(QuorGameManager._isClear.Value);
        // The delay is the one on C, the item that finished the stage; A and B set none.
        Assert.Equal(1f, ClearUiController._clearDilayTime);
        Assert.Equal(2, play.Infos.Count(l => l == "Haptics:Impact:Medium"));
        Assert.Empty(play.Errors);
    }

    [Fact]
    public void A_mark_pops_then_shrinks_and_is_gone_after_its_time()
    {
        using var play = new StagePlay(new TestStage().Item(1, 1, "Wrong", "Tomato", Vector3.Zero, Touch));
        play.Tap("Wrong");
        // Marks are root objects of the scene, not children of the stage, so they are searched for
        // here and ItemNames does not list them.
        var mark = SceneManager.GetActiveScene()!.RootObjects.Single(o => o.Name == "Miss");
        Assert.Equal(-18.5f, mark.Transform.Position.Z);
        play.Host.RunFor(0.3);
        // At 0.3 s the pop has settled at full size, to three decimals; 1.2 s later, 1.5 s in all,
        // the object must be destroyed and not just shrunk.
        Assert.Equal(1f, mark.Transform.LocalScale.X, 3);
        play.Host.RunFor(1.2);
        Assert.True(mark.IsDestroyed);
    }

    [Fact]
    public void An_item_without_a_tap_effect_reacts_without_a_mark()
    {
        using var play = new StagePlay(new TestStage().Item(1, 1, "Quiet", "Tomato", Vector3.Zero, Touch + ",\"IsToutchEffectItem\":0"));
        play.Tap("Quiet");
        Assert.Contains("IsToutch:Quiet", play.Infos);
        Assert.Equal(0, play.MarksNamed("Miss"));
    }

    /// <summary>
    /// Phase 2 reuses id 1 under another name and adds id 3, and lists 3 before 1, so the result
    /// shows whether ids or file order decide the place.
    /// </summary>
    private static TestStage Layered() => new TestStage()
        .Item(1, 1, "A", "Apple", new Vector3(-1, 0, 0))
        .Item(1, 2, "B", "Tomato", new Vector3(1, 0, 0))
        .Item(2, 3, "C", "Peach", new Vector3(0, 2, 0))
        .Item(2, 1, "A2", "Apple", new Vector3(-1, -2, 0));

    /// <summary>
    /// For phase 2, A2 takes over A's place under id 1, B stays from phase 1 because phase 2 has no
    /// id 2, and C comes last as a new key.
    /// </summary>
    [Theory]
    [InlineData("1", new[] { "A", "B" })]
    [InlineData("2", new[] { "A2", "B", "C" })]
    public void Loading_a_phase_lays_it_over_phase_1_in_dictionary_order(string phase, string[] names)
    {
        using var play = new StagePlay(Layered());
        play.Loader.Load("1", phase);
        play.Host.Step();
        Assert.Equal(names, play.ItemNames);
        Assert.Equal(names, WorkManager._performerDic.Values.Select(p => p.GetObjectName()));
    }

    [Fact]
    public void Loading_a_missing_phase_leaves_no_item_and_names_the_fault()
    {
        using var play = new StagePlay(Layered());
        play.Loader.Load("1", "5");
        play.Host.Step();
        Assert.Empty(play.ItemNames);
        Assert.Contains("指定のPhase情報が存在しません", play.Errors);
        play.Expected.Error("指定のPhase情報が存在しません");
        Assert.Equal(0, play.Controller.GetMaxSuccessValue());
        // The records of phase 1 stay in the dictionary under ids 1 and 2 even though no item is
        // left on the stage.
        Assert.Equal([1, 2], WorkManager._performerDic.Keys);
    }

    [Fact]
    public void A_phase_change_waits_for_the_longest_glide_before_touches_come_back()
    {
        // The glide times come from the phase being left: Slow's 1.2 s outlasts Fast's 0.5 s and
        // sets the wait. The 9 s in phase 3 must not lengthen this change; it is only stored for
        // the next one.
        var stage = new TestStage()
            .Item(1, 1, "Go", "Apple", new Vector3(0, -2, 0), Touch + ",\"IsToutchEffectItem\":0,\"NextPhaseId\":3")
            .Item(1, 2, "Slow", "Peach", new Vector3(-2, 0, 0), "\"ActionTime\":1.2")
            .Item(1, 3, "Fast", "Tomato", new Vector3(2, 0, 0), "\"ActionTime\":0.5")
            .Item(3, 2, "Slow", "Peach", new Vector3(-2, 3, 0), "\"ActionTime\":9")
            .Item(3, 3, "Fast", "Tomato", new Vector3(2, 3, 0));
        using var play = new StagePlay(stage);
        play.Tap("Go");
        Assert.False(play.Loader._isToutch);
        // The tap landed a frame ago; the 1.2 s (72-frame) wait ends on its own frame.
        play.Host.RunFrames(70);
        Assert.False(play.Loader._isToutch);
        Assert.Equal(new Vector3(2, 3, 0), play.Position("Fast"));
        // Counting the tap's frame, 1 + 70 + 2 = 73 frames have passed, just beyond the 72 of the
        // wait.
        play.Host.RunFrames(2);
        Assert.True(play.Loader._isToutch);
        Assert.Equal(new Vector3(-2, 3, 0), play.Position("Slow"));
        Assert.Equal(9f, play.Record("Slow").GetActionTime());
    }

    [Fact]
    public void An_automatic_chain_follows_the_items_entries_then_a_clear_item_clears_after_its_delay()
    {
        // The automatic flag on the phase 1 entry carries Go through phase 2 and on to phase 3
        // without a second tap. Phase 3 then needs a tap to reach the clear item in phase 4.
        var stage = new TestStage()
            .Item(1, 1, "Go", "Apple", Vector3.Zero, Touch + ",\"IsToutchEffectItem\":0,\"NextPhaseId\":2,\"IsNextAutPahse\":1")
            .Item(2, 1, "Go", "Apple", new Vector3(1, 0, 0), "\"NextPhaseId\":3,\"ActionTime\":0.5")
            .Item(3, 1, "Go", "Apple", new Vector3(2, 0, 0), Touch + ",\"IsToutchEffectItem\":0,\"NextPhaseId\":4")
            .Item(4, 1, "Go", "Apple", new Vector3(3, 0, 0), "\"IsClearItem\":1,\"ClearDilayTime\":1.5");
        using var play = new StagePlay(stage);
        play.Tap("Go");
        play.Host.RunFor(1);
        // Phase 2's entry has no automatic flag: the chain stops at the phase it leads to.
        Assert.Equal(new Vector3(2, 0, 0), play.Position("Go"));
        Assert.Contains("NextPhase:AutNextPhase:3", play.Infos);
        Assert.True(play.Loader._isToutch);
        play.Tap("Go");
        // 1.4 s is just short of the 1.5 s clear delay and the next 0.2 s passes it; touches stay
        // off in between.
        play.Host.RunFor(1.4);
        Assert.False(QuorGameManager._isClear.Value);
        Assert.False(play.Loader._isToutch);
        play.Host.RunFor(0.2);
        Assert.True(QuorGameManager._isClear.Value);
    }

    /// <summary>
    /// Phase 1 is the base layer, so 2 is the lowest number that asks for a change; 0 and 1 must
    /// neither lock touches nor log one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_next_phase_below_2_changes_nothing(int next)
    {
        using var play = new StagePlay(new TestStage().Item(1, 1, "Go", "Apple", Vector3.Zero, Touch + ",\"NextPhaseId\":" + next));
        play.Tap("Go");
        Assert.True(play.Loader._isToutch);
        Assert.DoesNotContain("次のPhaseに移動します", play.Infos);
    }

    [Fact]
    public void A_hit_area_outside_authoring_is_tagged_and_invisible_and_stands_at_depth_1_in_a_drag_stage()
    {
        // Key's IsDrag makes this a drag stage. Both entries of Hit give z 0, so a depth of 1 can
        // only come from the loader.
        var stage = new TestStage()
            .Item(1, 1, "Hit", "ColliderGreen", new Vector3(0, 1, 0), "\"DropHitNames\":\"[Key]\"")
            .Item(1, 2, "Key", "Apple", new Vector3(0, -2, 0), "\"IsDrag\":1")
            .Item(1, 3, "Go", "Tomato", new Vector3(2, -3, 0), Touch + ",\"IsToutchEffectItem\":0,\"NextPhaseId\":2")
            .Item(2, 1, "Hit", "ColliderGreen", new Vector3(1, 1, 0));
        using var play = new StagePlay(stage);
        var hit = play.Item("Hit");
        Assert.Equal("HitItem", hit.Tag);
        Assert.Equal("ColliderAlpha", play.Record("Hit").GetTextureName());
        Assert.Equal("ColliderAlpha", hit.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(1f, hit.Transform.LocalPosition.Z);
        play.Tap("Go");
        play.Host.RunFor(0.5);
        // X moves to the 1 of phase 2 while z keeps the depth of 1, so a glide must not take the
        // raw z from the entry.
        Assert.Equal(new Vector3(1, 1, 1), hit.Transform.LocalPosition);
    }

    [Fact]
    public void A_language_picture_uses_the_first_name_in_japanese_and_the_last_otherwise()
    {
        // A list with a single name is both first and last, so "One" shows Tomato in either
        // language.
        var stage = new TestStage()
            .Item(1, 1, "Sign", "Apple", Vector3.Zero, "\"LanguagesImage\":\"[SignApple_ja,SignApple_en]\"")
            .Item(1, 2, "One", "Apple", new Vector3(1, 0, 0), "\"LanguagesImage\":\"[Tomato]\"");
        foreach (var (language, sign) in new[] { (SystemLanguage.Japanese, "SignApple_ja"), (SystemLanguage.English, "SignApple_en") })
        {
            // Declared inside the loop so that each game is disposed before the next boots. The
            // stage can be reused because Text builds a fresh string without changing its items.
            using var play = new StagePlay(stage, language);
            Assert.Equal(sign, play.Item("Sign").GetComponent<SpriteRenderer>()!.Sprite!.Name);
            Assert.Equal("Tomato", play.Item("One").GetComponent<SpriteRenderer>()!.Sprite!.Name);
        }
    }

    [Fact]
    public void A_success_item_without_its_picture_counts_nothing_either_way()
    {
        var stage = new TestStage()
            .Item(1, 1, "Lost", "NoSuchPicture", Vector3.Zero, Touch + ",\"IsSuccessItem\":1")
            .Item(1, 2, "Real", "Apple", new Vector3(2, 0, 0), Touch + ",\"IsSuccessItem\":1");
        using var play = new StagePlay(stage);
        Assert.Contains("Items/NoSuchPicture", play.Errors);
        play.Expected.Error("Items/NoSuchPicture");
        // Only Real is counted. Had Lost been included, the value would start at 2 and the stage
        // could not be finished by tapping Real.
        Assert.Equal(1, play.Controller.GetMaxSuccessValue());
        // Called straight on the record, without a tap, to show that even a touch which reaches it
        // leaves the count at 1 and does not clear.
        play.Record("Lost").OnToutch();
        Assert.Equal(1, play.Controller.GetMaxSuccessValue());
        Assert.False(QuorGameManager._isClear.Value);
    }

    [Fact]
    public void The_tools_of_the_stage_show_after_the_first_frame_whatever_the_start_order()
    {
        var stage = new TestStage()
            .Item(1, 1, "Target", "Apple", Vector3.Zero, "\"IsDrowClear\":1")
            .Item(1, 2, "Hidden", "Peach", new Vector3(1, 0, 0), "\"IsHide\":1");
        using var play = new StagePlay(stage);
        Assert.True(play.Loader._penObject!.ActiveSelf);
        Assert.True(play.Loader._paperItem!.SceneObject.ActiveSelf);
        Assert.True(play.Controller._rtCameraObj!.ActiveSelf);
        Assert.True(play.Loader._hideIcons!.ActiveSelf);
        Assert.Equal(Layers.HideItem, play.Item("Hidden").Layer);
    }

    /// <summary>
    /// The damage goes one level deeper each time: text that is no JSON, a root without its phases,
    /// then an item without a required member. The message names the place as far as it is known.
    /// </summary>
    [Theory]
    [InlineData("not json", "stage_1: JSON error at line 1, column 1 (offset 0): unknown word")]
    [InlineData("{\"phases\":{}}", "stage_1: no \"phaseEntities\" object")]
    [InlineData("{\"phaseEntities\":{\"1\":{\"1\":{\"ObjectName\":\"A\"}}}}", "stage_1: phase 1: item 1: \"Position\" is missing or not an object")]
    public void A_damaged_stage_file_is_reported_and_the_stage_goes_on_empty(string text, string error)
    {
        using var content = new TestContent().Stage(1, text);
        using var run = GameRun.Boot(stage: 1, contentRoot: content.Root);
        // Assert.Single also demands that the damage is reported once, with no follow-up errors;
        // the message only has to start with the expected text.
        Assert.StartsWith(error, Assert.Single(run.Errors), StringComparison.Ordinal);
        run.Expected.Error(error);
        Assert.DoesNotContain(WorkManager.instance!._stageTran!.Children, c => !c.SceneObject.IsDestroyPending);
        Assert.Equal(0, PlayController.instance!.GetMaxSuccessValue());
        Assert.True(QuorGameManager._isStart.Value);
    }

    [Fact]
    public void A_damaged_next_phase_is_reported_and_touches_stay_on()
    {
        // Only the phase 2 item has x 2, so the replacement renames its angles and leaves phase 1
        // intact: the stage boots and fails only when the tap asks for phase 2.
        var text = new TestStage()
            .Item(1, 1, "Go", "Apple", Vector3.Zero, Touch + ",\"IsToutchEffectItem\":0,\"NextPhaseId\":2,\"ActionTime\":0.5")
            .Item(2, 1, "Go", "Apple", new Vector3(2, 0, 0))
            .Text()
            .Replace("{\"x\":2,\"y\":0,\"z\":0},\"EularAngles\"", "{\"x\":2,\"y\":0,\"z\":0},\"NoAngles\"", StringComparison.Ordinal);
        using var content = new TestContent().Stage(1, text);
        // The play disposes this content as well; the second Dispose finds no folder and does
        // nothing.
        using var play = new StagePlay(content);
        play.Tap("Go");
        play.Host.RunFor(1);
        Assert.Equal(["stage_1: phase 2: item 1: \"EularAngles\" is missing or not an object"], play.Errors);
        play.Expected.Error("stage_1: phase 2: item 1: \"EularAngles\" is missing or not an object");
        Assert.True(play.Loader._isToutch);
        Assert.Equal(Vector3.Zero, play.Position("Go"));
    }

    /// <summary>
    /// The height is about 2.17 times the width in the tall case and 1.78 times in the ordinary
    /// one; a 0 by 0 screen must count as not tall.
    /// </summary>
    [Theory]
    [InlineData(1125, 2436, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(0, 0, false)]
    public void Tall_screens_are_told_apart(float width, float height, bool tall)
    {
        using var play = new StagePlay(new TestStage().Item(1, 1, "A", "Apple", Vector3.Zero));
        Assert.Equal(tall, play.Controller.IsVertically(width, height));
        // Infos spans the whole run, so in the two false cases the boot must not have logged this
        // line either.
        Assert.Equal(tall, play.Infos.Contains("iPhoneX系"));
    }
}
