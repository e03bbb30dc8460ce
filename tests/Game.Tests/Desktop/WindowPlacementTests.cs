/*
 * Checks how a window placement is written, read back and judged against the monitors present. The
 * loading tests put a file at one path inside a fresh run's data folder, or leave it absent, then
 * call Load and look at both the result and the run's log. Three outcomes are kept apart: a usable
 * placement, null with no error, and null with one error line. xUnit builds a new instance per
 * case, so no file carries over, and the shared collection keeps these tests from running
 * alongside others in it.
 */
using System.Drawing;
using Varnel.Engine;
using Varnel.Game.Tests.Hardening;

namespace Varnel.Game.Tests.Desktop;

/// <summary>The window's place, size and fullscreen state kept between runs, and what a damaged entry gives.</summary>
[Collection("Host")]
public sealed class WindowPlacementTests : IDisposable
{
    private static readonly Rectangle[] OneMonitor = [new(0, 0, 1920, 1080)];
    /// <summary>A second monitor left of the first and higher up, as desktops arrange them.</summary>
    private static readonly Rectangle[] TwoMonitors = [new(0, 0, 1920, 1080), new(-2560, -400, 2560, 1440)];

    /// <summary>
    /// Created before each case and disposed after it, so the error list starts with this case's
    /// own run.
    /// </summary>
    private readonly GameRun _run = GameRun.Create();

    private string PathOf => Path.Combine(_run.DataFolder, WindowPlacement.FileName);

    /// <summary>
    /// Public and static because MemberData reads it before an instance exists; only case names
    /// travel, and the test places the matching file itself.
    /// </summary>
    public static TheoryData<string> Corpus => DamagedInput.Cases("window", specialFiles: true);

    /// <summary>
    /// The third case needs the second monitor: it spans x -2000 to -1200 and y -300 to 900, inside
    /// that monitor's -2560 to 0 and -400 to 1040. Negative coordinates are therefore valid.
    /// </summary>
    [Theory]
    [InlineData(100, 80, 450, 975, false)]
    [InlineData(0, 0, 1920, 1080, true)]
    [InlineData(-2000, -300, 800, 1200, false)]
    public void A_saved_placement_comes_back_as_it_was(int x, int y, int width, int height, bool fullscreen)
    {
        var saved = new WindowPlacement(x, y, width, height, fullscreen);
        saved.Save(PathOf);
        Assert.Equal(saved, WindowPlacement.Load(PathOf, TwoMonitors));
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void No_file_is_the_default_window_without_a_word()
    {
        Assert.Null(WindowPlacement.Load(PathOf, OneMonitor));
        Assert.Empty(_run.Errors);
    }

    /// <summary>
    /// Each entry breaks one rule and the message must name it. A fraction such as 450.5 counts as
    /// not a whole number instead of being rounded, and 1 does not pass for true.
    /// </summary>
    [Theory]
    [InlineData("""{"x":10,"y":10,"width":-450,"height":975,"fullscreen":false}""", "the size -450 x 975 is out of range")]
    [InlineData("""{"x":10,"y":10,"width":450,"height":0,"fullscreen":false}""", "the size 450 x 0 is out of range")]
    [InlineData("""{"x":10,"y":10,"width":100000,"height":975,"fullscreen":false}""", "the size 100000 x 975 is out of range")]
    [InlineData("""{"x":10,"y":10,"width":111,"height":975,"fullscreen":false}""", "the size 111 x 975 is out of range")]
    [InlineData("""{"x":-2000000000,"y":10,"width":450,"height":975,"fullscreen":false}""", "the position (-2000000000, 10) is out of range")]
    [InlineData("""{"x":10,"y":10,"width":450.5,"height":975,"fullscreen":false}""", "\"width\" is missing or not a whole number")]
    [InlineData("""{"x":10,"y":10,"width":450,"height":975}""", "\"fullscreen\" is missing or not true or false")]
    [InlineData("""{"x":10,"y":10,"width":450,"height":975,"fullscreen":1}""", "\"fullscreen\" is missing or not true or false")]
    public void An_out_of_range_entry_gives_the_default_window_with_an_error_line(string text, string problem)
    {
        File.WriteAllText(PathOf, text);
        Assert.Null(WindowPlacement.Load(PathOf, OneMonitor));
        Assert.Equal([$"Window state {PathOf} is damaged ({problem}); the default window is used."], _run.Errors);
        // Declares the line expected only after the exact comparison above, which also proves that
        // nothing else was reported.
        _run.Expected.Error($"Window state {PathOf} is damaged ({problem}); the default window is used.");
    }

    /// <summary>
    /// These sizes and positions pass the range check but fail against a 1920 x 1080 screen. At x
    /// 1890 only 30 pixels of width remain on it, at y 1060 only 20 of height, and 1081 is one
    /// pixel too tall.
    /// </summary>
    [Theory]
    [InlineData(5000, 10, 450, 975)]
    [InlineData(10, 1060, 450, 975)]
    [InlineData(1890, 10, 450, 975)]
    [InlineData(0, 0, 2500, 975)]
    [InlineData(0, 0, 450, 1081)]
    public void A_window_that_no_longer_fits_the_screens_is_not_damaged_and_gives_the_first_window(int x, int y, int width, int height)
    {
        new WindowPlacement(x, y, width, height, false).Save(PathOf);
        Assert.Null(WindowPlacement.Load(PathOf, OneMonitor));
        Assert.Empty(_run.Errors);
        // The rejection is still logged, with the size and position, though not as an error.
        Assert.Contains(_run.Host.Log.Lines, line => line.Text == $"Window state {PathOf}: {width} x {height} at ({x}, {y}) does not fit on the screens there are now; the window is sized to the screen.");
    }

    /// <summary>
    /// The expected height is 85% of the monitor's, rounded, and the window is centred: for 1920 x
    /// 1080, 1080 x 0.85 = 918, x = (1920 - 424) / 2 = 748 and y = (1080 - 918) / 2 = 81. The
    /// monitor's own origin is added, which gives the negative coordinates of the fourth case.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1366, 768, 532, 57, 302, 653)]
    [InlineData(0, 0, 1920, 1080, 748, 81, 424, 918)]
    [InlineData(0, 0, 3840, 2160, 1496, 162, 848, 1836)]
    [InlineData(-2560, -400, 2560, 1440, -1563, -292, 565, 1224)]
    [InlineData(0, 0, 1280, 1024, 439, 77, 402, 870)]
    public void The_first_window_takes_most_of_the_monitor_height_in_the_game_shape_and_fits(int mx, int my, int mw, int mh, int x, int y, int width, int height)
    {
        var monitor = new Rectangle(mx, my, mw, mh);
        var first = WindowPlacement.FirstOn(monitor);
        Assert.Equal(new WindowPlacement(x, y, width, height, false), first);
        Assert.True(first.FitsOn([monitor]));
    }

    [Theory]
    [MemberData(nameof(Corpus))]
    public void A_damaged_file_gives_the_default_window_with_an_error_line(string name)
    {
        DamagedInput.Place("window", name, PathOf);
        Assert.Null(WindowPlacement.Load(PathOf, OneMonitor));
        // The reason in the brackets differs by case, so only the text around it is compared.
        var error = Assert.Single(_run.Errors);
        Assert.StartsWith($"Window state {PathOf} is damaged (", error, StringComparison.Ordinal);
        _run.Expected.Error($"Window state {PathOf} is damaged (");
        Assert.EndsWith("; the default window is used.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_byte_order_mark_is_skipped_as_JSON_readers_do()
    {
        // Ends at x 550 and y 1055, inside the single monitor, so a null result could only come
        // from reading the file.
        var saved = new WindowPlacement(100, 80, 450, 975, false);
        File.WriteAllBytes(PathOf, [.. System.Text.Encoding.UTF8.Preamble, .. System.Text.Encoding.UTF8.GetBytes(saved.ToJson())]);
        Assert.Equal(saved, WindowPlacement.Load(PathOf, OneMonitor));
        Assert.Empty(_run.Errors);
    }

    [Fact]
    public void Leftovers_of_writers_no_longer_running_are_removed_at_start_and_a_running_writers_file_stays()
    {
        // This process writes nothing while it starts, so its own leftover goes too; process 1 always runs.
        using var finished = System.Diagnostics.Process.Start("true");
        // The process must have ended before Load runs, or its file would count as a running
        // writer's.
        finished.WaitForExit();
        var dead = $"{PathOf}.{finished.Id}.tmp";
        var own = $"{PathOf}.{Environment.ProcessId}.tmp";
        var living = $"{PathOf}.1.tmp";
        File.WriteAllText(dead, "{");
        File.WriteAllText(own, "{");
        File.WriteAllText(living, "{");
        // Load does the clearing; it returns null here because only the temporary names exist, not
        // the state file itself.
        Assert.Null(WindowPlacement.Load(PathOf, OneMonitor));
        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(own));
        Assert.True(File.Exists(living));
    }

    public void Dispose() => _run.Dispose();
}
