using System.Globalization;
using System.Numerics;
using System.Text;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Bench;

/// <summary>Figures of a stage with 30 items, built in a copy of the shipped content.</summary>
internal static class StageFigures
{
    private const int Items = 30;
    private const string Content = "9000";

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

    public static string PlayFrame30(bool quick)
    {
        using var stage = BenchStage.Start();
        var glider = WorkManager.instance!._stageTran!.GetChild(1);
        glider.DoLocalMove(new Vector3(2, -3, 0), 3600f).SetEase(Ease.Linear);
        var (ns, bytes) = Measure.Runs(stage.Host.Step, 120, quick ? 10 : 40, 100);
        return $"{Measure.Format(ns)} ns/frame, {Measure.Format(bytes)} B/frame";
    }

    /// <summary>A headless game playing a generated 30-item stage from a temporary content root.</summary>
    private sealed class BenchStage : IDisposable
    {
        private readonly string _root;

        private BenchStage(string root, GameHost host)
        {
            _root = root;
            Host = host;
        }

        public GameHost Host { get; }

        public static BenchStage Start()
        {
            var root = Path.Combine(Path.GetTempPath(), "varnel-bench-" + Guid.NewGuid().ToString("N"));
            CopyFolder(Path.Combine(AppContext.BaseDirectory, "Assets"), root);
            File.WriteAllText(Path.Combine(root, ResourceLibrary.ResourceFolder, "Json", "stage_" + Content + ".json"), StageText());
            var host = GameHost.Headless(new HostOptions { ContentRoot = root, StoreFileName = null });
            GameEntry.Start(host, 1);
            host.RunUntil(() => QuorGameManager._isStart.Value, 10);
            WorkManager.instance!.Load(Content, "1");
            host.RunFrames(3);
            return new BenchStage(root, host);
        }

        private static string StageText()
        {
            var pictures = new[] { "Apple", "Tomato", "Peach", "Cherries", "Number1", "Number5" };
            var text = new StringBuilder("{\"phaseEntities\":{\"1\":{");
            for (var i = 1; i <= Items; i++)
            {
                var x = ((i % 5) - 2) * 1.2f;
                var y = ((i / 5) - 3) * 1.5f;
                text.Append(CultureInfo.InvariantCulture, $"{(i > 1 ? "," : "")}\"{i}\":{{\"ObjectName\":\"Item{i}\",\"TextureName\":\"{pictures[i % pictures.Length]}\",")
                    .Append(CultureInfo.InvariantCulture, $"\"Position\":{{\"x\":{x},\"y\":{y},\"z\":0}},\"EularAngles\":{{\"x\":0,\"y\":0,\"z\":0}},\"Scale\":{{\"x\":0.6,\"y\":0.6,\"z\":1}},")
                    .Append("\"IsToutchItem\":1,\"NextPhaseId\":0}");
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
            Directory.Delete(_root, true);
        }
    }
}
