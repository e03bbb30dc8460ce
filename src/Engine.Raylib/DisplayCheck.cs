namespace Varnel.Engine.Raylib;

/// <summary>
/// Whether the window can open here. The window library ends the process inside its start when the
/// X display cannot be reached, so on Linux the display is opened once beforehand and let go.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The one line the game gives before exiting when no display can be opened.</summary>
    public const string NoDisplayLine = "no display: run under xvfb-run, or use --headless";

    /// <summary>Null when a window can be opened; otherwise the line that says why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return NoDisplayLine;
        try
        {
            return X11.CanOpenDisplay() ? null : NoDisplayLine;
        }
        catch (DllNotFoundException)
        {
            return NoDisplayLine;
        }
    }
}
