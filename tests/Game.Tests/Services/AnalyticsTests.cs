/*
 * Checks what the analytics manager writes for named events and for progression reports. A test
 * calls the manager, directly or through the live service slot, and then reads back the JSON lines
 * the engine analytics and the analytics SDK left in their files, and in some tests the info log.
 * The constructor starts a headless host, creates the manager and steps one frame, so a test
 * begins with the slot filled. The files and the slot are reached through static members, so state
 * is shared by whichever test is running.
 */
using System.Text.Json;
using QuorVarnel;
using Varnel.Engine;
using ZibLib;

namespace Varnel.Game.Tests.Services;

/// <summary>
/// Classes of one xunit collection do not run in parallel. These tests need that, because the
/// service slot and the file paths are static and a second host would mix its lines in.
/// </summary>
[Collection("Host")]
public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host is up before the manager is
    /// created on it.
    /// </summary>
    private readonly ServiceRun _run = ServiceRun.Create();
    private readonly AnalyticsManager _manager;

    public AnalyticsTests()
    {
        _manager = AnalyticsManager.Create();
        _run.Host.Step();
    }

    public void Dispose() => _run.Dispose();

    // Stage 7, version 1.0.2: the engine's custom event, the design events, the log line.
    public static TheoryData<string, string[], object[], string, string[], string> Events => new()
    {
        { "level_start", ["level_index"], [7], """{"level_index":7}""", [], "AnalyticsManager ==== SendEvent: level_start/ level_index:7" },
        { "level_complete", ["level_index"], [7], """{"level_index":7}""", [], "AnalyticsManager ==== SendEvent: level_complete/ level_index:7" },
        { "game_start", ["stage_no"], [7], """{"stage_no":7}""", ["game_start:stage_no_7"], "AnalyticsManager ==== SendEvent: game_start/ stage_no:7" },
        { "dl_version", ["dl_version"], ["1.0.2"], """{"dl_version":"1.0.2"}""", ["dl_version:dl_version_1.0.2"], "AnalyticsManager ==== SendEvent: dl_version/ dl_version:1.0.2" },
        { "watch_interstitial", ["stage_no"], [7], """{"stage_no":7}""", ["watch_interstitial:stage_no_7"], "AnalyticsManager ==== SendEvent: watch_interstitial/ stage_no:7" },
        { "watch_reward", ["skip", "stage_no"], [2, 7], """{"skip":2,"stage_no":7}""", ["watch_reward:skip_2", "watch_reward:stage_no_7"], "AnalyticsManager ==== SendEvent: watch_reward/ skip:2/ stage_no:7" },
        { "level_start", ["stage_no", "level_index"], [7, 3], """{"stage_no":7,"level_index":3}""", ["level_start:level_index_3:stage_no_7"], "AnalyticsManager ==== SendEvent: level_start/ stage_no:7/ level_index:3" },
        { "game_start", [], [], "{}", ["game_start"], "AnalyticsManager ==== SendEvent: game_start" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void An_event_reaches_both_services_and_the_log(string name, string[] keys, object[] values, string custom, string[] design, string logLine)
    {
        // The call goes through the slot, as a caller that knows only the interface would make it,
        // which also proves that the constructor's step filled it.
        ServiceSlot<IAnalytics>.Live!.SendEvents(name, keys, values);

        var engine = Assert.Single(ServiceRun.Sink(EngineAnalytics.FilePath));
        Assert.Equal("custom", engine.GetProperty("type").GetString());
        Assert.Equal(name, engine.GetProperty("name").GetString());
        // Raw text is compared, so the order of the keys and the form of the values count too: 7
        // stays a number, "1.0.2" a quoted string.
        Assert.Equal(custom, engine.GetProperty("parameters").GetRawText());
        // One call can give no design event, one, or one per key: level_start with level_index
        // alone gives none, watch_reward with skip 2 and stage_no 7 gives two. An empty
        // expectation also matches a missing file, which Sink reads as an empty list.
        Assert.Equal(design, ServiceRun.Sink(AnalyticsSdk.FilePath).Select(e => e.GetProperty("event_id").GetString()));
        Assert.Equal(logLine, _run.Infos.Last());
        Assert.Contains($"keys:{keys.Length}", _run.Infos);
    }

    [Fact]
    public void Keys_and_values_of_different_lengths_log_their_counts_and_send_nothing()
    {
        _manager.SendEvents("watch_reward", ["skip", "stage_no"], [2]);
        // These are the last two info lines, so no SendEvent line follows them.
        Assert.Equal(["keys:2", "values:1"], _run.Infos.TakeLast(2));
        Assert.Equal(0, ServiceRun.SinkLineCount);
    }

    [Fact]
    public void A_line_carries_the_utc_time_of_the_call()
    {
        // The clock is set in local time and the expectation converted to UTC, so the test holds
        // in any time zone: at UTC+9, 05:06:07.890 must be written as 20:06:07.890Z of the day
        // before.
        _run.Host.Clock.Set(new DateTime(2025, 3, 4, 5, 6, 7, 890, DateTimeKind.Local));
        _manager.SendEvents("game_start", ["stage_no"], [1]);
        var expected = new DateTime(2025, 3, 4, 5, 6, 7, 890, DateTimeKind.Local).ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        Assert.All(ServiceRun.SinkFiles.SelectMany(ServiceRun.Sink), line => Assert.Equal(expected, line.GetProperty("time").GetString()));
    }

    /// <summary>
    /// Columns are the report, the SDK lines as "status progression score" and the engine lines as
    /// "name level". StartGame(4) gives two SDK lines, for the game and for the stage, while
    /// QuitGame(4) reaches the engine only.
    /// </summary>
    public static TheoryData<Action<AnalyticsManager>, string[], string[]> Progressions => new()
    {
        { m => m.StartGame(4), ["Start game", "Start stage4"], ["game_start", "level_start stage4"] },
        { m => m.FinishGame(90), ["Complete game 90"], ["game_over"] },
        { m => m.ClearGame(4, 90), ["Complete stage4 90"], ["level_complete stage4"] },
        { m => m.FailGame(4), ["Fail stage4"], ["level_fail stage4"] },
        { m => m.QuitGame(4), [], ["level_quit stage4"] },
    };

    [Theory]
    [MemberData(nameof(Progressions))]
    public void Progression_reports_map_to_both_services(Action<AnalyticsManager> report, string[] sdk, string[] engine)
    {
        report(_manager);
        // A missing score becomes null and OfType drops it, so the joined text has no trailing
        // space.
        Assert.Equal(sdk, ServiceRun.Sink(AnalyticsSdk.FilePath).Select(e =>
            string.Join(' ', new[] { e.GetProperty("status").GetString(), e.GetProperty("progression").GetString(), e.TryGetProperty("score", out var s) ? s.GetRawText() : null }.OfType<string>())));
        Assert.Equal(engine, ServiceRun.Sink(EngineAnalytics.FilePath).Select(e =>
            string.Join(' ', new[] { e.GetProperty("name").GetString(), e.TryGetProperty("level", out var l) ? l.GetString() : null }.OfType<string>())));
    }

    [Fact]
    public void The_slot_holds_the_manager_while_it_lives_and_a_second_one_never()
    {
        var second = AnalyticsManager.Create();
        // The second manager's state is checked after a frame, by which time it has given way to
        // the first.
        _run.Host.Step();
        Assert.Same(_manager, ServiceSlot<IAnalytics>.Live);
        Assert.True(second.IsDestroyed);
        SceneObject.Destroy(_manager.SceneObject);
        _run.Host.Step();
        Assert.Null(ServiceSlot<IAnalytics>.Live);
    }
}
