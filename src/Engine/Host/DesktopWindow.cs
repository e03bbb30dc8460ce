using System.Runtime.CompilerServices;

namespace Varnel.Engine;

/// <summary>What the game may ask of the desktop window it runs in.</summary>
public interface IDesktopWindow
{
    /// <summary>Whether the window covers its monitor.</summary>
    bool IsFullscreen { get; }

    /// <summary>Borderless fullscreen on the window's monitor, or back to the size and place it had before.</summary>
    void ToggleFullscreen();
}

/// <summary>The current host's desktop window; none in headless runs.</summary>
public static class DesktopWindow
{
    // Keyed by host, so a window never outlives the game it was opened for.
    private static readonly ConditionalWeakTable<GameHost, IDesktopWindow> s_windows = new();

    /// <summary>The window of the current host; null headless.</summary>
    public static IDesktopWindow? Current => GameHost.CurrentOrNull is { } host && s_windows.TryGetValue(host, out var window) ? window : null;

    /// <summary>Set by the window backend once its window is open (tests set a stand-in); null when it closes.</summary>
    public static void Attach(GameHost host, IDesktopWindow? window)
    {
        if (window == null)
            s_windows.Remove(host);
        else
            s_windows.AddOrUpdate(host, window);
    }
}
