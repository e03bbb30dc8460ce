using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using static Varnel.Game.Tests.DragGestures;
using static Varnel.Game.Tests.PaperFixture;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class ClickCarryTests
{
    private const string Drag = "\"IsDrag\":1";
    private const string Returns = "\"IsDrag\":1,\"IsDragDefaultPosition\":1";
    private const string PhaseLine = "次のPhaseに移動します";

    /// <summary>Press and release where the pointer is, a frame apart.</summary>
    private static void Click(GameHost host, Vector2 at)
    {
        host.Press(at);
        host.Step();
        host.Release();
        host.Step();
    }

    /// <summary>Picks an item up with a click and clicks again at the drop point: hovering there first as a mouse does, or jumping there as a touch screen does.</summary>
    private static void ClickCarry(GameHost host, Vector2 from, Vector2 to, bool hover)
    {
        Click(host, from);
        if (hover)
            for (var step = 1; step <= 6; step++)
            {
                host.MoveTo(Vector2.Lerp(from, to, step / 6f));
                host.Step();
            }
        Click(host, to);
    }

    private static QuorVarnel.Drag DragOf(StagePlay play, string name) => play.Item(name).GetComponent<QuorVarnel.Drag>()!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shipped_drag_stage_clears_by_clicks_alone(bool hover)
    {
        using var run = GameRun.Boot(stage: 5);
        var host = run.Host;
        Vector2 At(string name) => ScriptTargets.Find(name) ?? throw new InvalidOperationException("no " + name);

        // Its solution, every drag played as two clicks.
        foreach (var (item, target) in new[] { ("Giraffe", "Fridge"), ("Elephant", "FloorHit"), ("Giraffe", "FridgeHit") })
        {
            ClickCarry(host, At(item), At(target), hover);
            host.RunFor(0.4);
        }

        Assert.True(host.RunUntil(() => QuorGameManager._isClear.Value, 10), "the stage did not clear");
        Assert.Empty(run.Errors);
    }

    public static TheoryData<bool, bool> Gestures() => new() { { false, false }, { false, true }, { true, false }, { true, true } };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_carry_let_go_off_every_target_ends_as_a_held_drag_let_go_there(bool byClicks, bool returns)
    {
        // "Go" stands in front where the item is let go: a tap on it would change the phase.
        var stage = new TestStage()
            .Item(1, 1, "Hit", "ColliderGreen", new Vector3(2, 3, 0), "\"DropHitNames\":\"[Key]\",\"NextPhaseId\":2")
            .Item(1, 2, "Key", "Apple", new Vector3(0, -2, 0), returns ? Returns : Drag)
            .Item(1, 3, "Go", "Tomato", new Vector3(-1.3f, 1.8f, 0), "\"IsToutchItem\":1,\"NextPhaseId\":2")
            .Item(2, 3, "Go", "Tomato", new Vector3(-3, 1.8f, 0));
        using var play = new StagePlay(stage);
        var from = ScreenOfWorld(0.3f, -2.2f);
        var to = ScreenOfWorld(-1.3f, 1.8f);

        if (byClicks)
            ClickCarry(play.Host, from, to, hover: true);
        else
            DragGestures.Drag(play.Host, from, to);

        Assert.DoesNotContain(PhaseLine, play.Infos);
        Assert.False(DragOf(play, "Key").IsCarried);
        play.Host.RunFor(0.2);
        if (returns)
            Assert.Equal(new Vector3(0, -2, 0), play.Position("Key"));
        else
            AssertNear(new Vector3(-1.6f, 2f, 0), play.Position("Key"));
        Assert.Empty(play.Errors);
    }

    [Theory]
    [InlineData(2, 0f, true)]
    [InlineData(QuorVarnel.Drag.ClickMaxFlame, QuorVarnel.Drag.ClickSlop, true)]
    [InlineData(QuorVarnel.Drag.ClickMaxFlame + 1, 0f, false)]
    [InlineData(2, QuorVarnel.Drag.ClickSlop + 1, false)]
    public void Only_a_short_still_press_picks_the_item_up(int heldFrames, float wander, bool picksUp)
    {
        var stage = new TestStage().Item(1, 1, "Key", "Apple", new Vector3(0, -2, 0), Drag);
        using var play = new StagePlay(stage);
        var host = play.Host;
        var at = ScreenOfWorld(0, -2);

        // The press wanders off and comes back before it is let go, where it began.
        host.Press(at);
        host.Step();
        host.MoveTo(at + new Vector2(wander, 0));
        host.Step();
        host.MoveTo(at);
        host.RunFrames(heldFrames - 2);
        host.Release();
        host.Step();
        var key = DragOf(play, "Key");
        Assert.Equal(picksUp, key.IsCarried);

        // A picked-up item follows the hovering pointer in front of every item; one let go stays put.
        host.MoveTo(at + new Vector2(200, 300));
        host.Step();
        var moved = play.Item("Key").Transform.Position;
        if (picksUp)
            AssertNear(Camera.Main!.ScreenToWorldPoint(new Vector3(at + new Vector2(200, 300), 9f)), moved);
        else
            AssertNear(new Vector3(0, -2, 0), moved);
    }

    public static TheoryData<string> Interruptions() => ["panel", "phase", "miss"];

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void A_carry_ends_when_something_else_takes_over(string interruption)
    {
        // Where the item is carried to, a target takes it: nothing of these may drop it there.
        var stage = new TestStage()
            .Item(1, 1, "Key", "Apple", new Vector3(0, -2, 0), Returns + ",\"ActionTime\":0.2")
            .Item(1, 2, "Hit", "ColliderGreen", new Vector3(-2, 1, 0), "\"DropHitNames\":\"[Key]\",\"NextPhaseId\":3")
            .Item(2, 1, "Key", "Apple", new Vector3(2, 0, 0), Returns);
        using var play = new StagePlay(stage);
        var host = play.Host;
        var carriedTo = ScreenOfWorld(-2, 1);
        Click(host, ScreenOfWorld(0, -2));
        host.MoveTo(carriedTo);
        host.Step();

        switch (interruption)
        {
            case "panel":
                PanelAt(carriedTo);
                host.Step();
                Click(host, carriedTo);
                break;
            case "phase":
                play.Loader.NextPhase(2, play.Record("Key"));
                host.Step();
                break;
            case "miss":
                play.Controller.Miss();
                host.Step();
                break;
        }
        Assert.False(DragOf(play, "Key").IsCarried);
        Assert.False(DragOf(play, "Key")._isEnd);
        host.MoveTo(ScreenOfWorld(0, 3));
        host.RunFor(1);

        // Let go over the panel it glides back; the phase takes it to its new place; a miss leaves it.
        var expected = interruption switch
        {
            "panel" => new Vector3(0, -2, 0),
            "phase" => new Vector3(2, 0, 0),
            _ => new Vector3(-2, 1, 0),
        };
        AssertNear(expected, play.Position("Key"));
        Assert.Empty(play.Errors);
    }
}
