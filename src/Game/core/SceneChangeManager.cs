using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Picks the stage to play from stored progress and the stage table, and loads its scene.</summary>
public static class SceneChangeManager
{
    public const string NoStagesMessage = "ステージがありません / No stages could be loaded.";

    public static string? _currentSceneName;

    public static void ChangManagerScene() => SceneManager.LoadSceneAsync(SceneNames.LoadManager, LoadSceneMode.Additive);

    public static void ChangeUiScene()
    {
        SceneManager.LoadSceneAsync(SceneNames.LoadUi, LoadSceneMode.Additive);
        FirstChageScene();
    }

    public static void FirstChageScene() => ChooseAndLoad(unloadCurrent: false);

    /// <summary>Leaves the current stage: unloads the play scene and loads the stage now stored.</summary>
    public static void ChageScene()
    {
        // Leaving the last stage's clear screen shows the ending first; its button comes back here.
        if (EndingUi.HoldsWrap())
            return;
        ChooseAndLoad(unloadCurrent: true);
    }

    private static void ChooseAndLoad(bool unloadCurrent)
    {
        var count = StageMaster.GetSize();
        var n = PlayingDataManager.GetStageId();
        if (n > count)
            n = 1;
        if (n <= 0)
            n = count;
        if (unloadCurrent)
            UnloadCurrent();
        var record = StageMaster.GetStageMaster(n);
        if (record == null)
        {
            Log.Error($"ステージ {n} のデータがありません (stage {n} has no record in the stage table)");
            record = LowestRecord();
            if (record == null)
            {
                Log.Error("ステージテーブルが空です (the stage table is empty)");
                if (LoadUiManager.instance.Exists())
                    LoadUiManager.instance.ShowMessage(NoStagesMessage);
                return;
            }
            n = record.GetId();
        }
        PlayingDataManager.SetStageId(n);
        PlayingDataManager._stageMaster = record;
        _currentSceneName = record.GetSceneName();
        QuorGameManager.Init();
        var sceneName = _currentSceneName;
        SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive).Completed += operation =>
        {
            if (((SceneOperation)operation).Scene is { } scene)
                SceneManager.SetActiveScene(scene);
        };
    }

    // Without the boot chain no play scene name is known: unload the stage's scene, else the active one.
    private static void UnloadCurrent()
    {
        var name = _currentSceneName ?? PlayingDataManager._stageMaster?.GetSceneName() ?? SceneManager.GetActiveScene()?.Name;
        if (name != null && SceneManager.GetSceneByName(name) != null)
            SceneManager.UnloadSceneAsync(name);
    }

    private static StageMaster? LowestRecord()
    {
        StageMaster? lowest = null;
        foreach (var record in StageMaster._master.Values)
            if (lowest == null || record.GetId() < lowest.GetId())
                lowest = record;
        return lowest;
    }

    internal static void Reset() => _currentSceneName = null;
}
