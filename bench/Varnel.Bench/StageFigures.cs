using System.Globalization;
using System.Numerics;
using System.Text;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Bench;

/// <summary>Figures of a stage with 30 items, built in a copy of the shipped content.</summary>
internal static class StageFigures
{
    public const string Content = "9000";

    public static string StageLoad30(bool quick)
    {
        using var stage = BenchStage.Start();
        var loader = WorkManager.instance!;
        var (ns, bytes) = Measure.Runs(() =>
        {
            loader.Load(Content, "1");
            stage.Host.Step();
        }, 5, quick ? 5 : 20, 5);
        return $"{Measure.Format(ns / 1000)} us/load, {Measure.Format(bytes)} B/load";
    }

    /// <summary>A stage of 5,000 items loaded over itself (the old items destroyed, the new built), beside 100 and 1,000 to show the growth.</summary>
    public static string StageLoad5000(bool quick)
    {
        var parts = new List<string>();
        double perItemSmall = 0, perItemLarge = 0;
        foreach (var items in new[] { 100, 1000, 5000 })
        {
            var seconds = LoadSeconds(items, quick ? 1 : 3);
            parts.Add($"{items} items {Measure.Format(seconds * 1000)} ms");
            if (items == 100)
                perItemSmall = seconds / items;
            perItemLarge = seconds / items;
        }
        return $"{Measure.Format(perItemLarge * 5000)} s/load, {string.Join(", ", parts)}, cost per item at 5,000 {Measure.Format(perItemLarge / perItemSmall)}x that at 100";
    }

    // The fastest of a few loads, each timed from the load call to the end of the frame that built it.
    private static double LoadSeconds(int items, int loads)
    {
        using var stage = BenchStage.Start(items);
        var loader = WorkManager.instance!;
        var best = double.MaxValue;
        for (var i = 0; i < loads; i++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            loader.Load(Content, "1");
            stage.Host.Step();
            best = Math.Min(best, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds);
        }
        return best;
    }

    public static string PlayFrame30(bool quick)
    {
        using var stage = BenchStage.Start();
        var glider = WorkManager.instance!._stageTran!.GetChild(1);
        glider.DoLocalMove(new Vector3(2, -3, 0), 3600f).SetEase(Ease.Linear);
        var (ns, bytes) = Measure.Runs(stage.Host.Step, 120, quick ? 10 : 40, 100);
        return $"{Measure.Format(ns)} ns/frame, {Measure.Format(bytes)} B/frame";
    }
}

/// <summary>A game playing a generated stage of some items (30 unless told) from a temporary copy of the shipped content.</summary>
internal sealed class BenchStage : IDisposable
{
    private BenchStage(string root, GameHost host)
    {
        Root = root;
        Host = host;
    }

    public GameHost Host { get; }

    /// <summary>The content root the stage plays from.</summary>
    public string Root { get; }

    /// <summary>Boots the game on the stage; the first item is a draw target (so the paper and the pen are out) when asked.</summary>
    public static BenchStage Start(int items = 30, bool drawTarget = false, bool windowed = false)
    {
        var root = Path.Combine(Path.GetTempPath(), "varnel-bench-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Assets"), root);
        File.WriteAllText(Path.Combine(root, ResourceLibrary.ResourceFolder, "Json", "stage_" + StageFigures.Content + ".json"), StageText(items, drawTarget));
        var options = new HostOptions { ContentRoot = root, StoreFileName = null };
        var host = windowed ? GameHost.Windowed(options) : GameHost.Headless(options);
        GameEntry.Start(host, 1);
        host.RunUntil(() => QuorGameManager._isStart.Value, 10);
        WorkManager.instance!.Load(StageFigures.Content, "1");
        host.RunFrames(3);
        return new BenchStage(root, host);
    }

    // Five to a row; the rows share the same height whatever their number.
    private static string StageText(int items, bool drawTarget)
    {
        var pictures = new[] { "Apple", "Tomato", "Peach", "Cherries", "Number1", "Number5" };
        var rows = items / 5;
        var text = new StringBuilder("{\"phaseEntities\":{\"1\":{");
        for (var i = 1; i <= items; i++)
        {
            var x = ((i % 5) - 2) * 1.2f;
            var y = ((i / 5) - (rows / 2f)) * (9f / rows);
            text.Append(CultureInfo.InvariantCulture, $"{(i > 1 ? "," : "")}\"{i}\":{{\"ObjectName\":\"Item{i}\",\"TextureName\":\"{pictures[i % pictures.Length]}\",")
                .Append(CultureInfo.InvariantCulture, $"\"Position\":{{\"x\":{x},\"y\":{y},\"z\":0}},\"EularAngles\":{{\"x\":0,\"y\":0,\"z\":0}},\"Scale\":{{\"x\":0.6,\"y\":0.6,\"z\":1}},")
                .Append(CultureInfo.InvariantCulture, $"\"IsToutchItem\":1,\"IsDrowClear\":{(drawTarget && i == 1 ? 1 : 0)},\"NextPhaseId\":0}}");
        }
        return text.Append("}}}").ToString();
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(folder.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal), true);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Root, true);
    }
}
