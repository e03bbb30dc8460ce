using System.Diagnostics;

namespace Varnel.Engine;

/// <summary>Facts about the running application, and the few services it asks of the system.</summary>
public static class AppInfo
{
    private static HostOptions Options => GameHost.Current.Options;

    public static SystemLanguage SystemLanguage => Options.SystemLanguage;

    public static string Version => Options.Version;

    /// <summary>The application's data folder (in development: the source content root).</summary>
    public static string DataFolder => Options.ApplicationDataFolder ?? Options.DataFolder;

    /// <summary>Where player data lives (settings, logs, analytics); never the source tree.</summary>
    public static string PlayerDataFolder => Options.DataFolder;

    public static bool IsDevelopment => Options.Development;

    public static bool IsHeadless => Options.Headless;

    /// <summary>Opens an absolute http or https address in the system browser; anything else is refused.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"OpenUrl refused an address that is not absolute http or https: {url}");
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
