using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Varnel.Engine.Json;

namespace Varnel.ContentBuilder;

/// <summary>
/// The stage map's pictures: every shipped stage is started in the built game, in a window (under a
/// virtual display when there is none), and its screen at phase 1 is saved, cut to the play area
/// between the title and the footer, and made small. A stage whose language pictures make the two
/// languages differ gets one picture of each ("_ja", "_en"); any other gets one. The game steps a
/// fixed number of frames and draws the same picture every run, and a picture is written only when
/// its bytes change, so a second run writes nothing.
/// </summary>
public static class Thumbnails
{
    public const string Usage = """
        Usage: dotnet run --project tools/ContentBuilder -- thumbnails [--game DLL] [--out DIR] [ORDER...]
          builds the game, starts each stage of group "A" of the shipped configuration in it (or only the
          stage order numbers given) and writes src/Game/Assets/__app_varnel/Resources/Thumbs/<content id>.png
          (needs xvfb-run without a display); only pictures that changed are written
          --game DLL  the built game to run instead of building it
          --out DIR   the folder to write the pictures into
        """;

    public const int Width = 200;
    public const int Height = 310;
    // The play area on the 1125 x 2436 logical screen, in pixels from the top: under the stage title,
    // over the footer's buttons.
    private const int ScreenWidth = 1125;
    private const int CropTop = 290;
    // By then the boot chain has loaded the stage and the loading overlay has gone.
    private const int Frames = 180;
    private static readonly string[] Languages = ["en", "ja"];

    /// <summary>The command: 0 when every stage has its picture, 1 when one could not be made (a line says why).</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        if (!TryReadArguments(args, out var game, out var folder, out var orders))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            var paths = RepositoryPaths.Find();
            var shipped = ShippedStages(Path.Combine(paths.Root, "src", "Game", "Assets", "Config", "com_kesh_varnel.json"));
            var unknown = orders.Where(order => shipped.All(stage => stage.Order != order)).ToList();
            if (unknown.Count > 0)
            {
                Console.Error.WriteLine("No shipped stage has the order number " + string.Join(", ", unknown) + ".");
                return 2;
            }
            var stages = orders.Count == 0 ? shipped : shipped.Where(stage => orders.Contains(stage.Order)).ToList();
            game ??= BuildGame(paths);
            folder ??= Path.Combine(paths.ResourcesFolder, "Thumbs");
            Directory.CreateDirectory(folder);
            var failures = 0;
            var written = 0;
            var workers = Math.Max(1, Environment.ProcessorCount / 4);
            Parallel.ForEach(stages, new ParallelOptions { MaxDegreeOfParallelism = workers }, (stage, _, index) =>
            {
                try
                {
                    var lines = Write(game, folder, stage.Order, stage.Content, 200 + (20 * (int)(index % workers)));
                    Interlocked.Add(ref written, lines.Count(line => line.EndsWith(" written", StringComparison.Ordinal)));
                    Console.WriteLine(string.Join(Environment.NewLine, lines));
                }
                catch (Exception error) when (error is IOException or InvalidDataException or InvalidOperationException)
                {
                    Console.Error.WriteLine($"Stage {stage.Order} (content {stage.Content}): {error.Message}");
                    Interlocked.Increment(ref failures);
                }
            });
            ReportStrays(folder, shipped);
            Console.WriteLine($"{stages.Count} stages pictured, {written} pictures written");
            return failures == 0 ? 0 : 1;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or InvalidOperationException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    private static bool TryReadArguments(IReadOnlyList<string> args, out string? game, out string? folder, out HashSet<int> orders)
    {
        game = null;
        folder = null;
        orders = [];
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--game" when i + 1 < args.Count:
                    game = Path.GetFullPath(args[++i]);
                    break;
                case "--out" when i + 1 < args.Count:
                    folder = Path.GetFullPath(args[++i]);
                    break;
                default:
                    if (!int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var order))
                    {
                        return false;
                    }
                    orders.Add(order);
                    break;
            }
        }
        return true;
    }

    /// <summary>The stage table of group "A": order number and content id, in playing order.</summary>
    public static List<(int Order, int Content)> ShippedStages(string configPath)
    {
        if (!JsonReader.TryParse(File.ReadAllText(configPath), out var root, out var error))
        {
            throw new InvalidDataException($"{configPath} cannot be read: {error}");
        }
        if ((root as JsonObject)?.Get("stage_1") is not JsonObject table || table.Get("A") is not JsonObject group)
        {
            throw new InvalidDataException($"{configPath} has no stage table \"stage_1\" → \"A\".");
        }
        var stages = new List<(int Order, int Content)>();
        foreach (var (key, row) in group.Members)
        {
            if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var order) || (row as JsonObject)?.Get("StageId") is not JsonNumber { IsInteger: true } content)
            {
                throw new InvalidDataException($"{configPath}: the stage row \"{key}\" names no content id.");
            }
            stages.Add((order, content.ToInt32()));
        }
        return stages;
    }

    /// <summary>Cuts the play area out of a logical-screen shot and makes it <see cref="Width"/> x <see cref="Height"/>.</summary>
    public static byte[] Shrink(byte[] screenshot)
    {
        using var shot = SKBitmap.Decode(screenshot) ?? throw new InvalidDataException("The screenshot is not a PNG.");
        if (shot.Width != ScreenWidth)
        {
            throw new InvalidDataException($"The screenshot is {shot.Width} pixels wide, not {ScreenWidth}.");
        }
        var cropHeight = (int)MathF.Round(ScreenWidth * Height / (float)Width);
        using var crop = new SKBitmap();
        if (!shot.ExtractSubset(crop, SKRectI.Create(0, CropTop, ScreenWidth, cropHeight)))
        {
            throw new InvalidDataException("The screenshot is too short for the play area.");
        }
        // Halving first keeps every screen pixel in the average; the last step is a cubic one.
        var current = crop.Copy();
        while (current.Width / 2 >= Width)
        {
            var half = current.Resize(new SKImageInfo(current.Width / 2, current.Height / 2), new SKSamplingOptions(SKFilterMode.Linear));
            current.Dispose();
            current = half;
        }
        using var small = current.Resize(new SKImageInfo(Width, Height), new SKSamplingOptions(SKCubicResampler.Mitchell));
        current.Dispose();
        using var image = SKImage.FromBitmap(small);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static string BuildGame(RepositoryPaths paths)
    {
        var project = Path.Combine(paths.Root, "src", "Varnel");
        var (code, output) = RunProcess("dotnet", ["build", project, "-c", "Release", "--nologo", "-v", "q"]);
        if (code != 0)
        {
            throw new InvalidOperationException("The game does not build:" + Environment.NewLine + output);
        }
        var dll = Path.Combine(project, "bin", "Release", "net10.0", "Varnel.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException($"The built game is not at {dll}.");
    }

    private static List<string> Write(string game, string folder, int order, int content, int display)
    {
        var shots = new Dictionary<string, byte[]>();
        foreach (var language in Languages)
        {
            shots[language] = Shrink(Screenshot(game, order, language, display));
        }
        var name = content.ToString(CultureInfo.InvariantCulture);
        var lines = new List<string>();
        // The game looks for the picture of its language first, so the other form must not linger.
        if (shots["en"].AsSpan().SequenceEqual(shots["ja"]))
        {
            lines.Add(Save(folder, name, shots["en"]));
            foreach (var language in Languages)
            {
                File.Delete(Path.Combine(folder, name + "_" + language + ".png"));
            }
            return lines;
        }
        foreach (var language in Languages)
        {
            lines.Add(Save(folder, name + "_" + language, shots[language]));
        }
        File.Delete(Path.Combine(folder, name + ".png"));
        return lines;
    }

    private static string Save(string folder, string name, byte[] png) =>
        string.Create(CultureInfo.InvariantCulture, $"Thumbs/{name}.png {Width}x{Height} {OutputFile.Write(Path.Combine(folder, name + ".png"), png)}");

    // One run of the game on a data folder of its own, so no player's progress is read or touched.
    private static byte[] Screenshot(string game, int order, string language, int display)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "varnel-thumb-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            var file = Path.Combine(scratch, "shot.png");
            List<string> gameArgs = [game, "--data-dir", Path.Combine(scratch, "data"), "--lang", language, "--stage", order.ToString(CultureInfo.InvariantCulture),
                "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", file];
            var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            var (code, output) = hasDisplay
                ? RunProcess("dotnet", gameArgs)
                : RunProcess("xvfb-run", ["-a", "-n", display.ToString(CultureInfo.InvariantCulture), "dotnet", .. gameArgs]);
            if (code != 0 || !File.Exists(file))
            {
                throw new InvalidOperationException($"the game saved no screenshot ({language}, exit code {code}):" + Environment.NewLine + output);
            }
            return File.ReadAllBytes(file);
        }
        finally
        {
            Directory.Delete(scratch, true);
        }
    }

    private static (int Code, string Output) RunProcess(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} cannot be started.");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, (stdout + stderr.Result).Trim());
    }

    private static void ReportStrays(string folder, List<(int Order, int Content)> stages)
    {
        var contents = stages.Select(stage => stage.Content.ToString(CultureInfo.InvariantCulture)).ToHashSet();
        foreach (var file in Directory.EnumerateFiles(folder, "*.png").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var content = name.Split('_')[0];
            if (!contents.Contains(content))
            {
                Console.WriteLine($"Thumbs/{Path.GetFileName(file)} is no shipped stage's picture (left as it is)");
            }
        }
    }
}
