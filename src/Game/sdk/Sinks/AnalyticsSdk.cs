using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The progression steps the analytics SDK knows.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

/// <summary>
/// Stand-in for the analytics SDK: once initialised, design and progression events become lines of
/// analytics/analytics_sdk.jsonl. With event submission disabled (the opt-out, also when it came
/// before the initialisation) it writes nothing.
/// </summary>
public static class AnalyticsSdk
{
    private sealed class State
    {
        public bool IsInitialized;
        public bool SubmissionEnabled = true;
    }

    private static readonly JsonLineSink s_sink = new("analytics_sdk.jsonl");

    private static State Current => HostLocal<State>.Value;

    public static string FilePath => s_sink.FilePath;

    public static bool IsInitialized => Current.IsInitialized;

    public static bool IsEventSubmissionEnabled => Current.SubmissionEnabled;

    public static void Initialize() => Current.IsInitialized = true;

    public static void SetEnabledEventSubmission(bool enabled) => Current.SubmissionEnabled = enabled;

    public static void AddDesignEvent(string eventId)
    {
        if (CanSend(eventId))
            s_sink.Write("design", writer => writer.WriteString("event_id", eventId));
    }

    public static void AddProgressionEvent(ProgressionStatus status, string progression, int? score = null)
    {
        if (!CanSend(progression))
            return;
        s_sink.Write("progression", writer =>
        {
            writer.WriteString("status", status.ToString());
            writer.WriteString("progression", progression);
            if (score is { } value)
                writer.WriteNumber("score", value);
        });
    }

    private static bool CanSend(string what)
    {
        var state = Current;
        if (!state.SubmissionEnabled)
            return false;
        if (!state.IsInitialized)
        {
            Log.Warning("AnalyticsSdk: not initialised; " + what + " is dropped");
            return false;
        }
        return true;
    }
}
