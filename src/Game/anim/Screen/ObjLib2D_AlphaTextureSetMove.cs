using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Fades the alpha of an object's UI texture image.</summary>
public sealed class ObjLib2D_AlphaTextureSetMove(SceneObject obj, float alpha, int flame, bool loop = false, Action? releaseEvent = null)
    : AlphaFadeStep<RawImage>(obj, alpha, flame, loop, releaseEvent);
