using System.Numerics;

namespace Varnel.Engine;

/// <summary>A collider met by a 2D cast, where it was met, and how far along the cast.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Transform Transform, float Distance = 0f);
