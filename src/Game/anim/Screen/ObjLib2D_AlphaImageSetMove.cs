using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Fades the alpha of an object's UI image.</summary>
public sealed class ObjLib2D_AlphaImageSetMove(SceneObject obj, float alpha, int flame, bool loop = false, Action? releaseEvent = null)
    : AlphaFadeStep<UiImage>(obj, alpha, flame, loop, releaseEvent);
