using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The entry of the tracking-permission module: an optional pre-prompt of the publisher's, then the
/// system request, with the result handed to a callback. This platform has no system request, so
/// the module never blocks.
/// </summary>
public sealed class PymAttManager : Pym.ComponentSingleton<PymAttManager>
{
    public int _NumberOfCallsRequired = 1;
    public Prefab? _dialogTemplate = PymAttDialog.Template;
    private bool _mUseOriginalDialog = true;

    /// <summary>The module on its own object, which survives scene loads.</summary>
    public static PymAttManager Create() => new SceneObject(nameof(PymAttManager)).AddComponent<PymAttManager>();

    public bool IsNeedRequest() => AppInfo.IsDevelopment;

    public void SetNumberOfCalls(int count) => _NumberOfCallsRequired = count;

    public void SetUseOriginalDialog(bool use) => _mUseOriginalDialog = use;

    /// <summary>No system request exists here: nothing is done.</summary>
    public bool RequestForce(SceneObject? parent, string dialogText, Action<PymAttResult>? callback) => false;

    /// <summary>No system request exists here: nothing is done.</summary>
    public bool RequestIfNeed(SceneObject? parent, string dialogText, Action<PymAttResult>? callback) => false;

    public void DirectRequestToNativeDialog(Action<PymAttResult>? callback) => RequestAtt(callback);

    /// <summary>The pre-prompt under <paramref name="parent"/>; accepted, the system request follows, declined, (false, false) without one.</summary>
    public void ShowDialog(SceneObject? parent, string dialogText, Action<PymAttResult>? callback)
    {
        if (!_mUseOriginalDialog || _dialogTemplate == null)
        {
            RequestAtt(callback);
            return;
        }
        var dialog = _dialogTemplate.Instantiate(parent?.Transform).GetComponent<PymAttAbstractDialog>();
        if (dialog == null)
        {
            Log.Error("PymAttManager: the pre-prompt template has no dialog; asking the system at once");
            RequestAtt(callback);
            return;
        }
        dialog.Setup(dialogText);
        dialog.OnSelected += (_, choice) =>
        {
            if (choice.IsConsent)
                RequestAtt(callback);
            else
                callback?.Invoke(new PymAttResult(false, false));
        };
        dialog.Show();
    }

    public void RequestAtt(Action<PymAttResult>? callback) =>
        PymAtt.Request(status => callback?.Invoke(new PymAttResult(true, status == PymAtt.kStatus.Authorized)));
}
