using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// How the house-ad mediation stand-in behaves: how long a load takes, how often a load is filled,
/// how often a show fails to display, and the seed of its draws. Read from the game's settings once,
/// when the SDK starts; a bad value gives a warning line and the default.
/// </summary>
public readonly record struct MediationSettings(double LatencySeconds, double Fill, double DisplayFailure, int Seed)
{
    public const string LatencySetting = "adLatencySeconds";
    public const string FillSetting = "adFill";
    public const string DisplayFailureSetting = "adDisplayFailure";
    public const string SeedSetting = "adSeed";

    public const double DefaultLatencySeconds = 0.5;
    public const double DefaultFill = 1.0;
    public const double DefaultDisplayFailure = 0.0;

    /// <summary>The settings of a host; the seed defaults to the host's own.</summary>
    public static MediationSettings Read(HostOptions options) => new(
        Number(options, LatencySetting, DefaultLatencySeconds, double.MaxValue, "a number of seconds, 0 or more"),
        Number(options, FillSetting, DefaultFill, 1, "a fraction from 0 to 1"),
        Number(options, DisplayFailureSetting, DefaultDisplayFailure, 1, "a fraction from 0 to 1"),
        ReadSeed(options));

    private static double Number(HostOptions options, string name, double fallback, double max, string form)
    {
        var text = options.GetSetting(name);
        if (text == null)
            return fallback;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0 && value <= max && double.IsFinite(value))
            return value;
        Warn(name, text, form, fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    private static int ReadSeed(HostOptions options)
    {
        var text = options.GetSetting(SeedSetting);
        if (text == null)
            return options.Seed;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
            return seed;
        Warn(SeedSetting, text, "a whole number", options.Seed.ToString(CultureInfo.InvariantCulture));
        return options.Seed;
    }

    private static void Warn(string name, string text, string form, string fallback) =>
        Log.Warning("Mediation: the setting \"" + name + "\" takes " + form + ", not " + OutsideText.ForLog(text) + "; " + fallback + " is used");
}
