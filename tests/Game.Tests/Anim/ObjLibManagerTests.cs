/*
 * Pins down how ObjLibManager runs steps: when a new one is first advanced, when it is dropped and
 * how often its release events fire. Most tests use ProbeStep, which counts its updates and can be
 * released by hand, and then compare the counts with the runner's RunningCount. The last test puts
 * the runner and the animated object in separate scenes to show that unloading one leaves the
 * other working.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Anim;

[Collection("Host")]
public sealed class ObjLibManagerTests : IDisposable
{
    private readonly AnimHost _anim = new();

    public void Dispose() => _anim.Dispose();

    /// <summary>A step that counts its frames; it can init twice and be released by hand.</summary>
    private sealed class ProbeStep : ObjLib
    {
        /// <summary>
        /// Init hands the step to the runner. A second Init adds another release event but does not
        /// make the step advance twice a frame.
        /// </summary>
        public ProbeStep(SceneObject? obj, Action? releaseEvent, Action? secondEvent = null)
        {
            Init(obj, releaseEvent);
            if (secondEvent != null)
                Init(obj, secondEvent);
        }

        public int Updates { get; private set; }

        public override void Update() => Updates++;

        public void Release() => SetRelease();
    }

    [Fact]
    public void A_step_released_twice_calls_its_event_once_and_a_destroyed_one_never()
    {
        var calls = 0;
        var released = new ProbeStep(new SceneObject("A"), () => calls++);
        released.Release();
        released.Release();
        // Adding 100 keeps a wrongly fired event apart from a second call of the first step's
        // event, which would add 1.
        var killed = new ProbeStep(new SceneObject("B"), () => calls += 100);
        killed.Destry();
        _anim.Frames(1);

        Assert.Equal(1, calls);
        Assert.True(released.IsRelease());
        Assert.Equal(0, killed.Updates);
        Assert.Equal(0, _anim.Runner!.RunningCount);
    }

    [Fact]
    public void The_same_handler_given_twice_runs_once_and_the_step_advances_once_a_frame()
    {
        var calls = 0;
        Action handler = () => calls++;
        var other = 0;
        // Repeats are dropped within a step, not across steps: this one runs the handler once and
        // the next one runs it once more, which gives the 2 below. Both arguments must be the same
        // delegate; two separate lambdas would count as different events.
        var step = new ProbeStep(new SceneObject("A"), handler, handler);
        var two = new ProbeStep(new SceneObject("B"), handler, () => other++);
        _anim.Frames(3);
        // The events run inside Release, so the asserts need no further frame.
        step.Release();
        two.Release();

        Assert.Equal(3, step.Updates);
        Assert.Equal(2, calls);
        Assert.Equal(1, other);
    }

    /// <summary>
    /// The runner does not advance a step added during its pass until the next frame, so a chained
    /// step loses none of its own frames.
    /// </summary>
    [Fact]
    public void A_step_made_by_a_release_event_is_first_advanced_on_the_next_frame()
    {
        ProbeStep? next = null;
        new ObjLib_DelayAction(1, () => next = new ProbeStep(new SceneObject("Next"), null));
        _anim.Frames(1);
        Assert.NotNull(next);
        Assert.Equal(0, next.Updates);

        _anim.Frames(1);
        Assert.Equal(1, next.Updates);
    }

    [Fact]
    public void A_lost_object_drops_its_step_in_that_frame_without_its_event()
    {
        var target = new SceneObject("Target");
        var calls = 0;
        // Made before the probe, so it is advanced first: in frame 2 it destroys the target and
        // the probe is dropped before a second update.
        new ObjLib_DelayAction(2, () => SceneObject.Destroy(target));
        var step = new ProbeStep(target, () => calls++);
        var orphan = new ProbeStep(null, () => calls++);
        _anim.Frames(1);
        Assert.Equal(1, step.Updates);
        Assert.Equal(0, orphan.Updates);

        _anim.Frames(1);
        Assert.Equal(1, step.Updates);
        Assert.Equal(0, _anim.Runner!.RunningCount);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Steps_on_the_play_scene_end_with_it_while_the_runner_stays()
    {
        SceneManager.Register("Runner", _ => new SceneObject("ObjLibManager").AddComponent<ObjLibManager>());
        SceneManager.Register("Play", _ => new SceneObject("Item"));
        // The fixture's runner has to be gone before the scene brings its own, which is then the
        // one behind Instance.
        SceneObject.Destroy(_anim.Runner!.SceneObject);
        _anim.Frames(1);
        SceneManager.LoadSceneAsync("Runner", LoadSceneMode.Additive);
        SceneManager.LoadSceneAsync("Play", LoadSceneMode.Additive);
        _anim.Frames(2);
        var calls = 0;
        var item = SceneManager.GetSceneByName("Play")!.RootObjects[0];
        new ObjLib2D_SetPositionMove(item, new(100, 0, 0), 60, () => calls++);
        _anim.Frames(10);

        SceneManager.UnloadSceneAsync("Play");
        SceneManager.LoadSceneAsync("Play", LoadSceneMode.Additive);
        _anim.Frames(2);
        var fresh = SceneManager.GetSceneByName("Play")!.RootObjects[0];
        // The first move was 10 frames into its 60 when its scene went. Its event would have added
        // 1, so a total of 10 means this move alone finished.
        new ObjLib2D_SetPositionMove(fresh, new(100, 0, 0), 5, () => calls += 10);
        _anim.Frames(5);

        Assert.Equal(10, calls);
        Assert.Equal(new(100, 0, 0), fresh.Transform.LocalPosition);
        Assert.Equal(0, ObjLibManager.Instance!.RunningCount);
    }
}
