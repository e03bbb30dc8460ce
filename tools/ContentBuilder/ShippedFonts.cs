using SkiaSharp;

namespace Varnel.ContentBuilder;

/// <summary>
/// The game's font, M PLUS Rounded 1c. `fonts` copies it from its npm package into the content;
/// pictures are drawn with the copy the game ships, so both always agree.
/// </summary>
public sealed class ShippedFonts : IDisposable
{
    public const string RegularFile = "MPLUSRounded1c-Regular.ttf";
    public const string BoldFile = "MPLUSRounded1c-Bold.ttf";
    public const string LicenceFile = "OFL.txt";

    private const string PackageFolder = "@expo-google-fonts/m-plus-rounded-1c";

    private static readonly (string Source, string Target)[] PackageFiles =
    [
        ("400Regular/MPLUSRounded1c_400Regular.ttf", RegularFile),
        ("700Bold/MPLUSRounded1c_700Bold.ttf", BoldFile),
        ("LICENSE_FONT", LicenceFile),
    ];

    private ShippedFonts(SKTypeface regular, SKTypeface bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public SKTypeface Regular { get; }

    public SKTypeface Bold { get; }

    public static ShippedFonts Load(RepositoryPaths paths)
    {
        var regular = Path.Combine(paths.FontsFolder, RegularFile);
        var bold = Path.Combine(paths.FontsFolder, BoldFile);
        if (!File.Exists(regular) || !File.Exists(bold))
        {
            throw new FileNotFoundException($"The font is missing from {paths.FontsFolder}: run the `fonts` command first.");
        }
        return new ShippedFonts(
            SKTypeface.FromFile(regular) ?? throw new InvalidDataException($"{regular} is not a font."),
            SKTypeface.FromFile(bold) ?? throw new InvalidDataException($"{bold} is not a font."));
    }

    /// <summary>Copies the font files and their licence from the installed npm package into the content.</summary>
    public static void Install(RepositoryPaths paths)
    {
        var package = Path.Combine(paths.NodeModules, PackageFolder);
        if (!Directory.Exists(package))
        {
            throw new DirectoryNotFoundException($"{package} is missing: run `npm ci` in {paths.ToolFolder}.");
        }
        Directory.CreateDirectory(paths.FontsFolder);
        foreach (var (source, target) in PackageFiles)
        {
            var bytes = File.ReadAllBytes(Path.Combine(package, source));
            var status = OutputFile.Write(Path.Combine(paths.FontsFolder, target), bytes);
            Console.WriteLine($"Fonts/{target} {status}");
        }
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
