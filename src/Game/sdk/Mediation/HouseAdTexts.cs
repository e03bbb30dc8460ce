using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The house ads' own words, each label in both languages. The ads outlive the game's screens, which are
/// built again when the player changes language, so they follow the language the game reports themselves.
/// </summary>
internal sealed class HouseAdTexts
{
    private readonly List<(UiText Label, string English, string Japanese)> _labels = [];
    private SystemLanguage _language = AppInfo.SystemLanguage;

    /// <summary>Gives the label its words in the language the game reports, and in every later one.</summary>
    public UiText Add(UiText label, string english, string japanese)
    {
        _labels.Add((label, english, japanese));
        TextSetter.Set(label.SceneObject, SmallScreens.Local(english, japanese));
        return label;
    }

    /// <summary>Puts every label into the language the game reports, once that has changed.</summary>
    public void Follow()
    {
        var language = AppInfo.SystemLanguage;
        if (language == _language)
            return;
        _language = language;
        foreach (var (label, english, japanese) in _labels)
            TextSetter.Set(label.SceneObject, SmallScreens.Local(english, japanese));
    }
}
