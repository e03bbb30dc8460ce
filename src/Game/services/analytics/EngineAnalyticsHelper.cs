using QuorVarnel;

namespace ZibLib;

/// <summary>The engine analytics service's side of an event: one custom event with every pair.</summary>
public static class EngineAnalyticsHelper
{
    /// <summary>The pairs in order; a repeated key keeps its last value.</summary>
    public static void CustomEvent(string name, string[] keys, object?[] values)
    {
        var parameters = new Dictionary<string, object?>(keys.Length);
        for (var i = 0; i < keys.Length; i++)
            parameters[keys[i]] = values[i];
        EngineAnalytics.CustomEvent(name, parameters);
    }

    public static void GameStart() => EngineAnalytics.GameStart();

    public static void GameOver() => EngineAnalytics.GameOver();

    public static void LevelStart(string level) => EngineAnalytics.LevelStart(level);

    public static void LevelComplete(string level) => EngineAnalytics.LevelComplete(level);

    public static void LevelFail(string level) => EngineAnalytics.LevelFail(level);

    public static void LevelQuit(string level) => EngineAnalytics.LevelQuit(level);
}
