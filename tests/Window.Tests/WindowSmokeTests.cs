using System.Globalization;
using System.Text.RegularExpressions;
using Varnel.Engine;

namespace Varnel.Window.Tests;

/// <summary>
/// The real executable in a real window (under Xvfb in CI). One at a time: the xdotool click goes
/// to whichever window is under the pointer.
/// </summary>
[Collection("Window")]
public sealed partial class WindowSmokeTests : IDisposable
{
    private const int ScreenshotFrame = 300;

    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-window-").FullName;

    [WindowFact]
    public void A_screenshot_of_the_logical_screen_shows_the_game()
    {
        var png = Path.Combine(_folder, "shots", "game.png");
        using var varnel = VarnelProcess.Start("--frames", ScreenshotFrame.ToString(CultureInfo.InvariantCulture), "--screenshot", png, "--data-dir", Path.Combine(_folder, "data"), "--lang", "en");

        Assert.Equal(0, varnel.WaitForExit());
        var picture = Texture2D.Decode(File.ReadAllBytes(png), "game");
        Assert.NotNull(picture);
        Assert.Equal((Screen.Width, Screen.Height), (picture.Width, picture.Height));
        var colours = new HashSet<Color32>();
        for (var y = 0; y < picture.Height; y += 8)
            for (var x = 0; x < picture.Width; x += 8)
                colours.Add(picture.GetPixel(x, y));
        Assert.True(colours.Count >= 8, $"The screenshot has only {colours.Count} colours: it looks blank.");
    }

    [WindowFact(needsXdotool: true)]
    public void A_click_in_the_window_reaches_the_game_at_its_logical_point_and_a_polite_kill_closes_cleanly()
    {
        var data = Path.Combine(_folder, "data");
        using var varnel = VarnelProcess.Start("--verbose", "--frames", "36000", "--data-dir", data, "--lang", "en");
        varnel.WaitForLine("Window open:");
        var window = VarnelProcess.Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", varnel.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

        // The middle of the default 450 x 975 window is the middle of the logical screen.
        VarnelProcess.Run("xdotool", "mousemove", "--window", window, "225", "487", "mousedown", "1", "sleep", "0.3", "mouseup", "1");

        var line = varnel.WaitForLine("Pointer down at");
        var match = PointerLine().Match(line);
        Assert.True(match.Success, line);
        Assert.InRange(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), Screen.Width / 2 - 4, Screen.Width / 2 + 4);
        Assert.InRange(int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), Screen.Height / 2 - 4, Screen.Height / 2 + 4);

        varnel.Terminate();
        Assert.Equal(0, varnel.WaitForExit());
        Assert.Contains("Stop requested; closing the window.", varnel.Output, StringComparison.Ordinal);
    }

    [WindowFact(needsNoAudioDevice: true)]
    public void Without_an_audio_device_the_game_says_so_once_and_runs_on()
    {
        var data = Path.Combine(_folder, "data");
        using var varnel = VarnelProcess.Start("--frames", "30", "--data-dir", data);

        Assert.Equal(0, varnel.WaitForExit());
        var log = File.ReadAllLines(Path.Combine(data, "logs", "varnel.log"));
        Assert.Single(log, line => line.Contains("No audio device is available; the game runs without sound.", StringComparison.Ordinal));
    }

    [GeneratedRegex(@"Pointer down at \((-?\d+), (-?\d+)\)")]
    private static partial Regex PointerLine();

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
