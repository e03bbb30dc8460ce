/*
 * Runs RemoteSettings against a local DevServer and checks what a fetch reports and what GetInt
 * returns afterwards. The constructor starts a game run whose address setting points at that
 * server and records every Completed event together with the frame it came in. A test sets the
 * server's Body and Fault, calls Fetch to carry one request through to its event, then compares
 * _completions and GetInt. Values come from three layers: the server's answer, then the shipped
 * defaults, then the default passed by the caller, which is 2 throughout so that a fallback is
 * easy to tell from a served value.
 */
using QuorVarnel;
using Varnel.Engine;
using Varnel.Tools;

namespace Varnel.Game.Tests.Config;

/// <summary>
/// RemoteSettings is static, and xUnit runs the classes of one collection one after another, so no
/// two of them drive it at the same time.
/// </summary>
[Collection("Host")]
public sealed class RemoteSettingsTests : IDisposable
{
    /// <summary>
    /// The JSON bodies below spell this key out by hand; changing it only here would make GetInt
    /// fall back to a default.
    /// </summary>
    private const string Key = "interstitial_interval_count";

    private readonly DevServer _server = DevServer.Start("{}");
    // Without the shipped defaults: a key the answer lacks falls back to the caller's default.
    private readonly TestContent _content = new();
    private readonly GameRun _run;
    private readonly List<(bool FromServer, bool Changed, int Code, long Frame)> _completions = [];

    public RemoteSettingsTests()
    {
        // Field initialisers run before this body, so the server's address and the content folder
        // already exist here.
        _run = GameRun.Create(contentRoot: _content.Root, settings: new Dictionary<string, string> { [RemoteSettings.AddressSetting] = _server.Address + DevServer.RemoteSettingsPath });
        RemoteSettings.Completed += (fromServer, changed, code) => _completions.Add((fromServer, changed, code, _run.Host.FrameCount));
    }

    public void Dispose()
    {
        // The run ends before the server and the content folder it uses. One test disposes _run
        // itself, so this can be a second call on the same run.
        _run.Dispose();
        _server.Dispose();
        _content.Dispose();
    }

    // One fetch, answered in full: it completes in the frame after the answer arrived, never at once.
    private void Fetch()
    {
        // Counting from here lets a test call Fetch several times.
        var before = _completions.Count;
        RemoteSettings.ForceUpdate();
        // Needs a run with an address: without one, ForceUpdate leaves no pending fetch and this
        // would be null.
        var request = RemoteSettings.PendingFetch!;
        // Waits in real time without stepping the host, so the next assertion shows that arrival
        // alone does not raise Completed.
        Assert.True(SpinWait.SpinUntil(() => request.HasArrived, TimeSpan.FromSeconds(10)));
        Assert.Equal(before, _completions.Count);
        _run.Host.Step();
        Assert.Equal(before + 1, _completions.Count);
        Assert.Equal(_run.Host.FrameCount, _completions[^1].Frame);
    }

    /// <summary>
    /// Columns: body, fault, whether it counts as from the server, status code, and the value
    /// GetInt then gives. One bad value refuses the whole answer: with "other":true beside a valid
    /// 3 the result is still 2. 4294967299 is 2^32 + 3, so cutting it to 32 bits would wrongly give
    /// 3.
    /// </summary>
    public static TheoryData<string, Fault, bool, int, int> Answers() => new()
    {
        { "{\"interstitial_interval_count\":3}", Fault.None, true, 200, 3 },
        { "{\"interstitial_interval_count\":-2147483648}", Fault.None, true, 200, int.MinValue },
        { "{\"interstitial_interval_count\":3}", new Fault(Status: 500), false, 500, 2 },
        { "{\"interstitial_interval_count\":3}", new Fault(Malformed: true), false, 200, 2 },
        { "{\"interstitial_interval_count\":3}", new Fault(Truncate: true), false, 200, 2 },
        { "{\"interstitial_interval_count\":\"3\"}", Fault.None, false, 200, 2 },
        { "{\"interstitial_interval_count\":3.0}", Fault.None, false, 200, 2 },
        { "{\"interstitial_interval_count\":4294967299}", Fault.None, false, 200, 2 },
        { "{\"interstitial_interval_count\":3,\"other\":true}", Fault.None, false, 200, 2 },
        { "[3]", Fault.None, false, 200, 2 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Only_an_object_of_32_bit_integers_counts_as_from_the_server(string body, Fault fault, bool fromServer, int code, int count)
    {
        _server.RemoteSettings.Body = body;
        _server.RemoteSettings.Fault = fault;
        if (!fromServer)
            _run.Expected.Warning("RemoteSettings: ");
        Fetch();

        // fromServer stands for Changed too: no values were held before this first fetch, so an
        // accepted answer is also a change.
        Assert.Equal((fromServer, fromServer, code), (_completions[0].FromServer, _completions[0].Changed, _completions[0].Code));
        Assert.Equal(count, RemoteSettings.GetInt(Key, 2));
        Assert.Equal(fromServer, !_run.Host.Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.StartsWith("RemoteSettings: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_fetch_keeps_the_values_and_an_unchanged_answer_reports_no_change()
    {
        // The answers run 4, then 404, then 4 again. The last reports no change only because the
        // failed fetch in between left the 4 in place.
        _server.RemoteSettings.Body = DevServer.RemoteSettingsAnswer(4);
        Fetch();
        _server.RemoteSettings.Fault = new Fault(Status: 404);
        _run.Expected.Warning("RemoteSettings: HTTP 404 Not Found");
        Fetch();
        _server.RemoteSettings.Fault = Fault.None;
        Fetch();

        Assert.Equal([(true, true, 200), (false, false, 404), (true, false, 200)], _completions.Select(c => (c.FromServer, c.Changed, c.Code)));
        Assert.Equal(4, RemoteSettings.GetInt(Key, 2));
    }

    [Fact]
    public void Without_an_address_a_fetch_completes_at_once_not_from_the_server()
    {
        // Replaces the constructor's run with one that has no address setting.
        _run.Dispose();
        using var run = GameRun.Create(contentRoot: _content.Root);
        var completions = new List<(bool, bool, int)>();
        RemoteSettings.Completed += (fromServer, changed, code) => completions.Add((fromServer, changed, code));

        RemoteSettings.ForceUpdate();

        // Checked without a Step, so the event must come from within ForceUpdate. The code is 0
        // because there was no HTTP answer.
        Assert.Equal([(false, false, 0)], completions);
        Assert.Equal(2, RemoteSettings.GetInt(Key, 2));
        Assert.Null(RemoteSettings.PendingFetch);
    }

    [Theory]
    [InlineData("{\"interstitial_interval_count\":5}", "{\"interstitial_interval_count\":3}", 3)]
    [InlineData("{\"interstitial_interval_count\":5}", "{\"other\":1}", 5)]
    [InlineData("{\"interstitial_interval_count\":5,\"other\":7}", "{\"other\":1}", 5)]
    [InlineData("[5]", "{\"other\":1}", 2)]
    public void The_shipped_defaults_stand_under_every_key_the_answer_leaves_out(string defaults, string body, int count)
    {
        // Written after the constructor started the run, so the test relies on the defaults being
        // read later than that, and before the first GetInt below.
        File.WriteAllText(Path.Combine(_content.Root, RemoteSettings.DefaultsPath), defaults);
        _run.Expected.Error("RemoteSettings: the shipped defaults ");
        Assert.Equal(defaults.StartsWith('{') ? 5 : 2, RemoteSettings.GetInt(Key, 2));
        _server.RemoteSettings.Body = body;
        Fetch();

        Assert.Equal(count, RemoteSettings.GetInt(Key, 2));
        // Compares the full list of errors: unusable defaults are reported once, although they are
        // needed by two GetInt calls, and usable ones not at all.
        var errors = _run.Host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Equal(defaults.StartsWith('{') ? [] : ["RemoteSettings: the shipped defaults " + Path.Combine(_content.Root, RemoteSettings.DefaultsPath) + " cannot be used: the answer is not a JSON object"], errors);
    }
}
