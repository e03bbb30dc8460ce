/*
 * Holds the texts that name analytics events and their parameters, one class for each, as
 * read-only fields set at type initialisation.
 */
namespace QuorVarnel;

/// <summary>Event names the game sends.</summary>
public static class AnalyticsEventKey
{
    public static readonly string LevelStart = "level_start";
    public static readonly string GameStart = "game_start";
    public static readonly string LevelComplete = "level_complete";
    public static readonly string DlVersion = "dl_version";
    public static readonly string WatchInterstitial = "watch_interstitial";
    public static readonly string WatchReward = "watch_reward";
}

/// <summary>Parameter names of the events.</summary>
public static class AnalyticsParamKey
{
    public static readonly string LevelIndex = "level_index";
    public static readonly string StageNo = "stage_no";
    /// <summary>
    /// Same text as the event name in AnalyticsEventKey, but a separate field: changing one leaves
    /// the other.
    /// </summary>
    public static readonly string DlVersion = "dl_version";
    public static readonly string Skip = "skip";
}
