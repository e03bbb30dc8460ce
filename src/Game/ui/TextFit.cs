using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Sets a text with a font size that lets it fit its box: smaller steps from its own size until its lines do.</summary>
public static class TextFit
{
    private const float Step = 0.92f;
    private const float SmallestShare = 0.4f;

    /// <summary>Sets the text, then the largest size up to <paramref name="fullSize"/> whose lines fit the text's box.</summary>
    public static void Set(UiText text, string value, float fullSize)
    {
        TextSetter.Set(text.SceneObject, value);
        var box = text.GetComponent<UiElement>()?.Size ?? default;
        text.FontSize = SizeFor(value, text.Font, fullSize, box.X, box.Y, text.LineSpacing);
    }

    public static float SizeFor(string value, Font? font, float fullSize, float width, float height, float lineSpacing)
    {
        if (font == null || value.Length == 0)
            return fullSize;
        var codepoints = new List<int>();
        foreach (var rune in value.EnumerateRunes())
            codepoints.Add(rune.Value);
        var lines = new TextLines();
        var size = fullSize;
        while (size > fullSize * SmallestShare)
        {
            lines.Arrange(codepoints, font.Measure, size, width);
            if (lines.Width <= width && lines.LineCount * size * lineSpacing <= height)
                return size;
            size *= Step;
        }
        return fullSize * SmallestShare;
    }
}
