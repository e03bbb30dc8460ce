using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Eases an object's world position to newPos: slow-then-fast (isFirstSlow) or fast-then-slow.</summary>
public sealed class ObjLib3D_SetPositionCurve(SceneObject obj, Vector3 newPos, int flame, bool isFirstSlow, Action? releaseEvent = null)
    : EasedMoveStep(obj, newPos, flame, isFirstSlow, isWorld: true, releaseEvent);
