namespace QuorVarnel;

/// <summary>
/// Stand-in for the attribution SDK. An instance is asked for by API key; connections, conversion
/// values and events become lines of analytics/attribution.jsonl, which never hold the key. The
/// opt-out holds for every instance, also for one asked for after it; opted out, nothing is written.
/// </summary>
public sealed class AttributionSdk
{
    private sealed class State
    {
        public bool OptedOut;
    }

    private static readonly JsonLineSink s_sink = new("attribution.jsonl");

    private readonly string _apiKey;

    private AttributionSdk(string apiKey) => _apiKey = apiKey;

    public static string FilePath => s_sink.FilePath;

    public static bool IsOptedOut => HostLocal<State>.Value.OptedOut;

    public static AttributionSdk GetInstance(string apiKey) => new(apiKey);

    public void OptOut() => HostLocal<State>.Value.OptedOut = true;

    public void OptIn() => HostLocal<State>.Value.OptedOut = false;

    /// <summary>Without a key there is nothing to connect to.</summary>
    public void Connect()
    {
        if (CanSend())
            s_sink.Write("connect");
    }

    public void UpdateConversionValue(int value)
    {
        if (CanSend())
            s_sink.Write("conversion_value", writer => writer.WriteNumber("value", value));
    }

    public void SendEvent(string name, string? value = null)
    {
        if (!CanSend())
            return;
        s_sink.Write("event", writer =>
        {
            writer.WriteString("name", name);
            if (value != null)
                writer.WriteString("value", value);
        });
    }

    private bool CanSend() => _apiKey.Length > 0 && !IsOptedOut;
}
