/*
 * Keeps a persistent counter under one settings key; both the increment and the reset save at
 * once.
 */
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>How many tracking requests were made on this installation ("pymattnocr").</summary>
public static class PymAttPlayerPref
{
    public const string Key = "pymattnocr";

    public static int NumberOfCalledRequest() => SettingsStore.GetInt(Key);

    public static int IncrementNumberOfCalledRequest()
    {
        // Reads, adds one and hands back the new count: a stored 2 is written and returned as 3.
        var count = NumberOfCalledRequest() + 1;
        SettingsStore.SetInt(Key, count);
        SettingsStore.Save();
        return count;
    }

    public static void ResetNumberOfCalledRequest()
    {
        SettingsStore.SetInt(Key, 0);
        SettingsStore.Save();
    }
}
