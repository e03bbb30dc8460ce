using System.Numerics;

namespace Varnel.Engine;

/// <summary>
/// Lets the event system reach 2D colliders seen through the camera on this object. The screen point
/// becomes the camera's ray; each collider is met where the ray crosses its object's plane. Triggers
/// are skipped, and so are layers outside the camera's culling mask or this event mask.
/// </summary>
public sealed class Physics2DRaycaster : Behaviour
{
    private readonly List<(float Along, RaycastHit2D Hit)> _hits = [];

    /// <summary>Bit set of the layers the pointer can reach through this camera.</summary>
    public int EventMask { get; set; } = Layers.Everything;

    /// <summary>The camera whose view the pointer is cast through.</summary>
    public Camera? EventCamera => GetComponent<Camera>();

    internal void Cast(Vector2 screen, List<RaycastResult> results)
    {
        var camera = EventCamera;
        if (camera == null || !camera.IsActiveAndEnabled)
            return;
        var ray = camera.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
            return;
        var mask = camera.CullingMask & EventMask;
        var colliders = SceneObject.Host.World2D.Colliders;
        _hits.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.IsTrigger || (mask & Layers.Mask(collider.SceneObject.Layer)) == 0)
                continue;
            var along = (collider.Transform.Position.Z - ray.Origin.Z) / ray.Direction.Z;
            if (along < 0f)
                continue;
            var point = ray.GetPoint(along);
            var flat = new Vector2(point.X, point.Y);
            if (collider.OverlapPoint(flat))
                _hits.Add((along, new RaycastHit2D(collider, flat, collider.Transform, along * ray.Direction.Length())));
        }
        _hits.Sort(FrontToBack);
        foreach (var (along, hit) in _hits)
            results.Add(new RaycastResult(hit.Collider.SceneObject, ray.GetPoint(along), hit.Collider));
        _hits.Clear();
    }

    // Nearer the camera first; at equal distance the later-created collider first.
    private static readonly Comparison<(float Along, RaycastHit2D Hit)> FrontToBack = static (a, b) =>
    {
        var byDistance = a.Along.CompareTo(b.Along);
        return byDistance != 0 ? byDistance : b.Hit.Collider.CreationIndex.CompareTo(a.Hit.Collider.CreationIndex);
    };

    internal override void EngineEnable() => SceneObject.Host.EventSystems.Raycasters.Add(this);

    internal override void EngineDisable() => SceneObject.Host.EventSystems.Raycasters.Remove(this);
}
