using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Varnel.Window.Tests;

/// <summary>
/// A headless run that downloads steps in real time while the download waits, so a server that
/// answers in two seconds beats the ten game seconds the configuration may take.
/// </summary>
public sealed class HeadlessPacingTests : IDisposable
{
    private static readonly TimeSpan AnswerDelay = TimeSpan.FromSeconds(2);

    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-pacing-").FullName;

    [Fact]
    public void A_slow_configuration_host_answers_within_the_time_out_of_a_headless_run()
    {
        using var server = new HttpListener();
        var port = FreePort();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        _ = AnswerOnce(server);

        using var varnel = VarnelProcess.Start("--headless", "--verbose", "--frames", "600", "--data-dir", Path.Combine(_folder, "data"),
            "--config-url", $"http://127.0.0.1:{port.ToString(CultureInfo.InvariantCulture)}");

        Assert.Equal(0, varnel.WaitForExit());
        Assert.DoesNotContain("the configuration download failed", varnel.Output, StringComparison.Ordinal);
        Assert.Contains("Connection Good", varnel.Output, StringComparison.Ordinal);
        Assert.Contains("Stopped after 600 frames.", varnel.Output, StringComparison.Ordinal);
    }

    // The shipped configuration, after the server's delay; a game that gave up first finds the answer unwanted.
    private static async Task AnswerOnce(HttpListener server)
    {
        var context = await server.GetContextAsync();
        await Task.Delay(AnswerDelay);
        var body = await File.ReadAllBytesAsync(Path.Combine(VarnelProcess.ContentRoot, "Config", "com_kesh_varnel.json"));
        context.Response.ContentType = "application/json";
        context.Response.ContentLength64 = body.Length;
        await context.Response.OutputStream.WriteAsync(body);
        context.Response.Close();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
