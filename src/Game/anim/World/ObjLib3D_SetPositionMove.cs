using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Moves an object's world position to newPos in flame equal steps.</summary>
public sealed class ObjLib3D_SetPositionMove(SceneObject obj, Vector3 newPos, int flame, Action? releaseEvent = null)
    : LinearMoveStep(obj, newPos, flame, isWorld: true, releaseEvent);
