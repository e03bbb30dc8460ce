/*
 * Runs the thumbnail tool in-process against the built game and checks that a repeated run leaves
 * its pictures untouched, and that bad arguments return exit code 2. Run captures what the tool
 * prints, and Game finds the game's assembly from the folder the tests run in, so the game must be
 * built before the drawing test.
 */
using Varnel.ContentBuilder;

namespace Varnel.Tools.Tests;

/// <summary>The stage map's pictures come out the same every run, so a second run writes nothing.</summary>
public sealed class ThumbnailsTests : IDisposable
{
    /// <summary>
    /// Only a path is chosen here; nothing creates the folder, so Dispose has to allow for its
    /// absence after the argument tests.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "varnel-thumbs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    // The game built beside these tests, in the same configuration.
    private static string Game()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The output path ends in configuration, then framework folder. For bin/Debug/X the
        // configuration is Debug and output.Name is X, and both are reused in the game's own path.
        var configuration = output.Parent!.Name;
        var paths = RepositoryPaths.Find();
        return Path.Combine(paths.Root, "src", "Varnel", "bin", configuration, output.Name, "Varnel.dll");
    }

    private static string Run(params string[] args)
    {
        // Console.Out is shared by the whole process, so it is put back in the finally block even
        // when the exit code assertion throws.
        var console = Console.Out;
        using var output = new StringWriter();
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, Thumbnails.Run(args));
        }
        finally
        {
            Console.SetOut(console);
        }
        return output.ToString();
    }

    [Fact]
    public void A_second_run_draws_the_same_pictures_and_writes_nothing()
    {
        // Stage 2 has language pictures: one picture a language.
        var first = Run("--game", Game(), "--out", _folder, "2");
        Assert.Contains("1 stages pictured, 2 pictures written", first, StringComparison.Ordinal);
        var files = Directory.GetFiles(_folder).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["2_en.png", "2_ja.png"], files.Select(Path.GetFileName));
        // Write times are kept beside the bytes because a file rewritten with identical content
        // would differ only in its time.
        var before = files.Select(file => (File.ReadAllBytes(file), File.GetLastWriteTimeUtc(file))).ToArray();

        var second = Run("--game", Game(), "--out", _folder, "2");

        Assert.Contains("Thumbs/2_en.png 200x310 unchanged", second, StringComparison.Ordinal);
        Assert.Contains("1 stages pictured, 0 pictures written", second, StringComparison.Ordinal);
        Assert.Equal(before, files.Select(file => (File.ReadAllBytes(file), File.GetLastWriteTimeUtc(file))));
    }

    /// <summary>
    /// The first row is neither an option nor a stage number; the second is an option without its
    /// value.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("--out")]
    public void Unreadable_arguments_show_the_usage(string argument) => Assert.Equal(2, Thumbnails.Run([argument]));
}
