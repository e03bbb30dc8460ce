using System.Diagnostics;
using System.Text.Json;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Testing;

namespace Varnel.Playthrough.Tests;

/// <summary>
/// A headless game as the desktop build starts it: the shipped service settings and the house-ad
/// mediation stand-in, on a fresh data folder, with a wall clock that moves with the frames. At its end
/// any error or warning line not named in <see cref="Expected"/> fails the test.
/// </summary>
internal sealed class MonkeyRun : IDisposable
{
    private const int FrameRate = 60;

    public static readonly DateTime Morning = new(2025, 3, 4, 9, 0, 0);
    private static readonly TimeSpan FrameSpan = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / FrameRate);

    private readonly Action<string, Action>? _seamBefore;
    private readonly PlayRun _run = new(new HostOptions { Settings = ShippedServiceSettings() });

    public MonkeyRun(int stage)
    {
        Host.Clock.Set(Morning);
        _seamBefore = MediationSeam.MediationStart;
        MediationSeam.MediationStart = MediationSdk.Start;
        _run.Start(stage);
    }

    public GameHost Host => _run.Host;
    public ExpectedLines Expected => _run.Expected;

    /// <summary>Steps one frame: its main-thread time, and whether it was one of loading (a scene built or code compiled).</summary>
    public FrameTime Step()
    {
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var scenes = LoadedScenes();
        var start = Stopwatch.GetTimestamp();
        Host.Step();
        var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Host.Clock.Advance(FrameSpan);
        var loading = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) != compiled || !LoadedScenes().SequenceEqual(scenes);
        return new FrameTime(milliseconds, loading);
    }

    private static List<Scene> LoadedScenes()
    {
        var scenes = new List<Scene>(SceneManager.SceneCount);
        for (var i = 0; i < SceneManager.SceneCount; i++)
            scenes.Add(SceneManager.GetSceneAt(i));
        return scenes;
    }

    /// <summary>The "services" settings of the desktop build's settings file, as the launcher passes them.</summary>
    private static Dictionary<string, string> ShippedServiceSettings()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "varnel.settings.json")));
        var settings = new Dictionary<string, string>();
        foreach (var setting in file.RootElement.GetProperty("services").EnumerateObject())
            settings[setting.Name] = setting.Value.GetString()!;
        return settings;
    }

    /// <summary>How long a frame took on the main thread; a loading frame builds a scene or compiles code.</summary>
    public readonly record struct FrameTime(double Milliseconds, bool Loading);

    public void Dispose()
    {
        MediationSeam.MediationStart = _seamBefore;
        _run.Dispose();
    }
}
