/*
 * Turns event calls into JSON lines through one shared sink. CustomEvent takes the caller's own
 * parameters, while the game and level methods go through Standard with a fixed name. Both paths
 * check Enabled first, then hand the sink a callback that adds fields after the time and type. The
 * switches live in per-host state, so a new game host starts from the defaults.
 */
namespace QuorVarnel;

/// <summary>
/// Stand-in for the engine's analytics service: custom and standard events become lines of
/// analytics/engine_analytics.jsonl. While it is disabled (the opt-out) it writes nothing.
/// </summary>
public static class EngineAnalytics
{
    private sealed class State
    {
        public bool Enabled = true;
        public bool DeviceStatsEnabled = true;
        public bool LimitUserTracking;
        public bool InitializeOnStartup = true;
    }

    private static readonly JsonLineSink s_sink = new("engine_analytics.jsonl");

    /// <summary>
    /// Looked up on each access because the current host can change; a State cached in a static
    /// field would carry one host's opt-out into the next.
    /// </summary>
    private static State Current => HostLocal<State>.Value;

    public static string FilePath => s_sink.FilePath;

    public static bool Enabled { get => Current.Enabled; set => Current.Enabled = value; }
    public static bool DeviceStatsEnabled { get => Current.DeviceStatsEnabled; set => Current.DeviceStatsEnabled = value; }
    public static bool LimitUserTracking { get => Current.LimitUserTracking; set => Current.LimitUserTracking = value; }
    public static bool InitializeOnStartup { get => Current.InitializeOnStartup; set => Current.InitializeOnStartup = value; }

    public static void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters)
    {
        if (!Enabled)
            return;
        s_sink.Write("custom", writer =>
        {
            writer.WriteString("name", name);
            // Nested, so a caller's key such as "name" or "type" cannot clash with the line's own
            // fields.
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
                JsonLineSink.WriteValue(writer, key, value);
            writer.WriteEndObject();
        });
    }

    public static void GameStart() => Standard("game_start", null);

    public static void GameOver() => Standard("game_over", null);

    public static void LevelStart(string level) => Standard("level_start", level);

    public static void LevelComplete(string level) => Standard("level_complete", level);

    public static void LevelFail(string level) => Standard("level_fail", level);

    public static void LevelQuit(string level) => Standard("level_quit", level);

    /// <summary>
    /// A null level leaves the field out: GameStart adds just the name, while LevelStart("7") adds
    /// "name":"level_start" and "level":"7".
    /// </summary>
    private static void Standard(string name, string? level)
    {
        if (!Enabled)
            return;
        s_sink.Write("standard", writer =>
        {
            writer.WriteString("name", name);
            if (level != null)
                writer.WriteString("level", level);
        });
    }
}
