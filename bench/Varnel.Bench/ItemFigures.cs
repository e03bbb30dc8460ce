using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Bench;

/// <summary>Frames while the player holds the pointer on a shipped stage: dragging an item, sliding the cover.</summary>
internal static class ItemFigures
{
    private const string DragStage = "20";
    private const string CoverStage = "22";

    /// <summary>The giraffe follows the pointer, which moves every frame; nothing is dropped.</summary>
    public static string DragFrame(bool quick)
    {
        using var host = HeldPointer.Start(DragStage);
        var giraffe = HeldPointer.ScreenOf(Item("Giraffe").Position);
        return HeldPointer.Frames(host, giraffe, giraffe + new Vector2(0, 60), quick);
    }

    /// <summary>The cover follows the pointer over the stage, its hit object tried against every item; no hide target is touched.</summary>
    public static string CoverFrame(bool quick)
    {
        using var host = HeldPointer.Start(CoverStage);
        var centre = HeldPointer.ScreenOf(PlayController.instance!._hideItemObject!.Transform.Position);
        return HeldPointer.Frames(host, centre, centre + new Vector2(0, 160), quick);
    }

    private static Transform Item(string name)
    {
        foreach (var child in WorkManager.instance!._stageTran!.Children)
            if (child.Name == name && !child.SceneObject.IsDestroyPending)
                return child;
        throw new InvalidOperationException("no item " + name);
    }
}
