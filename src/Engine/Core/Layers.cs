/*
 * Maps layer names to indices and back, and turns an index into a one-bit mask.
 */
namespace Varnel.Engine;

/// <summary>Layer names and their indices; culling masks are bit sets of these.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int UI = 5;
    public const int HideItem = 8;

    private static readonly string[] Names = ["Default", "TransparentFX", "Ignore Raycast", "", "Water", "UI", "", "", "HideItem"];

    /// <summary>
    /// Gives -1 for a name that is not in the table.
    /// </summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    /// <summary>
    /// Layer 5 gives 1 &lt;&lt; 5 = 32; masks combine with |.
    /// </summary>
    public static int Mask(int layer) => 1 << layer;

    public const int Everything = -1;
}
