/*
 * Holds a host's loaded scenes and decides which one owns each root object. Load and Unload only
 * queue work; FinishPending carries it out later, building a scene through its registered builder
 * or destroying its roots, then finishes the operation the caller holds. While a builder runs,
 * AdoptRoot gives new roots to that scene, otherwise to the active one. Roots moved to the
 * survivor scene stay outside the loaded list, so scene loads and unloads pass them by.
 */
namespace Varnel.Engine;

/// <summary>The loaded scenes of a host, their builders, and the queue of loads and unloads.</summary>
internal sealed class SceneList(GameHost host)
{
    private const string SurvivorSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action<Scene>> _builders = [];
    private readonly List<Scene> _loaded = [];
    // Loads and unloads, in the order they were started; each finishes in a later frame.
    private readonly List<(string? Name, LoadSceneMode Mode, Scene? Unload, AsyncOperation Operation)> _pending = [];
    private Scene? _survivors;
    /// <summary>
    /// Set only while a builder runs; it takes precedence over Active in AdoptRoot.
    /// </summary>
    private Scene? _building;

    public Scene? Active { get; private set; }
    public int Count => _loaded.Count;
    public Scene GetAt(int index) => _loaded[index];

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Names may repeat, since loading one twice additively makes two scenes; the scene loaded
    /// first wins.
    /// </summary>
    public Scene? Find(string name)
    {
        foreach (var scene in _loaded)
            if (scene.Name == name)
                return scene;
        return null;
    }

    /// <summary>
    /// A builder must be registered before this call. An unknown name is logged and its operation
    /// is not queued, so FinishPending does not complete it.
    /// </summary>
    public SceneOperation Load(string name, LoadSceneMode mode)
    {
        var operation = new SceneOperation();
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return operation;
        }
        _pending.Add((name, mode, null, operation));
        return operation;
    }

    public AsyncOperation? Unload(string name)
    {
        // The name is resolved now, not when the queue runs, so a scene whose first load is still
        // pending is not found and gives null.
        var scene = Find(name);
        if (scene == null)
        {
            Log.Error($"Scene to unload is invalid: {name}");
            return null;
        }
        var operation = new AsyncOperation();
        _pending.Add((null, LoadSceneMode.Additive, scene, operation));
        return operation;
    }

    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene))
            return false;
        Active = scene;
        return true;
    }

    /// <summary>Finishes the loads and unloads started before this frame, in the order they were started.</summary>
    /// <summary>Loads or unloads wait to be carried out at the next <see cref="FinishPending"/>.</summary>
    public bool HasPending => _pending.Count > 0;

    public void FinishPending()
    {
        if (_pending.Count == 0)
            return;
        // Builders and callbacks may queue more work; taking a copy and clearing first leaves that
        // work for the next call.
        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var (name, mode, unload, operation) in pending)
        {
            if (unload != null)
            {
                // The same scene can be queued twice or be dropped by an earlier Single load; its
                // operation still finishes.
                if (unload.IsLoaded)
                    DropScene(unload);
                if (Active == unload)
                    Active = _loaded.Count > 0 ? _loaded[0] : null;
                operation.Finish();
                continue;
            }
            var scene = Build(name!, mode);
            if (mode == LoadSceneMode.Single)
                Active = scene;
            ((SceneOperation)operation).Scene = scene;
            operation.Finish();
        }
    }

    private Scene Build(string name, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in _loaded.ToArray())
                DropScene(old);
            Active = null;
        }
        var scene = new Scene(name);
        _loaded.Add(scene);
        // Set before the builder runs. With A active, adding B leaves A active; after a Single
        // load has cleared Active, the new scene takes it.
        Active ??= scene;
        var previous = _building;
        _building = scene;
        try
        {
            _builders[name](scene);
        }
        finally
        {
            _building = previous;
        }
        return scene;
    }

    private void DropScene(Scene scene)
    {
        // Copied because destroying a root can remove it from this list through ReleaseRoot.
        foreach (var root in scene.RootObjects.ToArray())
            host.Lifecycle.DestroyObjectNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
    }

    /// <summary>Called when a root object goes.</summary>
    public static void ReleaseRoot(SceneObject obj) => obj.RootScene?.Remove(obj);

    public void AdoptRoot(SceneObject obj, Scene? scene = null)
    {
        // With A active and B being built additively, a new root goes to B; with neither, an
        // untitled scene is created and made active.
        scene ??= _building ?? Active ?? CreateUntitled();
        scene.Add(obj);
    }

    private Scene CreateUntitled()
    {
        var scene = new Scene("Untitled");
        _loaded.Add(scene);
        Active = scene;
        return scene;
    }

    /// <summary>Destroys every object of every scene, survivors too (the host is shutting down).</summary>
    public void DestroyAll()
    {
        foreach (var scene in _loaded.ToArray())
            DropScene(scene);
        if (_survivors != null)
            foreach (var root in _survivors.RootObjects.ToArray())
                host.Lifecycle.DestroyObjectNow(root);
        Active = null;
    }

    public void MoveToSurvivors(SceneObject root)
    {
        _survivors ??= new Scene(SurvivorSceneName);
        if (root.RootScene == _survivors)
            return;
        // Leaves the old scene first, because Remove clears RootScene and would undo the
        // assignment made by Add.
        root.RootScene?.Remove(root);
        _survivors.Add(root);
    }

    /// <summary>Every root of every loaded scene, survivors included.</summary>
    public void CollectRoots(List<SceneObject> roots)
    {
        // Appends without clearing the caller's list: loaded scenes in load order, then survivors.
        foreach (var scene in _loaded)
            roots.AddRange(scene.RootObjects);
        if (_survivors != null)
            roots.AddRange(_survivors.RootObjects);
    }
}
