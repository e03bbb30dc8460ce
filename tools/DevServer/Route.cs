using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;

namespace Varnel.Tools;

/// <summary>
/// One fixed path of the server: its body, its fault, the requests it has seen, and a gate that
/// holds its answers until opened (tests open it at a chosen frame).
/// </summary>
public sealed class Route(string path, string body)
{
    private readonly object _lock = new();
    private readonly List<string> _targets = [];
    private string _body = body;
    private Fault _fault = Fault.None;
    private TaskCompletionSource? _gate;

    public string Path { get; } = path;

    public string Body
    {
        get { lock (_lock) return _body; }
        set { lock (_lock) _body = value; }
    }

    public Fault Fault
    {
        get { lock (_lock) return _fault; }
        set { lock (_lock) _fault = value; }
    }

    /// <summary>Path and query of every request seen, in order.</summary>
    public IReadOnlyList<string> Targets
    {
        get { lock (_lock) return [.. _targets]; }
    }

    public int RequestCount
    {
        get { lock (_lock) return _targets.Count; }
    }

    /// <summary>From now on answers wait until <see cref="Open"/>.</summary>
    public void Hold()
    {
        lock (_lock)
            _gate ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Releases the waiting answers; later ones go at once.</summary>
    public void Open()
    {
        TaskCompletionSource? gate;
        lock (_lock)
        {
            gate = _gate;
            _gate = null;
        }
        gate?.TrySetResult();
    }

    internal async Task AnswerAsync(HttpContext context, CancellationToken stopping, Action<string>? log)
    {
        Task gate;
        string text;
        Fault fault;
        var target = context.Request.Path + context.Request.QueryString;
        lock (_lock)
        {
            _targets.Add(target);
            gate = _gate?.Task ?? Task.CompletedTask;
            text = _body;
            fault = _fault;
        }
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(stopping, context.RequestAborted);
        try
        {
            await gate.WaitAsync(cancel.Token);
            if (fault.DelaySeconds > 0)
                await Task.Delay(TimeSpan.FromSeconds(fault.DelaySeconds), cancel.Token);
        }
        catch (OperationCanceledException)
        {
            context.Abort();
            return;
        }
        if (fault.Status != StatusCodes.Status200OK)
        {
            log?.Invoke($"GET {target} -> {fault.Status}");
            context.Response.StatusCode = fault.Status;
            return;
        }
        if (fault.Malformed)
            text = text[..(text.Length / 2)];
        var bytes = Encoding.UTF8.GetBytes(text);
        if (fault.Truncate)
        {
            log?.Invoke($"GET {target} -> 200, cut short at {bytes.Length / 2} of {bytes.Length} bytes");
            await CutShortAsync(context, bytes, cancel.Token);
            return;
        }
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.ContentLength = bytes.Length;
        log?.Invoke($"GET {target} -> 200, {bytes.Length} bytes{(fault.Malformed ? " (malformed)" : "")}");
        await context.Response.Body.WriteAsync(bytes, cancel.Token);
    }

    // The whole length announced, half the body sent and the stream ended cleanly, straight on the
    // socket: through the server's own writer the end could overtake the data, headers and all.
    private static async Task CutShortAsync(HttpContext context, byte[] body, CancellationToken cancel)
    {
        var socket = context.Features.Get<IConnectionSocketFeature>()!.Socket;
        var head = Encoding.ASCII.GetBytes(
            "HTTP/1.1 200 OK\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: " + body.Length + "\r\nConnection: close\r\n\r\n");
        byte[] sent = [.. head, .. body.AsSpan(0, body.Length / 2)];
        await socket.SendAsync(sent, SocketFlags.None, cancel);
        socket.Shutdown(SocketShutdown.Send);
        try
        {
            // Until the client hangs up, so that closing the socket cannot reset what it has still to read.
            await Task.Delay(Timeout.Infinite, cancel);
        }
        catch (OperationCanceledException)
        {
        }
        context.Abort();
    }
}
