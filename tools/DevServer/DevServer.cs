using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Varnel.Tools;

/// <summary>
/// The game's outside services on this machine (127.0.0.1 only), on fixed routes: the configuration
/// file, the consent service and the remote settings. The tool runs it on port 5080; tests on a free port.
/// </summary>
public sealed class DevServer : IDisposable
{
    public const string ConfigPath = "/hc/com_kesh_varnel.json";
    public const string ConsentPath = "/apps/tracking/";
    public const string RemoteSettingsPath = "/remote-settings.json";
    public const int DefaultPort = 5080;

    /// <summary>A consent message that asks for consent; "%D_NAME%" is the developer's name.</summary>
    public const string ConsentMessage =
        "%D_NAME% and its partners use data from this device to show advertising and to learn how the game is played. " +
        "You can change your choice at any time in the settings.";

    private readonly WebApplication _app;
    private readonly CancellationTokenSource _stopping = new();
    private bool _disposed;

    private DevServer(WebApplication app, string configText, Action<string>? log)
    {
        _app = app;
        Config = new Route(ConfigPath, configText);
        Consent = new Route(ConsentPath, ConsentAnswer(null));
        RemoteSettings = new Route(RemoteSettingsPath, RemoteSettingsAnswer(2));
        foreach (var route in new[] { Config, Consent, RemoteSettings })
            app.MapGet(route.Path, context => route.AnswerAsync(context, _stopping.Token, log));
    }

    public Route Config { get; }
    public Route Consent { get; }
    public Route RemoteSettings { get; }

    public int Port { get; private set; }

    /// <summary>"http://127.0.0.1:PORT", the configuration host of the game.</summary>
    public string Address => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts listening on 127.0.0.1; port 0 takes a free one. <paramref name="log"/> hears one line per answer.</summary>
    public static DevServer Start(string configText, int port = 0, Action<string>? log = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(options => options.Listen(IPAddress.Loopback, port));
        builder.WebHost.UseShutdownTimeout(TimeSpan.FromSeconds(2));
        var server = new DevServer(builder.Build(), configText, log);
        server._app.StartAsync().GetAwaiter().GetResult();
        server.Port = new Uri(server._app.Urls.First()).Port;
        return server;
    }

    /// <summary>The consent service's answer: a JSON object whose "message" is empty when no consent is needed.</summary>
    public static string ConsentAnswer(string? message) =>
        "{\"country_code\":\"FR\",\"state_name\":\"Ile-de-France\",\"city_name\":\"Paris\",\"postal_code\":\"75001\",\"message\":\"" + (message ?? "") + "\"}";

    public static string RemoteSettingsAnswer(int intervalCount) =>
        "{\"interstitial_interval_count\":" + intervalCount.ToString(CultureInfo.InvariantCulture) + "}";

    /// <summary>Sets one fault on every route.</summary>
    public void SetFault(Fault fault)
    {
        Config.Fault = fault;
        Consent.Fault = fault;
        RemoteSettings.Fault = fault;
    }

    /// <summary>Blocks until Ctrl+C or SIGTERM asks the process to stop.</summary>
    public void WaitForShutdown() => _app.WaitForShutdown();

    /// <summary>Stops; answers still held are dropped.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _stopping.Cancel();
        _app.StopAsync().GetAwaiter().GetResult();
        _app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _stopping.Dispose();
    }
}
