namespace Varnel.Engine;

/// <summary>Scene loading on the current host.</summary>
public static class SceneManager
{
    private static SceneList Scenes => GameHost.Current.Scenes;

    /// <summary>Registers the code that builds a scene's objects when it loads.</summary>
    public static void Register(string name, Action<Scene> builder) => Scenes.Register(name, builder);

    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Load(name, mode);

    public static AsyncOperation? UnloadSceneAsync(string name) => Scenes.Unload(name);

    public static bool SetActiveScene(Scene scene) => Scenes.SetActive(scene);

    public static Scene? GetActiveScene() => Scenes.Active;

    public static Scene? GetSceneByName(string name) => Scenes.Find(name);

    /// <summary>Loaded scenes, not counting the one that keeps objects alive across loads.</summary>
    public static int SceneCount => Scenes.Count;

    public static Scene GetSceneAt(int index) => Scenes.GetAt(index);
}
