/*
 * Times a process from its launch until it prints the first-frame line, which the game and the
 * bare window both print. Each public figure gives CompareWithBare a way to build the game's
 * command; that method launches the game, then this program with the bare-window switch, several
 * times each, and divides the medians. RunBareWindow is the child's side of it, reached from
 * Program through the switch. Standard output is the only link between the processes, so the line
 * must stay the same on both sides.
 */
using System.Diagnostics;
using Varnel.Engine.Raylib;
using Rl = Raylib_cs.Raylib;

namespace Varnel.Bench;

/// <summary>
/// Process start to the first presented frame of the real window, for the game and for a bare
/// raylib window opened by this program, and their ratio; the same for a ReadyToRun build published
/// into a temporary folder. Needs a display (xvfb-run).
/// </summary>
internal static class StartFigures
{
    public const string BareWindowSwitch = "--bare-window";
    /// <summary>
    /// Used twice in TimeToLine: for the wait for the line and, counted anew, for the exit after
    /// it.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static string StartToFirstFrame(bool quick) =>
        CompareWithBare(quick, () => GameCommand("dotnet", Path.Combine(AppContext.BaseDirectory, "Varnel.dll")));

    public static string StartToFirstFrameReadyToRun(bool quick)
    {
        // CompareWithBare checks this too, but only after the publish, which would then be wasted.
        if (NoDisplay)
            return Skipped;
        var folder = Path.Combine(Path.GetTempPath(), "varnel-bench-r2r-" + Guid.NewGuid().ToString("N"));
        try
        {
            Publish(folder);
            return CompareWithBare(quick, () => GameCommand(Path.Combine(folder, "Varnel")));
        }
        finally
        {
            // A publish that fails early may leave no folder, and deleting a missing one would
            // throw and hide the first error.
            if (Directory.Exists(folder))
                Directory.Delete(folder, true);
        }
    }

    private static bool NoDisplay => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private const string Skipped = "skipped (no display; run under xvfb-run)";

    private static string CompareWithBare(bool quick, Func<ProcessStartInfo> gameCommand)
    {
        if (NoDisplay)
            return Skipped;
        var runs = quick ? 3 : 7;
        // The command is built anew for each run, before the watch starts, so building it is not
        // timed.
        var game = Median(runs, () => TimeToLine(gameCommand(), RaylibWindow.FirstFrameLine));
        var bare = Median(runs, () => TimeToLine(BareCommand(), RaylibWindow.FirstFrameLine));
        return $"{Measure.Format(game)} ms game, {Measure.Format(bare)} ms bare raylib window, {(game / bare).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} ratio";
    }

    /// <summary>Publishes the game with ReadyToRun, as a release would, from the source tree the bench was built in.</summary>
    private static void Publish(string folder)
    {
        var project = Path.Combine(SourceRoot(), "src", "Varnel");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", folder })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // One pipe is drained in the background while the other is read here; read in turn, a
        // child blocked on the full second pipe would never close the first.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"dotnet publish failed ({process.ExitCode}): {output.Result}{errors}");
    }

    private static string SourceRoot()
    {
        // Climbs from the build output towards the drive's root until a folder holds the solution
        // file.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Varnel.slnx")))
                return folder.FullName;
        }
        throw new InvalidOperationException($"No Varnel.slnx above {AppContext.BaseDirectory}.");
    }

    /// <summary>The bare window: open, draw one frame, say so, close.</summary>
    public static int RunBareWindow()
    {
        // Keeps raylib's information lines out of the output the parent reads.
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Rl.InitWindow(450, 975, "bare");
        Rl.BeginDrawing();
        Rl.ClearBackground(Raylib_cs.Color.RayWhite);
        Rl.EndDrawing();
        // Comes after EndDrawing, which presents the frame, because the parent stops its clock at
        // this line.
        Console.WriteLine(RaylibWindow.FirstFrameLine);
        Rl.CloseWindow();
        return 0;
    }

    /// <summary>
    /// The arguments in before precede the game's own switches: dotnet needs the path of the dll
    /// first, the published program needs nothing.
    /// </summary>
    private static ProcessStartInfo GameCommand(string program, params string[] before)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in before)
            start.ArgumentList.Add(arg);
        foreach (var arg in new[] { "--verbose", "--frames", "2", "--data-dir", Path.Combine(Path.GetTempPath(), "varnel-bench-start") })
            start.ArgumentList.Add(arg);
        return start;
    }

    private static ProcessStartInfo BareCommand()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Varnel.Bench.dll"));
        start.ArgumentList.Add(BareWindowSwitch);
        return start;
    }

    private static double TimeToLine(ProcessStartInfo start, string line)
    {
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // The text is thrown away, but the redirected pipe must be drained or a child that fills
        // it would block.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // ReadLine gives null once the child closes its output, so a child that ends early leaves
        // the loop too and is reported below.
        while (watch.Elapsed < Limit && process.StandardOutput.ReadLine() is { } text)
        {
            if (!text.Contains(line, StringComparison.Ordinal))
                continue;
            // Taken before the wait, so shutting down is not part of the figure; the wait keeps
            // this run from overlapping the next.
            var elapsed = watch.Elapsed.TotalMilliseconds;
            process.WaitForExit(Limit);
            return elapsed;
        }
        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException($"{start.ArgumentList[0]} never printed \"{line}\".");
    }

    private static double Median(int runs, Func<double> run)
    {
        // ToList makes the runs happen, one after another. The counts in use are odd, so the index
        // is the true middle: 1 of 3 runs, 3 of 7.
        var values = Enumerable.Range(0, runs).Select(_ => run()).Order().ToList();
        return values[values.Count / 2];
    }
}
