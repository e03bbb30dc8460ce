/*
 * Drives the built game from outside and judges it by its exit code, printed lines, log,
 * screenshots and saved window state. The input tests wait for the game to say its window is open,
 * let xdotool find that window by process id, then send a click or key and look for the answer
 * among the lines printed after it. The click test first runs the same game headless to learn
 * where its item is, then converts that logical point to window pixels.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Engine.Raylib;

namespace Varnel.Window.Tests;

/// <summary>
/// The real executable in a real window (under Xvfb in CI). One at a time: the xdotool click goes
/// to whichever window is under the pointer.
/// </summary>
[Collection("Window")]
public sealed partial class WindowSmokeTests : IDisposable
{
    private const int ScreenshotFrame = 300;
    /// <summary>The stage and item the click test taps: any item that answers a tap will do.</summary>
    private const int Stage = 1;
    /// <summary>
    /// Used both to find the item in the headless run and after "IsToutch:" in the game's output,
    /// so the name has to suit both.
    /// </summary>
    private const string Item = "Number9";

    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's saved state.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-window-").FullName;

    [WindowFact]
    public void The_authoring_window_is_wider_and_keeps_its_place_apart_from_the_players_window()
    {
        // Nothing here creates the shots folder, so the test also needs the game to make it.
        var png = Path.Combine(_folder, "shots", "author.png");
        var data = Path.Combine(_folder, "data");
        using var varnel = VarnelProcess.Start("--author", "--frames", "60", "--screenshot", png, "--data-dir", data, "--lang", "en");

        Assert.Equal(0, varnel.WaitForExit());
        var picture = Texture2D.Decode(File.ReadAllBytes(png), "author");
        Assert.NotNull(picture);
        Assert.Equal((QuorVarnel.AuthoringPanels.ScreenWidth, Screen.Height), (picture.Width, picture.Height));
        Assert.True(File.Exists(Path.Combine(data, QuorVarnel.AuthoringPanels.WindowFileName)));
        // An authoring run must leave the player's own placement file unwritten.
        Assert.False(File.Exists(Path.Combine(data, WindowPlacement.FileName)));
    }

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
        // Every eighth pixel each way is enough to tell a picture from a blank one: 1125 x 2436
        // gives 141 x 305 samples.
        for (var y = 0; y < picture.Height; y += 8)
            for (var x = 0; x < picture.Width; x += 8)
                colours.Add(picture.GetPixel(x, y));
        Assert.True(colours.Count >= 8, $"The screenshot has only {colours.Count} colours: it looks blank.");
    }

    [WindowFact(needsXdotool: true)]
    public void A_click_on_an_item_in_the_window_reaches_it_at_its_logical_point_and_a_polite_kill_closes_cleanly()
    {
        // Found before the window opens; the headless run is over by the time the real one starts.
        var item = ItemPoint(Stage, Item);
        // The high frame count keeps the game running until the test itself asks it to stop.
        using var varnel = VarnelProcess.Start("--verbose", "--stage", Stage.ToString(CultureInfo.InvariantCulture), "--frames", "100000", "--data-dir", Path.Combine(_folder, "data"), "--lang", "en");
        varnel.WaitForLine("Window open:");
        // The process was started through env, which replaces itself with dotnet and keeps the
        // process id, so the id leads to the game's window. xdotool prints one window id a line;
        // the first is used.
        var window = VarnelProcess.Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", varnel.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        var size = WindowSize(window);
        var target = Letterbox.Fit(size).ToWindow(item);

        // The stage takes a moment to build in real time: click until the item answers.
        string? tapped = null;
        string? pointer = null;
        for (var attempt = 0; attempt < 10 && tapped == null; attempt++)
        {
            // Counted before the click, so that an answer arriving at once is not missed and a
            // line from an earlier attempt is not taken for this one.
            var before = varnel.LineCount;
            // The button is held for 0.2 seconds so that the game has frames in which it is down.
            VarnelProcess.Run("xdotool", "mousemove", "--window", window, Pixel(target.X), Pixel(target.Y), "mousedown", "1", "sleep", "0.2", "mouseup", "1");
            pointer = varnel.TryWaitForLine("Pointer down at", TimeSpan.FromSeconds(10), before);
            // Searches from the same count as the pointer line, so an answer already printed
            // during that wait is still found. Ten failed attempts take at most about 10 x (10 +
            // 2) = 120 seconds of waiting.
            tapped = varnel.TryWaitForLine("IsToutch:" + Item, TimeSpan.FromSeconds(2), before);
        }

        Assert.True(tapped != null, $"{Item} never answered a click at {target} in a {size} window. Output:\n{varnel.Output}");
        var match = PointerLine().Match(pointer!);
        Assert.True(match.Success, pointer);
        // The click was rounded to a whole window pixel, and in a window smaller than the logical
        // screen one pixel spans several logical units. At a third of the size, half a pixel is
        // already 1.5 units.
        Assert.InRange(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), item.X - 4, item.X + 4);
        Assert.InRange(int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), item.Y - 4, item.Y + 4);

        varnel.Terminate();
        // Zero shows that the game handled the signal; a process killed by SIGTERM reports another
        // code. The wait also drains the output, so the check below sees the last lines.
        Assert.Equal(0, varnel.WaitForExit());
        Assert.Contains("Stop requested; closing the window.", varnel.Output, StringComparison.Ordinal);
    }

    [WindowFact(needsXdotool: true)]
    public void F11_and_Esc_pressed_in_the_window_switch_fullscreen_and_the_settings_and_the_window_is_kept_for_the_next_run()
    {
        var data = Path.Combine(_folder, "data");
        var state = Path.Combine(data, WindowPlacement.FileName);
        Directory.CreateDirectory(data);
        // A broken state file is planted to show that the game reports it and still opens.
        File.WriteAllText(state, "not a window");
        string opened;
        // The block ends the first run before its state file is read and the second run starts.
        using (var varnel = VarnelProcess.Start("--verbose", "--stage", Stage.ToString(CultureInfo.InvariantCulture), "--frames", "100000", "--data-dir", data, "--lang", "en"))
        {
            opened = varnel.WaitForLine("Window open:");
            // There is no wait here: the damage report is expected before the opening line.
            Assert.Contains($"Window state {state} is damaged (", varnel.Output, StringComparison.Ordinal);
            var window = VarnelProcess.Run("xdotool", "search", "--sync", "--onlyvisible", "--pid", varnel.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

            // The settings button takes presses once the stage has started.
            string? settings = null;
            // Stops at the first answer, since another Esc would close the settings again. The
            // presses below get one try each because the stage has started by then.
            for (var attempt = 0; attempt < 10 && settings == null; attempt++)
                settings = PressKey(varnel, window, "Escape", "DesktopKeys:Escape:SettingButton");
            Assert.True(settings != null, $"Esc never opened the settings. Output:\n{varnel.Output}");
            Assert.True(PressKey(varnel, window, "F11", "Fullscreen on.") != null, $"F11 did not switch to fullscreen. Output:\n{varnel.Output}");
            Assert.True(PressKey(varnel, window, "Escape", "DesktopKeys:Escape:CloseButton") != null, $"Esc did not close the settings. Output:\n{varnel.Output}");

            varnel.Terminate();
            Assert.Equal(0, varnel.WaitForExit());
        }
        // The windowed size to come back to is the first window's, sized to the screen.
        var kept = WindowPlacement.Parse(File.ReadAllBytes(state));
        Assert.StartsWith(string.Create(CultureInfo.InvariantCulture, $"Window open: {kept.Width} x {kept.Height} on a "), opened, StringComparison.Ordinal);
        // Fullscreen was never switched off before the stop, so it must be saved as on, beside the
        // windowed size.
        Assert.True(kept.Fullscreen);

        using var again = VarnelProcess.Start("--verbose", "--frames", "60", "--data-dir", data);
        Assert.Equal(0, again.WaitForExit());
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"Window placed as last time: {kept.Width} x {kept.Height} at ({kept.X}, {kept.Y}), fullscreen."), again.Output, StringComparison.Ordinal);
        Assert.Contains("Fullscreen on.", again.Output, StringComparison.Ordinal);
    }

    /// <summary>Types a key into the window; the line it brought, if it came within a few seconds.</summary>
    private static string? PressKey(VarnelProcess varnel, string window, string key, string expected)
    {
        // Esc is pressed more than once in a run, so only lines after this count may answer this
        // press. Null means no answer within three seconds or a game that has exited; the caller
        // retries or fails.
        var before = varnel.LineCount;
        VarnelProcess.Run("xdotool", "key", "--window", window, key);
        return varnel.TryWaitForLine(expected, TimeSpan.FromSeconds(3), before);
    }

    /// <summary>Where a stage item is on the logical screen, from the same game run headless.</summary>
    private Vector2 ItemPoint(int stage, string name)
    {
        // Has a data folder of its own, so nothing it saves can reach the window run.
        using var host = GameHost.Headless(new HostOptions { ContentRoot = VarnelProcess.ContentRoot, DataFolder = Path.Combine(_folder, "headless") });
        GameEntry.Start(host, stage);
        Vector2? point = null;
        // The condition stores the point while testing it, so the value that ended the run is the
        // one returned.
        Assert.True(host.RunUntil(() => (point = ScriptTargets.Find(name)) != null, 30), $"Stage {stage} has no {name}.");
        return point!.Value;
    }

    private static Vector2 WindowSize(string window)
    {
        // "Geometry: 800x600" gives (800, 600).
        var geometry = WindowGeometry().Match(VarnelProcess.Run("xdotool", "getwindowgeometry", window));
        Assert.True(geometry.Success, "xdotool getwindowgeometry gave no size.");
        return new Vector2(int.Parse(geometry.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(geometry.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// xdotool gets whole pixels; a half goes to the even neighbour, so 12.5 becomes 12 and 13.5
    /// becomes 14.
    /// </summary>
    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    [WindowFact(needsNoAudioDevice: true)]
    public void Without_an_audio_device_the_game_says_so_once_in_its_log_and_nothing_on_the_console()
    {
        var data = Path.Combine(_folder, "data");
        using var varnel = VarnelProcess.Start("--frames", "30", "--data-dir", data);

        Assert.Equal(0, varnel.WaitForExit());
        // The sound library's own complaints stay off the console too.
        Assert.Equal("", varnel.Output);
        var log = File.ReadAllLines(Path.Combine(data, "logs", "varnel.log"));
        // Single fails on no match as well as on two, which checks both that the game says it and
        // that it does not repeat it.
        Assert.Single(log, line => line.Contains("no audio device", StringComparison.Ordinal));
    }

    /// <summary>
    /// The signs are optional so that a point left of or above the origin is still read, and then
    /// fails on its range rather than on its format.
    /// </summary>
    [GeneratedRegex(@"Pointer down at \((-?\d+), (-?\d+)\)")]
    private static partial Regex PointerLine();

    [GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial Regex WindowGeometry();

    /// <summary>
    /// Runs after the test method, whose using declarations have ended the game by then, so no
    /// process is still writing here.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
