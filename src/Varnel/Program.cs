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

// Ctrl+C and a polite kill close the game as the window's close button does: the store is saved.
using var stop = new CancellationTokenSource();
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

using var host = launch.Headless ? GameHost.Headless(launch.Host) : GameHost.Windowed(launch.Host);
host.Log.Keep = false;
Log.Info($"Varnel {launch.Host.Version}: language {launch.Host.SystemLanguage}, data folder {launch.Host.DataFolder}, content {launch.Host.ContentRoot}.");
try
{
    // The desktop's mediation SDK is the house-ad stand-in; tests start the game without one.
    MediationSeam.MediationStart = MediationSdk.Start;
    GameEntry.Start(host, launch.Stage);
    var script = launch.Script == null ? null : ScriptPlayer.Create(File.ReadAllText(launch.Script));
    if (launch.Script != null && script == null)
        return 1;
    if (script != null)
        script.Finished += stop.Cancel;
    var code = launch.Headless ? RunHeadless() : new RaylibWindow(host, launch.Window).Run(stop.Token);
    return script == null ? code : Math.Max(code, script.IsFinished ? script.ExitCode : 1);
}
catch (Exception e)
{
    Log.Error($"The game stopped on an unexpected error: {e}");
    return 1;
}

int RunHeadless()
{
    while (!stop.IsCancellationRequested && (launch.Frames is not { } frames || host.FrameCount < frames))
        host.Step();
    Log.Info($"Stopped after {host.FrameCount} frames.");
    return 0;
}

void Stop(PosixSignalContext context)
{
    context.Cancel = true;
    stop.Cancel();
}
