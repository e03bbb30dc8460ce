namespace Varnel.Engine;

/// <summary>Text drawn in the world at its object's placement.</summary>
public sealed class TextMesh : Behaviour
{
    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";
    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;
    /// <summary>The text's colour.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>The font; none: the window's default font.</summary>
    public Font? Font { get; set; }

    internal override void EngineEnable() => GameHost.Current.Render.Texts.Add(this);

    internal override void EngineDisable() => GameHost.Current.Render.Texts.Remove(this);
}
