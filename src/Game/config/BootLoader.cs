using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The first scene's loader: fills the master tables from the shipped configuration and opens the consent gate.</summary>
public sealed class BootLoader : Behaviour
{
    protected override void Start()
    {
        Log.Info("BootLoader: no configuration host; using the shipped configuration");
        if (!ShippedConfig.FillTables())
            Log.Error("BootLoader: the shipped configuration could not fill the master tables");
        SceneManager.LoadSceneAsync(SceneNames.PymConsent, LoadSceneMode.Single);
    }
}
