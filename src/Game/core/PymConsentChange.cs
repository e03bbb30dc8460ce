using Varnel.Engine;

namespace QuorVarnel;

/// <summary>In the consent gate's launch scene: opens the manager scene when it starts.</summary>
public sealed class PymConsentChange : Behaviour
{
    protected override void Start() => SceneChangeManager.ChangManagerScene();
}
