namespace Varnel.Engine;

/// <summary>Scene loading on the current host.</summary>
public static class SceneManager
{
    private static SceneList Scenes => GameHost.Current.Scenes;

    /// <summary>Registers the code that builds a scene's objects when it loads.</summary>
    public static void Register(string name, Action<Scene> builder) => Scenes.Register(name, builder);

    /// <summary>Starts loading a scene; it is built, and the operation finishes, in a later frame's step 2.</summary>
    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Load(name, mode);

    /// <summary>Starts unloading a scene; null, with an error line, when no scene of that name is loaded.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => Scenes.Unload(name);

    /// <summary>Makes a loaded scene the one new objects go to; false when it is not loaded.</summary>
    public static bool SetActiveScene(Scene scene) => Scenes.SetActive(scene);

    /// <summary>The scene new objects go to.</summary>
    public static Scene? GetActiveScene() => Scenes.Active;

    /// <summary>The loaded scene of that name; null when none is.</summary>
    public static Scene? GetSceneByName(string name) => Scenes.Find(name);

    /// <summary>Loaded scenes, not counting the one that keeps objects alive across loads.</summary>
    public static int SceneCount => Scenes.Count;

    /// <summary>The loaded scene at a place in load order.</summary>
    public static Scene GetSceneAt(int index) => Scenes.GetAt(index);
}
