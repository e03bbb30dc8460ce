/*
 * Checks how an Animator chooses its state, advances its clip and sets the sprite of the
 * SpriteRenderer beside it. Cat builds a two-state animator on the current host, FramesOver steps
 * that host and notes CurrentFrame after each step, and the tests compare those lists. The
 * expected numbers rest on 60 game frames a second, so a 12 fps clip changes frame after five
 * steps. xUnit makes a new instance, and so a new host, for each test case, and Dispose ends it
 * before the next.
 */
namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class AnimatorTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    // A strip of six 10 px frames: "Sleep" loops frames 0-1 at 6 fps, "Wake" plays 2-5 once at 12 fps.
    private static (Animator Animator, SpriteRenderer Renderer) Cat()
    {
        // CurrentFrame counts within the clip, not the strip: frame 3 of "Wake" is strip frame 5,
        // whose left edge is at x 50.
        var strip = new Texture2D(60, 10, "CatStrip");
        var cat = new SceneObject("Cat");
        var renderer = cat.AddComponent<SpriteRenderer>();
        var animator = cat.AddComponent<Animator>();
        // The order of these two calls matters: the first state added starts at once, and it wins
        // when both parameters are true.
        animator.AddState("Sleep", AnimationClip.FromStrip("Sleep", strip, 6, 0, 2, 6, loop: true), "Sleep");
        animator.AddState("Wake", AnimationClip.FromStrip("Wake", strip, 6, 2, 4, 12, loop: false), "Wake");
        return (animator, renderer);
    }

    private List<int> FramesOver(Animator animator, int frames)
    {
        var shown = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            shown.Add(animator.CurrentFrame);
        }
        return shown;
    }

    [Fact]
    public void The_first_state_loops_from_the_start_and_a_parameter_enters_its_state_from_frame_0_to_rest_on_the_last()
    {
        var (animator, renderer) = Cat();
        Assert.Equal("Sleep", animator.CurrentState);
        Assert.Equal(0, animator.CurrentFrame);
        Assert.Equal(new RectInt(0, 0, 10, 10), renderer.Sprite!.Rect);

        // 6 fps is a frame every 10 game frames; the loop wraps after two.
        var sleep = FramesOver(animator, 40);
        // The tenth step already shows frame 1, so the first run of 0 is nine long; the closing 0
        // is step 40, where the second loop ends.
        Assert.Equal([.. Enumerable.Repeat(0, 9), .. Enumerable.Repeat(1, 10), .. Enumerable.Repeat(0, 10), .. Enumerable.Repeat(1, 10), 0], sleep);

        animator.SetBool("Wake", true);
        var wake = FramesOver(animator, 30);
        Assert.Equal("Wake", animator.CurrentState);
        // The step that enters "Wake" shows it at time 0, so frame 0 gets its full five steps;
        // frame 3 begins at step 16 and stays.
        Assert.Equal([.. Enumerable.Repeat(0, 5), .. Enumerable.Repeat(1, 5), .. Enumerable.Repeat(2, 5), .. Enumerable.Repeat(3, 15)], wake);
        Assert.Equal(new RectInt(50, 0, 10, 10), renderer.Sprite!.Rect);

        // With the parameter off again nothing leads elsewhere: the single pass keeps its last frame.
        animator.SetBool("Wake", false);
        FramesOver(animator, 20);
        Assert.Equal(("Wake", 3), (animator.CurrentState, animator.CurrentFrame));
    }

    [Fact]
    public void The_first_true_parameter_in_state_order_wins_and_a_state_already_playing_is_not_restarted()
    {
        var (animator, _) = Cat();
        animator.SetBool("Wake", true);
        animator.SetBool("Sleep", true);
        _host.Step();
        Assert.Equal(("Sleep", 0), (animator.CurrentState, animator.CurrentFrame));
        // These ten steps and the one above make eleven, past the change at step ten. Were "Sleep"
        // entered anew on each step while its parameter is true, the frame would still be 0.
        FramesOver(animator, 10);
        Assert.Equal(1, animator.CurrentFrame);
        animator.SetBool("Sleep", false);
        FramesOver(animator, 1);
        Assert.Equal("Wake", animator.CurrentState);
        Assert.Equal(0, animator.CurrentFrame);
    }

    [Theory]
    [InlineData(2f, 0f, new[] { 0, 0, 1, 1, 2, 2, 2, 3, 3 })]
    [InlineData(0.5f, 0f, new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 })]
    [InlineData(0f, 0.5f, new[] { 2, 2, 2 })]
    [InlineData(1f, 1f, new[] { 3, 3 })]
    public void Play_starts_a_state_at_a_fraction_of_its_clip_and_speed_scales_the_time(float speed, float normalizedTime, int[] expected)
    {
        var (animator, _) = Cat();
        animator.Speed = speed;
        animator.Play("Wake", 0, normalizedTime);
        Assert.Equal("Wake", animator.CurrentState);
        Assert.Equal(Math.Min(3, (int)(normalizedTime * 4)), animator.CurrentFrame);
        // At speed 2 each step adds 2 / 60 s × 12 fps = 0.4 of a frame, so step 5 reaches exactly
        // 2.0 and frame 2 lasts three steps (2.0, 2.4, 2.8). Unlike a parameter change, Play lets
        // the next step advance the clip.
        Assert.Equal(expected, FramesOver(animator, expected.Length));
    }

    [Fact]
    public void With_reduced_motion_each_state_shows_its_last_frame_only()
    {
        var (animator, renderer) = Cat();
        animator.IsMotionReduced = static () => true;
        Assert.All(FramesOver(animator, 25), frame => Assert.Equal(1, frame));
        animator.SetBool("Wake", true);
        Assert.All(FramesOver(animator, 25), frame => Assert.Equal(3, frame));
        Assert.Equal(new RectInt(50, 0, 10, 10), renderer.Sprite!.Rect);
    }

    [Fact]
    public void Unknown_names_and_layers_leave_the_state_alone_with_a_warning()
    {
        var (animator, _) = Cat();
        animator.SetBool("Dance", true);
        animator.Play("Dance");
        animator.Play("Wake", layer: 1);
        Assert.Equal("Sleep", animator.CurrentState);
        Assert.False(animator.HasParameter("Dance"));
        var warnings = _host.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
        Assert.Equal(["Animator Cat has no parameter Dance", "Animator Cat has no state Dance on layer 0", "Animator Cat has no state Wake on layer 1"], warnings);
        _host.Log.Clear();
    }

    [Theory]
    [InlineData(50, 6, 0, 1)]
    [InlineData(60, 6, 4, 3)]
    [InlineData(60, 0, 0, 1)]
    public void A_strip_that_does_not_divide_or_hold_the_frames_is_refused(int width, int frameCount, int first, int count)
    {
        // The rows fail in turn because 50 px does not divide by 6, because frames 4 to 6 run past
        // the last index 5, and because the frame count is zero. ThrowsAny also accepts classes
        // derived from ArgumentException.
        var strip = new Texture2D(width, 10);
        Assert.ThrowsAny<ArgumentException>(() => AnimationClip.FromStrip("x", strip, frameCount, first, count, 6, loop: false));
    }
}
