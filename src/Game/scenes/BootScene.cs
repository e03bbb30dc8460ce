using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The first scene: the configuration loader.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        // Before anything reads the language.
        LanguageSettings.Apply();
        new SceneObject("MasterDataManager").AddComponent<MasterDataManager>();
        // These survive every scene load once created.
        DeeplinkReceiver.Create();
        PymAttributionBridge.Create();
        PymAttManager.Create();
        SaveFailedNotice.Attach();
        FocusRing.Attach();
        PadCursor.Attach();
    }
}
