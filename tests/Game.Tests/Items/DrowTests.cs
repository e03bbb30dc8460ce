/*
 * Checks the tally behind drawing on the paper: contacts made, contacts needed, and the record
 * that gives the next phase. These are static members of Drow, so they outlast the items and a
 * stage load has to reset them. The shared collection keeps xUnit from running these tests beside
 * others there that load stages.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.DragGestures;
using static Varnel.Game.Tests.PaperFixture;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class DrowTests
{
    private const string DrawTarget = "\"IsDrowClear\":1";

    [Theory]
    [InlineData("PaperItem", 2)]
    [InlineData("HideHit", 0)]
    [InlineData("Paper", 0)]
    public void A_draw_target_counts_every_new_contact_of_the_paper_only(string name, int contacts)
    {
        using var play = new StagePlay(new TestStage()
            .Item(1, 1, "A", "Apple", new Vector3(-2, 0, 0), DrawTarget)
            .Item(1, 2, "B", "Peach", new Vector3(2, 0, 0), DrawTarget));
        Assert.Equal(2, Drow._clearMaxCount);
        Assert.False(Drow.IsClear());
        var stroke = new SceneObject(name);
        stroke.AddComponent<Rigidbody2D>();
        stroke.AddComponent<BoxCollider2D>().IsTrigger = true;
        // The path is A, the empty middle, then A again: two new contacts against a needed count
        // of 2. B is never touched, so the check holds on the number of contacts, not on every
        // target being reached.
        foreach (var x in new[] { -2f, 0f, -2f })
        {
            stroke.Transform.Position = new Vector3(x, 0, 0);
            play.Host.RunFrames(2);
        }

        Assert.Equal(contacts, Drow._clearCount);
        Assert.Equal(contacts >= 2, Drow.IsClear());
    }

    [Fact]
    public void The_draw_target_set_up_last_is_remembered_until_the_next_stage_load()
    {
        using var content = new TestContent()
            .Stage(1, new TestStage()
                .Item(1, 1, "A", "Apple", new Vector3(-2, 0, 0), DrawTarget)
                .Item(1, 2, "B", "Peach", new Vector3(2, 0, 0), DrawTarget))
            .Stage(2, new TestStage().Item(1, 1, "Lost", "NoSuchPicture", Vector3.Zero, DrawTarget))
            .Stage(3, new TestStage().Item(1, 1, "Plain", "Apple", Vector3.Zero));
        using var play = new StagePlay(content);
        Assert.Same(play.Record("B"), Drow._nextPhasePerformer);

        play.Loader.Load("2", "1");
        play.Expected.Error("Items/NoSuchPicture");
        Assert.Null(Drow._nextPhasePerformer);
        Assert.Equal(0, Drow._clearMaxCount);
        // The paper is shown for the lost target; a stroke passes its check but has no phase to go to.
        play.Host.Step();
        Drag(play.Host, ScreenOfWorld(-1, 1), ScreenOfWorld(1, 1));
        // The flag is down right after the stroke and must come back up although no phase change
        // follows.
        Assert.False(play.Loader._isToutch);
        play.Host.RunFor(0.2);
        Assert.DoesNotContain("次のPhaseに移動します", play.Infos);
        Assert.True(play.Loader._isToutch);

        play.Loader.Load("3", "1");
        // Stage 3 has no draw target, so the check holds before anything is drawn.
        Assert.True(Drow.IsClear());
    }
}
