/*
 * Checks the steps that animate UI objects (position, scale, size, alpha and the particle burst),
 * along with some 3D moves that share the same end rule. A test places an object, builds a step on
 * it and runs the host to just before and then onto the frame where something must happen. Exact
 * comparisons are used where a step has to land on its target, and rounded ones for values on the
 * way. Several expected numbers come from the easing itself, so changing a curve means working
 * them out again.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Anim;

[Collection("Host")]
public sealed class ScreenStepTests : IDisposable
{
    private static readonly Vector3 Start = new(10, -20, 5);
    /// <summary>
    /// Fractions that floats cannot hold exactly: adding up equal parts may miss them by a rounding
    /// error, which the exact comparison would catch.
    /// </summary>
    private static readonly Vector3 Goal = new(123.4f, 56.7f, -8.9f);

    private readonly AnimHost _anim = new();

    public void Dispose() => _anim.Dispose();

    private static SceneObject At(Vector3 position)
    {
        var obj = AnimHost.Target();
        obj.Transform.LocalPosition = position;
        return obj;
    }

    public static TheoryData<string, int> Moves => new()
    {
        { "curve fast first", 20 },
        { "curve slow first", 20 },
        { "curve 3D local", 13 },
        { "curve 3D world", 13 },
        { "linear", 7 },
        { "linear 3D", 7 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moves_end_exactly_on_target_on_their_last_frame(string kind, int flame)
    {
        var obj = At(Start);
        var released = false;
        Action done = () => released = true;
        // The cast in the last arm gives the switch its common type. That arm takes "linear" and
        // also a name not listed above it, so a misspelt kind would run as the linear move.
        _ = kind switch
        {
            "curve fast first" => new ObjLib2D_SetPositionCurve(obj, Goal, flame, false, done),
            "curve slow first" => new ObjLib2D_SetPositionCurve(obj, Goal, flame, true, done),
            "curve 3D local" => new ObjLib3D_SetLocalPositionCurve(obj, Goal, flame, false, done),
            "curve 3D world" => new ObjLib3D_SetPositionCurve(obj, Goal, flame, true, done),
            "linear 3D" => new ObjLib3D_SetPositionMove(obj, Goal, flame, done),
            _ => (ObjLib)new ObjLib2D_SetPositionMove(obj, Goal, flame, done),
        };
        _anim.Frames(flame - 1);
        Assert.False(released);

        _anim.Frames(1);
        Assert.True(released);
        // The object has no parent, so local and world positions agree and the world moves can be
        // checked in the same way.
        Assert.Equal(Goal, obj.Transform.LocalPosition);
    }

    /// <summary>
    /// 361 is 19², and 2470 is the sum of the squares from 19² down to 1². That fits a 20-frame
    /// curve in which the first frame covers the largest square; with a distance of 2470 the share
    /// reads directly as units.
    /// </summary>
    [Fact]
    public void Fast_then_slow_covers_361_of_2470_in_its_first_frame()
    {
        var obj = At(Vector3.Zero);
        new ObjLib2D_SetPositionCurve(obj, new Vector3(2470, 0, 0), 20, false);
        _anim.Frames(1);

        Assert.Equal(361f, obj.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// A quarter of (40, -20, 8) is (10, -5, 2), which floats hold exactly, so no tolerance is
    /// needed.
    /// </summary>
    [Fact]
    public void The_linear_move_takes_equal_steps_on_every_axis()
    {
        var obj = At(Vector3.Zero);
        new ObjLib2D_SetPositionMove(obj, new Vector3(40, -20, 8), 4);
        _anim.Frames(1);

        Assert.Equal(new Vector3(10, -5, 2), obj.Transform.LocalPosition);
    }

    /// <summary>
    /// The vector is the push of the first frame and not a destination: the object travels 22.1875
    /// in four frames and is left there.
    /// </summary>
    [Fact]
    public void The_decaying_push_stops_where_it_got_to()
    {
        var obj = At(Vector3.Zero);
        var released = false;
        new ObjLib2D_SetPositionForce(obj, new Vector3(10, 0, 0), 4, () => released = true);
        _anim.Frames(4);

        // 10, then 10·0.75, then 10·0.75·0.5, then 10·0.75·0.5·0.25: the factor multiplies the push again each frame.
        Assert.True(released);
        Assert.Equal(10f + 7.5f + 3.75f + 0.9375f, obj.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// The scale reaches 1.2 after 12 frames, and the event comes 4 frames later at about 1.173,
    /// not at 1. This fits a sine that climbs 7.5 degrees a frame to 90 and then goes on to 120, so
    /// the way down joins the peak smoothly.
    /// </summary>
    [Fact]
    public void The_pop_rises_to_its_scale_and_sinks_back_without_a_snap()
    {
        var obj = At(Vector3.Zero);
        var released = false;
        new ObjLib2D_SetScalingPopIcon(obj, new Vector3(1.2f), 12, 4, () => released = true);
        _anim.Frames(12);
        Assert.Equal(1.2f, obj.Transform.LocalScale.X, 5);

        _anim.Frames(3);
        Assert.False(released);
        _anim.Frames(1);
        Assert.True(released);
        Assert.Equal(1f + 0.2f * MathF.Sin(2f * MathF.PI / 3f), obj.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void The_size_curve_ends_exactly_on_its_target_and_can_be_retargeted()
    {
        var obj = At(Vector3.Zero);
        var element = obj.GetComponent<UiElement>()!;
        element.Size = new Vector2(100, 50);
        var step = new ObjLib2D_SetSizeCurve(obj, new Vector2(333.3f, 12.5f), 10);
        _anim.Frames(10);
        Assert.Equal(new Vector2(333.3f, 12.5f), element.Size);

        var released = false;
        step = new ObjLib2D_SetSizeCurve(obj, new Vector2(200, 200), 10, () => released = true);
        _anim.Frames(4);
        // Despite its name, AddSize replaces the target, and it starts the frame count afresh: the
        // release comes 10 frames after this call, 14 after the step was made.
        step.AddSize(new Vector2(50, 60));
        _anim.Frames(9);
        Assert.False(released);
        _anim.Frames(1);
        Assert.True(released);
        Assert.Equal(new Vector2(50, 60), element.Size);
    }

    /// <summary>
    /// One way takes 30 frames: alpha runs from 1 to 0, back to 1 and to 0 again, passing 0.5 at
    /// the middle of each leg. The ends are compared exactly, so the turns must not drift, and the
    /// step does not release.
    /// </summary>
    [Fact]
    public void A_looping_fade_goes_back_and_forth()
    {
        var obj = At(Vector3.Zero);
        var text = obj.GetComponent<UiText>()!;
        var step = new ObjLib2D_AlphaTextSetMove(obj, 0f, 30, true);
        float[] expected = [0f, 1f, 0f];
        foreach (var alpha in expected)
        {
            _anim.Frames(15);
            Assert.Equal(0.5f, text.Color.A, 4);
            _anim.Frames(15);
            Assert.Equal(alpha, text.Color.A);
        }
        Assert.False(step.IsRelease());
    }

    [Fact]
    public void Fades_end_exactly_on_their_alpha_keeping_the_colour()
    {
        var obj = At(Vector3.Zero);
        var image = obj.GetComponent<UiImage>()!;
        var raw = obj.GetComponent<RawImage>()!;
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        new ObjLib2D_AlphaImageSetMove(obj, 0.3f, 7);
        new ObjLib2D_AlphaTextureSetMove(obj, 0.9f, 3);
        // Set after the step was built but before its first frame; the fade still ends on exactly
        // 0.9. It is done after 3 frames, so the check at frame 7 also shows that the value stays.
        raw.Color = raw.Color.WithAlpha(0.1f);
        _anim.Frames(7);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), image.Color);
        Assert.Equal(0.9f, raw.Color.A);
    }

    [Fact]
    public void A_burst_scatters_in_half_its_frames_then_flies_to_its_end_and_disappears()
    {
        var prefab = new Prefab("Spark", o => o.AddComponent<UiImage>());
        var template = prefab.Instantiate();
        template.Transform.LocalScale = new Vector3(3f);
        var from = new SceneObject("From");
        var to = new SceneObject("To");
        to.Transform.LocalPosition = new Vector3(500, 300, 0);
        var staerPos = new Vector3(20, 30, 0);
        var endPos = new Vector3(-40, 60, 0);
        // Holds the frame of the release; 0 means that it has not happened.
        var released = 0L;
        var burst = new ObjLib2D_GetItemParticle1(AnimHost.Target(), from.Transform, to.Transform, template, staerPos, endPos, 30,
            () => released = _anim.Host.FrameCount);
        var start = _anim.Host.FrameCount;
        var particles = burst.Particles.Select(p => p!).ToArray();
        Assert.Equal(5, particles.Length);
        // The copies start at scale 1 and do not take over the 3 set on the template object.
        Assert.All(particles, p => Assert.Equal(Vector3.One, p.Transform.LocalScale));

        _anim.Frames(15);
        Assert.All(particles, p => Assert.Same(to.Transform, p.Transform.Parent));
        // The particles already hang under the end object at (500, 300), yet their world positions
        // are still the start offset plus their scatter: changing the parent must not move them.
        Assert.True(Vector3.Distance(new Vector3(20 + 43.19931f, 30 + 131, 0), particles[0].Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(20 - 19.80075f, 30 - 124, 0), particles[4].Transform.Position) < 1e-3f);

        _anim.Frames(14);
        Assert.Equal(0, released);
        Assert.All(particles, p => Assert.False(p.IsDestroyed));
        _anim.Frames(1);
        Assert.Equal(30, released - start);
        // The end offset is local to the end object, so (-40, 60) under (500, 300) is (460, 360)
        // in the world. Arrival, release and destruction fall in the same frame, the 30th.
        Assert.All(particles, p => Assert.Equal(endPos, p.Transform.LocalPosition));
        Assert.All(particles, p => Assert.True(p.IsDestroyed));
    }
}
