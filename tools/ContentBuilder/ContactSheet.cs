/*
 * Draws one picture per shipped stage into an eight-column grid, with the order number under it,
 * and saves the grid as a PNG. Run takes the stage list from the game's config, sizes the surface
 * from the number of stages, then walks the list in order and asks Picture for the file of that
 * stage's content number. The PNG is encoded and handed to OutputFile only after the loop, so a
 * missing picture ends the run before the old sheet is touched.
 */
using System.Globalization;
using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>
/// The contact sheet of every shipped stage, docs/contact-sheet.png: the stage map's pictures in playing
/// order, English ones where a stage has a picture per language, each with its order number under it.
/// Run `thumbnails` first so the pictures show the stages as they are.
/// </summary>
public static class ContactSheet
{
    private const int Columns = 8;
    private const int Gap = 16;
    private const int LabelHeight = 44;
    private const float LabelSize = 30;
    private static readonly SKColor Paper = new(0xFFFFF6E6);
    private static readonly SKColor Ink = new(0xFF3E3028);

    /// <summary>The command: 0 when the sheet is written or unchanged, 1 when a stage has no picture (a line says which).</summary>
    public static int Run()
    {
        try
        {
            var paths = RepositoryPaths.Find();
            var stages = Thumbnails.ShippedStages(Path.Combine(paths.Root, "src", "Game", "Assets", "Config", "com_kesh_varnel.json"));
            var thumbs = Path.Combine(paths.ResourcesFolder, "Thumbs");
            // Rounds up, so a part-filled last row still gets its height: 17 stages give 24 / 8 =
            // 3 rows, 16 give 23 / 8 = 2.
            var rows = (stages.Count + Columns - 1) / Columns;
            var cellWidth = Thumbnails.Width + Gap;
            var cellHeight = Thumbnails.Height + LabelHeight + Gap;
            // A cell includes the gap on its right and below it; the one extra Gap is the margin
            // on the left and top.
            using var surface = SKSurface.Create(new SKImageInfo((Columns * cellWidth) + Gap, (rows * cellHeight) + Gap));
            var canvas = surface.Canvas;
            canvas.Clear(Paper);
            using var typeface = SKTypeface.FromFile(Path.Combine(paths.FontsFolder, "MPLUSRounded1c-Bold.ttf"));
            using var font = new SKFont(typeface, LabelSize);
            using var ink = new SKPaint { Color = Ink, IsAntialias = true };
            using var smooth = new SKPaint { IsAntialias = true };
            for (var i = 0; i < stages.Count; i++)
            {
                var (order, content) = stages[i];
                // FileNotFoundException is an IOException, so the catch below turns it into the
                // message and exit code 1.
                var picture = Picture(thumbs, content) ?? throw new FileNotFoundException($"Stage {order} (content {content}) has no picture in {thumbs}: run `thumbnails` first.");
                using var bitmap = SKImage.FromEncodedData(picture) ?? throw new InvalidDataException($"{picture} is not a PNG.");
                // Stage index 10 lands in column 10 % 8 = 2 and row 10 / 8 = 1.
                var x = Gap + (i % Columns * cellWidth);
                var y = Gap + (i / Columns * cellHeight);
                canvas.DrawImage(bitmap, SKRect.Create(x, y, Thumbnails.Width, Thumbnails.Height), new SKSamplingOptions(SKFilterMode.Linear), smooth);
                // The y given to DrawText is the baseline: 34 below the picture, which leaves 10
                // of LabelHeight under the digits.
                canvas.DrawText(order.ToString(CultureInfo.InvariantCulture), x + (Thumbnails.Width / 2f), y + Thumbnails.Height + LabelSize + 4, SKTextAlign.Center, font, ink);
            }
            using var image = surface.Snapshot();
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            var path = Path.Combine(paths.Root, "docs", "contact-sheet.png");
            Console.WriteLine($"docs/contact-sheet.png {stages.Count} stages {OutputFile.Write(path, png.ToArray())}");
            return 0;
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    private static string? Picture(string folder, int content)
    {
        var name = content.ToString(CultureInfo.InvariantCulture);
        // The plain name is tried first, so the English file is used only where no picture without
        // a language exists.
        foreach (var file in new[] { name + ".png", name + "_en.png" })
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path))
                return path;
        }
        return null;
    }
}
