namespace Varnel.Engine;

/// <summary>Draws a sprite at its object's placement; sprites farther from the camera draw first.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }

    /// <summary>Where the picture is drawn from its object's place, in the object's local units: a wobble that leaves the transform alone.</summary>
    public System.Numerics.Vector2 Offset { get; set; }

    internal override void EngineEnable() => GameHost.Current.Render.AddSprite(this);

    internal override void EngineDisable() => GameHost.Current.Render.RemoveSprite();
}
