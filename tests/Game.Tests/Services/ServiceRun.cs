using System.Text.Json;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Testing;

namespace Varnel.Game.Tests.Services;

/// <summary>
/// A headless host for the outside services: settings, the development switch, a data folder that a
/// next start can reuse, the four analytics files and the log. At its end (and at each restart) any
/// error or warning line not named in <see cref="Expected"/> fails the test.
/// </summary>
internal sealed class ServiceRun : IDisposable
{
    public const string AttributionKey = "Q7Z2ATTRIBUTION9KEY4TEST8AB3CD56";

    private ServiceRun(HostOptions options)
    {
        Host = Start(options);
    }

    public GameHost Host { get; private set; }
    public string DataFolder => Host.Options.DataFolder;
    public ExpectedLines Expected { get; } = new();

    /// <summary>A host on a fresh data folder.</summary>
    public static ServiceRun Create(IReadOnlyDictionary<string, string>? settings = null, bool development = false, SystemLanguage language = SystemLanguage.English, string? contentRoot = null)
    {
        var options = new HostOptions { Development = development, SystemLanguage = language, Settings = settings ?? new Dictionary<string, string>() };
        return new(contentRoot == null ? options : options with { ContentRoot = contentRoot });
    }

    /// <summary>Closes the game and starts it again on the same data folder, as a next start of this installation.</summary>
    public void Restart(bool? development = null, IReadOnlyDictionary<string, string>? settings = null)
    {
        var options = Host.Options with { Development = development ?? Host.Options.Development, Settings = settings ?? Host.Options.Settings };
        Host.Dispose();
        Expected.Check(Host.Log);
        Host = Start(options);
    }

    private static GameHost Start(HostOptions options)
    {
        var host = GameHost.Headless(options);
        GameStatics.Reset();
        PymCVController.Reset();
        PymAttConfigReader.Reset();
        return host;
    }

    public static Dictionary<string, string> Settings(params (string Name, string Value)[] pairs)
    {
        var settings = new Dictionary<string, string> { [PymAttributionBridge.ApiKeySetting] = AttributionKey };
        foreach (var (name, value) in pairs)
            settings[name] = value;
        return settings;
    }

    public IEnumerable<string> Lines(LogLevel level) => Host.Log.Lines.Where(l => l.Level == level).Select(l => l.Text);

    public IEnumerable<string> Infos => Lines(LogLevel.Info);

    /// <summary>The four analytics files.</summary>
    public static string[] SinkFiles => [EngineAnalytics.FilePath, AnalyticsSdk.FilePath, AttributionSdk.FilePath, SocialSdk.FilePath];

    /// <summary>The JSON lines of an analytics file; none when it does not exist.</summary>
    public static List<JsonElement> Sink(string path) =>
        File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];

    public static int SinkLineCount => SinkFiles.Sum(f => Sink(f).Count);

    /// <summary>An int as the settings file on disk holds it, or null.</summary>
    public int? StoredInt(string key)
    {
        if (Host.Store.FilePath is not { } path || !File.Exists(path))
            return null;
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        return file.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : null;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, true);
        }
        catch (IOException)
        {
        }
        Expected.Check(Host.Log);
    }
}
