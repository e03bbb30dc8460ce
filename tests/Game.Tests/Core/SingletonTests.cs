/*
 * Checks the two singleton bases, delayed calls and the text code replacement through small
 * components made for the purpose. Each test that needs a host creates its own GameRun, builds
 * objects or registers scenes, and steps frames so that loads, unloads and destruction take effect
 * before it looks. The singletons are reached through static members, so the class shares the
 * "Host" collection with the other tests that drive a host.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class SingletonTests
{
    private sealed class Manager : QuorSingleton<Manager>
    {
        public bool CreationResult;

        /// <summary>
        /// Passes the base's answer on unchanged and keeps a copy, so a test can see whether this
        /// component was accepted as the instance.
        /// </summary>
        protected override bool OnAwake() => CreationResult = base.OnAwake();
    }

    private sealed class Bridge : QuorVarnel.Pym.ComponentSingleton<Bridge>;

    private sealed class Timer : Behaviour;

    [Fact]
    public void A_second_manager_is_destroyed_and_its_creation_hook_says_false()
    {
        using var run = GameRun.Create();
        var first = new SceneObject("first").AddComponent<Manager>();
        var secondObject = new SceneObject("second");
        var second = secondObject.AddComponent<Manager>();
        run.Host.Step();
        Assert.True(first.CreationResult);
        Assert.False(second.CreationResult);
        Assert.True(second.IsDestroyed);
        // Only the surplus component goes; the object carrying it stays.
        Assert.False(secondObject.IsDestroyed);
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void Instance_finds_the_new_manager_once_the_old_scene_is_unloaded()
    {
        using var run = GameRun.Create();
        SceneManager.Register("Old", _ => new SceneObject("m").AddComponent<Manager>());
        SceneManager.Register("New", _ => new SceneObject("m").AddComponent<Manager>());
        SceneManager.LoadSceneAsync("Old", LoadSceneMode.Additive);
        run.Host.Step();
        var old = Manager.Instance;
        SceneManager.UnloadSceneAsync("Old");
        run.Host.Step();
        // The old manager must count as gone before the new scene loads, so that what is found
        // afterwards can only be the new one.
        Assert.False(Manager.instance.Exists());
        SceneManager.LoadSceneAsync("New", LoadSceneMode.Additive);
        run.Host.Step();
        Assert.NotNull(Manager.Instance);
        Assert.NotSame(old, Manager.Instance);
        // True means the new manager was accepted as the instance and not turned away as a
        // duplicate of the unloaded one.
        Assert.True(Manager.Instance.CreationResult);
    }

    [Fact]
    public void A_lookup_that_finds_nothing_logs_the_type_each_time()
    {
        using var run = GameRun.Create();
        Assert.Null(Manager.Instance);
        Assert.Null(Manager.Instance);
        // Two failed lookups give two errors, so a failure is not remembered and silenced.
        Assert.Equal(2, run.Errors.Count(e => e.StartsWith(typeof(Manager).FullName!, StringComparison.Ordinal)));
        run.Expected.Error(typeof(Manager).FullName + " がアタッチされているGameObjectはシーン内に存在しません");
        Assert.Null(Manager.instance);
    }

    [Fact]
    public void A_publisher_singleton_survives_single_loads_and_a_duplicate_is_reported()
    {
        using var run = GameRun.Create();
        SceneManager.Register("A", _ => new SceneObject("bridge").AddComponent<Bridge>());
        SceneManager.Register("B", _ => { });
        SceneManager.LoadSceneAsync("A", LoadSceneMode.Single);
        run.Host.Step();
        var bridge = Bridge.I;
        // Added while the first bridge is alive, so this one must be destroyed, while the first
        // outlives the Single load of "B".
        var duplicate = new SceneObject("other").AddComponent<Bridge>();
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Single);
        run.Host.Step();
        Assert.True(bridge.Exists());
        Assert.True(duplicate.IsDestroyed);
        // The message starts with the component's type and ends with "bridge", the name of the
        // object that holds the first instance.
        Assert.Contains(run.Errors, e => e.StartsWith(typeof(Bridge).FullName!, StringComparison.Ordinal) && e.EndsWith("bridge", StringComparison.Ordinal));
        run.Expected.Error(typeof(Bridge).FullName + " は既に他のGameObjectにアタッチされているため");
    }

    [Fact]
    public void A_delayed_call_never_runs_once_its_object_is_destroyed()
    {
        using var run = GameRun.Create();
        var timer = new SceneObject("t").AddComponent<Timer>();
        var ran = false;
        DelayedCalls.CallAfter(timer, 0.5f, () => ran = true);
        run.Host.RunFor(0.25);
        // Destroyed at 0.25 s, before the call is due at 0.5 s; the run then goes on to 1.25 s,
        // well past that moment.
        SceneObject.Destroy(timer.SceneObject);
        run.Host.RunFor(1);
        Assert.False(ran);
    }

    [Fact]
    public void A_delay_of_zero_runs_in_a_later_frame()
    {
        using var run = GameRun.Create();
        var timer = new SceneObject("t").AddComponent<Timer>();
        // -1 marks "not run yet", so the first assertion shows that a zero delay does not run
        // inside CallAfter.
        var ranAt = -1L;
        DelayedCalls.CallAfter(timer, 0f, () => ranAt = run.Host.FrameCount);
        Assert.Equal(-1, ranAt);
        var frame = run.Host.FrameCount;
        run.Host.Step();
        Assert.Equal(frame + 1, ranAt);
    }

    /// <summary>
    /// The second row is two backslashes and an n: the first backslash stays and does not escape
    /// the second. A backslash before any other letter, as in C:\path, is left alone, and null
    /// becomes an empty text.
    /// </summary>
    [Theory]
    [InlineData("a\\nb", "a\nb")]
    [InlineData("\\\\n", "\\\n")]
    [InlineData("C:\\path", "C:\\path")]
    [InlineData(null, "")]
    public void Text_codes_turn_backslash_n_into_a_line_break(string? text, string expected) =>
        Assert.Equal(expected, Manager.TxtReplaceCode(text));
}
