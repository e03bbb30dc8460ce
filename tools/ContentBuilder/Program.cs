/*
 * Runs the one content-building command named on the command line and turns the outcome into an
 * exit code. Three commands go straight to their own Run and return its code. The other three
 * share a path: find the repository root, do the work, return 0. IO, missing-key and invalid-data
 * errors there become a one-line message and code 1, and an unknown command or extra argument
 * prints the usage text and returns 2.
 */
using System.Globalization;
using Varnel.ContentBuilder;

const string Usage = """
    Usage: dotnet run --project tools/ContentBuilder -- <command>
      fonts   copy the font and its licence from the npm package into src/Game/Assets/Fonts
      items   draw every catalogue picture into src/Game/Assets/__app_varnel/Resources/{Items,Ui}
      sounds  synthesise the music and effects into src/Game/Assets/__app_varnel/Resources/Sounds
      thumbnails  picture every shipped stage at its start for the stage map, into Resources/Thumbs
      contact-sheet  every stage's picture in playing order, numbered, into docs/contact-sheet.png
    Install the sources first: (cd tools/ContentBuilder && npm ci)
    """;

// The slice pattern hands on whatever follows the command name, so `thumbnails a b` calls Run with
// [a, b]. These calls sit outside the try below, so its catch does not cover them.
if (args is ["stage-record", .. var recordArgs]) return StageRecords.Run(recordArgs);
if (args is ["thumbnails", .. var thumbnailArgs]) return Thumbnails.Run(thumbnailArgs);
if (args is ["contact-sheet"]) return ContactSheet.Run();

if (args.Length != 1 || args[0] is not ("fonts" or "items" or "sounds"))
{
    Console.Error.WriteLine(Usage);
    return 2;
}

try
{
    var paths = RepositoryPaths.Find();
    if (args[0] == "fonts")
    {
        ShippedFonts.Install(paths);
    }
    else if (args[0] == "sounds")
    {
        Sounds.Write(paths);
    }
    else
    {
        DrawItems(paths);
    }
    return 0;
}
catch (Exception error) when (error is IOException or KeyNotFoundException or InvalidDataException)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}

static void DrawItems(RepositoryPaths paths)
{
    var iconsJson = Path.Combine(paths.NodeModules, IconSet.PackageFolder, "icons.json");
    // FileNotFoundException is an IOException, so the catch above prints this hint and exits with
    // 1.
    if (!File.Exists(iconsJson))
    {
        throw new FileNotFoundException($"{iconsJson} is missing: run `npm ci` in {paths.ToolFolder}.");
    }
    using var icons = new IconSet(iconsJson);
    using var fonts = ShippedFonts.Load(paths);
    var pictures = new Catalogue(icons).Pictures();
    // Checked before anything is written: two entries with one path would overwrite each other,
    // and every run would report changes.
    var duplicate = pictures.GroupBy(picture => picture.RelativePath).FirstOrDefault(group => group.Count() > 1);
    if (duplicate is not null)
    {
        throw new InvalidDataException($"The catalogue names {duplicate.Key} twice.");
    }
    foreach (var folder in Enum.GetValues<PictureFolder>())
    {
        Directory.CreateDirectory(paths.PictureFolderPath(folder));
    }
    foreach (var picture in pictures)
    {
        var png = PictureRenderer.RenderPng(picture, icons, fonts);
        var status = OutputFile.Write(Path.Combine(paths.ResourcesFolder, picture.RelativePath), png);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{picture.RelativePath} {picture.Width}x{picture.Height} {status}"));
    }
    // Both sides of the comparison go through GetFullPath, so separators cannot make a known
    // picture look stray. Strays are reported, not deleted.
    var known = pictures.Select(picture => Path.GetFullPath(Path.Combine(paths.ResourcesFolder, picture.RelativePath))).ToHashSet();
    foreach (var folder in Enum.GetValues<PictureFolder>())
    {
        foreach (var file in Directory.EnumerateFiles(paths.PictureFolderPath(folder), "*.png").Order(StringComparer.Ordinal))
        {
            if (!known.Contains(Path.GetFullPath(file)))
            {
                Console.WriteLine($"{folder}/{Path.GetFileName(file)} is not in the catalogue (left as it is)");
            }
        }
    }
}
