using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The player's answer to the consent dialog.</summary>
public sealed class PymConsentDialogEventArgs(bool isConsent) : EventArgs
{
    public bool IsConsent { get; } = isConsent;
}

/// <summary>
/// The data-use consent dialog: the service's message in a scrolling panel, the developer text with
/// its two links, and Agree and Decline. The buttons act only once the show animation has ended;
/// the answer is raised when the hide animation has.
/// </summary>
public sealed class PymConsentDialog : Behaviour
{
    public const string DeveloperNameMark = "%D_NAME%";
    public const string PrivacyLinkMark = "%P_LINK%";
    public const string TermsLinkMark = "%T_LINK%";

    public ScrollingText? _mMessageText;
    public LinkedText? _mDeveloperText;
    public DialogAnimation? _mAnimator;
    private bool _mUserInteractionEnabled;
    private bool _mIsConsent;

    public event EventHandler<PymConsentDialogEventArgs>? OnConsent;

    public bool IsInteractionEnabled => _mUserInteractionEnabled;

    /// <summary>Fills in the developer's name and page addresses, and lays the message out at once.</summary>
    public void Setup(PymDeveloperType developer, string? message)
    {
        var name = PymConsentDefine.GetDeveloperName(developer);
        if (_mMessageText != null)
        {
            // The answer is read raw, so its "\n" sequences are turned into the line breaks they stand for.
            _mMessageText.Text = TextSetter.ReplaceCode(message).Replace(DeveloperNameMark, name, StringComparison.Ordinal);
            _mMessageText.RebuildLayout();
        }
        _mDeveloperText?.SetText(_mDeveloperText.Text
            .Replace(DeveloperNameMark, name, StringComparison.Ordinal)
            .Replace(PrivacyLinkMark, PymConsentDefine.GetPrivacyUrl(developer), StringComparison.Ordinal)
            .Replace(TermsLinkMark, PymConsentDefine.GetTermsUrl(developer), StringComparison.Ordinal));
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        _mAnimator?.Show(DidShow_FrameEvent);
    }

    public void OnClickAgree() => Answer(true);

    public void OnClickDisagree() => Answer(false);

    public void DidShow_FrameEvent() => _mUserInteractionEnabled = true;

    public void DidHide_FrameEvent()
    {
        SceneObject.SetActive(false);
        OnConsent?.Invoke(this, new PymConsentDialogEventArgs(_mIsConsent));
    }

    private void Answer(bool consent)
    {
        if (!_mUserInteractionEnabled)
            return;
        _mUserInteractionEnabled = false;
        _mIsConsent = consent;
        _mAnimator?.Hide(DidHide_FrameEvent);
    }
}
