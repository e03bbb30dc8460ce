using System.Numerics;

namespace Varnel.Engine;

/// <summary>
/// A disc around its object that shows what another camera sees there, taken from that camera's
/// render texture at the same place. With the source camera where the main camera is, the disc
/// reveals in place what only the source camera draws (its layers, over what lies beneath).
/// Drawn among the sprites by distance from the camera.
/// </summary>
public sealed class LensRenderer : Behaviour
{
    /// <summary>The camera whose render texture the lens shows; nothing is drawn without one.</summary>
    public Camera? Source { get; set; }
    /// <summary>Radius in the object's local units.</summary>
    public float Radius { get; set; } = 1f;
    /// <summary>Drawn among the sprites as a sprite of this sorting order would be.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the source camera is live and draws into a texture the lens can show.</summary>
    public bool HasPicture => Source is { IsActiveAndEnabled: true, TargetTexture: not null };

    /// <summary>Where a world point falls on the source's render texture, 0..1 from its bottom-left corner.</summary>
    public Vector2 TextureCoordinate(Vector3 world)
    {
        if (Source == null)
            return Vector2.Zero;
        var screen = Source.WorldToScreenPoint(world);
        var size = Source.TargetSize;
        return new Vector2(screen.X / size.X, screen.Y / size.Y);
    }

    internal override void EngineEnable() => GameHost.Current.Render.Lenses.Add(this);

    internal override void EngineDisable() => GameHost.Current.Render.Lenses.Remove(this);
}
