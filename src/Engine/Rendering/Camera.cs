using System.Numerics;

namespace Varnel.Engine;

/// <summary>A camera looking along +z; orthographic unless told otherwise.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Whether the camera projects without perspective.</summary>
    public bool Orthographic { get; set; } = true;
    /// <summary>Half the height of the orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>The vertical field of view of a perspective camera, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float Depth { get; set; }
    /// <summary>Bit set of the layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.Everything;
    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>The colour the camera clears its view to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    /// <summary>Whether the camera clears its view before drawing.</summary>
    public bool ClearColor { get; set; } = true;

    /// <summary>The enabled camera tagged "MainCamera" (the first one enabled).</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in GameHost.Current.Render.Cameras)
                if (camera.SceneObject.Tag == "MainCamera")
                    return camera;
            return null;
        }
    }

    /// <summary>The size of what the camera draws into: its target texture or the logical screen.</summary>
    public Vector2 TargetSize => TargetTexture == null ? Screen.Size : new Vector2(TargetTexture.Width, TargetTexture.Height);

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect => TargetSize.X / TargetSize.Y;

    /// <summary>Half the view's height in world units at a distance (orthographic: the size).</summary>
    public float HalfHeightAt(float distance) => Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>A screen point (pixels, z = distance in front of the camera) to world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = TargetSize;
        var halfHeight = HalfHeightAt(screen.Z);
        var local = new Vector3((screen.X / size.X - 0.5f) * 2f * halfHeight * Aspect, (screen.Y / size.Y - 0.5f) * 2f * halfHeight, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>A world point to screen pixels; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var size = TargetSize;
        var halfHeight = HalfHeightAt(local.Z);
        if (halfHeight == 0)
            return new Vector3(float.NaN, float.NaN, local.Z);
        return new Vector3((local.X / (2f * halfHeight * Aspect) + 0.5f) * size.X, (local.Y / (2f * halfHeight) + 0.5f) * size.Y, local.Z);
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic)
            return new Ray(ScreenToWorldPoint(new Vector3(screen, 0f)), Transform.Forward);
        var far = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new Ray(Transform.Position, Vector3.Normalize(far - Transform.Position));
    }

    /// <summary>Whether the camera draws objects of this layer.</summary>
    public bool Draws(int layer) => (CullingMask & Layers.Mask(layer)) != 0;

    internal override void EngineEnable() => GameHost.Current.Render.Cameras.Add(this);

    internal override void EngineDisable() => GameHost.Current.Render.Cameras.Remove(this);
}

/// <summary>A ray from an origin along a direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point this far along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
