using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Starts the social SDK once the advertising controller asks, applies the stored opt-out choice to
/// it before each app activation, and activates again on every return from the background.
/// </summary>
public sealed class SocialSdkBridge : QuorSingleton<SocialSdkBridge>
{
    private bool _isInit;

    public static SocialSdkBridge Create() => new SceneObject(nameof(SocialSdkBridge)).AddComponent<SocialSdkBridge>();

    public void Init()
    {
        _isInit = true;
        if (SocialSdk.IsInitialized)
            Activate();
        else
            SocialSdk.Init(Activate);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && _isInit)
            Init();
    }

    private static void Activate()
    {
        PymOptOut.SocialSdkOptInOrOut();
        SocialSdk.ActivateApp();
    }
}
