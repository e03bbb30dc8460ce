using System.Globalization;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace QuorVarnel;

/// <summary>
/// Stand-in for the engine's remote-settings service. A fetch reads one JSON object of 32-bit integers
/// from the address in the setting "remoteSettingsUrl" and completes once, in a later frame; without
/// an address it completes at once, not from the server. A failed or malformed answer changes nothing.
/// The in-app defaults shipped in the content stand under every key the answer leaves out.
/// </summary>
public static class RemoteSettings
{
    public const string AddressSetting = "remoteSettingsUrl";
    /// <summary>The in-app defaults, under the content root: an object of 32-bit integers.</summary>
    public const string DefaultsPath = "Config/remote_settings_defaults.json";
    private const double FetchTimeoutSeconds = 10;

    private static Dictionary<string, int> s_values = new(StringComparer.Ordinal);
    private static Dictionary<string, int>? s_defaults;

    /// <summary>Raised once per fetch: whether the values came from the server, whether they changed, the HTTP status (0 for none).</summary>
    public static event Action<bool, bool, int>? Completed;

    /// <summary>The fetch under way, if any.</summary>
    internal static WebRequest? PendingFetch { get; private set; }

    /// <summary>Fetches now.</summary>
    public static void ForceUpdate()
    {
        var address = GameHost.Current.Options.GetSetting(AddressSetting);
        if (address == null)
        {
            Completed?.Invoke(false, false, 0);
            return;
        }
        var request = WebRequest.Get(address, FetchTimeoutSeconds);
        PendingFetch = request;
        request.Completed += _ => Finish(request);
    }

    /// <summary>The value fetched under the key, else the shipped default, else <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        if (s_values.TryGetValue(key, out var value))
            return value;
        s_defaults ??= ReadDefaults();
        return s_defaults.GetValueOrDefault(key, defaultValue);
    }

    internal static void Reset()
    {
        s_values = new Dictionary<string, int>(StringComparer.Ordinal);
        s_defaults = null;
        Completed = null;
        PendingFetch = null;
    }

    private static void Finish(WebRequest request)
    {
        if (PendingFetch == request)
            PendingFetch = null;
        string? fault = request.Error;
        var values = fault == null ? Read(request.Text!, out fault) : null;
        if (values == null)
        {
            Log.Warning("RemoteSettings: " + OutsideText.ForLog(fault) + " (" + OutsideText.ForLog(request.Url) + "); the settings stay as they were");
            Completed?.Invoke(false, false, request.ResponseCode);
            return;
        }
        var changed = values.Count != s_values.Count;
        foreach (var (key, value) in values)
            changed |= !s_values.TryGetValue(key, out var old) || old != value;
        s_values = values;
        Completed?.Invoke(true, changed, request.ResponseCode);
    }

    private static Dictionary<string, int> ReadDefaults()
    {
        var path = Path.Combine(GameHost.Current.Resources.ContentRoot, DefaultsPath);
        if (!File.Exists(path))
            return new Dictionary<string, int>(StringComparer.Ordinal);
        string? fault;
        try
        {
            if (Read(GuardedFile.ReadAllText(path, ResourceLibrary.MaxTextBytes), out fault) is { } defaults)
                return defaults;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = e.Message;
        }
        Log.Error("RemoteSettings: the shipped defaults " + path + " cannot be used: " + fault);
        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    // The members of an object of 32-bit integers; null, with the fault, for any other text.
    private static Dictionary<string, int>? Read(string text, out string? fault)
    {
        if (!JsonReader.TryParse(text, out var value, out var error))
        {
            fault = "the answer is not JSON: " + error;
            return null;
        }
        if (value is not JsonObject settings)
        {
            fault = "the answer is not a JSON object";
            return null;
        }
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (key, member) in settings.Members)
        {
            if (member is not JsonNumber { IsInteger: true } number
                || !int.TryParse(number.RawText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var integer))
            {
                fault = "\"" + key + "\" is not a 32-bit integer";
                return null;
            }
            values.TryAdd(key, integer);
        }
        fault = null;
        return values;
    }
}
