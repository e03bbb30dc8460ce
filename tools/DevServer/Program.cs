using System.Globalization;
using Varnel.Tools;

const string Usage = """
    Usage: dotnet run --project tools/DevServer -- [options]
    Serves the game's outside services on http://127.0.0.1:5080 (or --port):
      /hc/com_kesh_varnel.json   the configuration file (the shipped one, or --config FILE)
      /apps/tracking/            the consent service's answer
      /remote-settings.json      the remote settings
    Options:
      --port N               the loopback port to serve on (default 5080; 0 picks a free one)
      --config FILE          configuration text to serve
      --consent message|none a consent message (the dialog shows), or none (default)
      --interval N           "interstitial_interval_count" of the remote settings (default 2)
      --delay S              every answer waits S seconds
      --status CODE          every answer has this status and no body
      --malformed            every body is cut in half, so it is not JSON
      --truncate             every body is announced whole and cut short
    Run the game with --config-url http://127.0.0.1:5080 --consent-url http://127.0.0.1:5080/apps/tracking/
    --remote-settings-url http://127.0.0.1:5080/remote-settings.json
    """;

var configFile = Path.Combine(AppContext.BaseDirectory, "com_kesh_varnel.json");
string? consent = null;
var interval = 2;
var port = DevServer.DefaultPort;
// Each fault option copies this record with one value changed, so options add up: --delay 2
// --truncate waits, then cuts the body short. A status other than 200 is answered before either
// body fault is applied.
var fault = Fault.None;
try
{
    for (var i = 0; i < args.Length; i++)
    {
        switch (args[i])
        {
            // NumberStyles.None refuses a sign, so -1 fails here and the check after the loop
            // needs only the upper bound.
            case "--port": port = int.Parse(Value(ref i), NumberStyles.None, CultureInfo.InvariantCulture); break;
            case "--config": configFile = Value(ref i); break;
            case "--consent":
                consent = Value(ref i) switch
                {
                    "message" => DevServer.ConsentMessage,
                    "none" => null,
                    var other => throw new FormatException("--consent takes message or none, not " + other),
                };
                break;
            case "--interval": interval = int.Parse(Value(ref i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture); break;
            case "--delay": fault = fault with { DelaySeconds = double.Parse(Value(ref i), NumberStyles.Float, CultureInfo.InvariantCulture) }; break;
            case "--status": fault = fault with { Status = int.Parse(Value(ref i), CultureInfo.InvariantCulture) }; break;
            case "--malformed": fault = fault with { Malformed = true }; break;
            case "--truncate": fault = fault with { Truncate = true }; break;
            case "--help" or "-h": Console.Out.Write(Usage); return 0;
            default: throw new FormatException("unknown option " + args[i]);
        }
    }
    if (fault.Status is < 100 or > 599 || fault.DelaySeconds < 0 || port > 65535)
        throw new FormatException("--status takes 100 to 599, --delay 0 or more and --port 0 to 65535");
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.Write(Usage);
    return 2;
}

string configText;
try
{
    configText = File.ReadAllText(configFile);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The configuration {configFile} cannot be read: {e.Message}");
    return 1;
}

DevServer server;
try
{
    server = DevServer.Start(configText, port, Console.WriteLine);
}
catch (IOException e)
{
    Console.Error.WriteLine($"Port {port} cannot be used: {e.Message}");
    return 1;
}
using (server)
{
    // Start gave the routes default bodies and no fault. A route reads both as each request
    // arrives, so these values hold for the requests that follow.
    server.Consent.Body = DevServer.ConsentAnswer(consent);
    server.RemoteSettings.Body = DevServer.RemoteSettingsAnswer(interval);
    server.SetFault(fault);
    // Address carries the port really bound, which differs from the option when that is 0.
    Console.WriteLine($"Serving {configFile} on {server.Address} (consent: {(consent == null ? "none" : "message")}, interval {interval}). Ctrl+C stops.");
    server.WaitForShutdown();
}
return 0;

// Moves the caller's index onto the value, so the loop's own step lands on the next option. With
// --port as the only argument, i goes from 0 to 1, which is past the end, and args[0] names the
// option in the message.
string Value(ref int i) => ++i < args.Length ? args[i] : throw new FormatException(args[i - 1] + " needs a value");
