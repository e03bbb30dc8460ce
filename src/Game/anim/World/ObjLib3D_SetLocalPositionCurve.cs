using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Eases an object's local position to newPos: slow-then-fast (isFirstSlow) or fast-then-slow.</summary>
public sealed class ObjLib3D_SetLocalPositionCurve(SceneObject obj, Vector3 newPos, int flame, bool isFirstSlow, Action? releaseEvent = null)
    : EasedMoveStep(obj, newPos, flame, isFirstSlow, isWorld: false, releaseEvent);
