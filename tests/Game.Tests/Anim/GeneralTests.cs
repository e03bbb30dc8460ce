/*
 * Tests General, which drives several animators as one, on a small crowd built in code. Pair must
 * run while the headless host exists and sets General's fields before the first step; the tests
 * then step the host and compare state, frame and parameters on the animators. ChangeAnim is
 * checked after a step, ChangePlayAnim at once.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class GeneralTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    // Two animators with the states "Idle" (frames 0-1, looping) and "Laugh" (frames 2-3, once), 6 fps.
    private static (General General, Animator A, Animator B) Pair(string firstAnimName)
    {
        // Four frames of 10 by 10 pixels, two for each clip.
        var strip = new Texture2D(40, 10);
        var obj = new SceneObject("Crowd");
        Animator Make(string name)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(obj.Transform, false);
            child.AddComponent<SpriteRenderer>();
            var animator = child.AddComponent<Animator>();
            animator.AddState("Idle", AnimationClip.FromStrip("Idle", strip, 4, 0, 2, 6, loop: true), "Idle");
            animator.AddState("Laugh", AnimationClip.FromStrip("Laugh", strip, 4, 2, 2, 6, loop: false), "Laugh");
            return animator;
        }
        var a = Make("A");
        var b = Make("B");
        var general = obj.AddComponent<General>();
        general._anims = [a, b];
        general._firstAnimName = firstAnimName;
        return (general, a, b);
    }

    [Fact]
    public void It_starts_with_its_first_parameter_and_changes_every_animator_together()
    {
        var (general, a, b) = Pair("Laugh");
        _host.RunFrames(2);
        Assert.All(new[] { a, b }, animator => Assert.Equal(("Laugh", true, false), (animator.CurrentState, animator.GetBool("Laugh"), animator.GetBool("Idle"))));

        general.ChangeAnim("Idle");
        _host.Step();
        Assert.All(general.GetAnims(), animator => Assert.Equal(("Idle", 0, false), (animator.CurrentState, animator.CurrentFrame, animator.GetBool("Laugh"))));

        general.SetAnimSpeed(2);
        // Five steps at double speed equal ten at normal speed. At 60 steps and 6 clip frames a
        // second that is one clip frame, so the animator moves from frame 0 to 1.
        _host.RunFrames(5);
        Assert.All(general.GetAnims(), animator => Assert.Equal((2f, 1), (animator.Speed, animator.CurrentFrame)));
    }

    [Fact]
    public void ChangePlayAnim_plays_the_state_from_its_start_with_every_parameter_off()
    {
        var (general, a, b) = Pair("Idle");
        _host.RunFrames(30);
        general.ChangePlayAnim("Laugh");
        // No step lies between the call and this check, so the state must change within the call.
        // Both parameters are off, whereas starting with "Laugh" in the first test leaves that one
        // on.
        Assert.All(new[] { a, b }, animator => Assert.Equal(("Laugh", 0, false, false), (animator.CurrentState, animator.CurrentFrame, animator.GetBool("Idle"), animator.GetBool("Laugh"))));
        _host.RunFrames(10);
        Assert.Equal(("Laugh", 1), (a.CurrentState, a.CurrentFrame));
    }

    [Fact]
    public void An_empty_first_name_leaves_the_animators_in_their_first_state()
    {
        var (_, a, _) = Pair("");
        _host.RunFrames(3);
        // The state is the first one added, and its parameter was not switched on to reach it.
        Assert.Equal(("Idle", false), (a.CurrentState, a.GetBool("Idle")));
    }
}
