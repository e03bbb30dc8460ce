using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The consent scene while no consent service is configured: straight on to the launch scene.</summary>
public sealed class ConsentPassThrough : Behaviour
{
    protected override void Start() => SceneManager.LoadSceneAsync(SceneNames.Launch, LoadSceneMode.Single);
}
