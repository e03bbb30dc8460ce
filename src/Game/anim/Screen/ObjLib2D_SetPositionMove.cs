using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Moves an object's local position to newPos in flame equal steps.</summary>
public sealed class ObjLib2D_SetPositionMove(SceneObject obj, Vector3 newPos, int flame, Action? releaseEvent = null)
    : LinearMoveStep(obj, newPos, flame, isWorld: false, releaseEvent);
