using System.Diagnostics;
using System.Runtime.InteropServices;
using QuorVarnel;
using Varnel;
using Varnel.Engine;
using Varnel.Engine.Raylib;

var command = CommandLine.Parse(args);
if (command.Help)
{
    Console.Out.Write(CommandLine.Usage);
    return 0;
}
if (command.Version)
{
    Console.Out.WriteLine($"Varnel {ProductVersion.Text}");
    return 0;
}
if (command.Errors.Count > 0)
{
    foreach (var error in command.Errors)
        Console.Error.WriteLine(error);
    Console.Error.WriteLine("Run with --help for the options.");
    return 2;
}
var environment = CommandLine.FromEnvironment(Environment.GetEnvironmentVariable);
foreach (var error in environment.Errors)
    Log.Warning($"{error} (ignored)");
var file = LaunchSettings.Load(Path.Combine(AppContext.BaseDirectory, LaunchSettings.FileName));
var (launch, problem) = Launch.Resolve(command.Settings.Over(environment.Settings.Over(file)), Launch.Current);
if (launch == null)
{
    Console.Error.WriteLine(problem);
    return 2;
}
// What would otherwise fail inside the window or the game is one line and an exit code, before the window opens.
if (ContentCheck.Problem(launch.Host.ContentRoot, launch.Window.DefaultFontName) is { } missing)
{
    Console.Error.WriteLine(missing);
    return 2;
}
var (dataLock, dataProblem, dataExitCode) = DataFolderLock.Take(launch.Host.DataFolder);
using var heldData = dataLock;
if (dataLock == null)
{
    Console.Error.WriteLine(dataProblem);
    return dataExitCode;
}
if (!launch.Headless && DisplayCheck.Problem() is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 1;
}

// Ctrl+C, a polite kill, a closed terminal (hang-up) and Ctrl+\ close the game as the window's close
// button does: the store and the window's placement are saved.
using var stop = new CancellationTokenSource();
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);
using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, Stop);

GameHost? host = null;
ScriptPlayer? script = null;
try
{
    // The desktop's mediation SDK is the house-ad stand-in; tests start the game without one.
    MediationSeam.MediationStart = MediationSdk.Start;
    // The window opens while the game starts beside it.
    var code = launch.Headless ? RunHeadless() : new RaylibWindow(launch.Window).Run(StartGame, stop.Token);
    return script == null ? code : Math.Max(code, script.IsFinished ? script.ExitCode : 1);
}
catch (Exception e)
{
    Log.Error($"The game stopped on an unexpected error: {e}");
    return 1;
}
finally
{
    host?.Dispose();
}

// The host and the game, and the script when there is one; null when the script does not parse.
GameHost? StartGame()
{
    host = launch.Headless ? GameHost.Headless(launch.Host) : GameHost.Windowed(launch.Host);
    host.Log.Keep = false;
    Log.Info($"Varnel {launch.Host.Version}: language {launch.Host.SystemLanguage}, data folder {launch.Host.DataFolder}, content {launch.Host.ContentRoot}.");
    GameEntry.Start(host, launch.Stage);
    if (launch.Script == null)
        return host;
    script = ScriptPlayer.Create(File.ReadAllText(launch.Script));
    if (script == null)
        return null;
    script.Finished += stop.Cancel;
    return host;
}

int RunHeadless()
{
    if (StartGame() is not { } game)
        return 1;
    // As fast as it goes, except in real time while a download waits: its time-out counts frames.
    var frameTime = TimeSpan.FromSeconds(GameTime.DeltaTime);
    var clock = Stopwatch.StartNew();
    var lastStep = TimeSpan.Zero;
    while (!stop.IsCancellationRequested && (launch.Frames is not { } frames || game.FrameCount < frames))
    {
        if (WebRequest.AnyPending(game))
        {
            var wait = lastStep + frameTime - clock.Elapsed;
            if (wait > TimeSpan.Zero)
                Thread.Sleep(wait);
        }
        lastStep = clock.Elapsed;
        game.Step();
    }
    Log.Info($"Stopped after {game.FrameCount} frames.");
    return 0;
}

void Stop(PosixSignalContext context)
{
    context.Cancel = true;
    stop.Cancel();
}
