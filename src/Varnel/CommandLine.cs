/*
 * Turns command-line arguments and environment variables into LaunchSettings through one table of
 * options, which also feeds the usage text. Parse walks the arguments and FromEnvironment walks
 * the table; both hand the raw text to Apply, which runs the option's own converter and collects a
 * bad value as an error line. Settings nobody gave stay null, which lets the start-up code lay the
 * command line over the environment and that over the settings file. Errors from Parse end the run
 * with exit code 2, while those from FromEnvironment are only logged as warnings.
 */
using System.Globalization;
using System.Text;
using Varnel.Engine;

namespace Varnel;

/// <summary>
/// The options of the executable. Each one is also read from an environment variable named after
/// it (--data-dir: VARNEL_DATA_DIR; switches take 1/0 or true/false there).
/// </summary>
internal static class CommandLine
{
    private sealed record Option(string Name, string? Value, string Help, Func<LaunchSettings, string, LaunchSettings> Apply)
    {
        /// <summary>
        /// Drops the two leading dashes, so a name in the table must begin with them: --config-url
        /// becomes VARNEL_CONFIG_URL.
        /// </summary>
        public string EnvironmentVariable => "VARNEL_" + Name[2..].Replace('-', '_').ToUpperInvariant();
        /// <summary>
        /// A null Value is the only mark of a switch, and it decides whether Parse may consume the
        /// next argument.
        /// </summary>
        public bool IsSwitch => Value == null;
    }

    /// <summary>
    /// The order here is the order of the help text. A converter returns a changed copy of the
    /// settings and must report a bad value as a FormatException, the one exception Apply catches;
    /// its message continues a line that starts with the option's name. --help and --version are
    /// handled in Parse instead, so they have no environment variable.
    /// </summary>
    private static readonly Option[] Options =
    [
        new("--lang", "ja|en", "language of the game's texts (default: the system's)",
            static (s, v) => s with { Lang = ParseLanguage(v) == null ? throw new FormatException("takes ja or en") : v.ToLowerInvariant() }),
        new("--data-dir", "DIR", "player data folder (default: $XDG_DATA_HOME/varnel, else ~/.local/share/varnel)",
            static (s, v) => s with { DataDir = v }),
        new("--content-root", "DIR", "content folder (default: Assets beside the executable)",
            static (s, v) => s with { ContentRoot = v }),
        new("--dev", null, "development: content and application data are the source tree's src/Game/Assets",
            static (s, v) => s with { Dev = ParseSwitch(v) }),
        new("--author", null, "authoring mode of the play scene in a wider window: load, edit and save stage files (saves need --dev; see docs/authoring.md)",
            static (s, v) => s with { Author = ParseSwitch(v) }),
        new("--debug-stages", null, "development switch of stored progress: buttons for the previous, same and next stage",
            static (s, v) => s with { DebugStages = ParseSwitch(v) }),
        new("--stage", "N", "start at stage N; this moves the stored progress there (use a scratch --data-dir to keep yours)",
            static (s, v) => s with { Stage = (int)ParseNumber(v, 0, int.MaxValue) }),
        new("--headless", null, "no window: step as fast as possible (in real time while a download waits)",
            static (s, v) => s with { Headless = ParseSwitch(v) }),
        new("--frames", "N", "stop after N game frames",
            static (s, v) => s with { Frames = ParseNumber(v, 1, long.MaxValue) }),
        new("--screenshot", "FILE", "after the last frame (--frames), save the logical screen (1125 x 2436) as a PNG",
            static (s, v) => s with { Screenshot = v }),
        new("--verbose", null, "every log line on the console, not only errors",
            static (s, v) => s with { Verbose = ParseSwitch(v) }),
        new("--script", "FILE", "play an input script from the first frame of the stage; the exit code tells whether every expectation held",
            static (s, v) => s with { Script = v }),
        new("--seed", "N", "seed of the game's random numbers",
            static (s, v) => s with { Seed = (int)ParseNumber(v, int.MinValue, int.MaxValue) }),
        new("--config-url", "URL", "configuration host, https (http only for this machine); none: the shipped configuration",
            static (s, v) => s with { ConfigUrl = v }),
        new("--consent-url", "URL", "the consent service's address, https (http only for this machine); none: no consent dialog",
            static (s, v) => s with { ConsentUrl = v }),
        new("--deeplink", "URL", "the address the game is opened with (only its optout=1 acts)",
            static (s, v) => s with { Deeplink = v }),
        new("--ads", "house|scripted", "the ads: house ads in the window, or (with --dev) the scripted stand-in for the screens",
            static (s, v) => s with { Ads = v is "house" or "scripted" ? v : throw new FormatException("takes house or scripted") }),
        new("--remote-settings-url", "URL", "address of the remote settings JSON, https (http only for this machine); none: the defaults at once",
            static (s, v) => s with { RemoteSettingsUrl = v }),
    ];

    /// <summary>
    /// Settings hold whatever was read successfully even when Errors is not empty, so a caller has
    /// to look at Errors before relying on them.
    /// </summary>
    public sealed record Result(LaunchSettings Settings, IReadOnlyList<string> Errors, bool Help, bool Version = false);

    public static string Usage
    {
        get
        {
            var text = new StringBuilder("Usage: Varnel [options]\n");
            foreach (var option in Options)
            {
                var name = option.IsSwitch ? option.Name : option.Name + " " + option.Value;
                // Pads to 26 characters, which fits the longest entry (--remote-settings-url URL,
                // 25); the fixed lines below are spaced by hand to the same column.
                text.Append(CultureInfo.InvariantCulture, $"  {name,-26} {option.Help}\n");
            }
            text.Append("  --version                  the version of the game\n");
            text.Append("  --help                     this text\n");
            text.Append("Each option can also be set by an environment variable (--data-dir: VARNEL_DATA_DIR)\n");
            text.Append(CultureInfo.InvariantCulture, $"or in {LaunchSettings.FileName} beside the executable (\"dataDir\"); the command line wins.\n");
            return text.ToString();
        }
    }

    /// <summary>Reads "--name value", "--name=value" and switches; unknown options and bad values are errors.</summary>
    public static Result Parse(IReadOnlyList<string> args)
    {
        var settings = new LaunchSettings();
        var errors = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Ends the parse at once, so later arguments are not examined; the caller tests Help
            // and Version before Errors.
            if (arg is "--help" or "-h")
                return new Result(settings, errors, Help: true);
            if (arg == "--version")
                return new Result(settings, errors, Help: false, Version: true);
            // Only the first equals sign splits, so --deeplink=x?optout=1 keeps "x?optout=1" as
            // its value.
            var split = arg.IndexOf('=', StringComparison.Ordinal);
            var name = split > 0 ? arg[..split] : arg;
            var option = Find(name);
            if (option == null)
            {
                // Parsing goes on so that one run reports several mistakes. A value after an
                // unknown option is then read as an option itself: "--foo 3" gives two errors.
                errors.Add($"Unknown option: {arg}");
                continue;
            }
            string value;
            // A switch does not take the following argument: --dev=false works, but in "--dev
            // false" the second word is an unknown option. Other options take the next argument
            // whatever it looks like, which lets "--seed -5" through.
            if (split > 0)
                value = arg[(split + 1)..];
            else if (option.IsSwitch)
                value = "true";
            else if (i + 1 < args.Count)
                value = args[++i];
            else
            {
                errors.Add($"{option.Name} needs a value ({option.Value})");
                continue;
            }
            // A repeated option overwrites the earlier value; if the repeat is bad, the earlier
            // value stays beside the error.
            settings = Apply(option, settings, value, option.Name, errors);
        }
        return new Result(settings, errors, Help: false);
    }

    /// <summary>The options set by environment variables; a bad value is reported and left unset.</summary>
    public static Result FromEnvironment(Func<string, string?> variable)
    {
        var settings = new LaunchSettings();
        var errors = new List<string>();
        foreach (var option in Options)
        {
            var value = variable(option.EnvironmentVariable);
            // An empty variable counts as unset, leaving the choice to the settings file.
            if (!string.IsNullOrEmpty(value))
                settings = Apply(option, settings, value, option.EnvironmentVariable, errors);
        }
        return new Result(settings, errors, Help: false);
    }

    /// <summary>
    /// Null means unsupported. Launch.Resolve unwraps the result without a check, so each source of
    /// Lang has to test its text here first.
    /// </summary>
    public static SystemLanguage? ParseLanguage(string text) => text.ToLowerInvariant() switch
    {
        "ja" => SystemLanguage.Japanese,
        "en" => SystemLanguage.English,
        _ => null,
    };

    /// <summary>
    /// Matches the exact spelling, case included: --Dev is unknown.
    /// </summary>
    private static Option? Find(string name)
    {
        foreach (var option in Options)
            if (option.Name == name)
                return option;
        return null;
    }

    /// <summary>
    /// The source is the option or variable the user wrote, giving lines such as "--frames takes a
    /// whole number from 1: 0". On failure the settings come back unchanged.
    /// </summary>
    private static LaunchSettings Apply(Option option, LaunchSettings settings, string value, string source, List<string> errors)
    {
        try
        {
            return option.Apply(settings, value);
        }
        catch (FormatException e)
        {
            errors.Add($"{source} {e.Message}: {value}");
            return settings;
        }
    }

    /// <summary>
    /// An explicit "off" yields false rather than null, so it overrides a true from a lower source.
    /// </summary>
    private static bool ParseSwitch(string value) => value.ToLowerInvariant() switch
    {
        "1" or "true" or "yes" or "on" => true,
        "0" or "false" or "no" or "off" => false,
        _ => throw new FormatException("takes true or false"),
    };

    /// <summary>
    /// Both bounds are inclusive, and the int options pass int bounds so that their casts lose
    /// nothing. Only digits and a leading sign are accepted; spaces, separators and numbers too big
    /// for a long fail. The message depends on min alone, so --stage 3000000000 also reports "takes
    /// a whole number from 0".
    /// </summary>
    private static long ParseNumber(string value, long min, long max)
    {
        if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || number < min || number > max)
            throw new FormatException(min == 0 ? "takes a whole number from 0" : min == 1 ? "takes a whole number from 1" : "takes a whole number");
        return number;
    }
}
