namespace Varnel.Engine;

/// <summary>The materials a 3D object is drawn with.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The materials of the mesh's parts, in order.</summary>
    public Material[] Materials { get; set; } = [];

    /// <summary>The first material, or none.</summary>
    public Material? Material => Materials.Length > 0 ? Materials[0] : null;
}
