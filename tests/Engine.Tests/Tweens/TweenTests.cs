/*
 * Checks the timing, easing, sequencing and ending of tweens on a headless host. Each test starts
 * tweens on scene objects, advances the host by a counted number of frames and then reads the
 * property or the callbacks. The expected counts rest on 60 frames to the second, so 0.5 s is 30
 * frames. Tweens are held by the host, which must step for them to move, and its Tweens.Count
 * shows whether finished or dead ones were removed.
 */
using System.Numerics;

namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Arithmetic such as start + (end - start) can miss fractions like these by a rounding step,
    /// so an exact match at the end shows that the tween lands on the target itself.
    /// </summary>
    private static readonly Vector3 Odd = new(1.234567f, -7.654321f, 0.3f);

    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    /// <summary>A tween of each kind toward an awkward value, and a reader of the value it changes.</summary>
    public static TheoryData<string> Kinds => ["local move", "move", "scale", "uniform scale", "fade image", "fade group"];

    /// <summary>
    /// Read fetches the current value at each call, and boxing lets one test compare vectors and
    /// floats exactly, without a tolerance. Names not matched by a case fall into the group fade,
    /// so a new kind needs its own case here as well as an entry in Kinds.
    /// </summary>
    private static (Tween Tween, Func<object> Read, object Expected) Start(string kind, float seconds)
    {
        var obj = new SceneObject("target");
        var t = obj.Transform;
        switch (kind)
        {
            case "local move":
                return (t.DoLocalMove(Odd, seconds), () => t.LocalPosition, Odd);
            case "move":
                return (t.DoMove(Odd, seconds), () => t.Position, Odd);
            case "scale":
                return (t.DoScale(Odd, seconds), () => t.LocalScale, Odd);
            case "uniform scale":
                return (t.DoScale(0.7f, seconds), () => t.LocalScale, new Vector3(0.7f));
            case "fade image":
                var image = obj.AddComponent<UiImage>();
                return (image.DoFade(0.123f, seconds), () => image.Color.A, 0.123f);
            default:
                var group = obj.AddComponent<CanvasGroup>();
                return (group.DoFade(0.123f, seconds), () => group.Alpha, 0.123f);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_ends_exactly_on_its_target_on_the_frame_its_time_is_up(string kind)
    {
        // Each pair is a duration and the frame on which it must end: 0.15 s × 60 = 9, a third of
        // a second is 20, and zero seconds still takes one frame.
        foreach (var (seconds, frames) in new[] { (0.5f, 30), (0.15f, 9), (1f / 3f, 20), (0f, 1) })
        {
            var (tween, read, expected) = Start(kind, seconds);
            var completed = 0;
            tween.OnComplete(() => completed++);
            _host.RunFrames(frames - 1);
            // For the zero-length tween no frame has run yet and there is no middle to inspect, so
            // only its completion count is checked here.
            Assert.True(frames == 1 || !expected.Equals(read()), $"{kind} {seconds}s arrived early");
            Assert.Equal(0, completed);
            _host.Step();
            Assert.Equal(expected, read());
            Assert.Equal(1, completed);
            Assert.False(tween.IsActive);
            // Extra frames show that a finished tween neither moves the value again nor repeats
            // its callback.
            _host.RunFrames(3);
            Assert.Equal(expected, read());
            Assert.Equal(1, completed);
        }
    }

    /// <summary>
    /// Frame 30 of 60 is progress 0.5 on a move from 0 to 100. InQuad gives 0.5² = 0.25, so 25, and
    /// OutCubic gives 1 - 0.5³ = 0.875, so 87.5. The back eases leave the range on purpose, so
    /// results must not be clamped to 0 to 100.
    /// </summary>
    [Theory]
    [InlineData(null, 75f)]
    [InlineData(Ease.Linear, 50f)]
    [InlineData(Ease.InQuad, 25f)]
    [InlineData(Ease.InOutSine, 50f)]
    [InlineData(Ease.OutCubic, 87.5f)]
    [InlineData(Ease.InBack, -8.7698f)]
    [InlineData(Ease.OutBack, 108.7698f)]
    public void Easing_shapes_the_midpoint_and_out_quad_is_the_default(Ease? ease, float midpoint)
    {
        var t = new SceneObject("mover").Transform;
        var tween = t.DoLocalMove(new Vector3(100, 0, 0), 1f);
        if (ease is { } chosen)
            tween.SetEase(chosen);
        _host.RunFrames(30);
        Assert.Equal(midpoint, t.LocalPosition.X, 3);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_taken_when_it_plays()
    {
        var t = new SceneObject("mover").Transform;
        t.DoLocalMove(new Vector3(10, 0, 0), 0.5f).SetDelay(0.25f).SetEase(Ease.Linear);
        _host.RunFrames(10);
        // The delay lasts 15 frames, so this change at frame 10 falls inside it and must become
        // the start. Halfway from 4 to 10 is the 7 expected below; a start taken at creation would
        // give 5.
        t.LocalPosition = new Vector3(4, 0, 0);
        _host.RunFrames(5);
        Assert.Equal(4f, t.LocalPosition.X);
        _host.RunFrames(15);
        Assert.Equal(7f, t.LocalPosition.X, 4);
        _host.RunFrames(15);
        Assert.Equal(10f, t.LocalPosition.X);
    }

    [Fact]
    public void A_sequence_plays_its_steps_in_timeline_order()
    {
        var mark = new SceneObject("mark").Transform;
        mark.LocalScale = Vector3.Zero;
        var log = new List<string>();
        void Note(string what) => log.Add(what + "@" + _host.FrameCount);
        var start = _host.FrameCount;

        // Timeline in seconds: grown 0 to 0.15, settled 0.15 to 0.25, and the joined move starts
        // with settled and ends at 0.45. The interval runs from there to 0.65, where the callback
        // sits. The inserted move runs from 0.5 to 0.6 and does not lengthen the whole.
        var sequence = Tweens.Sequence()
            .Append(mark.DoScale(1.1f, 0.15f).OnComplete(() => Note("grown")))
            .Append(mark.DoScale(1f, 0.1f).OnComplete(() => Note("settled")))
            .Join(mark.DoLocalMove(new Vector3(0, 1, 0), 0.3f).OnComplete(() => Note("moved")))
            .AppendInterval(0.2f)
            .AppendCallback(() => Note("callback"))
            .Insert(0.5f, mark.DoLocalMove(new Vector3(0, 2, 0), 0.1f).OnComplete(() => Note("moved again")));
        sequence.OnComplete(() => Note("done"));

        _host.RunFrames(9);
        Assert.Equal(new Vector3(1.1f), mark.LocalScale);
        _host.RunFrames(60);

        // End times become frames at 60 a second, as in 0.45 × 60 = 27. The callback and the
        // sequence's own completion share frame 39, in that order.
        Assert.Equal([$"grown@{start + 9}", $"settled@{start + 15}", $"moved@{start + 27}", $"moved again@{start + 36}", $"callback@{start + 39}", $"done@{start + 39}"], log);
        Assert.Equal(Vector3.One, mark.LocalScale);
        Assert.Equal(new Vector3(0, 2, 0), mark.LocalPosition);
        Assert.Equal(0, _host.Tweens.Count);
    }

    [Fact]
    public void Tweens_die_silently_with_their_target()
    {
        var lone = new SceneObject("lone");
        var member = new SceneObject("member");
        var owner = new SceneObject("owner");
        var completions = new List<string>();
        lone.Transform.DoLocalMove(Vector3.One, 0.5f).OnComplete(() => completions.Add("lone"));
        // This sequence is tied to member only through its scale step, yet the later callback must
        // die too. The next one animates nothing and depends on the owner it is given.
        Tweens.Sequence()
            .Append(member.Transform.DoScale(2f, 0.5f))
            .AppendCallback(() => completions.Add("callback"))
            .OnComplete(() => completions.Add("sequence"));
        Tweens.Sequence(owner).AppendInterval(0.5f).AppendCallback(() => completions.Add("owned callback"));
        _host.RunFrames(10);

        SceneObject.Destroy(lone);
        SceneObject.Destroy(member);
        SceneObject.Destroy(owner);
        // With the first 10 frames this makes 50, well past frame 30 where all three would have
        // ended.
        _host.RunFrames(40);

        Assert.Empty(completions);
        Assert.Equal(0, _host.Tweens.Count);
    }

    [Fact]
    public void Killing_by_target_stops_where_it_is_or_completes_when_asked()
    {
        var stopped = new SceneObject("stopped").Transform;
        var finished = new SceneObject("finished").Transform;
        var completions = new List<string>();
        var first = stopped.DoLocalMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completions.Add("stopped"));
        finished.DoLocalMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completions.Add("finished"));
        _host.RunFrames(30);

        // Kill returns how many tweens it ended. A plain kill leaves the value where it is and
        // skips OnComplete; complete: true moves it to the target and calls it.
        Assert.Equal(1, Tweens.Kill(stopped));
        Assert.Equal(1, Tweens.Kill(finished, complete: true));
        var stoppedAt = stopped.LocalPosition;
        _host.RunFrames(40);

        Assert.False(first.IsActive);
        Assert.Equal(stoppedAt, stopped.LocalPosition);
        Assert.Equal(new Vector3(10, 0, 0), finished.LocalPosition);
        Assert.Equal(["finished"], completions);
    }

    [Fact]
    public void A_shake_moves_around_and_comes_back_exactly_to_its_start()
    {
        var camera = new SceneObject("camera").Transform;
        var start = new Vector3(0.25f, -1.5f, -10f);
        camera.LocalPosition = start;
        camera.DoShakePosition(0.5f, 1f, 10, 90f, true);
        var farthest = 0f;
        // The shake lasts 30 frames, so the loop watches the first 29 and the step after it is the
        // one that must restore the start exactly. The lower limit of 0.2 proves that the camera
        // really moved.
        for (var frame = 0; frame < 29; frame++)
        {
            _host.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(start, camera.LocalPosition));
            Assert.Equal(start.Z, camera.LocalPosition.Z);
        }
        _host.Step();

        Assert.InRange(farthest, 0.2f, 1f);
        Assert.Equal(start, camera.LocalPosition);
    }
}
