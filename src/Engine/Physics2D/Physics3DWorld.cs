using System.Numerics;

namespace Varnel.Engine;

/// <summary>The enabled 3D colliders of one host and its gravity.</summary>
internal sealed class Physics3DWorld
{
    public List<BoxCollider> Colliders { get; } = [];
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
}
