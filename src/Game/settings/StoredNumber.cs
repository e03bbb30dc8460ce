using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A whole number of the player's settings, kept in a range. A stored value that is out of range or is
/// not a whole number is named in an error line and removed, so the default holds from then on.
/// </summary>
public static class StoredNumber
{
    public static int Read(string key, int defaultValue, int min, int max)
    {
        if (!SettingsStore.HasKey(key))
            return defaultValue;
        // A whole number answers the same whatever the fallback; a text or a fraction under the key does not.
        var value = SettingsStore.GetInt(key, int.MinValue);
        if (value == SettingsStore.GetInt(key, int.MaxValue) && value >= min && value <= max)
            return value;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Setting \"{key}\" is not a whole number from {min} to {max}; using {defaultValue}"));
        SettingsStore.DeleteKey(key);
        return defaultValue;
    }

    public static void Write(string key, int value, int min, int max) => SettingsStore.SetInt(key, Math.Clamp(value, min, max));
}
