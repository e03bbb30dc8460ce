/*
 * Checks when a routine started on a behaviour resumes and what ends it, on a headless host
 * stepped by hand. After builds a routine that waits and then runs an action, and the tests look
 * at the frame or the count at which that action ran. xUnit makes a new instance, and so a new
 * host, for each case.
 */
using System.Collections;

namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class CoroutineTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    private sealed class Runner : Behaviour;

    private static IEnumerator After(double seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    /// <summary>
    /// The counts come to 60 frames per second of game time: 0.05 × 60 = 3. A wait of 0 still ends
    /// one frame later, not at once.
    /// </summary>
    [Theory]
    [InlineData(1.0, 60)]
    [InlineData(0.5, 30)]
    [InlineData(0.05, 3)]
    [InlineData(0.0, 1)]
    public void A_wait_ends_on_the_frame_its_game_time_is_reached(double seconds, int frames)
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        long? ranAt = null;
        var startFrame = _host.FrameCount;
        runner.StartCoroutine(After(seconds, () => ranAt = _host.FrameCount));
        _host.RunFrames(frames - 1);
        Assert.Null(ranAt);
        _host.Step();
        Assert.Equal(startFrame + frames, ranAt);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_the_routine()
    {
        var ran = 0;
        var a = new SceneObject("a").AddComponent<Runner>();
        var b = new SceneObject("b").AddComponent<Runner>();
        a.StartCoroutine(After(0.1, () => ran++));
        b.StartCoroutine(After(0.1, () => ran++));
        a.SceneObject.SetActive(false);
        SceneObject.Destroy(b.SceneObject);
        _host.RunFor(1);
        // Waking a again shows that its routine was dropped and not merely held back while a was
        // inactive.
        a.SceneObject.SetActive(true);
        _host.RunFor(1);
        Assert.Equal(0, ran);
    }

    [Fact]
    public void Nested_routines_and_async_operations_are_awaited()
    {
        var log = new List<string>();
        var operationDone = false;
        SceneManager.Register("S", _ => { });
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            var load = SceneManager.LoadSceneAsync("S", LoadSceneMode.Additive);
            yield return load;
            // Read right after the yield, so it tells whether the load was done when Outer
            // resumed, not just by the end of the test.
            operationDone = load.IsDone;
            log.Add("after load");
        }
        IEnumerator Inner()
        {
            yield return null;
            log.Add("inner");
        }
        new SceneObject("r").AddComponent<Runner>().StartCoroutine(Outer());
        _host.RunFrames(4);
        Assert.Equal(["outer", "inner", "after load"], log);
        Assert.True(operationDone);
    }
}
