/*
 * Reads and writes the player's progress as separate integers and texts in SettingsStore, each
 * under its own key with a default for a missing one. Setters and getters pair up by key string,
 * and numbered keys are built by the helpers at the end. Most flags are plain reads, but the
 * IsFirst methods also mark their key, so asking changes the answer for the next call. The three
 * static fields are held in memory only and are not written to the store here.
 */
using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The progress kept between runs in the settings store, and the stage record being played.</summary>
public static class PlayingDataManager
{
    /// <summary>
    /// Counts 0, 1 and 2 still pass IsHitFree; after the third use the count is 3 and it returns
    /// false.
    /// </summary>
    private const int HintFreeLimit = 3;

    /// <summary>
    /// Null until a stage is chosen; PlayController.InitData keeps a record it finds here and
    /// otherwise looks up stage 1.
    /// </summary>
    public static StageMaster? _stageMaster;
    public static bool _isDebug;
    public static float _addResultTime;

    public static int GetStageId() => SettingsStore.GetInt("stage_id", 1);

    public static void SetStageId(int stageId) => SettingsStore.SetInt("stage_id", stageId);

    public static int GetCoin() => SettingsStore.GetInt("coin", 0);

    public static void SetCoin(int value) => SettingsStore.SetInt("coin", value);

    /// <summary>
    /// Call this only when the answer will be acted on, because a true result cannot be had again
    /// for that stage while the mark stays stored.
    /// </summary>
    public static bool IsFirstStage(int stageId) => IsFirstTime(Key("is_first_stage_", stageId));

    public static bool IsFirstVersion() => IsFirstTime("is_first_version");

    public static string GetFirstVersion() => SettingsStore.GetString("first_version", "");

    public static bool IsFirstInste() => IsFirstTime("is_first_inste");

    public static bool IsFirstReward() => IsFirstTime("is_first_reward");

    /// <summary>True, and marked, unless the stage's flag already holds exactly 1.</summary>
    public static bool IsFirstPlay(int stageId)
    {
        // Differs from IsFirstTime for odd values: a stored 2 counts as not yet played here and is
        // overwritten with 1, whereas IsFirstTime would return false.
        var key = Key("play_stage_id_", stageId);
        if (SettingsStore.GetInt(key, 0) == 1)
            return false;
        SettingsStore.SetInt(key, 1);
        return true;
    }

    public static bool IsFirstClearStage(int stageId) => IsFirstTime(Key("first_clear_", stageId));

    /// <summary>
    /// The key's spelling is part of the saved data; changing it would make counts already stored
    /// read as 0.
    /// </summary>
    public static int GetWatchReward() => SettingsStore.GetInt("watct_reward_count", 0);

    public static void SetWatchReward(int value) => SettingsStore.SetInt("watct_reward_count", value);

    public static int GetDebugId() => SettingsStore.GetInt("debug_count", 0);

    public static void SetDebugId(int count) => SettingsStore.SetInt("debug_count", count);

    public static int GetWaveId() => SettingsStore.GetInt("wave_id", 0);

    public static void SetWaveId(int waveId) => SettingsStore.SetInt("wave_id", waveId);

    public static void SetTitleImageName(int scenarioId, string name) => SettingsStore.SetInt(TitleImageKey(scenarioId, name), 1);

    public static bool IsTitleImageName(int scenarioId, string name) => SettingsStore.GetInt(TitleImageKey(scenarioId, name), 0) == 1;

    public static void SetSound(int flag) => SettingsStore.SetInt("is_sound", flag);

    /// <summary>
    /// Sound is on by default, and any stored value other than 1 turns it off.
    /// </summary>
    public static bool IsSound() => SettingsStore.GetInt("is_sound", 1) == 1;

    /// <summary>
    /// The flag means done, so the reading is inverted: storing 1 makes IsTutorial false, and
    /// storing 0 makes it true again.
    /// </summary>
    public static void SetTutorial(int flag) => SettingsStore.SetInt("is_tutorial", flag);

    /// <summary>True while the tutorial has not been marked done.</summary>
    public static bool IsTutorial() => SettingsStore.GetInt("is_tutorial", 0) == 0;

    public static void SetPrologue(int flag) => SettingsStore.SetInt("is_prologue", flag);

    /// <summary>
    /// Inverted like IsTutorial: true while the key is missing or 0, false for any other value.
    /// </summary>
    public static bool IsPrologue() => SettingsStore.GetInt("is_prologue", 0) == 0;

    public static void Setreview(int flag) => SettingsStore.SetInt("is_review", flag);

    public static bool IsReview() => SettingsStore.GetInt("is_review", 0) == 0;

    public static void SetStageRelease(int id, int flag) => SettingsStore.SetInt(Key("is_stage_release_", id), flag);

    /// <summary>
    /// Only a stored 1 counts as released, so a missing key reads as locked.
    /// </summary>
    public static bool IsStageRelease(int id) => SettingsStore.GetInt(Key("is_stage_release_", id), 0) == 1;

    public static void SetStageClear(int id, int flag) => SettingsStore.SetInt(Key("is_stage_clear_", id), flag);

    public static bool IsStageClear(int id) => SettingsStore.GetInt(Key("is_stage_clear_", id), 0) == 1;

    /// <summary>Counts one more hint used free of charge.</summary>
    public static void SetHitFreeCount() => SettingsStore.SetInt("hint_free_Count", GetHitFreeCount() + 1);

    public static int GetHitFreeCount() => SettingsStore.GetInt("hint_free_Count", 0);

    public static bool IsHitFree() => GetHitFreeCount() < HintFreeLimit;

    public static void SetOpenHint(int stageId, int sectionId, int flag) => SettingsStore.SetInt(OpenHintKey(stageId, sectionId), flag);

    public static bool IsOpenHin(int stageId, int sectionId) => SettingsStore.GetInt(OpenHintKey(stageId, sectionId), 0) == 1;

    public static int GetLevel() => SettingsStore.GetInt("level", 1);

    public static void SetLevel(int value) => SettingsStore.SetInt("level", value);

    // True exactly once per key: the first call finds 0 and marks the key.
    private static bool IsFirstTime(string key)
    {
        // Any non-zero value counts as already marked, not just 1.
        if (SettingsStore.GetInt(key, 0) != 0)
            return false;
        SettingsStore.SetInt(key, 1);
        return true;
    }

    /// <summary>
    /// Invariant formatting keeps a key identical when the device's culture changes; otherwise a
    /// negative id could be written with another sign and its saved value missed.
    /// </summary>
    private static string Key(string prefix, int id) => prefix + id.ToString(CultureInfo.InvariantCulture);

    private static string TitleImageKey(int scenarioId, string name) => Key("title_name_", scenarioId) + "_" + name;

    /// <summary>
    /// The underscore keeps pairs apart: stage 1, section 12 gives "is_open_hint_1_12" and stage
    /// 11, section 2 gives "is_open_hint_11_2", which would be the same key without it.
    /// </summary>
    private static string OpenHintKey(int stageId, int sectionId) => Key("is_open_hint_", stageId) + "_" + sectionId.ToString(CultureInfo.InvariantCulture);
}
