using System.Collections;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace QuorVarnel;

/// <summary>
/// The consent gate of the consent scene: asks the consent service whether this device needs a
/// data-use consent, shows the dialog when it does, stores the answer and opens the launch scene.
/// A service that fails, is late or answers nonsense opens the launch scene with nothing stored,
/// so the next start asks again.
/// </summary>
public sealed class PymConsent : Behaviour
{
    public enum kStatus
    {
        None = 0,
        CheckingNeedConsent = 1,
        DisplayedDialog = 2,
        End = 3,
    }

    /// <summary>"1" once the consent step is done for this installation.</summary>
    public const string ConsentKey = "pymisconsent";
    public const float RequestTimeoutSeconds = 5f;
    private const string Trace = "### PymConsent ";

    public PymDeveloperType DeveloperType = PymDeveloperType.Kesh;
    public string LaunchSceneName = SceneNames.Launch;
    private PymConsentDialog? _mConsentDialog;
    private PymConsentErrorDialog? _mErrorDialog;
    private kStatus _mStatus;

    public kStatus Status => _mStatus;

    /// <summary>The request to the consent service while one runs; tests wait for its answer to arrive.</summary>
    internal WebRequest? Asking { get; private set; }

    /// <summary>
    /// The start-up step, run once at application load before the first scene: the stored choice is
    /// applied to every SDK; before consent only an opt-out made from settings or a deep link is.
    /// </summary>
    public static void OnRuntimeMethodLoad()
    {
        Log.Info(Trace + "OnRuntimeMethodLoad");
        if (AlreadyShowConsent())
        {
            Log.Info(Trace + "起動時 DoOptInOrOut");
            PymOptOut.DoOptInOrOut();
            return;
        }
        Log.Info(Trace + "同意前なので処理なし");
        if (!PymOptOut.NeedOptOut())
            return;
        Log.Info("ただし、設定画面からオプトアウトしてる可能性もあるので、オプトアウト状態だったらオプトアウトだけさせる");
        PymOptOut.DoOptOut();
    }

    public static bool AlreadyShowConsent() => SettingsStore.GetInt(ConsentKey) == 1;

    protected override void Awake()
    {
        _mConsentDialog = SceneObject.GetComponentInChildren<PymConsentDialog>(includeInactive: true);
        _mErrorDialog = SceneObject.GetComponentInChildren<PymConsentErrorDialog>(includeInactive: true);
        if (_mConsentDialog != null)
            _mConsentDialog.OnConsent += OnConsentAnswer;
        if (_mErrorDialog != null)
            _mErrorDialog.OnRetry += OnRetry;
    }

    protected override void Start()
    {
        if (AlreadyShowConsent())
            NextScene();
        else
            Request();
    }

    public void Request()
    {
        _mStatus = kStatus.CheckingNeedConsent;
        var url = PymConsentDefine.GetApiUrl(DeveloperType, false);
        if (url == null)
        {
            Log.Info($"PymConsent: no consent service address (setting \"{PymConsentDefine.ConsentUrlSetting}\"); going on without asking");
            NextScene();
            return;
        }
        StartCoroutine(Ask(url));
    }

    private IEnumerator Ask(string url)
    {
        var request = Asking = WebRequest.Get(url, RequestTimeoutSeconds);
        yield return request;
        Asking = null;
        if (request.Error != null)
        {
            Warn("the consent service did not answer (" + request.Error + ")");
            yield break;
        }
        OnAnswer(request.Text ?? "");
    }

    private void OnAnswer(string text)
    {
        if (!JsonReader.TryParse(text, out var value, out var error) || value is not JsonObject answer)
        {
            Warn("the consent answer is not a JSON object" + (value == null ? " (" + error + ")" : ""));
            return;
        }
        if (!ResponseData.TryRead(answer, out var response))
        {
            Warn("\"message\" of the consent answer is not a string");
            return;
        }
        if (!response.NeedConsent())
        {
            Log.Info(Trace + "同意不要");
            NextScene();
            return;
        }
        if (AppInfo.IsDevelopment)
        {
            MarkConsentDone();
            PymOptOut.SetNeedOptOut(false);
            NextScene();
            return;
        }
        ShowDialog(response);
    }

    public void ShowDialog(ResponseData response)
    {
        _mStatus = kStatus.DisplayedDialog;
        if (_mConsentDialog == null)
        {
            Log.Error("PymConsent: the consent scene has no consent dialog");
            NextScene();
            return;
        }
        _mConsentDialog.Setup(DeveloperType, response.Message);
        _mConsentDialog.Show();
    }

    private void OnConsentAnswer(object? sender, PymConsentDialogEventArgs answer)
    {
        MarkConsentDone();
        PymOptOut.SetNeedOptOut(!answer.IsConsent);
        NextScene();
    }

    private void OnRetry(object? sender, EventArgs e)
    {
        _mErrorDialog?.Hide();
        Request();
    }

    public void NextScene()
    {
        _mStatus = kStatus.End;
        SceneManager.LoadSceneAsync(LaunchSceneName, LoadSceneMode.Single);
    }

    // The mark is saved with the choice, in the one save of SetNeedOptOut: a decline never outlives
    // a crash as a consent.
    private static void MarkConsentDone() => SettingsStore.SetInt(ConsentKey, 1);

    private void Warn(string problem)
    {
        Log.Warning("PymConsent: " + OutsideText.ForLog(problem) + "; going on without a dialog");
        NextScene();
    }
}
