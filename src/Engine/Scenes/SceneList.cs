namespace Varnel.Engine;

/// <summary>The loaded scenes of a host, their builders, and the queue of loads and unloads.</summary>
internal sealed class SceneList(GameHost host)
{
    private const string SurvivorSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action<Scene>> _builders = [];
    private readonly List<Scene> _loaded = [];
    private readonly List<(string Name, LoadSceneMode Mode, SceneOperation Operation)> _loads = [];
    private readonly List<(Scene Scene, AsyncOperation Operation)> _unloads = [];
    private Scene? _survivors;
    private Scene? _building;

    public Scene? Active { get; private set; }
    public int Count => _loaded.Count;
    public Scene GetAt(int index) => _loaded[index];

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? Find(string name)
    {
        foreach (var scene in _loaded)
            if (scene.Name == name)
                return scene;
        return null;
    }

    public SceneOperation Load(string name, LoadSceneMode mode)
    {
        var operation = new SceneOperation();
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings.");
            return operation;
        }
        _loads.Add((name, mode, operation));
        return operation;
    }

    public AsyncOperation? Unload(string name)
    {
        var scene = Find(name);
        if (scene == null)
        {
            Log.Error($"Scene to unload is invalid: {name}");
            return null;
        }
        var operation = new AsyncOperation();
        _unloads.Add((scene, operation));
        foreach (var root in scene.RootObjects.ToArray())
            SceneObject.Destroy(root);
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
    public void FinishPending()
    {
        for (var i = 0; i < _unloads.Count; i++)
        {
            var (scene, operation) = _unloads[i];
            if (scene.IsLoaded)
                continue;
            _unloads.RemoveAt(i--);
            operation.Finish();
        }
        if (_loads.Count == 0)
            return;
        var loads = _loads.ToArray();
        _loads.Clear();
        foreach (var (name, mode, operation) in loads)
        {
            var scene = Build(name, mode);
            if (mode == LoadSceneMode.Single)
                Active = scene;
            operation.Scene = scene;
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
        foreach (var root in scene.RootObjects.ToArray())
            host.Lifecycle.DestroyObjectNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
    }

    /// <summary>Called when a root object goes; an unloading scene with no roots left is removed.</summary>
    public void ReleaseRoot(SceneObject obj)
    {
        var scene = obj.RootScene;
        if (scene == null)
            return;
        scene.Remove(obj);
        if (scene.RootObjects.Count == 0 && IsUnloading(scene))
        {
            scene.IsLoaded = false;
            _loaded.Remove(scene);
            if (Active == scene)
                Active = _loaded.Count > 0 ? _loaded[0] : null;
        }
    }

    private bool IsUnloading(Scene scene)
    {
        foreach (var (s, _) in _unloads)
            if (s == scene)
                return true;
        return false;
    }

    /// <summary>Unloads finish once their objects are gone; empty scenes asked to unload go at once.</summary>
    public void FinishEmptyUnloads()
    {
        foreach (var (scene, _) in _unloads)
        {
            if (scene.IsLoaded && scene.RootObjects.Count == 0)
            {
                scene.IsLoaded = false;
                _loaded.Remove(scene);
                if (Active == scene)
                    Active = _loaded.Count > 0 ? _loaded[0] : null;
            }
        }
    }

    public void AdoptRoot(SceneObject obj, Scene? scene = null)
    {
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
        root.RootScene?.Remove(root);
        _survivors.Add(root);
    }

    /// <summary>Every root of every loaded scene, survivors included.</summary>
    public void CollectRoots(List<SceneObject> roots)
    {
        foreach (var scene in _loaded)
            roots.AddRange(scene.RootObjects);
        if (_survivors != null)
            roots.AddRange(_survivors.RootObjects);
    }
}
