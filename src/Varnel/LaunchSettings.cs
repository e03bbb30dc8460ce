using System.Text.Json;
using System.Text.Json.Serialization;
using Varnel.Engine;

namespace Varnel;

/// <summary>
/// What the game is started with, from one source: the settings file, the environment or the
/// command line. Unset values leave the choice to a lower source or the default.
/// </summary>
internal sealed record LaunchSettings
{
    public const string FileName = "varnel.settings.json";

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>"ja" or "en".</summary>
    public string? Lang { get; init; }
    public string? DataDir { get; init; }
    public string? ContentRoot { get; init; }
    public bool? Dev { get; init; }
    /// <summary>The play scene starts in authoring mode.</summary>
    public bool? Author { get; init; }
    /// <summary>The development switch of stored progress, with its stage buttons.</summary>
    public bool? DebugStages { get; init; }
    public int? Stage { get; init; }
    public bool? Headless { get; init; }
    public long? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool? Verbose { get; init; }
    public int? Seed { get; init; }
    /// <summary>An input script to play (wait, press, move, release, tap, drag, expect, quit).</summary>
    public string? Script { get; init; }
    /// <summary>The font of texts that name none.</summary>
    public string? DefaultFont { get; init; }
    /// <summary>The configuration host; none: the shipped configuration.</summary>
    public string? ConfigUrl { get; init; }
    /// <summary>The consent service's address.</summary>
    public string? ConsentUrl { get; init; }
    /// <summary>The address the game was opened with.</summary>
    public string? Deeplink { get; init; }
    /// <summary>"house" (the house-ad stand-in) or, in development, "scripted".</summary>
    public string? Ads { get; init; }
    /// <summary>Named settings of the outside services (keys, unit ids, policy addresses), passed to the game as they stand.</summary>
    public Dictionary<string, string>? Services { get; init; }
    /// <summary>How many game seconds the configuration download may take (settings file only).</summary>
    public double? ConfigTimeoutSeconds { get; init; }
    /// <summary>The address of the remote settings; none: the defaults at once.</summary>
    public string? RemoteSettingsUrl { get; init; }

    /// <summary>These settings where set, the lower source's elsewhere.</summary>
    public LaunchSettings Over(LaunchSettings lower) => new()
    {
        Lang = Lang ?? lower.Lang,
        DataDir = DataDir ?? lower.DataDir,
        ContentRoot = ContentRoot ?? lower.ContentRoot,
        Dev = Dev ?? lower.Dev,
        Author = Author ?? lower.Author,
        DebugStages = DebugStages ?? lower.DebugStages,
        Stage = Stage ?? lower.Stage,
        Headless = Headless ?? lower.Headless,
        Frames = Frames ?? lower.Frames,
        Screenshot = Screenshot ?? lower.Screenshot,
        Verbose = Verbose ?? lower.Verbose,
        Seed = Seed ?? lower.Seed,
        Script = Script ?? lower.Script,
        DefaultFont = DefaultFont ?? lower.DefaultFont,
        ConfigUrl = ConfigUrl ?? lower.ConfigUrl,
        ConsentUrl = ConsentUrl ?? lower.ConsentUrl,
        Deeplink = Deeplink ?? lower.Deeplink,
        Ads = Ads ?? lower.Ads,
        Services = Services ?? lower.Services,
        ConfigTimeoutSeconds = ConfigTimeoutSeconds ?? lower.ConfigTimeoutSeconds,
        RemoteSettingsUrl = RemoteSettingsUrl ?? lower.RemoteSettingsUrl,
    };

    /// <summary>The settings file; a missing one sets nothing, a damaged one is ignored with a warning.</summary>
    public static LaunchSettings Load(string path)
    {
        if (!File.Exists(path))
            return new LaunchSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<LaunchSettings>(File.ReadAllText(path), FileOptions) ?? new LaunchSettings();
            if (settings.Lang != null && CommandLine.ParseLanguage(settings.Lang) == null)
            {
                Log.Warning($"Settings file {path}: \"lang\" must be ja or en, not {settings.Lang}; it is ignored.");
                settings = settings with { Lang = null };
            }
            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} cannot be read ({e.Message}); it is ignored.");
            return new LaunchSettings();
        }
    }
}
