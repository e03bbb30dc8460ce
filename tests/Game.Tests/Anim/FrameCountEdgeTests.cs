/*
 * Runs the animation steps with frame counts of 1, 0 and -5 and checks that they end on their
 * first frame with finite values. Cases crosses the names in Factories with the three counts, and
 * the theory looks the name up again to build the step on a fresh target. The particle burst is
 * tested apart from the table, because its particles live on for a frame after its release event
 * when it is given one frame.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Anim;

/// <summary>Frame counts of 0 and 1 (and below): every finite step ends on its first frame and writes no NaN.</summary>
[Collection("Host")]
public sealed class FrameCountEdgeTests : IDisposable
{
    private readonly AnimHost _anim = new();

    public void Dispose() => _anim.Dispose();

    private static readonly Vector3 Goal = new(4, 5, 6);
    private static readonly Color Tint = new(0.1f, 0.2f, 0.3f, 0.4f);

    /// <summary>
    /// Yields 78 cases, 26 kinds times 3 frame counts. The theory gets the name and not the
    /// delegate, so the test runner can show a readable case; a new entry in Factories is picked up
    /// here without further work.
    /// </summary>
    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var kind in Factories.Keys)
            foreach (var flame in new[] { 1, 0, -5 })
                data.Add(kind, flame);
        return data;
    }

    /// <summary>
    /// Builds a step from the target, the frame count and the release event. The count is passed on
    /// unchanged, so a step has to cope with 0 and -5 itself. Steps that can repeat are given
    /// settings under which they still finish: the plain wobble does not loop, and the looping one
    /// halves its round, which leaves less than a frame after the first.
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject, int, Action, ObjLib>> Factories = new()
    {
        ["bezier"] = (o, f, done) => new ObjLib_BezierCurve(o, Vector3.One, Vector3.One, Goal, f, done),
        ["bezier follow"] = (o, f, done) => new ObjLib_BezierCurveUpdate(o, Vector3.One, new SceneObject("P1"), new SceneObject("End"), f, done),
        ["delay"] = (_, f, done) => new ObjLib_DelayAction(f, done),
        ["scaling"] = (o, f, done) => new ObjLib_Scaling(o, f, Vector3.One, false, 0, done),
        ["rotation"] = (o, f, done) => new ObjLib_SetRotation(o, new Vector3(0, 90, 0), f, false, done),
        ["set scaling"] = (o, f, done) => new ObjLib_SetScaling(o, Goal, f, done),
        ["scaling curve"] = (o, f, done) => new ObjLib_SetScalingCurve(o, Goal, f, done),
        ["image fade"] = (o, f, done) => new ObjLib2D_AlphaImageSetMove(o, 0.5f, f, false, done),
        ["texture fade"] = (o, f, done) => new ObjLib2D_AlphaTextureSetMove(o, 0.5f, f, false, done),
        ["text fade"] = (o, f, done) => new ObjLib2D_AlphaTextSetMove(o, 0.5f, f, false, done),
        ["curve fast first"] = (o, f, done) => new ObjLib2D_SetPositionCurve(o, Goal, f, false, done),
        ["curve slow first"] = (o, f, done) => new ObjLib2D_SetPositionCurve(o, Goal, f, true, done),
        ["force"] = (o, f, done) => new ObjLib2D_SetPositionForce(o, Goal, f, done),
        ["move"] = (o, f, done) => new ObjLib2D_SetPositionMove(o, Goal, f, done),
        ["pop"] = (o, f, done) => new ObjLib2D_SetScalingPopIcon(o, Goal, f, 0, done),
        ["size curve"] = (o, f, done) => new ObjLib2D_SetSizeCurve(o, new Vector2(7, 8), f, done),
        ["all colours"] = (o, f, done) => new ObjLib3D_AllColorSetMove(o, "_Color", new Color(10, 20, 30, 40), f, done),
        ["bound"] = (o, f, done) => new ObjLib3D_Bound(o, 2f, 2f, 3, f, done),
        ["colour"] = (o, f, done) => new ObjLib3D_ColorSetMove(o, o.GetComponent<MeshRenderer>()!.Material!, "_Color", Tint, f, done),
        ["fog"] = (o, f, done) => new ObjLib3D_FogColorSetMove(o, Tint, f, done),
        ["light"] = (o, f, done) => new ObjLib3D_LighiColorSetMove(o, Tint, f, done),
        ["local curve 3D"] = (o, f, done) => new ObjLib3D_SetLocalPositionCurve(o, Goal, f, false, done),
        ["curve 3D"] = (o, f, done) => new ObjLib3D_SetPositionCurve(o, Goal, f, true, done),
        ["move 3D"] = (o, f, done) => new ObjLib3D_SetPositionMove(o, Goal, f, done),
        ["wobble"] = (o, f, done) => new ObjLib3D_SetPositionMoving(o, Vector3.One, Vector3.Zero, f, false, 0, 1f, done),
        ["wobble loop"] = (o, f, done) => new ObjLib3D_SetPositionMoving(o, Vector3.One, Vector3.Zero, f, true, 2, 0.5f, done),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_step_of_at_most_one_frame_ends_on_its_first_frame_without_NaN(string kind, int flame)
    {
        var obj = AnimHost.Target();
        // A counter and not a flag, so a step that released twice in its frame would fail too.
        var released = 0;
        Factories[kind](obj, flame, () => released++);
        _anim.Frames(1);

        Assert.Equal(1, released);
        var t = obj.Transform;
        Assert.True(AnimHost.IsFinite(t.LocalPosition) && AnimHost.IsFinite(t.LocalScale) && AnimHost.IsFinite(t.LocalEulerAngles));
        Assert.True(AnimHost.IsFinite(obj.GetComponent<UiImage>()!.Color) && AnimHost.IsFinite(obj.GetComponent<MeshRenderer>()!.Material!.Color));
        // Fog is held in the static RenderSettings and not on the target, so it is read from
        // there.
        Assert.True(AnimHost.IsFinite(obj.GetComponent<Light>()!.Color) && AnimHost.IsFinite(RenderSettings.FogColor));
        var size = obj.GetComponent<UiElement>()!.Size;
        Assert.True(float.IsFinite(size.X) && float.IsFinite(size.Y));
    }

    /// <summary>
    /// Frame 1 scatters the particles, moves them under the end object and fires the event; frame 2
    /// brings them to Goal and destroys them.
    /// </summary>
    [Fact]
    public void A_burst_of_one_frame_moves_each_particle_a_frame_each_way()
    {
        // The template has to come from a prefab, since the burst makes its particles by copying
        // it; the next test shows what a plain object gives.
        var template = new Prefab("Spark", _ => { }).Instantiate();
        var to = new SceneObject("To");
        var released = false;
        var burst = new ObjLib2D_GetItemParticle1(AnimHost.Target(), null, to.Transform, template, Vector3.Zero, Goal, 1, () => released = true);
        _anim.Frames(1);
        Assert.True(released);
        Assert.All(burst.Particles, p => Assert.Same(to.Transform, p!.Transform.Parent));

        _anim.Frames(1);
        // Position is read after the particles are destroyed: their transforms still hold the last
        // place written.
        Assert.All(burst.Particles, p => Assert.Equal(Goal, p!.Transform.LocalPosition));
        Assert.All(burst.Particles, p => Assert.True(p!.IsDestroyed));
    }

    /// <summary>
    /// With nothing to copy, the burst still counts its frames and calls its event, so code waiting
    /// for the release is not left hanging.
    /// </summary>
    [Fact]
    public void A_burst_of_a_hand_built_template_makes_no_particles_and_still_ends()
    {
        var released = false;
        var burst = new ObjLib2D_GetItemParticle1(AnimHost.Target(), null, null, new SceneObject("Plain"), Vector3.Zero, Goal, 4, () => released = true);
        _anim.Frames(4);

        Assert.True(released);
        // Entries of Particles can be null, so readers have to check them before use.
        Assert.All(burst.Particles, Assert.Null);
        Assert.True(_anim.Host.Log.Contains(LogLevel.Error, "ObjLib2D_GetItemParticle1: Plain was not made from a prefab and cannot be copied"));
    }
}
