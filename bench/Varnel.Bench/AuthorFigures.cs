/*
 * Times the authoring tool's save in a headless game that reads its content from, and saves into,
 * one temporary copy of the assets. AuthorSave100 makes the copy, overwrites one stage file in it
 * with the text StageText builds, and only then starts the game. It loads phase 3 through the
 * loader's own input fields and button, then measures saves with a small edit before each. The
 * copy is deleted at the end, whether or not the run succeeded.
 */
using System.Globalization;
using System.Text;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Bench;

/// <summary>Figures of the authoring tool, on a copy of the shipped content that is also its save folder.</summary>
internal static class AuthorFigures
{
    private const int Items = 100;
    private const int Phases = 5;
    private const string Content = "9001";

    /// <summary>Saving one phase of a five-phase, 100-item stage after an edit: the whole file is rebuilt, written atomically and checked.</summary>
    public static string AuthorSave100(bool quick)
    {
        // The fresh Guid keeps runs apart, so two benches at once never share or delete each
        // other's folder.
        var root = Path.Combine(Path.GetTempPath(), "varnel-bench-author-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyFolder(Path.Combine(AppContext.BaseDirectory, "Assets"), root);
            var path = Path.Combine(root, ResourceLibrary.ResourceFolder, "Json", "stage_" + Content + ".json");
            File.WriteAllText(path, StageText());
            using var host = GameHost.Headless(new HostOptions
            {
                ContentRoot = root,
                ApplicationDataFolder = root,
                StoreFileName = null,
                Settings = new Dictionary<string, string> { [AuthoringSettings.AuthorSetting] = "true" },
            });
            host.Log.Keep = false;
            GameEntry.StartPlaySceneAlone(host);
            host.RunUntil(() => QuorGameManager._isStart.Value && WorkManager.instance != null, 10);
            var loader = WorkManager.instance!;
            loader._inputFieldStageId!.Text = Content;
            loader._inputFieldPhaseId!.Text = "3";
            loader.LoadButton();
            host.Step();
            // A save of nothing changed writes nothing: each save follows a nudge of one item.
            var first = loader._stageTran!.GetChild(0);
            var (ns, bytes) = Measure.Runs(() =>
            {
                // The nudge is part of the measured call. It only ever adds, so no position
                // repeats and each save has a change to write.
                first.LocalPosition += new System.Numerics.Vector3(0.01f, 0, 0);
                loader.Save();
            }, 3, quick ? 5 : 15, 3);
            return $"{Measure.Format(ns / 1000)} us/save, {Measure.Format(bytes)} B/save, {new FileInfo(path).Length} B file";
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before this delete.
            Directory.Delete(root, true);
        }
    }

    private static string StageText()
    {
        var text = new StringBuilder("{\"phaseEntities\":{");
        for (var phase = 1; phase <= Phases; phase++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{(phase > 1 ? "," : "")}\"{phase}\":{{");
            for (var i = 1; i <= Items; i++)
            {
                var x = ((i % 10) - 4.5f) * 0.6f;
                // Integer division makes the rows: items 1 to 9 give row 0 and item 100 gives row
                // 10. Item 25 of phase 3 gets x = (5 - 4.5) * 0.6 = 0.3 and y = (2 - 5) * 0.9 +
                // 0.3 = -2.4.
                var y = ((i / 10) - 5) * 0.9f + phase * 0.1f;
                // The invariant culture keeps a point in the decimals; a comma would break the
                // JSON.
                text.Append(CultureInfo.InvariantCulture, $"{(i > 1 ? "," : "")}\"{i}\":{{\"ObjectName\":\"Item{i}\",\"TextureName\":\"Apple\",")
                    .Append(CultureInfo.InvariantCulture, $"\"Position\":{{\"x\":{x},\"y\":{y},\"z\":0}},\"EularAngles\":{{\"x\":0,\"y\":0,\"z\":0}},\"Scale\":{{\"x\":0.3,\"y\":0.3,\"z\":1}},")
                    .Append(CultureInfo.InvariantCulture, $"\"IsToutchItem\":1,\"NextPhaseId\":{(phase % Phases) + 1},\"ActionTime\":0.25}}");
            }
            text.Append('}');
        }
        return text.Append("}}").ToString();
    }

    private static void CopyFolder(string from, string to)
    {
        // File.Copy creates no folders, so the whole tree has to exist before the first file is
        // copied.
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(folder.Replace(from, to, StringComparison.Ordinal));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
    }
}
