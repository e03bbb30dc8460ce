/*
 * Checks when the master tables are built and from which text, with a DevServer giving the
 * configuration and the remote settings. The constructor starts the server, Boot starts the game
 * and returns the loader's starting frame, and ReleaseAt lets a held answer arrive at a chosen
 * frame. Log lines are kept with the frame they were written in, so a test can compare exact
 * frames. The served configuration differs from the shipped one in a title, which tells which text
 * was used.
 */
using System.Globalization;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Tools;

namespace Varnel.Game.Tests.Config;

/// <summary>
/// The first scene against a loopback server whose answers are held and released at chosen frames.
/// Times are counted from the frame in which the loader started.
/// </summary>
[Collection("Host")]
public sealed class ConfigDownloadTests : IDisposable
{
    private const string ShippedTitle = "Which is the biggest number?";
    private const string DownloadedTitle = "Downloaded: which is biggest?";
    /// <summary>
    /// The time Boot puts on the clock, as digits down to whole seconds; the milliseconds are
    /// dropped. The loader appends it to the request as "t".
    /// </summary>
    private const string Stamp = "20250304050607";
    /// <summary>
    /// Frames in one second of game time, used to turn the seconds in the tables into frame
    /// numbers.
    /// </summary>
    private const int Frames = 60;

    private readonly DevServer _server;
    private readonly List<(long Frame, LogLine Line)> _lines = [];
    // Without the remote settings' shipped defaults: the pacing count falls back to the loader's own default.
    private readonly TestContent _content = new();
    private GameRun? _run;

    public ConfigDownloadTests()
    {
        _server = DevServer.Start(ShippedText().Replace(ShippedTitle, DownloadedTitle, StringComparison.Ordinal));
        // The remote count is 3, while the loader's own default is 2, so the count shows whether
        // the remote answer was used.
        _server.RemoteSettings.Body = DevServer.RemoteSettingsAnswer(3);
    }

    /// <summary>
    /// The run goes first, because it still uses the server and the content folder. It is null if
    /// the test failed before Boot.
    /// </summary>
    public void Dispose()
    {
        _run?.Dispose();
        _server.Dispose();
        _content.Dispose();
    }

    private GameHost Host => _run!.Host;

    private string ConfigAddress => _server.Address + DevServer.ConfigPath + "?t=" + Stamp;

    private static string ShippedText() =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", ShippedConfig.RelativePath));

    // Boots at 2025-03-04 05:06:07.890 with the given settings; returns the frame in which the loader started.
    private long Boot(Dictionary<string, string> settings)
    {
        _run = GameRun.Create(contentRoot: _content.Root, settings: settings);
        // The clock and the log listener are set up before the game starts, so the request carries
        // the known stamp and the earliest lines are recorded too.
        Host.Clock.Set(new DateTime(2025, 3, 4, 5, 6, 7, 890));
        Host.Log.Written += line => _lines.Add((Host.FrameCount, line));
        GameEntry.Start(Host);
        // Without a configuration host there is no request, so a text that is already present also
        // counts as started.
        Assert.True(Host.RunUntil(() => MasterDataManager.instance is { } loader && loader.Exists() && (loader._request != null || loader._jsonText != null), 1));
        return Host.FrameCount;
    }

    private Dictionary<string, string> BothAddresses(string? configHost = null) => new()
    {
        [MasterDataManager.ConfigHostSetting] = configHost ?? _server.Address,
        [RemoteSettings.AddressSetting] = _server.Address + DevServer.RemoteSettingsPath,
    };

    private long? FrameOf(Func<LogLine, bool> match)
    {
        foreach (var (frame, line) in _lines)
            if (match(line))
                return frame;
        return null;
    }

    private long? FrameOfText(string text) => FrameOf(l => l.Text == text);

    /// <summary>
    /// Is -1 while the tables are not built, so a comparison with an expected frame fails with a
    /// readable message.
    /// </summary>
    private long BuiltFrame => FrameOf(l => l.Text.StartsWith("_interstitialIntervalCount:", StringComparison.Ordinal)) ?? -1;

    /// <summary>
    /// Waits up to ten seconds of real time without stepping the host, so a slow machine does not
    /// shift the frame counts.
    /// </summary>
    private static void WaitForArrival(WebRequest request) =>
        Assert.True(SpinWait.SpinUntil(() => request.HasArrived, TimeSpan.FromSeconds(10)), "no answer arrived from " + request.Url);

    // Lets the answers under way arrive before the next frame, as a fast network would.
    private static void WaitForAnswers()
    {
        if (MasterDataManager.instance?._request is { } download)
            WaitForArrival(download);
        if (RemoteSettings.PendingFetch is { } remote)
            WaitForArrival(remote);
    }

    // Steps to the frame before `at`, opens the route and waits, without stepping, for the answer, so that it lands at `at`.
    private void ReleaseAt(long at, Route route, WebRequest request)
    {
        // Stops one frame short of the target, so the next step sees the answer. Calls must come
        // in rising order of frame, because the host cannot run backwards.
        Host.RunFrames((int)(at - 1 - Host.FrameCount));
        route.Open();
        WaitForArrival(request);
    }

    /// <summary>
    /// The tables wait for both answers, but for the remote settings only 5 s and for the download
    /// 10 s, or the time-out setting if there is one. With the download at 1 s and no remote answer
    /// they are built at 5 s with count 2. With the download at 7 s, "not remote data" is logged at
    /// 5 s, yet the remote count 3 is still used.
    /// </summary>
    public static TheoryData<string, int?, Fault, int?, string?, int, int?, int, bool> Timings() => new()
    {
        // row, config answered at (s), its fault, remote answered at (s), time-out setting, tables built at (s), "not remote data" at (s), count, downloaded text used
        { "download 3 s, remote 1 s", 3, Fault.None, 1, null, 3, null, 3, true },
        { "download 1 s, remote never", 1, Fault.None, null, null, 5, 5, 2, true },
        { "download 7 s, remote 1 s", 7, Fault.None, 1, null, 7, 5, 3, true },
        { "404 at 2 s", 2, new Fault(Status: 404), 1, null, 2, null, 3, false },
        { "malformed at 2 s", 2, new Fault(Malformed: true), 1, null, 2, null, 3, false },
        { "cut short at 2 s", 2, new Fault(Truncate: true), 1, null, 2, null, 3, false },
        { "no answer", null, Fault.None, 1, null, 10, 5, 3, false },
        { "no answer, 2 s time-out setting", null, Fault.None, 1, "2", 2, null, 3, false },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void The_tables_are_built_when_the_download_and_the_remote_settings_are_done(
        string row, int? configAt, Fault configFault, int? remoteAt, string? timeoutSetting, int builtAt, int? notRemoteAt, int count, bool downloaded)
    {
        _server.Config.Fault = configFault;
        // Both routes are held before the game starts, so no answer can slip in ahead of its
        // release.
        _server.Config.Hold();
        _server.RemoteSettings.Hold();
        var settings = BothAddresses();
        if (timeoutSetting != null)
            settings[MasterDataManager.ConfigTimeoutSetting] = timeoutSetting;
        var start = Boot(settings);
        // The held server has the download before the clock runs, however slow the machine.
        Assert.True(SpinWait.SpinUntil(() => _server.Config.RequestCount > 0, TimeSpan.FromSeconds(10)), "the download never reached the server");
        if (notRemoteAt != null)
            _run!.Expected.Error("not remote data");
        if (remoteAt == null)
            _run!.Expected.Warning("RemoteSettings: no answer within ");
        if (!downloaded)
        {
            _run!.Expected.Error("MasterDataManager: the configuration ");
            _run.Expected.Error("MasterTables: ");
        }
        var download = MasterDataManager.instance!._request!;
        var remote = RemoteSettings.PendingFetch!;

        var releases = new List<(long At, Route Route, WebRequest Request)>();
        if (configAt is { } c)
            releases.Add((start + c * Frames, _server.Config, download));
        if (remoteAt is { } r)
            releases.Add((start + r * Frames, _server.RemoteSettings, remote));
        // A download at 7 s must be released after a remote answer at 1 s, although it is added to
        // the list first.
        foreach (var (at, route, request) in releases.OrderBy(x => x.At))
            ReleaseAt(at, route, request);
        // Runs to 12 s, past the longest wait of 10 s, so a second build or a late message would
        // also be in the log.
        Host.RunFrames((int)(start + 12 * Frames - Host.FrameCount));

        // The hand-over runs in the Update after the routine (or the 5 s fallback) took its result.
        Assert.True(start + builtAt * Frames + 1 == BuiltFrame, row + ": built at frame " + (BuiltFrame - start));
        // This line is written in the very frame the 5 s run out, so it has no extra frame, unlike
        // the build.
        Assert.Equal(notRemoteAt is { } n ? start + n * Frames : null, FrameOfText("not remote data"));
        Assert.Contains(_lines, l => l.Frame == BuiltFrame && l.Line.Text == "_interstitialIntervalCount:" + count.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(count, StatusMaster._interstitialIntervalCount);
        Assert.Equal(downloaded ? DownloadedTitle : ShippedTitle, LevelMaster.GetMaster(1)!._titleEnText);
        // One entry means one request, so a failed download is not tried again.
        Assert.Equal([DevServer.ConfigPath + "?t=" + Stamp], _server.Config.Targets);
        // An error naming the download address appears exactly when the shipped text had to step
        // in.
        Assert.Equal(downloaded, !_run!.Errors.Any(e => e.Contains(ConfigAddress, StringComparison.Ordinal)));
        // The load counts as successful even when the shipped text was used.
        Assert.True(MasterDataManager._isMasterLoadSucces);
        _run.WaitForStart();
    }

    [Fact]
    public void A_download_logs_its_steps_in_order_each_on_one_line()
    {
        _server.Config.Hold();
        _server.RemoteSettings.Hold();
        var start = Boot(BothAddresses());
        ReleaseAt(start + Frames, _server.RemoteSettings, RemoteSettings.PendingFetch!);
        ReleaseAt(start + 2 * Frames, _server.Config, MasterDataManager.instance!._request!);
        _run!.WaitForStart();

        string[] steps = ["Completed:", "Connection Good", "通信結果 = ", "_interstitialIntervalCount:", "StatusMasterLoad:"];
        var logged = _lines.Select(l => l.Line.Text).Where(t => steps.Any(s => t.StartsWith(s, StringComparison.Ordinal))).ToList();
        Assert.Equal(5, logged.Count);
        Assert.Equal(["Completed:200", "Connection Good"], logged[..2]);
        // The line breaks in the JSON are logged as a backslash and an n, which keeps each entry
        // on one line.
        Assert.StartsWith("通信結果 = {\\n  \"status_1\"", logged[2], StringComparison.Ordinal);
        Assert.Equal("_interstitialIntervalCount:3", logged[3]);
        Assert.StartsWith("StatusMasterLoad:{\\n  \"status_1\"", logged[4], StringComparison.Ordinal);
        Assert.DoesNotContain(_lines, l => l.Line.Text.Contains('\n', StringComparison.Ordinal));
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void Without_addresses_the_shipped_text_fills_the_tables_in_the_first_frame_without_a_request()
    {
        var start = Boot([]);
        Host.Step();

        // Equal to the starting frame, so the step after Boot was not needed to build the tables.
        Assert.Equal(start, BuiltFrame);
        Assert.NotNull(FrameOfText("MasterDataManager: no configuration host (setting \"configUrl\"); the shipped configuration is used"));
        Assert.Equal(start, FrameOfText("Completed:0"));
        Assert.Equal(ShippedTitle, LevelMaster.GetMaster(1)!._titleEnText);
        Assert.Equal(0, _server.Config.RequestCount + _server.RemoteSettings.RequestCount);
        _run!.WaitForStart();
        Assert.Empty(_run.Errors);
    }

    /// <summary>
    /// Neither a file address, a plain path, a bare name nor the last row's address is accepted.
    /// The last row uses the server's real port, known only at run time, so a request that went out
    /// could be counted.
    /// </summary>
    [Theory]
    [InlineData("file:///tmp")]
    [InlineData("/srv/varnel")]
    [InlineData("varnel")]
    [InlineData("http://0.0.0.0:{port}")]
    public void A_configuration_host_that_is_not_https_nor_this_machine_is_never_requested(string host)
    {
        var configHost = host.Replace("{port}", _server.Port.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Boot(BothAddresses(configHost));
        // Only the remote settings have an answer on the way here, since the refused download
        // sends nothing.
        WaitForAnswers();
        _run!.WaitForStart();

        var error = Assert.Single(_run.Errors);
        Assert.StartsWith("MasterDataManager: the configuration download failed: refused: ", error, StringComparison.Ordinal);
        _run.Expected.Error("MasterDataManager: the configuration download failed: refused: ");
        Assert.Contains(configHost.TrimEnd('/') + DevServer.ConfigPath + "?t=" + Stamp, error, StringComparison.Ordinal);
        Assert.Equal(0, _server.Config.RequestCount);
        Assert.Equal(ShippedTitle, LevelMaster.GetMaster(1)!._titleEnText);
    }

    /// <summary>
    /// Each text is wrong at a later check than the one before: parsing, the stage table, the level
    /// record, the stage file. The last row therefore adds a level 999 to get past the level check.
    /// The replacements depend on the exact spelling and spacing of the shipped file, as one that
    /// finds nothing changes nothing.
    /// </summary>
    public static TheoryData<string, string, string> BadTexts()
    {
        var shipped = ShippedText();
        return new()
        {
            { "not JSON", "{\"status_1\":", "MasterTables: the master text cannot be read" },
            { "no stage table", shipped.Replace("\"stage_1\"", "\"stage_2\"", StringComparison.Ordinal), "MasterTables: the master text has no object \"stage_1\"" },
            { "content without level", shipped.Replace("\"StageId\": 3", "\"StageId\": 998", StringComparison.Ordinal), "MasterDataManager: stage \"3\" plays content 998, which has no level record" },
            { "content without stage file", shipped.Replace("\"StageId\": 3", "\"StageId\": 999", StringComparison.Ordinal).Replace("\"level_1\": {", "\"level_1\": { \"999\": { \"TitleEN\": \"None\" },", StringComparison.Ordinal), "MasterDataManager: stage \"3\" plays content 999, which has no stage file" },
        };
    }

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void A_downloaded_text_that_cannot_fill_the_tables_gives_way_to_the_shipped_one(string row, string text, string reason)
    {
        _server.Config.Body = text;
        Boot(BothAddresses());
        WaitForAnswers();
        _run!.WaitForStart();

        // The reason comes first in the errors, and the message about falling back to the shipped
        // text comes last.
        Assert.True(_run.Errors.First().StartsWith(reason, StringComparison.Ordinal), row + ": " + _run.Errors.First());
        Assert.Equal("MasterDataManager: the configuration from " + ConfigAddress + " cannot fill the master tables; the shipped configuration is used", _run.Errors.Last());
        _run.Expected.Error(reason);
        _run.Expected.Error("MasterDataManager: the configuration from " + ConfigAddress + " cannot fill the master tables");
        Assert.Equal(ShippedTitle, LevelMaster.GetMaster(1)!._titleEnText);
        // Stage 3 must have its shipped content again, and level 999 from the rejected text must
        // not remain in the tables.
        Assert.Equal(3, StageMaster.GetStageMaster(3)!.GetStageId());
        Assert.False(LevelMaster._master.ContainsKey(999));
    }
}
