namespace Varnel.Engine;

/// <summary>The current host's key-value settings store.</summary>
public static class SettingsStore
{
    private static KeyValueStore Store => GameHost.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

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
