using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Fades the alpha of an object's UI text.</summary>
public sealed class ObjLib2D_AlphaTextSetMove(SceneObject obj, float alpha, int flame, bool loop = false, Action? releaseEvent = null)
    : AlphaFadeStep<UiText>(obj, alpha, flame, loop, releaseEvent);
