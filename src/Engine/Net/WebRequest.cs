using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using R3;

namespace Varnel.Engine;

/// <summary>
/// One HTTP GET of a text. The answer is read on a worker thread and handed to the main thread,
/// where the request finishes in step 2 of a later frame with <see cref="Text"/> or <see cref="Error"/>.
/// The time-out counts game frames, so a headless run times out at the same frame every time.
/// Only https is requested, and plain http to this machine; any other address fails unrequested.
/// </summary>
public sealed class WebRequest : AsyncOperation
{
    /// <summary>A longer answer fails instead of being kept.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        // A redirect could lead to an address this class would refuse, so none is followed.
        AllowAutoRedirect = false,
        Proxy = new LoopbackBypassProxy(),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // How many requests of each host wait for their answer; main thread only.
    private static readonly ConditionalWeakTable<GameHost, StrongBox<int>> s_pending = new();

    private readonly GameHost _host;
    private readonly long _startFrame;
    private readonly long _deadlineFrame;
    // The fetch owns its cancellation source; the main thread may only ask it to stop, under this gate.
    private readonly Lock _stopGate = new();
    private Action? _stopFetch;
    private bool _stopped;
    private Answer? _early;
    private volatile bool _hasArrived;

    private WebRequest(GameHost host, string url, double timeoutSeconds)
    {
        _host = host;
        Url = url;
        _startFrame = host.FrameCount;
        var frames = Math.Ceiling(timeoutSeconds * FrameClock.FrameRate - 1e-9);
        _deadlineFrame = frames >= long.MaxValue / 2 ? long.MaxValue / 2 : _startFrame + (long)Math.Max(frames, 0);
    }

    /// <summary>The address asked for, as given.</summary>
    public string Url { get; }

    /// <summary>The answer's text (UTF-8) once finished without an error.</summary>
    public string? Text { get; private set; }

    /// <summary>Why the request failed: refused address, no connection, non-2xx status, too long, cut short, time-out.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>
    /// True once the network side is done and the result waits for the main thread; the next frame
    /// finishes the request. Tests wait for it, without stepping, to land an answer at a chosen frame.
    /// </summary>
    public bool HasArrived => _hasArrived;

    /// <summary>
    /// Whether a request of this host still waits for its answer. The headless executable steps in
    /// real time meanwhile, so that a time-out in game time is one in real time too.
    /// </summary>
    public static bool AnyPending(GameHost host) => s_pending.TryGetValue(host, out var count) && count.Value > 0;

    /// <summary>Starts a GET of <paramref name="url"/> that fails when no answer has come within <paramref name="timeoutSeconds"/> of game time.</summary>
    public static WebRequest Get(string url, double timeoutSeconds)
    {
        if (double.IsNaN(timeoutSeconds) || timeoutSeconds < 0)
            throw new ArgumentOutOfRangeException(nameof(timeoutSeconds), timeoutSeconds, "A time-out is zero or more seconds.");
        var request = new WebRequest(GameHost.Current, url, timeoutSeconds);
        s_pending.GetOrCreateValue(request._host).Value++;
        var refusal = WebAddress.Refusal(url, out var uri);
        if (refusal != null)
            request.Arrive(new Answer(0, null, refusal));
        else
            _ = Task.Run(() => request.FetchAsync(uri!));
        ObservableSystem.DefaultFrameProvider.Register(new Watch(request));
        return request;
    }

    private async Task FetchAsync(Uri uri)
    {
        using var cancel = new CancellationTokenSource();
        lock (_stopGate)
        {
            // Timed out before the fetch began: the main thread has finished the request already.
            if (_stopped)
                return;
            _stopFetch = cancel.Cancel;
        }
        Answer answer;
        try
        {
            using var response = await s_client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            answer = response.IsSuccessStatusCode
                ? await ReadBodyAsync(response, code, cancel.Token).ConfigureAwait(false)
                : new Answer(code, null, "HTTP " + code + " " + response.ReasonPhrase);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // Timed out: the main thread has finished the request already.
            return;
        }
        catch (HttpRequestException e)
        {
            answer = new Answer(0, null, e.HttpRequestError == HttpRequestError.ResponseEnded ? "the answer was cut short" : e.Message);
        }
        catch (IOException e)
        {
            answer = new Answer(0, null, e.Message);
        }
        finally
        {
            lock (_stopGate)
                _stopFetch = null;
        }
        Arrive(answer);
    }

    private static async Task<Answer> ReadBodyAsync(HttpResponseMessage response, int code, CancellationToken cancel)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        try
        {
            int read;
            while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > MaxBodyBytes)
                    return new Answer(code, null, "the answer is longer than " + MaxBodyBytes / (1024 * 1024) + " MiB");
                body.Write(buffer, 0, read);
            }
        }
        catch (IOException)
        {
            return new Answer(code, null, "the answer was cut short after " + body.Length + " bytes");
        }
        if (response.Content.Headers.ContentLength is { } length && length != body.Length)
            return new Answer(code, null, "the answer was cut short after " + body.Length + " of " + length + " bytes");
        return new Answer(code, Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length), null);
    }

    // Any thread: the result goes to the main thread's queue.
    private void Arrive(Answer answer)
    {
        _hasArrived = true;
        _host.Post(() => Deliver(answer));
    }

    private void Deliver(Answer answer)
    {
        if (IsDone)
            return;
        // Started during this frame's step 2 and answered before the queue ran dry: wait for a later frame.
        if (_host.FrameCount == _startFrame)
        {
            _early = answer;
            return;
        }
        ResponseCode = answer.Code;
        Text = answer.Text;
        Error = answer.Error;
        Complete();
    }

    private void TimeOut()
    {
        if (IsDone)
            return;
        lock (_stopGate)
        {
            _stopped = true;
            _stopFetch?.Invoke();
        }
        var seconds = (_deadlineFrame - _startFrame) / (double)FrameClock.FrameRate;
        Error = "no answer within " + seconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";
        Complete();
    }

    private void Complete()
    {
        s_pending.GetOrCreateValue(_host).Value--;
        Finish();
    }

    private readonly record struct Answer(int Code, string? Text, string? Error);

    /// <summary>
    /// Runs after the routines each frame: hands an early answer to the next frame, and posts the
    /// time-out in the frame before the deadline, so that it too lands in step 2, at the deadline frame.
    /// </summary>
    private sealed class Watch(WebRequest request) : IFrameRunnerWorkItem
    {
        public bool MoveNext(long frameCount)
        {
            if (request.IsDone)
                return false;
            if (request._early is { } early)
            {
                request._early = null;
                request._host.Post(() => request.Deliver(early));
                return true;
            }
            if (frameCount + 1 < request._deadlineFrame)
                return true;
            request._host.Post(request.TimeOut);
            return false;
        }
    }
}
