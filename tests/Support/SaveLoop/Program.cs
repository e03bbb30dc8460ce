using Varnel.Engine;

// Saves a settings store over and over until killed: each save holds one whole generation, one
// past the generation it found, so a file that went back or mixed two generations shows.
var folder = args[0];
using var host = GameHost.Headless(new HostOptions { DataFolder = folder });
var found = host.Store.GetInt("generation");
Console.WriteLine("ready");
for (var generation = found + 1; ; generation++)
{
    host.Store.SetInt("generation", generation);
    host.Store.SetString("payload", SaveLoopPayload.For(generation));
    host.Store.Save();
}

/// <summary>A payload whose every part names its generation, so a mixed file shows.</summary>
public static class SaveLoopPayload
{
    public static string For(int generation) => string.Concat(Enumerable.Repeat($"[{generation}]", 2000));

    /// <summary>The whole file a store holding this generation writes.</summary>
    public static string FileText(int generation)
    {
        var store = new KeyValueStore(null, new WallClock());
        store.SetInt("generation", generation);
        store.SetString("payload", For(generation));
        return store.Serialize();
    }
}
