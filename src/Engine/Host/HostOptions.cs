using System.Collections.ObjectModel;

namespace Varnel.Engine;

/// <summary>What a host is started with: folders, language, flags, seed, settings.</summary>
public sealed record HostOptions
{
    /// <summary>Player data: the settings store, logs, analytics. A fresh temporary folder when not set.</summary>
    public string DataFolder { get; init; } = Path.Combine(Path.GetTempPath(), "varnel-" + Guid.NewGuid().ToString("N"));
    /// <summary>The application data folder the game writes content to; in development the source content root.</summary>
    public string? ApplicationDataFolder { get; init; }
    /// <summary>The content root (fonts, resources, configuration).</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "Assets");
    /// <summary>The player's language as the system reports it.</summary>
    public SystemLanguage SystemLanguage { get; init; } = SystemLanguage.English;
    /// <summary>The game's version text.</summary>
    public string Version { get; init; } = "1.0.0";
    /// <summary>The development switch (--dev).</summary>
    public bool Development { get; init; }
    /// <summary>No window: exactly 1/60 s a frame, stepped as fast as asked.</summary>
    public bool Headless { get; init; } = true;
    /// <summary>Every log line on the console, not only errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>Write log lines to the console (errors always, the rest when verbose).</summary>
    public bool ConsoleLog { get; init; }
    /// <summary>Also write the log to a file under the data folder.</summary>
    public bool FileLog { get; init; }
    /// <summary>The seed of the game's random numbers.</summary>
    public int Seed { get; init; } = 1234;
    /// <summary>
    /// A logical screen wider than <see cref="Screen.DefaultWidth"/> (the authoring tool's columns beside
    /// the stage); the game keeps the same middle and sees more of the world at its sides. None: the default.
    /// </summary>
    public int? ScreenWidth { get; init; }
    /// <summary>File name of the settings store in the data folder; none keeps it in memory.</summary>
    public string? StoreFileName { get; init; } = "settings.json";
    /// <summary>The game's named settings (service addresses, keys, time-outs), by their settings-file names.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = ReadOnlyDictionary<string, string>.Empty;

    /// <summary>A setting's value; null when it is not set or empty.</summary>
    public string? GetSetting(string name) => Settings.TryGetValue(name, out var value) && value.Length > 0 ? value : null;
}
