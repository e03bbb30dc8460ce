using Varnel.Engine;

// Saves a settings store over and over until killed: each save holds one whole generation.
var folder = args[0];
using var host = GameHost.Headless(new HostOptions { DataFolder = folder });
Console.WriteLine("ready");
for (var generation = 1; ; generation++)
{
    host.Store.SetInt("generation", generation);
    host.Store.SetString("payload", SaveLoopPayload.For(generation));
    host.Store.Save();
}

/// <summary>A payload whose every part names its generation, so a mixed file shows.</summary>
public static class SaveLoopPayload
{
    public static string For(int generation) => string.Concat(Enumerable.Repeat($"[{generation}]", 2000));
}
