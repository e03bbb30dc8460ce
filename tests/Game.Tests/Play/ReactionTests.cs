/*
 * Runs each reaction twice, with motion on and with motion reduced, and samples positions, scales
 * or colours frame by frame or after a set time. The expected value is derived from the reduced
 * flag, so one body covers both cases. Boot sets the flag before the game starts, while the
 * confetti test builds its own screen on a bare host; the toast test does not vary motion.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

/// <summary>The game's small reactions: each moves unless motion is reduced, and then stands still.</summary>
[Collection("Host")]
public sealed class ReactionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wrong_tap_shakes_the_picture_and_never_the_transform(bool reduced)
    {
        using var run = Boot(reduced);
        var host = run.Host;
        var item = Item("Number5");
        var place = item.Transform.LocalPosition;
        var renderer = item.GetComponent<SpriteRenderer>()!;
        host.Tap(ScriptTargets.Find("Number5")!.Value);
        var widest = 0f;
        // 40 frames are about 0.67 s at 60 frames a second, by which time the swing must have
        // returned to zero. The widest offset is kept because a single sample could fall on a zero
        // crossing.
        for (var frame = 0; frame < 40; frame++)
        {
            host.Step();
            widest = MathF.Max(widest, MathF.Abs(renderer.Offset.X));
            Assert.Equal(place, item.Transform.LocalPosition);
        }
        Assert.True(reduced ? widest == 0 : widest > 0.08f, $"the picture swung {widest} units");
        Assert.Equal(Vector2.Zero, renderer.Offset);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_title_pops_in_as_the_stage_starts(bool reduced)
    {
        using var run = Boot(reduced);
        var title = PlayController.instance!._titleText!.Transform;
        // Read straight after the start: full size already when motion is reduced, another scale
        // while the pop is still under way.
        Assert.Equal(reduced, title.LocalScale == Vector3.One);
        run.Host.RunFor(0.5);
        Assert.Equal(Vector3.One, title.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_retried_stage_starts_under_the_cover_which_then_lifts(bool reduced)
    {
        using var run = Boot(reduced);
        var host = run.Host;
        // Kept so the reload can be recognised by a different controller instance; _isStart alone
        // could still be true from the old stage.
        var before = PlayController.instance;
        host.RunFor(1);
        host.Keyboard.Tap(Key.R);
        host.Step();
        var cover = FadeUiController._fadeUiController!._bg!;
        Assert.True(cover.SceneObject.ActiveInHierarchy);
        Assert.True(host.RunUntil(() => PlayController.instance.Exists() && PlayController.instance != before && QuorGameManager._isStart.Value, 0.3), "the stage was not reloaded at the press");
        // Meanwhile the cover lifts: fading, or whole at once with reduced motion.
        Assert.True(cover.SceneObject.ActiveInHierarchy);
        // Exactly opaque means the cover has not begun to fade; with motion on its alpha has
        // already changed by the time the new stage has started.
        Assert.Equal(reduced, cover.Color.A == 1f);
        Assert.True(host.RunUntil(() => !cover.SceneObject.ActiveInHierarchy, 1), "the cover stayed");
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Sound off", "Sound on")]
    [InlineData(SystemLanguage.Japanese, "サウンド オフ", "サウンド オン")]
    public void M_says_what_it_did_in_a_toast_that_goes_away(SystemLanguage language, string off, string on)
    {
        using var run = GameRun.Boot(stage: 1, language);
        var host = run.Host;
        var toast = ObjectFinder.FindFirst<Toast>()!;
        host.Keyboard.Tap(Key.M);
        host.Step();
        Assert.Equal(off, toast.Shown);
        host.Keyboard.Tap(Key.M);
        host.Step();
        Assert.Equal(on, toast.Shown);
        host.RunFor(1.5);
        Assert.Equal("", toast.Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_endings_confetti_falls_unless_motion_is_reduced(bool reduced)
    {
        using var host = GameHost.Headless();
        MotionSettings.IsReduced = reduced;
        var screen = UiFactory.Node("EndingUi", UiFactory.Canvas("Ending", 1).SceneObject, Vector2.Zero, Screen.Size);
        // The confetti is built into an inactive screen, so switching the screen on happens with
        // the pieces already in place.
        screen.SetActive(false);
        EndingConfetti.Build(screen);
        screen.SetActive(true);
        var piece = screen.Transform.Find("Confetti")!.Children[0];
        var start = piece.LocalPosition;
        host.RunFor(0.5);
        Assert.Equal(!reduced, piece.SceneObject.ActiveInHierarchy);
        Assert.Equal(reduced, piece.LocalPosition == start);
    }

    private static GameRun Boot(bool reduced)
    {
        // The order matters: the host is created, then the motion flag is set, and only then does
        // the stage start, because the title's pop is checked right after this returns.
        var run = GameRun.Create();
        MotionSettings.IsReduced = reduced;
        GameEntry.Start(run.Host, 1);
        run.WaitForStart();
        return run;
    }

    private static SceneObject Item(string name) => WorkManager.instance!._stageTran!.Children.Single(c => c.Name == name).SceneObject;
}
