using System.Diagnostics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Bench;

/// <summary>Memory after every shipped stage has been played once in a row in one headless game.</summary>
internal static class MemoryFigures
{
    private const double PlaySeconds = 3;
    private const double StartLimitSeconds = 10;

    public static string MemoryAllStages(bool quick)
    {
        using var host = GameHost.Headless(new HostOptions { StoreFileName = null });
        // As the game runs: its log goes to the console and the file, not into memory.
        host.Log.Keep = false;
        GameEntry.Start(host, 1);
        var stages = 0;
        var mostCached = 0;
        var cachedBeforeUnload = 0;
        var cachedAfterUnload = 0;
        Scene? played = null;
        for (var stage = 1; stages == 0 || stage <= StageMaster.GetSize(); stage++)
        {
            if (played != null)
            {
                // The next stage, as the clear screen opens it: the play scene unloads and loads again.
                cachedBeforeUnload = host.Resources.CachedSpriteCount;
                PlayingDataManager.SetStageId(stage);
                SceneChangeManager.ChageScene();
                var old = played;
                host.RunUntil(() => !old.IsLoaded, StartLimitSeconds);
                cachedAfterUnload = host.Resources.CachedSpriteCount;
            }
            if (!host.RunUntil(() => QuorGameManager._isStart.Value && SceneManager.GetSceneByName(SceneNames.Varnel) is { } scene && scene != played, StartLimitSeconds))
                return "stage " + stage + " did not start";
            played = SceneManager.GetSceneByName(SceneNames.Varnel);
            host.RunFor(quick ? 0.5 : PlaySeconds);
            mostCached = Math.Max(mostCached, host.Resources.CachedSpriteCount);
            stages++;
        }
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return $"{stages} stages, {Measure.Format(process.WorkingSet64 / 1048576.0)} MB working set, {Measure.Format(managed / 1048576.0)} MB managed heap, "
            + $"{host.Resources.CachedSpriteCount} sprites cached at the end (most {mostCached}), "
            + $"{cachedBeforeUnload} at the end of the last stage but one, {cachedAfterUnload} once its play scene had unloaded";
    }
}
