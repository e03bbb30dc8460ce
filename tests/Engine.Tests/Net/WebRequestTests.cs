/*
 * Runs web requests against a small server on this machine while the test steps the game host by
 * hand. An answer comes in on its own time and sets HasArrived, but the request becomes done, and
 * Completed is raised, only inside a later frame. The tests therefore keep two waits apart:
 * WaitForArrival spins in real time without stepping, then Step hands the answer over. Hold and
 * Open on the server's config decide when an answer may leave, which lets a test look at the
 * request before, between and after those two moments.
 */
using Varnel.Tools;

namespace Varnel.Engine.Tests.Net;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other, which matters because
/// WebRequest.Get is given no host and HttpClient.DefaultProxy is shared by the whole process.
/// </summary>
[Collection("Host")]
public sealed class WebRequestTests : IDisposable
{
    private const string Body = "{\"greeting\":\"こんにちは\"}";

    /// <summary>
    /// xunit builds a new instance for each test case, so each starts with its own server and a
    /// host whose frame count has not moved.
    /// </summary>
    private readonly DevServer _server = DevServer.Start(Body);
    private readonly GameHost _host = GameHost.Headless(new HostOptions { StoreFileName = null });

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    private string ConfigUrl => _server.Address + DevServer.ConfigPath;

    // Waits, without stepping, until the answer waits for the main thread.
    private static void WaitForArrival(WebRequest request) =>
        Assert.True(SpinWait.SpinUntil(() => request.HasArrived, TimeSpan.FromSeconds(10)), "no answer arrived from " + request.Url);

    [Fact]
    public void A_download_from_this_machine_never_goes_through_the_proxy()
    {
        using var proxy = DevServer.Start("{\"forged\":true}");
        var system = HttpClient.DefaultProxy;
        // With BypassProxyOnLocal false the proxy settings exempt no local address, so staying off
        // the proxy has to be the request's own doing.
        HttpClient.DefaultProxy = new System.Net.WebProxy(proxy.Address) { BypassProxyOnLocal = false };
        try
        {
            foreach (var address in new[] { ConfigUrl, ConfigUrl.Replace("127.0.0.1", "localhost", StringComparison.Ordinal) })
            {
                var request = WebRequest.Get(address, 10);
                WaitForArrival(request);
                _host.Step();
                Assert.Equal(Body, request.Text);
            }
        }
        finally
        {
            // The default proxy outlives this test; left in place, it would point later requests
            // at a server that is already disposed.
            HttpClient.DefaultProxy = system;
        }
    }

    /// <summary>
    /// Columns are body, fault, expected text, expected start of the error, and status. A cut or
    /// overlong answer fails although its status was 200. The last two rows sit on the limit and
    /// one past it; the letters are ASCII, one byte each, so string length equals byte count.
    /// </summary>
    public static TheoryData<string, Fault, string?, string?, int> Answers() => new()
    {
        { Body, Fault.None, Body, null, 200 },
        { Body, new Fault(Status: 404), null, "HTTP 404 Not Found", 404 },
        { Body, new Fault(Status: 503), null, "HTTP 503 Service Unavailable", 503 },
        { Body, new Fault(Truncate: true), null, "the answer was cut short", 200 },
        { new string('a', WebRequest.MaxBodyBytes), Fault.None, new string('a', WebRequest.MaxBodyBytes), null, 200 },
        { new string('a', WebRequest.MaxBodyBytes + 1), Fault.None, null, "the answer is longer than 4 MiB", 200 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_finishes_the_request_in_the_frame_after_it_arrived(string body, Fault fault, string? text, string? error, int code)
    {
        _server.Config.Body = body;
        _server.Config.Fault = fault;
        // Held before the request is made, so the five frames below cannot finish it however fast
        // the server is.
        _server.Config.Hold();
        var request = WebRequest.Get(ConfigUrl, 10);
        long? finishedAt = null;
        request.Completed += _ => finishedAt = _host.FrameCount;
        _host.RunFrames(5);
        Assert.False(request.IsDone);

        _server.Config.Open();
        WaitForArrival(request);
        // The answer is here, yet without a step nothing may change under the game's code.
        Assert.False(request.IsDone);
        _host.Step();

        // Equal counts show that Completed ran inside this very Step; a handler that was not
        // called would leave null.
        Assert.Equal(_host.FrameCount, finishedAt);
        Assert.Equal(text, request.Text);
        Assert.StartsWith(error ?? "", request.Error ?? "", StringComparison.Ordinal);
        // With no error expected the prefix check above passes for anything, so this one makes
        // presence or absence agree.
        Assert.Equal(error == null, request.Error == null);
        if (error != null)
            Assert.Equal(code, request.ResponseCode);
    }

    [Fact]
    public void Without_an_answer_the_request_times_out_at_the_deadline_frame_of_game_time_and_only_once()
    {
        _server.Config.Hold();
        _host.RunFrames(3);
        var request = WebRequest.Get(ConfigUrl, 0.5);
        var completions = new List<long>();
        request.Completed += _ => completions.Add(_host.FrameCount);

        // The request starts at frame 3 and 0.5 s is 30 frames, so it is still open at frame 32
        // and times out at frame 33.
        _host.RunFrames(29);
        Assert.False(request.IsDone);
        _host.Step();
        Assert.Equal([33L], completions);
        Assert.Equal("no answer within 0.5 s", request.Error);
        Assert.Equal(0, request.ResponseCode);

        // Lets the late answer go, which must neither raise Completed again nor fill in Text.
        _server.Config.Open();
        _host.RunFrames(30);
        Assert.Single(completions);
        Assert.Null(request.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/hc/com_kesh_varnel.json")]
    [InlineData("hc/com_kesh_varnel.json")]
    [InlineData("http://0.0.0.0:{port}/hc/com_kesh_varnel.json")]
    [InlineData("http://varnel.invalid:{port}/hc/com_kesh_varnel.json")]
    [InlineData("ftp://127.0.0.1:{port}/hc/com_kesh_varnel.json")]
    public void An_address_that_is_not_https_nor_http_to_this_machine_fails_in_a_later_frame_unrequested(string address)
    {
        // The live server's port goes into the addresses that have a placeholder, so a request
        // wrongly sent to this machine could reach it and be counted.
        var request = WebRequest.Get(address.Replace("{port}", _server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), 10);
        // A refusal is not reported from within Get, which leaves the caller time to subscribe to
        // Completed.
        Assert.False(request.IsDone);
        _host.Step();

        Assert.True(request.IsDone);
        Assert.StartsWith("refused: ", request.Error, StringComparison.Ordinal);
        Assert.Equal(0, _server.Config.RequestCount);
    }

    [Theory]
    [InlineData("https://config.example/hc/com_kesh_varnel.json", true)]
    [InlineData("HTTP://127.0.0.1:5080/x", true)]
    [InlineData("http://127.9.8.7/x", true)]
    [InlineData("http://localhost:5080/x", true)]
    [InlineData("http://[::1]:5080/x", true)]
    [InlineData("http://128.0.0.1/x", false)]
    [InlineData("http://localhost.example/x", false)]
    [InlineData("http://[::2]/x", false)]
    [InlineData("", false)]
    public void Only_https_and_http_to_this_machine_are_fetched(string address, bool fetched) =>
        Assert.Equal(fetched, WebAddress.Refusal(address, out _) == null);

    [Fact]
    public void A_closed_port_fails_with_the_connection_error()
    {
        // Read before disposal, which frees a port that was in use a moment ago. Dispose of the
        // class then disposes the server a second time.
        var port = _server.Port;
        _server.Dispose();
        var request = WebRequest.Get("http://127.0.0.1:" + port + "/x", 10);
        // A failed connection counts as an arrival too, and likewise needs a step to be reported.
        WaitForArrival(request);
        _host.Step();
        Assert.NotNull(request.Error);
        Assert.Equal(0, request.ResponseCode);
    }
}
