/*
 * Builds the language row in code and tints its two choices by the language in use. Build hands
 * each button's click to LanguageSettings.Choose and both button images to the component; OnEnable
 * alone sets the colours, without a null check, so the images must be in place before it runs.
 */
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The settings panel's language row: 日本語 and English, the one in use lit, the other faded.</summary>
public sealed class LanguageSwitch : Behaviour
{
    private static readonly Vector2 ChoiceSize = new(230, 100);
    private static readonly Color Faded = Color.White.WithAlpha(0.45f);

    public UiImage? _japanese;
    public UiImage? _english;

    /// <summary>The row, centred at y on the panel.</summary>
    public static void Build(SceneObject panel, Vector2 size, float y)
    {
        var row = UiFactory.Node("LanguageRow", panel, new Vector2(0, y), size);
        UiFactory.Text("Label", row, new Vector2(-260, 0), new Vector2(300, 110), 50, GameColors.Ink, bold: true, text: SmallScreens.Local("Language", "言語"))
            .Alignment = TextAnchor.MiddleLeft;
        // Both choices sit against the row's right edge, 20 apart: in a row 1000 wide the centres
        // are 135 and 385, so they span 20 to 250 and 270 to 500.
        var japanese = UiFactory.Button("Japanese", row, new Vector2(size.X / 2 - ChoiceSize.X * 1.5f - 20, 0), ChoiceSize, "日本語", fontSize: 46);
        var english = UiFactory.Button("English", row, new Vector2(size.X / 2 - ChoiceSize.X / 2, 0), ChoiceSize, "English", fontSize: 46);
        japanese.OnClick += () => LanguageSettings.Choose(SystemLanguage.Japanese);
        english.OnClick += () => LanguageSettings.Choose(SystemLanguage.English);
        var choice = row.AddComponent<LanguageSwitch>();
        choice._japanese = japanese.GetComponent<UiImage>();
        choice._english = english.GetComponent<UiImage>();
    }

    protected override void OnEnable()
    {
        // Any language other than Japanese lights English.
        var japanese = AppInfo.SystemLanguage == SystemLanguage.Japanese;
        _japanese!.Color = japanese ? Color.White : Faded;
        _english!.Color = japanese ? Faded : Color.White;
    }
}
