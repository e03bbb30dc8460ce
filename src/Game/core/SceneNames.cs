namespace QuorVarnel;

/// <summary>The scene names the code loads by.</summary>
public static class SceneNames
{
    /// <summary>The first scene: reads the configuration and opens the consent gate.</summary>
    public const string Boot = "Boot";
    public const string PymConsent = "PymConsent";
    /// <summary>The consent gate's launch scene; it stays loaded beside the others.</summary>
    public const string Launch = "Launch";
    public const string LoadManager = "LoadManager";
    public const string LoadUi = "LoadUi";
    public const string Varnel = "Varnel";
}
