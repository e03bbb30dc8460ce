/*
 * Feeds each kind of damaged corpus file in by the route the game reads it from: a direct call, a
 * local server's answer, or a file on disk. Files and served bodies are put in place before the
 * game starts, because it reads them while starting. The download tests then step the host until
 * the request exists, block in Arrive until its answer is there, and only then run on to the
 * start. Error and warning starts are registered on the run before the frames that log them. The
 * tests read static game state such as LevelMaster and QuorGameManager, so they belong to the Host
 * collection, which does not run in parallel.
 */
using QuorVarnel;
using Varnel.Engine;
using Varnel.Tools;

namespace Varnel.Game.Tests.Hardening;

/// <summary>
/// Every damaged file of the corpus fed to the game where it would arrive: a clear error line, no
/// exception, the keys a player had stored kept, and a stage still starts on the defaults.
/// </summary>
[Collection("Host")]
public sealed class DamagedInputTests
{
    /// <summary>
    /// English title of level 1 in the shipped configuration. Finding it in LevelMaster shows that
    /// the shipped tables are the ones in use.
    /// </summary>
    private const string ShippedTitle = "Which is the biggest number?";

    public static TheoryData<string> MasterCases => DamagedInput.Cases("master");
    public static TheoryData<string> RemoteCases => DamagedInput.Cases("remote");
    public static TheoryData<string> ConsentCases => DamagedInput.Cases("consent");
    /// <summary>
    /// Stage and store files are opened by path, so these two kinds also get the pipe and the
    /// endless device; the other kinds arrive as text.
    /// </summary>
    public static TheoryData<string> StageCases => DamagedInput.Cases("stage", specialFiles: true);
    public static TheoryData<string> StoreCases => DamagedInput.Cases("store", specialFiles: true);
    /// <summary>
    /// No 10 MB case here: that text never closes its string, so it cannot parse, while these
    /// stages have to load and play before their fault shows.
    /// </summary>
    public static TheoryData<string> StagePlayCases => DamagedInput.Cases("stage-play", tenMegabytes: false);
    /// <summary>
    /// The 10 MB text is left out for the same reason: these files must parse as a store, with a
    /// single bad float inside.
    /// </summary>
    public static TheoryData<string> StoreValueCases => DamagedInput.Cases("store-value", tenMegabytes: false);
    public static TheoryData<string> ScriptCases => DamagedInput.Cases("script");

    [Theory]
    [MemberData(nameof(MasterCases))]
    public void A_damaged_master_text_leaves_the_tables_as_they_were(string name)
    {
        using var run = GameRun.Create();
        run.Expected.Error("MasterTables: ");
        // The tables are filled with good data first, so that the refused fill has something it
        // could spoil.
        ShippedConfig.FillTables();
        Assert.False(MasterTables.Fill(DamagedInput.Text("master", name), "A"));
        Assert.Contains(run.Errors, e => e.StartsWith("MasterTables: ", StringComparison.Ordinal));
        Assert.Equal(ShippedTitle, LevelMaster.GetMaster(1)!._titleEnText);
        DamagedInput.AssertNoControlCharacters(run.Host);
    }

    [Theory]
    [MemberData(nameof(MasterCases))]
    public void A_damaged_configuration_download_gives_way_to_the_shipped_one(string name)
    {
        using var server = DevServer.Start(DamagedInput.Text("master", name));
        using var run = Start(new() { [MasterDataManager.ConfigHostSetting] = server.Address });
        // Two lines are expected for one bad download: the table reader's refusal and the
        // manager's note that it falls back.
        run.Expected.Error("MasterTables: ");
        run.Expected.Error("MasterDataManager: ");
        // The request is made some frames after the start, so the host is stepped until it exists;
        // Arrive needs the object to wait on.
        Assert.True(run.Host.RunUntil(() => MasterDataManager.instance?._request != null, 1));
        Arrive(MasterDataManager.instance!._request!);
        run.WaitForStart();
        Assert.Contains(run.Errors, e => e.StartsWith("MasterDataManager: the configuration ", StringComparison.Ordinal) && e.EndsWith("; the shipped configuration is used", StringComparison.Ordinal));
        Assert.Equal(ShippedTitle, LevelMaster.GetMaster(1)!._titleEnText);
        DamagedInput.AssertStoredKeysKept(run.DataFolder);
        DamagedInput.AssertNoControlCharacters(run.Host);
    }

    [Theory]
    [MemberData(nameof(RemoteCases))]
    public void Damaged_remote_settings_keep_the_shipped_default_pacing(string name)
    {
        using var server = DevServer.Start("{}");
        // Set before Start, so the first fetch already gets the damaged body.
        server.RemoteSettings.Body = DamagedInput.Text("remote", name);
        using var run = Start(new() { [RemoteSettings.AddressSetting] = server.Address + DevServer.RemoteSettingsPath });
        run.Expected.Warning("RemoteSettings: ");
        Assert.True(run.Host.RunUntil(() => RemoteSettings.PendingFetch != null, 1));
        Arrive(RemoteSettings.PendingFetch!);
        run.WaitForStart();
        Assert.Contains(run.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("RemoteSettings: ", StringComparison.Ordinal) && l.Text.EndsWith("; the settings stay as they were", StringComparison.Ordinal));
        // The in-app default shipped in the content.
        Assert.Equal(5, StatusMaster._interstitialIntervalCount);
        DamagedInput.AssertStoredKeysKept(run.DataFolder);
    }

    [Theory]
    [MemberData(nameof(ConsentCases))]
    public void A_damaged_consent_answer_goes_on_without_a_dialog_and_stores_no_consent(string name)
    {
        using var server = DevServer.Start("{}");
        server.Consent.Body = DamagedInput.Text("consent", name);
        using var run = Start(new() { [PymConsentDefine.ConsentUrlSetting] = server.Address + DevServer.ConsentPath });
        run.Expected.Warning("PymConsent: ");
        Assert.True(run.Host.RunUntil(() => ObjectFinder.FindFirst<PymConsent>()?.Asking != null, 2));
        Arrive(ObjectFinder.FindFirst<PymConsent>()!.Asking!);
        run.WaitForStart();
        Assert.Contains(run.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("PymConsent: ", StringComparison.Ordinal) && l.Text.EndsWith("; going on without a dialog", StringComparison.Ordinal));
        // The seeded store holds just the three corpus_ keys, so finding this key would mean that
        // the run wrote it.
        Assert.False(run.Host.Store.HasKey(PymConsent.ConsentKey));
        DamagedInput.AssertStoredKeysKept(run.DataFolder);
        DamagedInput.AssertNoControlCharacters(run.Host);
    }

    [Theory]
    [MemberData(nameof(StageCases))]
    public void A_damaged_stage_file_is_refused_and_the_game_goes_on(string name)
    {
        using var content = new TestContent();
        // Place deletes the good stage_1.json of the test content and puts the case there, before
        // the host is created on that root.
        DamagedInput.Place("stage", name, Path.Combine(content.Root, ResourceLibrary.ResourceFolder, "Json", "stage_1.json"));
        using var run = GameRun.Create(dataFolder: DamagedInput.SeededDataFolder(), contentRoot: content.Root);
        // The cases fail at different depths: unreadable text, a missing phase, a bad phase key,
        // or a link out of the content. All the possible lines are registered here, and the check
        // after the run asks for at least one of the three main errors.
        run.Expected.Error("stage_1");
        run.Expected.Error("指定のPhase情報が存在しません");
        run.Expected.Warning("stage_1: phase key ");
        run.Expected.Error("Resource Json/stage_1 is a link out of the content (");
        run.Expected.Error("指定のStage情報が存在しません");
        GameEntry.Start(run.Host, 1);
        run.Host.RunFor(5);
        // A link to a device leads out of the content, so it is refused before anything reads it.
        Assert.Contains(run.Errors, e => e.StartsWith("stage_1", StringComparison.Ordinal) || e == "指定のPhase情報が存在しません" || e.StartsWith("Resource Json/stage_1 is a link out of the content (", StringComparison.Ordinal));
        // No item of the refused stage may be left half built, and the failure text must be
        // switched on.
        Assert.Empty(WorkManager.instance!._stageTran!.Children);
        Assert.True(WorkManager.instance._loadFailedText!.ActiveSelf);
        DamagedInput.AssertStoredKeysKept(run.DataFolder);
        DamagedInput.AssertNoControlCharacters(run.Host);
    }

    [Theory]
    [MemberData(nameof(StagePlayCases))]
    public void Automatic_phases_that_lead_back_are_refused_once_and_the_stage_plays_on(string name)
    {
        using var content = new TestContent();
        DamagedInput.Place("stage-play", name, Path.Combine(content.Root, ResourceLibrary.ResourceFolder, "Json", "stage_1.json"));
        using var run = GameRun.Create(dataFolder: DamagedInput.SeededDataFolder(), contentRoot: content.Root);
        run.Expected.Error("stage_1: phase ");
        GameEntry.Start(run.Host, 1);
        run.WaitForStart();
        // Playing a tap and a wait to the end shows that the stage still takes input and runs
        // frames after the refusal. The wait also gives a repeated refusal time to show up as a
        // second error.
        var player = ScriptPlayer.Create("tap Ball\nwait 3")!;
        Assert.True(run.Host.RunUntil(() => player.IsFinished, 10));
        var error = Assert.Single(run.Errors);
        // The pattern takes one-digit phase numbers, so a new stage-play file has to keep its
        // phases within 0 to 9 and lead back to phase 2.
        Assert.Matches(@"^stage_1: phase \d moves on by itself to phase 2, which it has passed already; the stage stays in phase \d$", error);
        // One or two phase moves are allowed before the refusal; more would mean that the
        // automatic phases went round again.
        Assert.InRange(run.Host.Log.Lines.Count(l => l.Text.StartsWith("NextPhase:phaseEntities:", StringComparison.Ordinal)), 1, 2);
        Assert.True(QuorGameManager._isStart.Value);
        DamagedInput.AssertStoredKeysKept(run.DataFolder);
    }

    [Theory]
    [MemberData(nameof(StoreCases))]
    public void A_damaged_store_file_is_set_aside_untouched_and_the_game_starts_from_defaults(string name)
    {
        var folder = DamagedInput.SeededDataFolder();
        var file = Path.Combine(folder, "settings.json");
        // This replaces the seeded settings.json, so the stored keys are gone before the boot.
        // That is why the test ends by checking for defaults and not for kept keys.
        DamagedInput.Place("store", name, file);
        using var run = GameRun.Create(dataFolder: folder);
        run.Expected.Error("Settings file " + file + " is damaged (");
        GameEntry.Start(run.Host);
        run.WaitForStart();
        Assert.Contains(run.Errors, e => e.StartsWith("Settings file " + file + " is damaged (", StringComparison.Ordinal) && e.EndsWith("; starting from defaults.", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
        // The pipe and the device have no bytes to compare: reading a pipe without a writer would
        // block, and the device never ends. For them it is enough that one entry was set aside.
        if (!DamagedInput.IsSpecialFile(name))
            Assert.Equal(DamagedInput.Bytes("store", name), File.ReadAllBytes(aside));
        Assert.False(run.Host.Store.HasKey(PymConsent.ConsentKey));
        DamagedInput.AssertNoControlCharacters(run.Host);
    }

    [Theory]
    [MemberData(nameof(StoreValueCases))]
    public void A_stored_float_beyond_single_precision_is_dropped_with_one_error_line_and_the_game_plays(string name)
    {
        var folder = DamagedInput.SeededDataFolder();
        var file = Path.Combine(folder, "settings.json");
        // The seeded file is deleted here too, so each store-value file must itself carry the
        // three corpus_ keys with their seeded values, or the kept-keys check below fails.
        DamagedInput.Place("store-value", name, file);
        using var run = GameRun.Create(dataFolder: folder);
        run.Expected.Error("Settings file " + file + ": the float ");
        GameEntry.Start(run.Host);
        run.WaitForStart();
        // Exactly one error: each file may hold one float that is too large, and its name must
        // begin with f to match the text checked next.
        var error = Assert.Single(run.Errors);
        Assert.StartsWith("Settings file " + file + ": the float \"f", error, StringComparison.Ordinal);
        Assert.EndsWith(", beyond single precision; the key is dropped.", error, StringComparison.Ordinal);
        Assert.Equal(1, QuorGameManager._stageId.Value);
        DamagedInput.AssertStoredKeysKept(run.DataFolder);
        // Reads the file on disk, not the store in memory, so the dropped key must be gone from
        // what was saved. The good float corpus_volume does not begin with f and is unaffected.
        var floats = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!["floats"]!.AsObject();
        Assert.DoesNotContain(floats, member => member.Key.StartsWith('f'));
        DamagedInput.AssertNoControlCharacters(run.Host);
    }

    [Theory]
    [MemberData(nameof(ScriptCases))]
    public void A_damaged_script_is_refused_or_fails_with_an_error_line_and_the_stage_plays_on(string name)
    {
        var text = DamagedInput.Text("script", name);
        using var run = GameRun.Create(dataFolder: DamagedInput.SeededDataFolder());
        run.Expected.Error("Script");
        GameEntry.Start(run.Host, 1);
        run.WaitForStart();
        var player = ScriptPlayer.Create(text);
        // Create gives null for a script it refuses. One that it accepts must finish, and it
        // succeeds only when the text is blank, since a blank script has nothing that can fail.
        if (player != null)
        {
            Assert.True(run.Host.RunUntil(() => player.IsFinished, 30));
            Assert.Equal(text.Trim().Length == 0, player.Succeeded);
        }
        // A refusal and a failed run both owe an error line; a blank script that succeeded owes
        // none.
        if (player == null || !player.Succeeded)
            Assert.Contains(run.Errors, e => e.StartsWith("Script", StringComparison.Ordinal));
        // Runs on a little after the script, so that a late effect on the stage would be seen.
        run.Host.RunFor(1);
        Assert.True(QuorGameManager._isStart.Value);
        DamagedInput.AssertStoredKeysKept(run.DataFolder);
        DamagedInput.AssertNoControlCharacters(run.Host);
    }

    /// <summary>
    /// Boots a game on a freshly seeded data folder with the given settings, which point one
    /// download at the test server. It returns before any waiting is done, so callers can still
    /// register expected lines. The caller owns the run and disposes it.
    /// </summary>
    private static GameRun Start(Dictionary<string, string> settings)
    {
        var run = GameRun.Create(dataFolder: DamagedInput.SeededDataFolder(), settings: settings);
        GameEntry.Start(run.Host);
        return run;
    }

    // Lets the answer arrive before the next frame, as a fast network would.
    private static void Arrive(WebRequest request) =>
        Assert.True(SpinWait.SpinUntil(() => request.HasArrived, TimeSpan.FromSeconds(20)), "no answer arrived from " + request.Url);
}
