namespace Varnel.Engine;

/// <summary>Layer names and their indices; culling masks are bit sets of these.</summary>
public static class Layers
{
    /// <summary>The layer of objects that name none.</summary>
    public const int Default = 0;
    /// <summary>A layer the play camera leaves out.</summary>
    public const int TransparentFX = 1;
    /// <summary>The layer of user-interface objects.</summary>
    public const int UI = 5;
    /// <summary>The layer of items seen only through the hide-item camera.</summary>
    public const int HideItem = 8;

    private static readonly string[] Names = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "", "", "HideItem"];

    /// <summary>The number of a named layer; -1 for an unknown name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>The name of a layer; empty for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    /// <summary>The culling-mask bit of a layer.</summary>
    public static int Mask(int layer) => 1 << layer;

    /// <summary>A culling mask with every layer in it.</summary>
    public const int Everything = -1;
}
