/*
 * Finds the pictures that each shipped stage file uses and times decoding them from memory, with
 * no game host running. PictureDecode collects a stage's files as bytes, has Time decode them
 * several times, and keeps the stage's best results. The report then gives the median and the
 * largest over the stages. Edge colouring is timed by a separate pass, so its figure is not
 * subtracted from the decode figure.
 */
using System.Diagnostics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Bench;

/// <summary>What decoding a stage's pictures costs on one thread, and the share of it that colours the transparent edges.</summary>
internal static class DecodeFigures
{
    public static string PictureDecode(bool quick)
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "Assets", ResourceLibrary.ResourceFolder);
        var stages = new List<(string Id, double Decode, double Bleed, int Pictures)>();
        foreach (var json in Directory.GetFiles(Path.Combine(resources, "Json"), "stage_*.json").Order(StringComparer.Ordinal))
        {
            var id = Path.GetFileNameWithoutExtension(json)["stage_".Length..];
            if (!StageFile.TryParse(File.ReadAllText(json), id, out var file, out _))
                continue;
            // A picture shared by several items or phases counts once, and names without a file
            // are dropped. ToList reads the bytes here, which keeps the disk out of the timings.
            var pictures = file!.Phases.SelectMany(p => p.Items).Select(i => i.Entry.TextureName).Where(n => !string.IsNullOrEmpty(n))
                .Distinct(StringComparer.Ordinal).Select(n => Path.Combine(resources, "Items", n + ".png")).Where(File.Exists)
                .Select(File.ReadAllBytes).ToList();
            // Each minimum is kept on its own, so a stage's two figures may come from different
            // runs. The lowest time is the one least disturbed by other work.
            var (decode, bleed) = (double.MaxValue, double.MaxValue);
            for (var run = 0; run < (quick ? 3 : 10); run++)
            {
                var (decodeMs, bleedMs) = Time(pictures);
                decode = Math.Min(decode, decodeMs);
                bleed = Math.Min(bleed, bleedMs);
            }
            stages.Add((id, decode, bleed, pictures.Count));
        }
        var slowest = stages.MaxBy(s => s.Decode);
        var decodes = stages.Select(s => s.Decode).Order().ToList();
        var bleeds = stages.Select(s => s.Bleed).Order().ToList();
        // With an even count the median is the upper of the middle two: of four stages, index 2.
        // The two maxima may belong to different stages; only the decode one is named.
        return $"{Measure.Format(decodes[decodes.Count / 2])} ms/stage median, {Measure.Format(slowest.Decode)} ms most (stage file {slowest.Id}, {slowest.Pictures} pictures), "
            + $"edge colouring {Measure.Format(bleeds[bleeds.Count / 2])} ms/stage median, {Measure.Format(bleeds[^1])} ms most, {stages.Count} stage files";
    }

    // The whole decode of the pictures, and the edge colouring done again on what it gave.
    private static (double DecodeMs, double BleedMs) Time(List<byte[]> pictures)
    {
        var start = Stopwatch.GetTimestamp();
        // Select is lazy; ToList makes the decoding happen before the clock is read.
        var textures = pictures.Select(bytes => Texture2D.Decode(bytes, "bench")!).ToList();
        var decode = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        start = Stopwatch.GetTimestamp();
        foreach (var texture in textures)
            AlphaBleed.Apply(texture.Pixels, texture.Width, texture.Height);
        return (decode, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
