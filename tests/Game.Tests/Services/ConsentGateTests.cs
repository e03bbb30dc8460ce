/*
 * Runs the consent scene against a local server and checks what is asked, stored, logged and
 * opened next. OpenGate holds the server's answer, runs the start-up step and loads the scene;
 * Answer releases the answer and lands it in one frame; Tap then presses a dialog button. The
 * server's body and fault must be set before OpenGate, because the request goes out there. Stored
 * choices are read from the settings, partly from the file on disk, and the opt-in or opt-out
 * steps from the log. The launch scene is a marker, so reaching it ends the flow.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Tools;

namespace Varnel.Game.Tests.Services;

/// <summary>The consent scene against a loopback consent service whose answers are released at chosen frames.</summary>
[Collection("Host")]
public sealed class ConsentGateTests : IDisposable
{
    private const string LaunchMarker = "LaunchMarker";

    /// <summary>
    /// Compared as a sequence, so the order of the steps counts as well as their presence.
    /// </summary>
    private static readonly string[] OptOuts =
    [
        "### PymOptOut : DoOptOut", "### PymOptOut : AdSdk OptOut", "### PymOptOut : Attribution OptOut", "### PymOptOut : AnalyticsSdk OptOut",
        "### PymOptOut : SocialSdk OptOut", "### PymOptOut : EngineAnalytics OptOut", "### PymOptOut : Done OptOut",
    ];

    private static readonly string[] OptIns =
    [
        "### PymOptOut : DoOptIn", "### PymOptOut : AdSdk OptIn", "### PymOptOut : Attribution OptIn", "### PymOptOut : AnalyticsSdk OptIn",
        "### PymOptOut : SocialSdk OptIn", "### PymOptOut : EngineAnalytics OptIn", "### PymOptOut : Done OptIn",
    ];

    private readonly DevServer _server = DevServer.Start("{}");
    private readonly ServiceRun _run;

    public ConsentGateTests()
    {
        // The server is started by its field initialiser, before this body runs, so its address is
        // known when the settings are built.
        _server.Consent.Body = DevServer.ConsentAnswer(DevServer.ConsentMessage);
        _run = ServiceRun.Create(ServiceRun.Settings((PymConsentDefine.ConsentUrlSetting, _server.Address + DevServer.ConsentPath)));
    }

    public void Dispose()
    {
        // The game is closed first, so it is gone before the server it talks to.
        _run.Dispose();
        _server.Dispose();
    }

    private GameHost Host => _run.Host;

    /// <summary>
    /// Searched anew on each use, as a restart brings another gate. It finds nothing before the
    /// consent scene is loaded and after the launch scene has replaced it.
    /// </summary>
    private static PymConsent Gate => ObjectFinder.FindFirst<PymConsent>()!;

    /// <summary>
    /// Includes inactive objects because the dialog exists before it is shown, and stays inactive
    /// when it is skipped.
    /// </summary>
    private static PymConsentDialog Dialog => Gate.SceneObject.GetComponentInChildren<PymConsentDialog>(includeInactive: true)!;

    private static bool Launched => SceneManager.GetSceneByName(SceneNames.Launch) != null;

    private IEnumerable<string> Warnings => _run.Lines(LogLevel.Warning);

    /// <summary>Runs the start-up step and opens the consent scene; returns once the gate has started. Answers wait for <see cref="Answer"/>.</summary>
    private void OpenGate()
    {
        // Must come before the scene is loaded, or the answer could arrive at a frame the test
        // does not control.
        _server.Consent.Hold();
        PymConsent.OnRuntimeMethodLoad();
        GameEntry.RegisterScenes();
        // Registered after the game's own scenes, so that the launch name leads to this bare
        // marker object.
        SceneManager.Register(SceneNames.Launch, _ => new SceneObject(LaunchMarker));
        SceneManager.LoadSceneAsync(SceneNames.PymConsent, LoadSceneMode.Single);
        Assert.True(Host.RunUntil(() => Gate?.Status is not null and not PymConsent.kStatus.None, 1));
    }

    /// <summary>Lets the service's answer arrive between two frames, then lands it in the next one.</summary>
    private void Answer()
    {
        // Fetched before the answer is released, while the gate is still waiting; a gate that asks
        // nothing has no request to wait for.
        var request = Gate.Asking!;
        _server.Consent.Open();
        // The answer travels in real time, not in host frames, so this waits up to ten real
        // seconds without stepping. The single step after it is then the frame that handles the
        // answer.
        Assert.True(SpinWait.SpinUntil(() => request.HasArrived, TimeSpan.FromSeconds(10)), "no answer arrived");
        Host.Step();
    }

    private void Tap(string button)
    {
        var element = Dialog.SceneObject.Find("Card/" + button)!.GetComponent<UiElement>()!;
        Host.Tap(element.ScreenPosition);
    }

    private List<string> OptLines => _run.Infos.Where(l => l.StartsWith("### PymOptOut", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The first three rows spoil a good body through the server's fault; the last two arrive whole
    /// but hold the wrong JSON. The place names in the last row serve the check that no location
    /// reaches the log.
    /// </summary>
    public static TheoryData<string, Fault, string> FailedAnswers => new()
    {
        { DevServer.ConsentAnswer(DevServer.ConsentMessage), new Fault(Status: 404), "HTTP 404" },
        { DevServer.ConsentAnswer(DevServer.ConsentMessage), new Fault(Malformed: true), "not a JSON object" },
        { DevServer.ConsentAnswer(DevServer.ConsentMessage), new Fault(Truncate: true), "cut short" },
        { "[\"message\"]", Fault.None, "not a JSON object" },
        { "{\"country_code\":\"FR\",\"city_name\":\"Paris\",\"postal_code\":\"75001\",\"message\":5}", Fault.None, "\"message\" of the consent answer is not a string" },
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public void A_failed_answer_opens_the_launch_scene_at_once_storing_nothing(string body, Fault fault, string reason)
    {
        _server.Consent.Body = body;
        _server.Consent.Fault = fault;
        OpenGate();
        Answer();
        Assert.Equal(PymConsent.kStatus.End, Gate.Status);
        var warning = Assert.Single(Warnings);
        Assert.Contains(reason, warning, StringComparison.Ordinal);
        // Accepts the warning by its start, so that the run's closing check does not fail on it.
        _run.Expected.Warning("PymConsent: ");
        // The status turns to End in the frame of the answer; the launch scene is there one frame
        // later.
        Host.Step();
        Assert.True(Launched);
        // With neither key stored, a failure is not taken for a choice.
        Assert.False(SettingsStore.HasKey(PymConsent.ConsentKey));
        Assert.False(SettingsStore.HasKey(PymOptOut.OptOutKey));
        Assert.DoesNotContain(Host.Log.Lines, l => l.Text.Contains("Paris", StringComparison.Ordinal) || l.Text.Contains("75001", StringComparison.Ordinal));
    }

    [Fact]
    public void An_answer_held_past_five_seconds_opens_the_launch_scene_at_five_seconds()
    {
        OpenGate();
        var started = Host.FrameCount;
        Assert.True(Host.RunUntil(() => Gate.Status == PymConsent.kStatus.End, 6));
        // Five seconds at 60 frames a second are 300 frames, counted from the frame in which the
        // gate was found started.
        Assert.Equal(started + 300, Host.FrameCount);
        Assert.Contains("no answer within 5 s", Assert.Single(Warnings), StringComparison.Ordinal);
        _run.Expected.Warning("PymConsent: the consent service did not answer (no answer within 5 s)");
        Assert.False(SettingsStore.HasKey(PymConsent.ConsentKey));
    }

    [Fact]
    public void An_empty_message_needs_no_consent_and_the_next_start_asks_again()
    {
        // A message of blanks counts as empty.
        _server.Consent.Body = DevServer.ConsentAnswer("  ");
        OpenGate();
        Answer();
        Host.Step();
        Assert.True(Launched);
        Assert.Contains("### PymConsent 同意不要", _run.Infos);
        Assert.Equal(0, SettingsStore.GetInt(PymConsent.ConsentKey));
        // Keeps the data folder and the server, so a stored consent would show as a missing second
        // request in the count below.
        _run.Restart();
        OpenGate();
        Answer();
        Assert.Equal(2, _server.Consent.RequestCount);
    }

    [Fact]
    public void The_dialog_shows_the_message_with_the_name_and_both_links()
    {
        OpenGate();
        Answer();
        Assert.Equal(PymConsent.kStatus.DisplayedDialog, Gate.Status);
        // The message is wrapped into rows, so they are joined again before the wording is
        // compared.
        var message = string.Join(" ", Dialog._mMessageText!.Rows.Select(r => r.Text));
        Assert.StartsWith("Kesh Games and its partners use data", message, StringComparison.Ordinal);
        Assert.Equal(["https://kesh.example/rule/en.php", "https://kesh.example/privacy/en.php"], Dialog._mDeveloperText!.Links);
        Assert.Contains("Kesh Games", Dialog._mDeveloperText.Text, StringComparison.Ordinal);
        // The number is the millisecond, 0 to 999, hence one to three digits; Single also proves
        // that only one request was made.
        Assert.Matches(@"^/apps/tracking/\?nocache=\d{1,3}$", Assert.Single(_server.Consent.Targets));
    }

    [Theory]
    [InlineData("DisagreeButton", 1)]
    [InlineData("AgreeButton", 0)]
    public void The_answer_is_stored_in_one_save_and_applied_before_the_launch_scene(string button, int optOut)
    {
        OpenGate();
        Answer();
        Assert.Equal(PymConsent.kStatus.DisplayedDialog, Gate.Status);
        // This tap falls in the opening animation, when the dialog takes no input yet. The lines
        // after it check that it had no effect even once the animation is over.
        Tap(button);
        Assert.False(Dialog.IsInteractionEnabled);
        Host.RunFor(DialogAnimation.ShowSeconds);
        Assert.Equal(PymConsent.kStatus.DisplayedDialog, Gate.Status);
        Assert.Null(_run.StoredInt(PymConsent.ConsentKey));

        // The mark must be on disk when the choice is applied: a crash after it keeps the choice.
        int? markOnDisk = null;
        // Reads the settings file while the log line is being written, and so in the middle of
        // applying the choice, not after it. It is attached before the tap that counts.
        Host.Log.Written += line =>
        {
            if (line.Text.StartsWith("### PymOptOut : Do", StringComparison.Ordinal))
                markOnDisk = _run.StoredInt(PymConsent.ConsentKey);
        };
        Tap(button);
        Assert.True(Host.RunUntil(() => Launched, 1));
        Assert.Equal(1, markOnDisk);
        Assert.Equal(1, _run.StoredInt(PymConsent.ConsentKey));
        Assert.Equal(optOut, _run.StoredInt(PymOptOut.OptOutKey));
        Assert.Equal(optOut == 1 ? OptOuts : OptIns, OptLines);
    }

    [Fact]
    public void In_development_a_message_skips_the_dialog_and_opts_in()
    {
        _run.Restart(development: true);
        OpenGate();
        // Kept now, because the property cannot find the dialog once the launch scene has replaced
        // the consent scene.
        var dialog = Dialog;
        Answer();
        Host.Step();
        Assert.True(Launched);
        Assert.False(dialog.SceneObject.ActiveSelf);
        Assert.Equal(1, _run.StoredInt(PymConsent.ConsentKey));
        Assert.Equal(0, _run.StoredInt(PymOptOut.OptOutKey));
        Assert.Equal(OptIns, OptLines);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void After_consent_the_gate_asks_nothing_and_the_start_up_step_applies_the_choice(int optOut, bool optedOut)
    {
        // Both keys must be stored before OpenGate, whose start-up step reads them. No Answer
        // follows, since the gate ends without a request.
        SettingsStore.SetInt(PymConsent.ConsentKey, 1);
        SettingsStore.SetInt(PymOptOut.OptOutKey, optOut);
        OpenGate();
        Assert.Equal(PymConsent.kStatus.End, Gate.Status);
        Host.Step();
        Assert.True(Launched);
        Assert.Equal(0, _server.Consent.RequestCount);
        Assert.Equal(["### PymConsent OnRuntimeMethodLoad", "### PymConsent 起動時 DoOptInOrOut"], _run.Infos.Take(2));
        Assert.Equal(optedOut ? OptOuts : OptIns, OptLines);
        Assert.Equal(optedOut, AttributionSdk.IsOptedOut);
        Assert.Equal(!optedOut, EngineAnalytics.Enabled);
    }

    [Fact]
    public void Before_consent_the_start_up_step_applies_only_an_opt_out()
    {
        PymConsent.OnRuntimeMethodLoad();
        Assert.Equal(["### PymConsent OnRuntimeMethodLoad", "### PymConsent 同意前なので処理なし"], _run.Infos);
        SettingsStore.SetInt(PymOptOut.OptOutKey, 1);
        PymConsent.OnRuntimeMethodLoad();
        Assert.Equal("ただし、設定画面からオプトアウトしてる可能性もあるので、オプトアウト状態だったらオプトアウトだけさせる", _run.Infos.ElementAt(4));
        Assert.Equal(OptOuts, OptLines);
    }

    [Fact]
    public void A_link_opens_its_page_and_nothing_else_does()
    {
        OpenGate();
        Answer();
        Assert.Equal(PymConsent.kStatus.DisplayedDialog, Gate.Status);
        // Taps count only after the opening animation.
        Host.RunFor(DialogAnimation.ShowSeconds);
        var developer = Dialog._mDeveloperText!;
        // The link is a child text of its own, found by its wording; children without a text give
        // null and are passed over.
        var privacy = developer.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<UiText>()).First(t => t?.Text == "Privacy Policy")!;
        Host.Tap(privacy.Element.ScreenPosition);
        // A point 200 units off the developer text; the single address below proves that this tap
        // opened nothing.
        Host.Tap(developer.GetComponent<UiElement>()!.ScreenPosition + new Vector2(0, 200));
        Assert.Equal(["https://kesh.example/privacy/en.php"], Host.OpenedUrls);
        Assert.True(Dialog.IsInteractionEnabled);
    }

    [Fact]
    public void A_long_message_scrolls_with_the_finger_and_stays_inside_its_text()
    {
        // The separator is a backslash and an n, twice, not real line breaks. It must end up as an
        // empty row, with no backslash left in any row.
        _server.Consent.Body = DevServer.ConsentAnswer(string.Join("\\n\\n", Enumerable.Repeat(DevServer.ConsentMessage, 6)));
        OpenGate();
        Answer();
        Host.RunFor(DialogAnimation.ShowSeconds);
        var scroll = Dialog._mMessageText!;
        // Leaves more room than the 250 units dragged below, so the drag does not run into the
        // end.
        Assert.True(scroll.MaxOffset > 300);
        var center = scroll.GetComponent<UiElement>()!.ScreenPosition;
        Host.Press(center);
        Host.Step();
        // Ten moves of 25 units, one per frame, add up to 250; the offset must follow the finger
        // one to one.
        for (var i = 1; i <= 10; i++)
        {
            Host.MoveTo(center + new Vector2(0, 25 * i));
            Host.Step();
        }
        Assert.Equal(250, scroll.Offset, 0.01f);
        Host.Release();
        Host.RunFor(2);
        // The text glides on after the release, so the offset has to pass 250 but may not exceed
        // its maximum.
        Assert.InRange(scroll.Offset, 250.01f, scroll.MaxOffset);
        var shown = scroll.Rows.Where(r => r.SceneObject.ActiveSelf).ToList();
        // Only rows near the view are active, so the count stays small however long the message
        // is.
        Assert.InRange(shown.Count, 15, 19);
        Assert.Contains(scroll.Rows, r => r.Text.Length == 0);
        Assert.DoesNotContain(scroll.Rows, r => r.Text.Contains('\\', StringComparison.Ordinal));

        Host.Press(center);
        Host.Step();
        // Pulls back much further than the text has moved, so the offset must stop at 0 with the
        // first row showing and the last one hidden.
        Host.MoveTo(center - new Vector2(0, 5000));
        Host.Step();
        Host.Release();
        Host.RunFor(1);
        Assert.Equal(0, scroll.Offset);
        Assert.True(scroll.Rows[0].SceneObject.ActiveSelf);
        Assert.False(scroll.Rows[^1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void No_service_address_goes_on_without_asking()
    {
        // Settings are fixed when a host starts, so leaving out the service address takes a
        // restart.
        _run.Restart(settings: ServiceRun.Settings());
        OpenGate();
        Assert.True(Host.RunUntil(() => Launched, 1));
        Assert.Contains(_run.Infos, l => l.StartsWith("PymConsent: no consent service address", StringComparison.Ordinal));
        Assert.Equal(0, _server.Consent.RequestCount);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void The_service_address_takes_the_millisecond_of_the_local_time_in_any_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // Thai culture uses the Buddhist calendar, which would show if the address were formatted
        // by the current culture. The old culture is put back in the finally block, even when a
        // check fails.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("th-TH");
        try
        {
            Host.Clock.Set(new DateTime(2025, 3, 4, 5, 6, 7, 890));
            var address = _server.Address + DevServer.ConsentPath;
            Assert.Equal(address + "?nocache=890", PymConsentDefine.GetApiUrl(PymDeveloperType.Kesh, false));
            Assert.Equal(address + "?nocache=890&debug_area=FR", PymConsentDefine.GetApiUrl(PymDeveloperType.Quor, true));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
