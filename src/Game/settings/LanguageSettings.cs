using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The player's language, chosen in the settings and stored: it becomes the language the system reports
/// to the game (as the command line's language does) from the start of every run. None stored: the system's.
/// </summary>
public static class LanguageSettings
{
    public const string Key = "varnel_language";

    /// <summary>At start: the stored choice, when there is one, over the system's language.</summary>
    public static void Apply()
    {
        if (Parse(SettingsStore.GetString(Key)) is { } stored)
            GameHost.Current.SystemLanguage = stored;
    }

    /// <summary>Stores the language, reports it from now on, and builds the shared screens and the stage again in it.</summary>
    public static void Choose(SystemLanguage language)
    {
        if (AppInfo.SystemLanguage == language && Parse(SettingsStore.GetString(Key)) == language)
            return;
        SettingsStore.SetString(Key, language == SystemLanguage.Japanese ? "ja" : "en");
        SettingsStore.Save();
        GameHost.Current.SystemLanguage = language;
        Log.Info("LanguageSettings:" + language);
        SceneManager.UnloadSceneAsync(SceneNames.LoadUi);
        SceneManager.LoadSceneAsync(SceneNames.LoadUi, LoadSceneMode.Additive);
        SceneChangeManager.ChageScene();
    }

    private static SystemLanguage? Parse(string text) => text switch
    {
        "ja" => SystemLanguage.Japanese,
        "en" => SystemLanguage.English,
        _ => null,
    };
}
