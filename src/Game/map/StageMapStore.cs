using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The stage map's record of every stage, in settings keys of its own ("varnel_stage_state_" and the
/// order number), beside the stored progress and never in its keys. A stage is finished once it was
/// cleared or skipped; the first stage in playing order that is not is the next unplayed one.
/// </summary>
public static class StageMapStore
{
    public const string KeyPrefix = "varnel_stage_state_";

    private const StageMapState AllStates = StageMapState.Cleared | StageMapState.Skipped | StageMapState.HintUsed;

    public static string Key(int stageId) => KeyPrefix + stageId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored state of a stage; a value out of range writes an error line and reads as new.</summary>
    public static StageMapState Get(int stageId)
    {
        var value = SettingsStore.GetInt(Key(stageId), 0);
        if (value >= 0 && value <= (int)AllStates)
            return (StageMapState)value;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"ステージ {stageId} のマップ記録 {value} が読めません (stored map state {value} of stage {stageId} is out of range; shown as new)"));
        return StageMapState.New;
    }

    /// <summary>The current stage was cleared by the player.</summary>
    public static void MarkCleared() => Mark(StageMapState.Cleared);

    /// <summary>The current stage was skipped after a rewarded video.</summary>
    public static void MarkSkipped() => Mark(StageMapState.Skipped);

    /// <summary>The current stage's hint was granted.</summary>
    public static void MarkHintUsed() => Mark(StageMapState.HintUsed);

    public static bool IsFinished(StageMapState state) => (state & (StageMapState.Cleared | StageMapState.Skipped)) != 0;

    /// <summary>Cleared, and never with a hint: solved by the player alone (a skip later made good counts).</summary>
    public static bool IsSolvedAlone(StageMapState state) => (state & StageMapState.Cleared) != 0 && (state & StageMapState.HintUsed) == 0;

    /// <summary>The order number of the first stage that is not finished; one past the last when all are.</summary>
    public static int NextUnplayed(int stageCount)
    {
        for (var id = 1; id <= stageCount; id++)
            if (!IsFinished(Get(id)))
                return id;
        return stageCount + 1;
    }

    /// <summary>How many of the stages were solved without a hint or a skip.</summary>
    public static int SolvedAloneCount(int stageCount)
    {
        var count = 0;
        for (var id = 1; id <= stageCount; id++)
            if (IsSolvedAlone(Get(id)))
                count++;
        return count;
    }

    private static void Mark(StageMapState state)
    {
        if (PlayingDataManager._stageMaster is not { } record)
            return;
        var id = record.GetId();
        SettingsStore.SetInt(Key(id), (int)(Get(id) | state));
    }
}
