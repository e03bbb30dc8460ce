namespace Varnel.Engine;

/// <summary>Text on a canvas, wrapped to its box.</summary>
public sealed class UiText : UiGraphic
{
    /// <summary>A text that does not catch the pointer.</summary>
    public UiText() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";
    /// <summary>Height of the text in logical pixels.</summary>
    public float FontSize { get; set; } = 48f;
    /// <summary>Where the lines sit in the element.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>The font; none: the window's default font.</summary>
    public Font? Font { get; set; }
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;
}
