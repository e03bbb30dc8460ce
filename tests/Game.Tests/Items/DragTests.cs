/*
 * Checks what becomes of an item pulled by the pointer: it stays where it was let go, glides home,
 * or is taken by a target that moves the stage to another phase. Each test describes a stage,
 * boots it through StagePlay, drives the pointer with the gesture helpers, then reads positions,
 * flags and logged lines. Glides and phase changes take time, so RunFor has to pass before their
 * results are read. The shared collection keeps xUnit from running these tests beside others that
 * use the static Camera.Main.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.DragGestures;
using static Varnel.Game.Tests.PaperFixture;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class DragTests
{
    /// <summary>
    /// A JSON fragment without braces, so more fields can follow after a comma. The constant hides
    /// the component type, hence QuorVarnel.Drag below; calls to Drag(...) still reach the gesture,
    /// because C# skips non-invocable members when a name is called.
    /// </summary>
    private const string Drag = "\"IsDrag\":1";
    private const string Returns = "\"IsDrag\":1,\"IsDragDefaultPosition\":1";

    private static string HitArea(string names, int next) => $"\"DropHitNames\":\"{names}\",\"NextPhaseId\":{next}";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Let_go_off_every_target_an_item_stays_or_glides_back_while_no_item_can_be_dragged(bool returns)
    {
        var stage = new TestStage()
            .Item(1, 1, "Hit", "ColliderGreen", new Vector3(2, 3, 0), HitArea("[Key]", 2))
            .Item(1, 2, "Key", "Apple", new Vector3(0, -2, 0), returns ? Returns : Drag)
            .Item(1, 3, "Other", "Tomato", new Vector3(2, -4, 0), Drag);
        using var play = new StagePlay(stage);

        // Grabbed off its centre, the item keeps the grab offset and its depth.
        Drag(play.Host, ScreenOfWorld(0.3f, -2.2f), ScreenOfWorld(-1.3f, 1.8f));

        Assert.Contains("OnDrop called.", play.Infos);
        Assert.DoesNotContain("次のPhaseに移動します", play.Infos);
        if (!returns)
        {
            // The centre (0, -2) minus the grab point (0.3, -2.2) is (-0.3, 0.2); added to the
            // release point (-1.3, 1.8) it gives (-1.6, 2).
            AssertNear(new Vector3(-1.6f, 2f, 0), play.Position("Key"));
            return;
        }
        // The flag is still up a frame after the release: the glide home is running and refuses
        // new drags.
        Assert.True(play.Loader._isDragEvent);
        // A press refused during the return and held past it has no grab: it neither drags nor drops.
        PressAndMove(play.Host, ScreenOfWorld(2, -4), ScreenOfWorld(2, -3.5f), steps: 1);
        play.Host.RunFor(0.2);
        Assert.False(play.Loader._isDragEvent);
        Assert.Equal(new Vector3(0, -2, 0), play.Position("Key"));
        play.Host.MoveTo(ScreenOfWorld(2, 3));
        play.Host.Step();
        play.Host.Release();
        play.Host.Step();
        Assert.Equal(new Vector3(2, -4, 0), play.Position("Other"));
    }

    /// <summary>
    /// The list reads "[Key, Coin]". Coin stands after a comma and a space and is expected not to
    /// match, so spacing in the list matters; Ke is only part of a name.
    /// </summary>
    [Theory]
    [InlineData("Key", true)]
    [InlineData("Coin", false)]
    [InlineData("Ke", false)]
    public void A_drop_matches_a_whole_name_of_the_list_as_written_and_takes_the_targets_phase(string name, bool matches)
    {
        var stage = new TestStage()
            .Item(1, 1, "Hit", "ColliderGreen", new Vector3(0, 2, 0), HitArea("[Key, Coin]", 3))
            .Item(1, 2, name, "Apple", new Vector3(0, -2, 0), Drag + ",\"NextPhaseId\":2")
            .Item(2, 2, name, "Apple", new Vector3(-2, -2, 0))
            .Item(3, 1, "Hit", "ColliderGreen", new Vector3(2, 2, 0));
        using var play = new StagePlay(stage);

        Drag(play.Host, ScreenOfWorld(0, -2), ScreenOfWorld(0, 2));
        play.Host.RunFor(0.1);

        Assert.Equal(matches, play.Item(name).GetComponent<QuorVarnel.Drag>()!._isEnd);
        // The target names phase 3, the item itself phase 2. Phase 3 puts Hit at (2, 2), while
        // phase 2 would put the item at (-2, -2), so the two positions tell whose phase was taken.
        Assert.Equal(matches ? new Vector3(2, 2, 1) : new Vector3(0, 2, 1), play.Position("Hit"));
        AssertNear(new Vector3(0, 2, 0), play.Position(name));
        Assert.Empty(play.Errors);
    }

    [Theory]
    [InlineData("[Key]", "Front")]
    [InlineData("", "Back")]
    public void Of_two_targets_under_the_pointer_the_front_one_takes_the_drop_and_one_without_a_list_is_passed_over(string frontList, string winner)
    {
        // Both stand at depth 1; the one created later is in front.
        var stage = new TestStage()
            .Item(1, 1, "Back", "ColliderGreen", new Vector3(0, 2, 0), HitArea("[Key]", 2))
            .Item(1, 2, "Front", "ColliderGreen", new Vector3(0, 2, 0), frontList.Length > 0 ? HitArea(frontList, 3) : "\"NextPhaseId\":3")
            .Item(1, 3, "Key", "Apple", new Vector3(0, -2, 0), Drag)
            .Item(1, 4, "Flag", "Tomato", new Vector3(2, -4, 0))
            .Item(2, 4, "Flag", "Tomato", new Vector3(-2, -4, 0))
            .Item(3, 4, "Flag", "Tomato", new Vector3(2, -5, 0));
        using var play = new StagePlay(stage);

        Drag(play.Host, ScreenOfWorld(0, -2), ScreenOfWorld(0, 2));
        play.Host.RunFor(0.1);

        Assert.Single(play.Infos, l => l == "次のPhaseに移動します");
        // Flag stands elsewhere in phase 2 (Back's) than in phase 3 (Front's), so its position
        // names the winner.
        Assert.Equal(winner == "Front" ? new Vector3(2, -5, 0) : new Vector3(-2, -4, 0), play.Position("Flag"));
        string[] errors = frontList.Length > 0 ? [] : ["_dropHitNamesに値が設定されていません。"];
        Assert.Equal(errors, play.Errors);
        foreach (var error in errors)
            play.Expected.Error(error);
    }

    [Fact]
    public void A_dropped_item_is_done_and_a_returning_one_goes_back_to_where_it_started_whatever_the_phase_moved()
    {
        var stage = new TestStage()
            .Item(1, 1, "Hit", "ColliderGreen", new Vector3(0, 3, 0), HitArea("[Done]", 0))
            .Item(1, 2, "Done", "Apple", new Vector3(-2, -2, 0), Drag)
            .Item(1, 3, "Back", "Peach", new Vector3(2, -2, 0), Returns + ",\"ActionTime\":0.2")
            .Item(1, 4, "Go", "Tomato", new Vector3(0, -4, 0), "\"IsToutchItem\":1,\"IsToutchEffectItem\":0,\"NextPhaseId\":2")
            .Item(2, 3, "Back", "Peach", new Vector3(1, 0, 0), Returns);
        using var play = new StagePlay(stage);

        Drag(play.Host, ScreenOfWorld(-2, -2), ScreenOfWorld(0, 3));
        Drag(play.Host, ScreenOfWorld(0, 3), ScreenOfWorld(-2, 0));
        AssertNear(new Vector3(0, 3, 0), play.Position("Done"));

        play.Tap("Go");
        play.Host.RunFor(0.3);
        Assert.Equal(new Vector3(1, 0, 0), play.Position("Back"));
        Drag(play.Host, ScreenOfWorld(1, 0), ScreenOfWorld(-1, 1));
        play.Host.RunFor(0.2);
        // Back was grabbed at (1, 0), where phase 2 had moved it, yet home is still (2, -2) from
        // phase 1.
        Assert.Equal(new Vector3(2, -2, 0), play.Position("Back"));
    }

    [Fact]
    public void An_item_whose_picture_is_missing_has_no_record_and_does_not_drag()
    {
        using var play = new StagePlay(new TestStage().Item(1, 1, "Lost", "NoSuchPicture", new Vector3(1, 1, 0), Drag));
        var lost = play.Item("Lost");
        Assert.Null(lost.GetComponent<QuorVarnel.Drag>()!._performer);

        // The lost item sits at the origin, not at its listed (1, 1), so the press aims at its
        // actual position; elsewhere it would miss and prove nothing.
        Drag(play.Host, ScreenOf(lost.Transform.Position), ScreenOfWorld(2, -3));

        Assert.Equal(["Items/NoSuchPicture"], play.Errors);
        play.Expected.Error("Items/NoSuchPicture");
        Assert.Equal(Vector3.Zero, lost.Transform.Position);
    }
}
