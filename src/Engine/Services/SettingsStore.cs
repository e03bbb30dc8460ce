namespace Varnel.Engine;

/// <summary>The current host's key-value settings store.</summary>
public static class SettingsStore
{
    private static KeyValueStore Store => GameHost.Current.Store;

    /// <summary>The int under the key, or the default when none is stored.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Stores an int under the key.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The float under the key, or the default when none is stored.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>Stores a float under the key.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>The string under the key, or the default when none is stored.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores a string under the key.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Whether any value is stored under the key.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Removes the key's value.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes the store to disk now (not in scratch mode).</summary>
    public static void Save() => GameHost.Current.Saves.SaveNow();

    /// <summary>The last write failed (a read-only folder, a full disk): progress is not on disk.</summary>
    public static bool CannotSave => GameHost.Current.Saves.CannotSave;

    /// <summary>Changes are kept in memory only until <see cref="EndScratch"/>.</summary>
    public static bool IsScratch => Store.IsScratch;

    /// <summary>From now on changes stay in memory and nothing is saved.</summary>
    public static void BeginScratch()
    {
        GameHost.Current.Saves.Flush();
        Store.BeginScratch();
    }

    /// <summary>Drops the changes made since <see cref="BeginScratch"/>.</summary>
    public static void EndScratch() => Store.EndScratch();
}
