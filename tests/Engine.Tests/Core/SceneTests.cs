/*
 * Checks how scenes load, unload and replace one another through SceneManager. The constructor
 * registers three scenes whose builders each make one root with a Probe; a test then asks for
 * loads or unloads and steps the host, which is when they are carried out. SceneManager is static,
 * so these tests depend on the live host and share a collection, which keeps them from running
 * side by side.
 */
namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class SceneTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();
    private readonly List<string> _journal = [];

    public SceneTests()
    {
        // Scene "A" gets a root called "A-root". The root is given no parent and no scene, so it
        // lands in the scene being built.
        foreach (var name in new[] { "A", "B", "C" })
            SceneManager.Register(name, scene => new SceneObject(name + "-root").AddComponent<Probe>().Journal = _journal);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loads_complete_in_a_later_frame_in_the_order_started_and_start_after_completion()
    {
        var order = new List<string>();
        // Subscribing after the call is early enough, because the load completes in the step below
        // and not inside the call.
        SceneManager.LoadSceneAsync("A", LoadSceneMode.Additive).Completed += _ => order.Add("A done");
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive).Completed += _ => order.Add("B done");
        Assert.Equal(0, SceneManager.SceneCount);
        _host.Step();
        Assert.Equal(["A done", "B done"], order);
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal("A", SceneManager.GetSceneAt(0).Name);
        // The root has already started in the very step that completed its load.
        Assert.Contains("B-root:Start", _journal);
    }

    [Fact]
    public void Single_load_replaces_every_scene_but_survivors_and_becomes_active()
    {
        SceneManager.LoadSceneAsync("A", LoadSceneMode.Additive);
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive);
        _host.Step();
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        // Taken before the single load, because scene A can no longer be looked up by name
        // afterwards.
        var aRoot = SceneManager.GetSceneByName("A")!.RootObjects[0];
        SceneManager.LoadSceneAsync("C", LoadSceneMode.Single);
        _host.Step();
        // Only C counts: the place that holds the keeper is not among the counted scenes.
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Equal("C", SceneManager.GetActiveScene()!.Name);
        Assert.True(aRoot.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void An_unload_then_a_load_finish_in_order_so_the_old_objects_are_gone_first()
    {
        var operation = SceneManager.LoadSceneAsync("A", LoadSceneMode.Additive);
        _host.Step();
        var root = operation.Scene!.RootObjects[0];
        var unload = SceneManager.UnloadSceneAsync("A")!;
        // Both requests wait for the same step. Were the load to go first, two scenes named A
        // would exist at once.
        var reload = SceneManager.LoadSceneAsync("A", LoadSceneMode.Additive);
        SceneObject? rootAtReload = null;
        reload.Completed += _ => rootAtReload = root;
        Assert.False(unload.IsDone);
        Assert.False(root.IsDestroyed);
        _host.Step();
        Assert.True(unload.IsDone);
        Assert.True(rootAtReload!.IsDestroyed);
        Assert.Equal(1, SceneManager.SceneCount);
        // The reload builds a new Scene under the old name, so a reference kept from the first
        // load does not lead to it.
        Assert.NotSame(operation.Scene, reload.Scene);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_line_and_nothing_loads()
    {
        SceneManager.LoadSceneAsync("Nowhere", LoadSceneMode.Additive);
        // A bad name throws neither at the call nor in the step; it shows only as a line in the
        // host's log.
        _host.Step();
        Assert.Equal(0, SceneManager.SceneCount);
        Assert.Contains(_host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void New_objects_go_to_the_scene_being_built_else_the_active_one()
    {
        SceneManager.LoadSceneAsync("A", LoadSceneMode.Additive);
        SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive);
        _host.Step();
        Assert.Equal("B", SceneManager.GetSceneByName("B")!.RootObjects[0].Scene.Name);
        // No scene is being built from here on, so the active scene decides where "late" goes.
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("B")!);
        Assert.Equal("B", new SceneObject("late").Scene.Name);
    }
}
