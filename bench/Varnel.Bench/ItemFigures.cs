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
        using var host = Start(DragStage);
        var giraffe = ScreenOf(Item("Giraffe"));
        return HeldPointerFrames(host, giraffe, giraffe + new Vector2(0, 60), quick);
    }

    /// <summary>The cover follows the pointer over the stage, its hit object tried against every item; no hide target is touched.</summary>
    public static string CoverFrame(bool quick)
    {
        using var host = Start(CoverStage);
        var centre = ScreenOf(PlayController.instance!._hideItemObject!.Transform.Position);
        return HeldPointerFrames(host, centre, centre + new Vector2(0, 160), quick);
    }

    private static string HeldPointerFrames(GameHost host, Vector2 pressAt, Vector2 swingTo, bool quick)
    {
        host.Press(pressAt);
        host.Step();
        var far = false;
        var (ns, bytes) = Measure.Runs(() =>
        {
            far = !far;
            host.MoveTo(far ? swingTo : pressAt);
            host.Step();
        }, 120, quick ? 10 : 40, 100);
        return $"{Measure.Format(ns)} ns/frame, {Measure.Format(bytes)} B/frame";
    }

    private static GameHost Start(string content)
    {
        var host = GameHost.Headless(new HostOptions { StoreFileName = null });
        GameEntry.Start(host, 1);
        host.RunUntil(() => QuorGameManager._isStart.Value, 10);
        WorkManager.instance!.Load(content, "1");
        host.RunFrames(3);
        return host;
    }

    private static Transform Item(string name)
    {
        foreach (var child in WorkManager.instance!._stageTran!.Children)
            if (child.Name == name && !child.SceneObject.IsDestroyPending)
                return child;
        throw new InvalidOperationException("no item " + name);
    }

    private static Vector2 ScreenOf(Transform item) => ScreenOf(item.Position);

    private static Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
