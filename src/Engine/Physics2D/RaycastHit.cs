using System.Numerics;

namespace Varnel.Engine;

/// <summary>A 3D collider met by a ray, the point and the distance from the ray's origin.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance, Transform Transform);
