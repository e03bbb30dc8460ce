using QuorCode;
using R3;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The settings button and its panel: sound, the policy links and close. The button shows while a
/// stage is being played and opens the panel only while the stage takes touches.
/// </summary>
public sealed class PolicyUiController : UiController
{
    /// <summary>The instance, set when it starts; the clear screen hides its button.</summary>
    public static PolicyUiController? _policyUiController;

    /// <summary>The publisher's privacy-policy page (English); empty hides its link.</summary>
    public static string PrivacyPolicyUrl { get; private set; } = "";
    /// <summary>The analytics vendor's data opt-out page; empty hides its link.</summary>
    public static string DataOptOutUrl { get; private set; } = "";
    /// <summary>The project's opt-out token, sent to the opt-out page as its "token" query value.</summary>
    public static string OptOutToken { get; private set; } = "";

    private SceneObject? _settingButton;
    private SceneObject? _settingUi;

    public const string PrivacyPolicySetting = "privacyPolicyUrl";
    public const string DataOptOutSetting = "dataOptOutUrl";
    public const string OptOutTokenSetting = "optOutToken";

    /// <summary>The addresses and token from the host's settings; unset ones hide their links.</summary>
    public static void SetLinksFromSettings()
    {
        var options = GameHost.Current.Options;
        SetLinks(options.GetSetting(PrivacyPolicySetting) ?? "", options.GetSetting(DataOptOutSetting) ?? "", options.GetSetting(OptOutTokenSetting) ?? "");
    }

    /// <summary>Sets the two page addresses and the opt-out token (settings of the publisher and the vendor).</summary>
    public static void SetLinks(string privacyPolicyUrl, string dataOptOutUrl, string optOutToken)
    {
        PrivacyPolicyUrl = privacyPolicyUrl;
        DataOptOutUrl = dataOptOutUrl;
        OptOutToken = optOutToken;
    }

    protected override void Start()
    {
        _policyUiController = this;
        _settingButton = Transform.Find("SettingButton")?.SceneObject;
        _settingUi = Transform.Find("SettingUi")?.SceneObject;
        if (_settingButton?.GetComponent<ButtonEvent>() is { } open)
            open._event = OpenSettings;
        if (Transform.Find("SettingUi/CloseButton")?.SceneObject.GetComponent<ButtonEvent>() is { } close)
            close._event = () => _settingUi?.SetActive(false);
        QuorGameManager._isStart.Subscribe(this, static (isStart, self) => self._settingButton?.SetActive(isStart)).AddTo(this);
    }

    private void OpenSettings()
    {
        var loader = WorkManager.instance;
        if (!loader.Exists() || !loader._isToutch || QuorGameManager._isClear.Value || QuorGameManager._isMiss.Value || _settingUi == null)
            return;
        _settingUi.Find("PrivacyPolicyButton")?.SetActive(PrivacyPolicyUrl.Length > 0);
        _settingUi.Find("DataOptOutButton")?.SetActive(DataOptOutUrl.Length > 0);
        _settingUi.SetActive(true);
    }
}
