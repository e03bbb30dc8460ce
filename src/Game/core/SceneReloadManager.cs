using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Reloads the active scene on request, replacing every loaded scene.</summary>
public sealed class SceneReloadManager : QuorSingleton<SceneReloadManager>
{
    public void Retry()
    {
        // A retried miss would otherwise keep the stage failed and ignore every tap.
        QuorGameManager.Init();
        var active = SceneManager.GetActiveScene();
        if (active != null)
            SceneManager.LoadSceneAsync(active.Name, LoadSceneMode.Single);
    }
}
