using System.Diagnostics;

namespace Varnel.Engine;

/// <summary>Facts about the running application, and the few services it asks of the system.</summary>
public static class AppInfo
{
    private static HostOptions Options => GameHost.Current.Options;

    /// <summary>The player's language as the system reports it.</summary>
    public static SystemLanguage SystemLanguage => GameHost.Current.SystemLanguage;

    /// <summary>The game's version text.</summary>
    public static string Version => Options.Version;

    /// <summary>The application's data folder (in development: the source content root).</summary>
    public static string DataFolder => Options.ApplicationDataFolder ?? Options.DataFolder;

    /// <summary>Where player data lives (settings, logs, analytics); never the source tree.</summary>
    public static string PlayerDataFolder => Options.DataFolder;

    /// <summary>Whether the development switch is on (--dev).</summary>
    public static bool IsDevelopment => Options.Development;

    /// <summary>Whether the game runs without a window.</summary>
    public static bool IsHeadless => Options.Headless;

    /// <summary>
    /// Opens an https address (plain http only on this machine, for development) in the system
    /// browser; anything else is refused, and logged without its query, which may carry a token.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        var refusal = WebAddress.Refusal(url, out var uri);
        if (uri == null)
        {
            Log.Error($"OpenUrl {refusal}: {OutsideText.ForLog(WebAddress.WithoutQuery(url))}");
            return false;
        }
        var host = GameHost.Current;
        host.OpenedUrls.Add(uri.AbsoluteUri);
        if (Options.Headless)
            return true;
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"OpenUrl could not start the browser: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes a text file atomically.</summary>
    public static void WriteText(string path, string text) => AtomicFile.WriteAllText(path, text);
}
