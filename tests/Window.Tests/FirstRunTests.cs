/*
 * Starts the real game as a separate process and checks its exit code and output when the display,
 * data folder or content folder is unusable, when the data folder is already taken, and when a
 * window opens for the first time. Exit code 1 goes with a missing display or a second game on the
 * same folder, and 2 with a folder that cannot be used. Runs that need a data folder get one below
 * a temporary folder, removed after the test.
 */
using System.Globalization;
using Varnel.Engine;

namespace Varnel.Window.Tests;

/// <summary>
/// What a first run meets where the game cannot run as asked: one line that says why and an exit
/// code, before any window opens (the runs have no display, so a check that came too late would
/// say that instead).
/// </summary>
public sealed class FirstRunTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null };

    /// <summary>
    /// xUnit creates a new instance for each test case, so each row starts with its own empty
    /// folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-first-").FullName;

    /// <summary>
    /// The two rows cover DISPLAY being absent and DISPLAY naming a screen that does not answer;
    /// both must give the same message.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":31999")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_1(string? display)
    {
        using var varnel = VarnelProcess.StartWith(new Dictionary<string, string?> { ["DISPLAY"] = display }, "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, varnel.WaitForExit());
        Assert.Equal("no display: run under xvfb-run, or use --headless", varnel.Output);
    }

    [Theory]
    [InlineData("--data-dir", "/dev/null/varnel", "The data folder /dev/null/varnel cannot be made (")]
    [InlineData("--content-root", "{0}/nothing", "The content folder {0}/nothing does not exist (set another with --content-root).")]
    [InlineData("--content-root", "{0}", "The content folder {0} lacks __app_varnel/Resources/Json; it is not the game's content (set another with --content-root).")]
    public void A_folder_the_game_cannot_use_is_one_line_and_exit_2_before_the_window(string option, string value, string line)
    {
        // Attribute arguments must be constants, so {0} stands for the temporary folder and is
        // filled in here, and again in the expected line.
        var args = new List<string> { option, string.Format(CultureInfo.InvariantCulture, value, _folder) };
        // The data folder is set unless it is the option under test, so the content rows cannot
        // fail over the data folder instead.
        if (option != "--data-dir")
            args.AddRange(["--data-dir", Path.Combine(_folder, "data")]);
        using var varnel = VarnelProcess.StartWith(NoDisplay, [.. args]);

        Assert.Equal(2, varnel.WaitForExit());
        var output = varnel.Output;
        Assert.DoesNotContain('\n', output);
        // Only the start is compared, because the data folder message goes on after its opening
        // bracket with a reason that is not fixed here.
        Assert.StartsWith(string.Format(CultureInfo.InvariantCulture, line, _folder), output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_exits_and_the_first_plays_on()
    {
        var data = Path.Combine(_folder, "data");
        // The huge frame count keeps the first game running until it is told to stop.
        using var first = VarnelProcess.Start("--headless", "--verbose", "--frames", "100000000", "--data-dir", data);
        // The second game starts only after the first has written this line; started together,
        // either one might take the folder.
        first.WaitForLine("Varnel ");

        using (var second = VarnelProcess.Start("--headless", "--frames", "10", "--data-dir", data))
        {
            Assert.Equal(1, second.WaitForExit());
            Assert.Equal($"Another Varnel is already running on the data folder {data}; close it, or use another --data-dir.", second.Output);
        }

        first.Terminate();
        Assert.Equal(0, first.WaitForExit());
        // A third run on the same folder shows that the first game let go of it when it ended.
        using var after = VarnelProcess.Start("--headless", "--frames", "10", "--data-dir", data);
        Assert.Equal(0, after.WaitForExit());
    }

    [WindowFact]
    public void The_first_window_fits_a_small_screen_and_an_old_window_too_big_for_it_is_not_called_damaged() =>
        FirstWindowOn(null, new System.Drawing.Rectangle(0, 0, 1366, 768));

    /// <summary>
    /// The work area reads as x, y, width and height: a bar of 27 pixels leaves 741 of the screen's
    /// 768.
    /// </summary>
    [WindowFact(needsXprop: true)]
    public void The_first_window_takes_its_share_of_the_room_a_desktops_top_bar_leaves() =>
        FirstWindowOn("0,27,1366,741", new System.Drawing.Rectangle(0, 27, 1366, 741));

    // A 1366 x 768 screen, a window kept from a bigger one, and the room the desktop leaves to windows.
    private void FirstWindowOn(string? workArea, System.Drawing.Rectangle room)
    {
        var data = Path.Combine(_folder, "data");
        var state = Path.Combine(data, WindowPlacement.FileName);
        Directory.CreateDirectory(data);
        // The saved window is 975 high, more than the 768 of the screen, so it cannot be restored
        // as it is.
        new WindowPlacement(0, 0, 450, 975, false).Save(state);

        using var varnel = VarnelProcess.StartOnScreen(1366, 768, workArea, "--verbose", "--frames", "30", "--data-dir", data);

        Assert.Equal(0, varnel.WaitForExit());
        Assert.DoesNotContain("[Error]", varnel.Output, StringComparison.Ordinal);
        // The expected size is computed from the room by the game's own rule, so the test checks
        // that the rule is applied to the right area, not the numbers it gives.
        var first = WindowPlacement.FirstOn(room);
        Assert.Contains($"Window open: {first.Width} x {first.Height} on a 1366 x 768 screen.", varnel.Output, StringComparison.Ordinal);
        // Read after the process has ended, when the oversized placement must have been replaced
        // by the one actually used.
        Assert.Equal(first, WindowPlacement.Parse(File.ReadAllBytes(state)));
    }

    [WindowFact(needsXdotool: true)]
    public void The_version_is_one_line_the_window_title_says_the_same_and_the_window_class_is_the_desktop_entrys()
    {
        using var version = VarnelProcess.Start("--version");
        Assert.Equal(0, version.WaitForExit());
        Assert.Matches(@"^Varnel \d+\.\d+\.\d+$", version.Output);

        using var varnel = VarnelProcess.Start("--verbose", "--frames", "100000", "--data-dir", Path.Combine(_folder, "data"));
        varnel.WaitForLine("Window open:");
        // With --sync, xdotool waits until a visible window of this process exists. It may list
        // several ids, one a line, and the first is used.
        var window = VarnelProcess.Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", varnel.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Assert.Equal(version.Output, VarnelProcess.Run("xdotool", "getwindowname", window).Trim());
        var entry = File.ReadAllLines(Path.Combine(SourceRoot, "packaging", "com.kesh.Varnel.desktop"));
        // Exactly one such line must exist in the desktop entry; the range cuts off the key and
        // leaves the class name. The search below must then find the same window by that name.
        var windowClass = Assert.Single(entry, line => line.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
        Assert.Contains(window, VarnelProcess.Run("xdotool", "search", "--classname", windowClass).Split('\n'));
        varnel.Terminate();
        Assert.Equal(0, varnel.WaitForExit());
    }

    private static string SourceRoot
    {
        get
        {
            // Walks up from the test output folder to the first one holding Varnel.slnx. Above the
            // file system's root Parent is null, which ends the search with an exception.
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(folder.FullName, "Varnel.slnx")))
                folder = folder.Parent ?? throw new InvalidOperationException("The tests run outside the checkout.");
            return folder.FullName;
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
