using Varnel.Engine;

namespace QuorVarnel;

/// <summary>"PymConsent": the consent gate, which ends by opening the launch scene.</summary>
public static class ConsentScene
{
    public static void Build(Scene scene) => new SceneObject("PymConsent").AddComponent<ConsentPassThrough>();
}
