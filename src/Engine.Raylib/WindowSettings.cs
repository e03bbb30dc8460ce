namespace Varnel.Engine.Raylib;

/// <summary>How the window backend opens and, for tests and the README picture, when it stops.</summary>
public sealed record WindowSettings
{
    /// <summary>Width of the window when no kept placement gives one, in screen pixels.</summary>
    public int Width { get; init; } = 450;
    /// <summary>Height of the window when no kept placement gives one, in screen pixels.</summary>
    public int Height { get; init; } = 975;
    /// <summary>The window's class on X11, which desktop entries match it by (StartupWMClass).</summary>
    public const string WindowClass = "Varnel";

    /// <summary>The window's title.</summary>
    public string Title { get; init; } = WindowClass;
    /// <summary>A PNG the window shows as its icon; none: the desktop's default.</summary>
    public string? IconPath { get; init; }
    /// <summary>The window library's own log lines too, not only its errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>Where the window's place, size and fullscreen state are kept between runs; none keeps nothing.</summary>
    public string? StatePath { get; init; }
    /// <summary>The font (file name under the content root's Fonts folder) of texts that name none.</summary>
    public string DefaultFontName { get; init; } = "MPLUSRounded1c-Regular";
    /// <summary>Closes after this many game frames; none runs until the window is closed.</summary>
    public long? Frames { get; init; }
    /// <summary>Saves the logical screen here as a PNG after the last frame.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Called on the window's thread after each presented frame (the bench times the loop with it).</summary>
    public Action? AfterPresent { get; init; }
    /// <summary>Called on the window's thread as each frame starts, once its turn has come (the bench times frames with it).</summary>
    public Action? BeforeFrame { get; init; }
}
