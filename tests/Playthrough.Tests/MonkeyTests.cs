using System.Globalization;
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using Xunit.Abstractions;

namespace Varnel.Playthrough.Tests;

/// <summary>
/// A seeded monkey plays every shipped stage with random pointer events all over the screen, footer,
/// panels and ads included. VARNEL_MONKEY_EVENTS sets the events a stage (CI plays 10,000; the
/// default is a short run) and VARNEL_MONKEY_SEED another seed. A fault names its seed and event and
/// writes the lines played as an input script that --script replays.
/// </summary>
[Collection("Host")]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    public const string EventsVariable = "VARNEL_MONKEY_EVENTS";
    public const string SeedVariable = "VARNEL_MONKEY_SEED";
    private const int DefaultEvents = 500;
    private const int DefaultSeed = 1;
    // Each stage plays its own seed: the base seed times this, plus the stage.
    private const int SeedsPerBase = 1000;
    // Far more than the gestures' waits add up to: a run that gets nowhere stops here.
    private const double BootSeconds = 60;
    private const double SecondsPerEvent = 1;

    [Theory]
    [MemberData(nameof(PlaythroughTests.Stages), MemberType = typeof(PlaythroughTests))]
    public void The_monkey_finds_no_fault_on_any_stage(int stage)
    {
        var baseSeed = Setting(SeedVariable, DefaultSeed);
        var fault = Play(stage, baseSeed, Setting(EventsVariable, DefaultEvents), expectedError: null, sabotage: null);
        Assert.True(fault == null, fault);
    }

    // The faults the monkey exists to find are rare, so its own reporting is checked on planted ones.
    [Theory]
    [InlineData("error line", "an error line: planted")]
    [InlineData("position", "the stage item")]
    [InlineData("touches", "has taken no touches for 15 s")]
    public void A_planted_fault_is_reported_with_its_seed_event_and_a_replay_script(string plant, string expected)
    {
        const int PlantFrame = 300;
        var fault = Play(1, DefaultSeed, 2000, plant == "error line" ? "planted" : null, host =>
        {
            if (host.FrameCount < PlantFrame || !WorkManager.instance.Exists())
                return;
            var loader = WorkManager.instance!;
            if (plant == "error line" && host.FrameCount == PlantFrame)
                Log.Error("planted");
            else if (plant == "position" && host.FrameCount == PlantFrame)
                loader._stageTran!.GetChild(0).LocalPosition = new Vector3(float.NaN, 0, 0);
            else if (plant == "touches")
                loader._isToutch = false;
        });
        Assert.NotNull(fault);
        Assert.Contains(expected, fault, StringComparison.Ordinal);
        Assert.Contains($"seed {DefaultSeed * SeedsPerBase + 1}, {SeedVariable}={DefaultSeed}) after event ", fault, StringComparison.Ordinal);
        var script = fault.Split('\n').Single(line => line.StartsWith("Replay:", StringComparison.Ordinal)).Split("--script ")[1];
        Assert.True(InputScript.TryParse(File.ReadAllText(script), out var commands, out var error), error);
        Assert.Contains(commands, command => command.Verb == ScriptVerb.Press);
    }

    /// <summary>Plays a stage with the monkey; the fault report, or null when there was none.</summary>
    private string? Play(int stage, int baseSeed, int events, string? expectedError, Action<GameHost>? sabotage)
    {
        var seed = baseSeed * SeedsPerBase + stage;
        using var run = new MonkeyRun(stage);
        if (expectedError != null)
            run.Expected.Error(expectedError);
        var monkey = MonkeyPlayer.Create(seed, events);
        var watch = new MonkeyWatch(run.Host);
        var frameLimit = (long)((BootSeconds + events * SecondsPerEvent) * 60);
        while (!monkey.IsFinished)
        {
            string? fault;
            try
            {
                run.Step();
                sabotage?.Invoke(run.Host);
                fault = watch.Check();
            }
            catch (Exception e)
            {
                fault = "an exception: " + e;
            }
            if (fault == null && run.Host.FrameCount > frameLimit)
                fault = $"the monkey had played only {monkey.Events} events after {run.Host.Now:0} game seconds";
            if (fault != null)
                return Report(stage, seed, baseSeed, monkey, run.Host, fault);
        }
        output.WriteLine($"stage {stage}, seed {seed}: {monkey.Events} events, {run.Host.FrameCount} frames ({run.Host.Now:0} game seconds), "
            + $"ended on stage {PlayingDataManager.GetStageId()}");
        return null;
    }

    [Fact]
    public void A_monkey_run_replays_frame_for_frame_from_the_lines_it_played()
    {
        const int Stage = 2;
        List<string> played;
        var monkeyFrames = new List<FrameSnapshot>();
        using (var run = new MonkeyRun(Stage))
        {
            var monkey = MonkeyPlayer.Create(seed: 5, events: 400);
            while (!monkey.IsFinished)
            {
                run.Step();
                monkeyFrames.Add(FrameSnapshot.Take(run.Host));
            }
            played = monkey.Played;
        }
        var replayFrames = new List<FrameSnapshot>();
        using (var run = new MonkeyRun(Stage))
        {
            var script = ScriptPlayer.Create(string.Join('\n', played))!;
            while (!script.IsFinished && replayFrames.Count <= monkeyFrames.Count)
            {
                run.Step();
                replayFrames.Add(FrameSnapshot.Take(run.Host));
            }
        }
        Assert.Contains(monkeyFrames, frame => frame.Pointer.WentDown);
        Assert.Equal(monkeyFrames, replayFrames);
    }

    private static int Setting(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;

    private static string Report(int stage, int seed, int baseSeed, MonkeyPlayer monkey, GameHost host, string fault)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "monkey");
        Directory.CreateDirectory(folder);
        var script = Path.Combine(folder, $"stage-{stage}-seed-{seed}.txt");
        var header = $"# Monkey on stage {stage}, seed {seed}: {fault.Split('\n')[0]}\n# at frame {host.FrameCount}, after event {monkey.Events}\n";
        // The trailing wait lets a fault that shows some seconds after the last event show in the replay too.
        File.WriteAllText(script, header + string.Join('\n', monkey.Played) + $"\nwait {MonkeyWatch.TouchesOffLimitSeconds + 1}\n");
        var lastLines = string.Join('\n', host.Log.Lines.TakeLast(12).Select(LogBook.Format));
        return $"The monkey found a fault on stage {stage} (seed {seed}, {SeedVariable}={baseSeed}) after event {monkey.Events}"
            + $" (script line {monkey.Played.Count}: {(monkey.Played.Count > 0 ? monkey.Played[^1] : "none")}), frame {host.FrameCount}:\n{fault}\n"
            + $"Replay: dotnet run --project src/Varnel -- --headless --lang en --stage {stage} --data-dir \"$(mktemp -d)\" --script {script}\n"
            + $"Last log lines:\n{lastLines}";
    }

    /// <summary>What a replay must match frame for frame: the pointer and the game state.</summary>
    private readonly record struct FrameSnapshot(PointerState Pointer, bool IsClear, bool IsMiss, bool IsStart, int StageId, bool TakesTouches)
    {
        public static FrameSnapshot Take(GameHost host) => new(
            host.Pointer.State,
            QuorGameManager._isClear.Value,
            QuorGameManager._isMiss.Value,
            QuorGameManager._isStart.Value,
            PlayingDataManager.GetStageId(),
            WorkManager.instance.Exists() && WorkManager.instance._isToutch);
    }
}
