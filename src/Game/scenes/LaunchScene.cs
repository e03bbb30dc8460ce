using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The consent gate's launch scene: opens the manager scene and stays loaded.</summary>
public static class LaunchScene
{
    public static void Build(Scene scene) => new SceneObject("PymConsentChange").AddComponent<PymConsentChange>();
}
