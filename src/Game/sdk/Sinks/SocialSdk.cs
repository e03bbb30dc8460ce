using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Stand-in for the social SDK: its initialisation completes in the next frame, and each app
/// activation becomes a line of analytics/social.jsonl. With automatic app-event logging off (the
/// opt-out) an activation writes nothing.
/// </summary>
public static class SocialSdk
{
    private sealed class State
    {
        public bool IsInitialized;
        public bool AutoLogAppEventsEnabled = true;
        public string[] DataProcessingOptions = [];
        public int Country;
        public int StateCode;
    }

    private static readonly JsonLineSink s_sink = new("social.jsonl");

    private static State Current => HostLocal<State>.Value;

    public static string FilePath => s_sink.FilePath;

    public static bool IsInitialized => Current.IsInitialized;

    public static bool AutoLogAppEventsEnabled { get => Current.AutoLogAppEventsEnabled; set => Current.AutoLogAppEventsEnabled = value; }

    public static IReadOnlyList<string> DataProcessingOptions => Current.DataProcessingOptions;

    public static (int Country, int State) DataProcessingRegion => (Current.Country, Current.StateCode);

    /// <summary>Initialises in the next frame, then calls <paramref name="onInitComplete"/>.</summary>
    public static void Init(Action onInitComplete)
    {
        var state = Current;
        GameHost.Current.Post(() =>
        {
            state.IsInitialized = true;
            onInitComplete();
        });
    }

    public static void SetDataProcessingOptions(string[] options, int country = 0, int state = 0)
    {
        var current = Current;
        current.DataProcessingOptions = options;
        current.Country = country;
        current.StateCode = state;
    }

    public static void ActivateApp()
    {
        var state = Current;
        if (state.IsInitialized && state.AutoLogAppEventsEnabled)
            s_sink.Write("activate_app");
    }
}
