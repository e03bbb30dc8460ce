using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Starts the game on a host: registers the scenes and opens the first one.</summary>
public static class GameEntry
{
    public static void Start(GameHost host, int? stage = null)
    {
        GameStatics.Reset();
        // The stored opt-out reaches every outside service before anything starts.
        PymConsent.OnRuntimeMethodLoad();
        PolicyUiController.SetLinksFromSettings();
        RegisterScenes();
        if (stage.HasValue)
            host.Store.SetInt("stage_id", stage.Value);
        SceneManager.LoadSceneAsync(SceneNames.Boot, LoadSceneMode.Single);
    }

    /// <summary>Starts with the play scene alone, as a developer opening it directly would.</summary>
    public static void StartPlaySceneAlone(GameHost host)
    {
        GameStatics.Reset();
        PolicyUiController.SetLinksFromSettings();
        RegisterScenes();
        SceneManager.LoadSceneAsync(SceneNames.Varnel, LoadSceneMode.Single);
    }

    public static void RegisterScenes()
    {
        SceneManager.Register(SceneNames.Boot, BootScene.Build);
        SceneManager.Register(SceneNames.PymConsent, ConsentScene.Build);
        SceneManager.Register(SceneNames.Launch, LaunchScene.Build);
        SceneManager.Register(SceneNames.LoadManager, LoadManagerScene.Build);
        SceneManager.Register(SceneNames.LoadUi, LoadUiScene.Build);
        SceneManager.Register(SceneNames.Varnel, VarnelScene.Build);
    }
}
