/*
 * Passes a text through ReplaceCode, requests its characters from the font, then writes it to the
 * object's UiText, else to its TextMesh.
 */
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Writes game texts into text objects, so the fonts know the characters they must draw.</summary>
public static class TextSetter
{
    public static void Set(SceneObject txtObj, string? txt)
    {
        var text = ReplaceCode(txt);
        if (txtObj.GetComponent<UiText>() is { } uiText)
        {
            uiText.Font?.RequestCharacters(text);
            uiText.Text = text;
        }
        else if (txtObj.GetComponent<TextMesh>() is { } mesh)
        {
            mesh.Font?.RequestCharacters(text);
            mesh.Text = text;
        }
        else
        {
            Log.Error($"SetTxt: {txtObj.Name} has no text component");
        }
    }

    /// <summary>
    /// Null gives an empty string; backslash plus n, two characters, becomes one line break, so
    /// a\nb shrinks from four characters to three.
    /// </summary>
    public static string ReplaceCode(string? txt) => (txt ?? "").Replace("\\n", "\n", StringComparison.Ordinal);
}
