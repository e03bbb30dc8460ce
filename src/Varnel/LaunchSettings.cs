using System.Text.Json;
using Varnel.Engine;

namespace Varnel;

/// <summary>
/// What the game is started with, from one source: the settings file, the environment or the
/// command line. Unset values leave the choice to a lower source or the default.
/// </summary>
internal sealed record LaunchSettings
{
    public const string FileName = "varnel.settings.json";

    // Read through a document, not the serializer: setting up the serializer's metadata costs some
    // 30 ms at start, even generated at build time, and this is read before the window opens.
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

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
            var settings = Parse(File.ReadAllText(path));
            if (settings.Lang != null && CommandLine.ParseLanguage(settings.Lang) == null)
            {
                Log.Warning($"Settings file {path}: \"lang\" must be ja or en, not {OutsideText.ForLog(settings.Lang)}; it is ignored.");
                settings = settings with { Lang = null };
            }
            return settings;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} cannot be read ({OutsideText.ForLog(e.Message)}); it is ignored.");
            return new LaunchSettings();
        }
    }

    private static LaunchSettings Parse(string text)
    {
        using var document = JsonDocument.Parse(text, DocumentOptions);
        var root = document.RootElement;
        var settings = new LaunchSettings();
        if (root.ValueKind == JsonValueKind.Null)
            return settings;
        foreach (var property in root.EnumerateObject())
        {
            var value = property.Value;
            settings = property.Name switch
            {
                "lang" => settings with { Lang = value.GetString() },
                "dataDir" => settings with { DataDir = value.GetString() },
                "contentRoot" => settings with { ContentRoot = value.GetString() },
                "dev" => settings with { Dev = Switch(value) },
                "author" => settings with { Author = Switch(value) },
                "debugStages" => settings with { DebugStages = Switch(value) },
                "stage" => settings with { Stage = IsNull(value) ? null : value.GetInt32() },
                "headless" => settings with { Headless = Switch(value) },
                "frames" => settings with { Frames = IsNull(value) ? null : value.GetInt64() },
                "screenshot" => settings with { Screenshot = value.GetString() },
                "verbose" => settings with { Verbose = Switch(value) },
                "seed" => settings with { Seed = IsNull(value) ? null : value.GetInt32() },
                "script" => settings with { Script = value.GetString() },
                "defaultFont" => settings with { DefaultFont = value.GetString() },
                "configUrl" => settings with { ConfigUrl = value.GetString() },
                "consentUrl" => settings with { ConsentUrl = value.GetString() },
                "deeplink" => settings with { Deeplink = value.GetString() },
                "ads" => settings with { Ads = value.GetString() },
                "services" => settings with { Services = Texts(value) },
                "configTimeoutSeconds" => settings with { ConfigTimeoutSeconds = IsNull(value) ? null : value.GetDouble() },
                "remoteSettingsUrl" => settings with { RemoteSettingsUrl = value.GetString() },
                _ => throw new JsonException($"\"{property.Name}\" is not a setting"),
            };
        }
        return settings;
    }

    private static bool IsNull(JsonElement value) => value.ValueKind == JsonValueKind.Null;

    private static bool? Switch(JsonElement value) => IsNull(value) ? null : value.GetBoolean();

    private static Dictionary<string, string>? Texts(JsonElement value)
    {
        if (IsNull(value))
            return null;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
            texts[property.Name] = property.Value.GetString() ?? throw new JsonException($"services: \"{property.Name}\" is null");
        return texts;
    }
}
