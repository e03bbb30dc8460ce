/*
 * Checks the tracking request, the dialog shown before it, the stored request count and the usage
 * text read from a resource. Results arrive through a callback that adds them to one list, so a
 * test can tell both what was answered and how often. ShowDialog builds what the dialog needs and
 * returns it; taps only count after its opening animation. Tests that need another language, mode
 * or content folder replace the run first, before they create anything in it.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Services;

[Collection("Host")]
public sealed class TrackingTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Start and the resource test put another run in its place; Dispose
    /// closes whichever is current.
    /// </summary>
    private ServiceRun _run = ServiceRun.Create();
    private readonly List<PymAttResult> _results = [];

    public void Dispose() => _run.Dispose();

    private GameHost Host => _run.Host;

    private void Start(bool development = false, SystemLanguage language = SystemLanguage.English)
    {
        // The old run is closed first, which also checks its log and deletes its data folder.
        _run.Dispose();
        _run = ServiceRun.Create(development: development, language: language);
    }

    /// <summary>
    /// The default text holds a backslash and an n, not a line break; the language test checks that
    /// the dialog turns them into one.
    /// </summary>
    private PymAttDialog ShowDialog(string text = "We use your data\\nto show ads you like.")
    {
        // Created before the dialog so that taps on its buttons have an event system to go
        // through.
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var manager = PymAttManager.Create();
        Host.Step();
        manager.ShowDialog(null, text, _results.Add);
        return ObjectFinder.FindFirst<PymAttDialog>()!;
    }

    private void Tap(PymAttDialog dialog, string button) =>
        Host.Tap(dialog.SceneObject.Find("Card/" + button)!.GetComponent<UiElement>()!.ScreenPosition);

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_request_answers_at_once(bool development, bool authorized)
    {
        Start(development);
        var manager = PymAttManager.Create();
        manager.RequestAtt(_results.Add);
        Assert.Equal([new PymAttResult(true, authorized)], _results);
        Assert.Equal(development, manager.IsNeedRequest());
        // Returns false in both rows and must not call back, so the list still holds the one
        // result from before.
        Assert.False(manager.RequestIfNeed(null, "text", _results.Add));
        Assert.Single(_results);
    }

    [Theory]
    [InlineData("AgreeButton", true)]
    [InlineData("DisagreeButton", false)]
    public void The_pre_prompt_acts_once_after_it_has_shown_and_then_goes(string button, bool accepted)
    {
        var dialog = ShowDialog();
        // Comes while the dialog is still opening and must be ignored.
        Tap(dialog, button);
        Assert.Empty(_results);
        Host.RunFor(DialogAnimation.ShowSeconds);
        Tap(dialog, button);
        // The second tap hits a dialog that has already answered; the list must still hold one
        // result.
        Tap(dialog, button);
        // A refusal here gives (false, false), whereas the request turned down in development
        // gives (true, false).
        Assert.Equal([new PymAttResult(accepted, accepted)], _results);
        Host.RunFor(DialogAnimation.HideSeconds);
        Assert.True(dialog.SceneObject.IsDestroyed);
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Let's optimize your ad.", "Allowed", "No")]
    [InlineData(SystemLanguage.Japanese, "広告を最適化する", "許可する", "いいえ")]
    public void The_pre_prompt_speaks_the_system_language(SystemLanguage language, string title, string agree, string disagree)
    {
        Start(language: language);
        var dialog = ShowDialog();
        Assert.Equal([title, "We use your data\nto show ads you like.", agree, disagree],
            new[] { dialog._mTextTitle, dialog._mText, dialog._mTextAgree, dialog._mTextDisagree }.Select(t => t!.Text));
    }

    [Fact]
    public void Without_the_pre_prompt_the_request_follows_at_once()
    {
        var manager = PymAttManager.Create();
        // With the dialog switched off, ShowDialog goes straight to the request, so the result is
        // there without a frame or a tap.
        manager.SetUseOriginalDialog(false);
        manager.ShowDialog(null, "text", _results.Add);
        Assert.Equal([new PymAttResult(true, true)], _results);
        Assert.Null(ObjectFinder.FindFirst<PymAttDialog>());
    }

    [Fact]
    public void The_request_count_starts_at_zero_and_is_stored()
    {
        Assert.Equal(0, PymAttPlayerPref.NumberOfCalledRequest());
        Assert.Equal(1, PymAttPlayerPref.IncrementNumberOfCalledRequest());
        // Reads the settings file itself, which proves that the count is saved at once and not
        // only held in memory.
        Assert.Equal(1, _run.StoredInt(PymAttPlayerPref.Key));
        PymAttPlayerPref.ResetNumberOfCalledRequest();
        Assert.Equal(0, _run.StoredInt(PymAttPlayerPref.Key));
    }

    /// <summary>
    /// No file, JSON that is cut off and a number in place of the text each give an empty
    /// description and an error; only a string is accepted.
    /// </summary>
    [Theory]
    [InlineData(null, "", true)]
    [InlineData("{\"UserTrackingUsageDescription\":\"Ads that fit you.\"}", "Ads that fit you.", false)]
    [InlineData("{\"UserTrackingUsageDescription\":", "", true)]
    [InlineData("{\"UserTrackingUsageDescription\":3}", "", true)]
    public void The_usage_description_comes_from_its_resource(string? resource, string description, bool error)
    {
        // The random part keeps each run's folder apart from the others. It must be filled before
        // the new run is created on it.
        var content = Path.Combine(Path.GetTempPath(), "varnel-content-" + Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(content, ResourceLibrary.ResourceFolder);
        Directory.CreateDirectory(resources);
        if (resource != null)
            File.WriteAllText(Path.Combine(resources, PymAttConfigReader.ResourceName + ".json"), resource);
        try
        {
            _run.Dispose();
            _run = ServiceRun.Create(contentRoot: content);
            // Accepts the error in advance for each row; whether it really appears is checked
            // below.
            _run.Expected.Error("PymAttConfig:");
            Assert.Equal(description, PymAttConfigReader.I.UserTrackingUsageDescription);
            Assert.Equal(error, _run.Lines(LogLevel.Error).Any(l => l.StartsWith("PymAttConfig:", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }
}
