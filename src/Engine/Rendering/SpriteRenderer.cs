namespace Varnel.Engine;

/// <summary>Draws a sprite at its object's placement; sprites farther from the camera draw first.</summary>
public sealed class SpriteRenderer : Behaviour
{
    /// <summary>The picture drawn; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>The tint the picture is drawn with.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Higher orders draw in front, whatever the distance from the camera.</summary>
    public int SortingOrder { get; set; }
    /// <summary>Whether the picture is drawn mirrored left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Where the picture is drawn from its object's place, in the object's local units: a wobble that leaves the transform alone.</summary>
    public System.Numerics.Vector2 Offset { get; set; }

    internal override void EngineEnable() => GameHost.Current.Render.AddSprite(this);

    internal override void EngineDisable() => GameHost.Current.Render.RemoveSprite();
}
