using System.Globalization;
using QuorVarnel;

namespace ZibLib;

/// <summary>The analytics SDK's side of an event: design events, with one parameter folded into the name.</summary>
public static class SdkAnalyticsHelper
{
    /// <summary>Parameter names folded into the event name instead of being sent on their own, by priority.</summary>
    public static readonly string[] SubCategoryPriority = [AnalyticsParamKey.LevelIndex];

    public static void Initialize() => AnalyticsSdk.Initialize();

    /// <summary>
    /// "game_start" with stage_no 3 gives game_start:stage_no_3; the folded parameter becomes part of
    /// every name, so an event with only that one sends nothing, and one with no parameters its bare name.
    /// </summary>
    public static void SendDesignEvents(string name, string[] keys, object?[] values)
    {
        var folded = -1;
        foreach (var priority in SubCategoryPriority)
        {
            folded = Array.IndexOf(keys, priority);
            if (folded >= 0)
            {
                name = name + ":" + keys[folded] + "_" + ValueText(values[folded]);
                break;
            }
        }
        if (keys.Length == 0)
        {
            AnalyticsSdk.AddDesignEvent(name);
            return;
        }
        for (var j = 0; j < keys.Length; j++)
            if (j != folded)
                AnalyticsSdk.AddDesignEvent(name + ":" + keys[j] + "_" + ValueText(values[j]));
    }

    public static void Progression(ProgressionStatus status, string progression, int? score = null) =>
        AnalyticsSdk.AddProgressionEvent(status, progression, score);

    /// <summary>Integers in plain decimal, texts as they are, nothing for a missing value.</summary>
    public static string ValueText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
