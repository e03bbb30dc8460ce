using System.Diagnostics;
using System.Globalization;

namespace Varnel.Playthrough.Tests;

/// <summary>
/// The published native build plays every stage from its shipped solution, headless: what trimming kept is
/// what the game needs. bash .ci/run publishes the build and names its executable in <see cref="Variable"/>.
/// </summary>
[Collection("Host")]
public sealed class NativeBuildTests : IDisposable
{
    public const string Variable = "VARNEL_NATIVE_BUILD";
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);
    // A game whose hooks never run still stops: a minute of game time, far more than the longest solution.
    private const string MostFrames = "3600";
    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-native-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [NativeBuildTheory]
    [MemberData(nameof(PlaythroughTests.Stages), MemberType = typeof(PlaythroughTests))]
    public void The_native_build_clears_every_stage_from_its_solution(int stage)
    {
        var script = Path.Combine(_folder, "solution.txt");
        File.WriteAllText(script, PlaythroughTests.Solution(stage));
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable(Variable)!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[] { "--headless", "--verbose", "--stage", stage.ToString(CultureInfo.InvariantCulture), "--script", script, "--data-dir", Path.Combine(_folder, "data"), "--frames", MostFrames })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(Limit))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail($"The native build did not finish stage {stage} within {Limit}.");
        }
        var lines = (output.Result + errors.Result).Split('\n');
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}:\n{string.Join('\n', lines)}");
        Assert.DoesNotContain(lines, l => l.StartsWith("[Error]", StringComparison.Ordinal) || l.StartsWith("[Warning]", StringComparison.Ordinal));
        Assert.Contains("Script: finished, every expectation held", lines);
    }
}

/// <summary>Skipped, with the reason, where no native build was published for the run.</summary>
public sealed class NativeBuildTheoryAttribute : TheoryAttribute
{
    public NativeBuildTheoryAttribute()
    {
        if (!File.Exists(Environment.GetEnvironmentVariable(NativeBuildTests.Variable)))
            Skip = $"No native build: bash .ci/run publishes one and names its executable in {NativeBuildTests.Variable}.";
    }
}
