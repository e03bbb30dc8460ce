using System.Globalization;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Engine.Raylib;

namespace Varnel;

/// <summary>What one run of the executable does, resolved from its settings and the machine.</summary>
internal sealed record Launch(HostOptions Host, WindowSettings Window, bool Headless, long? Frames, int? Stage, string? Script)
{
    /// <summary>The source tree's content root, relative to the folder that holds Varnel.slnx.</summary>
    private static readonly string SourceContentRoot = Path.Combine("src", "Game", "Assets");

    public sealed record Machine(Func<string, string?> Variable, CultureInfo Culture, string ExecutableFolder);

    public static Machine Current => new(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture, AppContext.BaseDirectory);

    /// <summary>The run, or the reason the settings cannot make one.</summary>
    public static (Launch? Launch, string? Error) Resolve(LaunchSettings settings, Machine machine)
    {
        var headless = settings.Headless ?? false;
        // Only the settings file can carry one; the system would refuse the path.
        foreach (var (name, path) in new[] { ("dataDir", settings.DataDir), ("contentRoot", settings.ContentRoot), ("script", settings.Script), ("screenshot", settings.Screenshot) })
            if (path != null && path.Contains('\0'))
                return (null, $"{name}: a path cannot hold a NUL character.");
        if (settings.Ads == "scripted" && settings.Dev != true)
            return (null, "--ads scripted needs --dev.");
        if (settings.Screenshot != null && settings.Frames == null)
            return (null, "--screenshot needs --frames N (the frame to save).");
        if (settings.Screenshot != null && headless)
            return (null, "--screenshot needs the window; it cannot be used with --headless.");
        var contentRoot = settings.ContentRoot;
        string? applicationData = null;
        if (settings.Dev == true)
        {
            // Stage files are saved where they are read: the chosen content root, else the checkout's
            // source content. Without either the game runs on the content beside it and saves nothing.
            applicationData = contentRoot ?? FindSourceContentRoot(machine.ExecutableFolder);
            contentRoot = applicationData;
        }
        var host = new HostOptions
        {
            DataFolder = Path.GetFullPath(settings.DataDir ?? DefaultDataFolder(machine.Variable)),
            ApplicationDataFolder = applicationData == null ? null : Path.GetFullPath(applicationData),
            ContentRoot = Path.GetFullPath(contentRoot ?? Path.Combine(machine.ExecutableFolder, "Assets")),
            SystemLanguage = settings.Lang is { } lang ? CommandLine.ParseLanguage(lang)!.Value : LanguageOf(machine.Culture),
            Version = ProductVersion.Text,
            Development = settings.Dev ?? false,
            Verbose = settings.Verbose ?? false,
            ConsoleLog = true,
            FileLog = true,
            Seed = settings.Seed ?? new HostOptions().Seed,
            Settings = GameSettings(settings),
            // The authoring tool's columns stand beside the stage, in a window of their own shape.
            ScreenWidth = settings.Author == true ? AuthoringPanels.ScreenWidth : null,
        };
        var window = new WindowSettings { Title = $"Varnel {ProductVersion.Text}", IconPath = Path.Combine(host.ContentRoot, "Icons", "com.kesh.Varnel-128.png"), Frames = settings.Frames, ScreenshotPath = settings.Screenshot, StatePath = Path.Combine(host.DataFolder, settings.Author == true ? AuthoringPanels.WindowFileName : WindowPlacement.FileName), Verbose = host.Verbose };
        if (settings.DefaultFont != null)
            window = window with { DefaultFontName = settings.DefaultFont };
        var script = settings.Script == null ? null : Path.GetFullPath(settings.Script);
        if (script != null && !File.Exists(script))
            return (null, $"--script: {script} does not exist.");
        return (new Launch(host, window, headless, settings.Frames, settings.Stage, script), null);
    }

    /// <summary>The game's named settings that are set, under the names the game reads them by.</summary>
    private static Dictionary<string, string> GameSettings(LaunchSettings settings)
    {
        var named = new Dictionary<string, string>(settings.Services ?? [], StringComparer.Ordinal);
        if (settings.ConsentUrl != null)
            named[PymConsentDefine.ConsentUrlSetting] = settings.ConsentUrl;
        if (settings.Deeplink != null)
            named[DeeplinkReceiver.DeeplinkSetting] = settings.Deeplink;
        if (settings.Ads != null)
            named[LoadManagerScene.AdsSetting] = settings.Ads;
        if (settings.ConfigUrl != null)
            named[MasterDataManager.ConfigHostSetting] = settings.ConfigUrl;
        if (settings.ConfigTimeoutSeconds is { } timeout)
            named[MasterDataManager.ConfigTimeoutSetting] = timeout.ToString(CultureInfo.InvariantCulture);
        if (settings.RemoteSettingsUrl != null)
            named[RemoteSettings.AddressSetting] = settings.RemoteSettingsUrl;
        if (settings.Author == true)
            named[AuthoringSettings.AuthorSetting] = "true";
        if (settings.DebugStages == true)
            named[AuthoringSettings.DebugStagesSetting] = "true";
        return named;
    }

    /// <summary>$XDG_DATA_HOME/varnel, else ~/.local/share/varnel.</summary>
    public static string DefaultDataFolder(Func<string, string?> variable)
    {
        var xdg = variable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "varnel");
        var home = variable("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "varnel");
    }

    /// <summary>The language of a culture (LANG and friends); English when it names none.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "ja" => SystemLanguage.Japanese,
        "fr" => SystemLanguage.French,
        "de" => SystemLanguage.German,
        "es" => SystemLanguage.Spanish,
        "zh" => SystemLanguage.Chinese,
        "ko" => SystemLanguage.Korean,
        "th" => SystemLanguage.Thai,
        _ => SystemLanguage.English,
    };

    private static string? FindSourceContentRoot(string from)
    {
        for (var folder = new DirectoryInfo(from); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Varnel.slnx")))
                return Path.Combine(folder.FullName, SourceContentRoot);
        return null;
    }
}
