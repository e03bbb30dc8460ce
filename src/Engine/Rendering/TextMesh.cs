namespace Varnel.Engine;

/// <summary>Text drawn in the world at its object's placement.</summary>
public sealed class TextMesh : Behaviour
{
    public string Text { get; set; } = "";
    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public Font? Font { get; set; }

    internal override void EngineEnable() => GameHost.Current.Render.Texts.Add(this);

    internal override void EngineDisable() => GameHost.Current.Render.Texts.Remove(this);
}
